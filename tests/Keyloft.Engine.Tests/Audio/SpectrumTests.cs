/*
 * Checks the spectrum of a source and the transform on its own. A sine placed on a bin must peak
 * there, silence must give zeros, and Fft.Transform must agree with the sum that defines the
 * discrete Fourier transform.
 */
using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tests.Audio;

[Collection(AudioRunCollection.Name)]
public class SpectrumTests
{
    [Theory]
    [InlineData(64, 5)]
    [InlineData(1024, 10)]
    [InlineData(1024, 93)]
    [InlineData(8192, 4000)]
    public void ASinePeaksInItsBin(int length, int bin)
    {
        using var rig = new AudioTestRig();
        // Bins are 44100 / (2 * length) Hz wide, so this hits the centre of one: with 64 bins, bin
        // 5 is about 1723 Hz.
        double frequency = bin * 44100.0 / (2 * length);
        rig.Source.Clip = TestClips.Sine(frequency, 2, amplitude: 0.5f);
        rig.Source.Play();
        rig.Run(1);
        var samples = new float[length];
        rig.Source.GetSpectrumData(samples, 0, FftWindow.BlackmanHarris);
        int peak = Array.IndexOf(samples, samples.Max());
        Assert.Equal(bin, peak);
        Assert.Equal(0.25f, samples[peak], 2); // half the amplitude
        // Eight bins away almost nothing may leak through. The clamping keeps the index valid: bin
        // 5 looks at bin 0.
        Assert.True(samples[Math.Max(0, bin - 8)] < 0.001f && samples[Math.Min(length - 1, bin + 8)] < 0.001f);
    }

    [Fact]
    public void SilenceHasAnEmptySpectrum()
    {
        using var rig = new AudioTestRig();
        rig.Run(0.5);
        var samples = new float[64];
        rig.Source.GetSpectrumData(samples, 1, FftWindow.Hanning);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void TheTransformMatchesTheDefinition()
    {
        const int n = 16;
        var random = new Random(3);
        var re = new float[n];
        var im = new float[n];
        for (int i = 0; i < n; i++) re[i] = (float)random.NextDouble() - 0.5f;
        // Transform overwrites its arrays with the result, so the input is kept for the
        // comparison.
        var input = (float[])re.Clone();
        Fft.Transform(re, im);
        for (int k = 0; k < n; k++)
        {
            // The plain sum with a negative exponent and no scaling; a transform that divided by n
            // would fail here.
            double sr = 0, si = 0;
            for (int t = 0; t < n; t++)
            {
                sr += input[t] * Math.Cos(-2 * Math.PI * k * t / n);
                si += input[t] * Math.Sin(-2 * Math.PI * k * t / n);
            }
            Assert.Equal(sr, re[k], 4);
            Assert.Equal(si, im[k], 4);
        }
    }
}
