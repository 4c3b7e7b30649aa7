namespace Keyloft.ContentGen.Sounds;

/// <summary>A mono sample buffer with the few instruments the game's sounds are made of. Everything is deterministic.</summary>
public sealed class SoundBuffer
{
    public const int Rate = 22050;
    private uint _noise;

    public SoundBuffer(double seconds, uint seed = 1)
    {
        Samples = new float[(int)Math.Ceiling(seconds * Rate)];
        _noise = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }

    /// <summary>When set, piano notes that run past the end continue from the start (seamless loops).</summary>
    public bool Wraps { get; init; }
    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a short attack and an exponential decay (per second).</summary>
    public void Tone(double start, double length, double from, double to, float amp, double decay = 6, Wave wave = Wave.Sine, double attack = 0.004)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < Samples.Length; i++)
        {
            if (first + i < 0) continue;
            double t = (double)i / Rate;
            double f = from + (to - from) * (t / length);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Fade(i, count);
            Samples[first + i] += (float)(amp * env * Shape(wave, phase));
        }
    }

    /// <summary>A struck bell: inharmonic partials, the high ones dying first.</summary>
    public void Bell(double start, double freq, float amp, double decay = 4, double length = 1.2)
    {
        Tone(start, length, freq, freq, amp, decay);
        Tone(start, length, freq * 2.76, freq * 2.76, amp * 0.4f, decay * 1.8);
        Tone(start, length * 0.6, freq * 5.4, freq * 5.4, amp * 0.2f, decay * 3);
    }

    /// <summary>A piano note: slightly stretched harmonics with decays that grow with the partial, and a soft release.</summary>
    public void Piano(double start, double freq, float amp, double length)
    {
        const double stretch = 0.0004;
        double ring = length + 0.25;
        for (int k = 1; k <= 8; k++)
        {
            double f = k * freq * Math.Sqrt(1 + stretch * k * k);
            if (f > Rate / 2.2) break;
            float partial = amp * (float)(Math.Pow(k, -1.3) * (k == 2 ? 0.8 : 1));
            double decay = 1.1 + 0.7 * k + freq / 900;
            int first = (int)(start * Rate), count = (int)(ring * Rate);
            double phase = k * 0.7;
            for (int i = 0; i < count; i++)
            {
                int at = first + i;
                if (at >= Samples.Length)
                {
                    if (!Wraps) break;
                    at -= Samples.Length; // a loop's last notes ring on into its start
                }
                double t = (double)i / Rate;
                phase += 2 * Math.PI * f / Rate;
                double env = Math.Min(1, t / 0.003) * Math.Exp(-decay * t);
                if (t > length) env *= Math.Exp(-(t - length) * 18);
                Samples[at] += (float)(partial * env * Math.Sin(phase));
            }
        }
    }

    /// <summary>Noise through a resonant band-pass whose centre glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public void Noise(double start, double length, double from, double to, float amp, double q = 1.5, double attack = 0.01)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double low = 0, band = 0;
        for (int i = 0; i < count && first + i < Samples.Length; i++)
        {
            double t = (double)i / Rate;
            double centre = from + (to - from) * (t / length);
            double f = 2 * Math.Sin(Math.PI * Math.Min(centre, Rate / 6.0) / Rate);
            double input = NextNoise();
            low += f * band;
            double high = input - low - band / q;
            band += f * high;
            double env = Math.Min(1, t / attack) * Fade(i, count) * Math.Sin(Math.PI * Math.Min(1, t / length));
            Samples[first + i] += (float)(amp * env * band);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalise(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Fade(int i, int count) => Math.Min(1, (count - i) / (0.004 * Rate));

    private static double Shape(Wave wave, double phase) => wave switch
    {
        // Soft square and triangle from a few odd harmonics, so nothing aliases at 22 kHz.
        Wave.Square => Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5,
        Wave.Triangle => Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25,
        _ => Math.Sin(phase),
    };

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }
}
