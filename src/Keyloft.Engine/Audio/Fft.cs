/*
 * Computes an unscaled forward transform over split real and imaginary spans, and the window
 * weights to multiply samples by beforehand. Transform first reorders the input by bit-reversed
 * index, then merges ever longer blocks in place. Weight is independent of it, so the caller
 * applies the window itself.
 */
namespace Keyloft.Engine.Audio;

/// <summary>An in-place radix-2 fast Fourier transform and the windows used with it; allocation-free.</summary>
public static class Fft
{
    /// <summary>Transforms <paramref name="re"/> and <paramref name="im"/> in place; their length must be the same power of two.</summary>
    public static void Transform(Span<float> re, Span<float> im)
    {
        int n = re.Length;
        if (n != im.Length || n == 0 || (n & (n - 1)) != 0) throw new ArgumentException("Lengths must match and be a power of two");
        // j tracks i with its bits reversed; for n = 8, i = 1 gives j = 4 and i = 3 gives j = 6.
        // Swapping only when i < j stops a pair being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            int half = len >> 1;
            for (int start = 0; start < n; start += len)
            {
                // The twiddle factor is advanced by repeated multiplication, in double so rounding
                // error builds up slowly across a long block.
                double cr = 1, ci = 0;
                for (int k = 0; k < half; k++)
                {
                    int a = start + k, b = a + half;
                    float tr = (float)(re[b] * cr - im[b] * ci);
                    float ti = (float)(re[b] * ci + im[b] * cr);
                    // re[b] and im[b] must be written before the a entries change, as they need
                    // the old values.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }

    /// <summary>The weight of sample <paramref name="i"/> of <paramref name="n"/> under <paramref name="window"/>.</summary>
    public static float Weight(FftWindow window, int i, int n)
    {
        // Puts i = 0 at 0 and i = n - 1 at a full turn; Hanning with n = 5 weighs 0, 0.5, 1, 0.5,
        // 0.
        double x = 2 * Math.PI * i / (n - 1);
        return window switch
        {
            FftWindow.Triangle => (float)(1 - Math.Abs((i - (n - 1) / 2.0) / ((n - 1) / 2.0))),
            FftWindow.Hamming => (float)(0.54 - 0.46 * Math.Cos(x)),
            FftWindow.Hanning => (float)(0.5 - 0.5 * Math.Cos(x)),
            FftWindow.Blackman => (float)(0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x)),
            FftWindow.BlackmanHarris => (float)(0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x)),
            _ => 1f,
        };
    }
}
