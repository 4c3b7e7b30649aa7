namespace Keyloft.ContentGen.Songs;

/// <summary>
/// A small additive piano at 44.1 kHz stereo: stretched harmonics shaped by the hammer's strike
/// point, a felt-and-noise thump at the attack, a two-stage decay (the quick prompt sound, then the
/// long after-ring) that is faster for high notes and high partials, the damper falling at the end
/// of a held note, and each pitch placed a little left or right as on a keyboard. Deterministic.
/// </summary>
public sealed class PianoSynth
{
    public const int Rate = 44100;
    private const double Release = 0.09; // seconds for the damper to stop a string

    public PianoSynth(double seconds)
    {
        Left = new float[(int)Math.Ceiling(seconds * Rate)];
        Right = new float[Left.Length];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Frames => Left.Length;

    /// <summary>Strikes a key at frame <paramref name="start"/> and holds it for <paramref name="held"/> seconds.</summary>
    public void Strike(int start, int midi, float velocity, double held)
    {
        double f0 = 440 * Math.Pow(2, (midi - 69) / 12.0);
        double inharmonic = 0.00008 * Math.Pow(2, (midi - 48) / 14.0);
        double strike = 1 / 7.3; // hammer at about a seventh of the string
        double brightness = 0.6 + 0.5 * velocity;
        double ringEnd = held + Release * 6;
        int count = Math.Min((int)(ringEnd * Rate), Frames - start);
        if (count <= 0) return;
        var buffer = new double[count];

        for (int k = 1; k <= 14; k++)
        {
            double f = k * f0 * Math.Sqrt(1 + inharmonic * k * k);
            if (f > 16000) break;
            double amp = velocity * Math.Abs(Math.Sin(Math.PI * k * strike)) / Math.Pow(k, 1.45 - 0.35 * brightness);
            // Long after-ring from the string pair, shorter for high notes and high partials.
            double slow = 3.2 * Math.Pow(261.6 / f0, 0.55) / (1 + 0.22 * (k - 1));
            double fast = slow / 7;
            double share = 0.55 + 0.03 * k; // high partials live mostly in the prompt sound
            Partial(buffer, f, amp, fast, slow, Math.Min(share, 0.9), held, k * 0.37 + midi * 0.11);
        }
        Thump(buffer, f0, velocity, start + midi);

        // Bass to the left, treble to the right, as a player hears it.
        double pan = Math.Clamp((midi - 60) / 48.0, -0.45, 0.45);
        float l = (float)Math.Cos((pan + 1) * Math.PI / 4), r = (float)Math.Sin((pan + 1) * Math.PI / 4);
        for (int i = 0; i < count; i++)
        {
            Left[start + i] += (float)buffer[i] * l;
            Right[start + i] += (float)buffer[i] * r;
        }
    }

    // One partial by a rotating phasor (no sine per sample), its two decays by running products.
    private static void Partial(double[] buffer, double f, double amp, double fast, double slow, double share, double held, double phase0)
    {
        double w = 2 * Math.PI * f / Rate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double x = Math.Cos(phase0), y = Math.Sin(phase0);
        double eFast = share, eSlow = 1 - share;
        double kFast = Math.Exp(-1 / (fast * Rate)), kSlow = Math.Exp(-1 / (slow * Rate));
        double kDamp = Math.Exp(-1 / (Release * Rate));
        int heldFrames = (int)(held * Rate);
        int attack = (int)(0.0015 * Rate);
        double damp = 1;
        for (int i = 0; i < buffer.Length; i++)
        {
            double env = eFast + eSlow;
            if (i < attack) env *= 0.5 - 0.5 * Math.Cos(Math.PI * i / attack);
            if (i >= heldFrames) damp *= kDamp;
            buffer[i] += amp * env * damp * y;
            double nx = x * c - y * s;
            y = x * s + y * c;
            x = nx;
            eFast *= kFast;
            eSlow *= kSlow;
            if (env * damp < 1e-5 && i > attack) break;
        }
    }

    // The hammer's knock: a few milliseconds of low-passed noise, louder for low and loud notes.
    private static void Thump(double[] buffer, double f0, float velocity, int seed)
    {
        uint state = (uint)(seed * 2654435761u) | 1;
        int length = Math.Min(buffer.Length, (int)(0.012 * Rate));
        double low = 0, amp = 0.05 * velocity * (f0 < 400 ? 1.3 : 1);
        double k = 1 - Math.Exp(-2 * Math.PI * Math.Min(3000, f0 * 4) / Rate);
        for (int i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double noise = state / (double)uint.MaxValue * 2 - 1;
            low += k * (noise - low);
            double env = Math.Min(1, i / (0.0008 * Rate)) * Math.Exp(-i / (0.003 * Rate));
            buffer[i] += amp * env * low;
        }
    }

    /// <summary>Adds a little room: a few damped echoes per channel, mixed in quietly.</summary>
    public void AddRoom(float mix) => Reverb.Apply(Left, Right, mix);

    /// <summary>Scales both channels so the loudest sample is <paramref name="peak"/>.</summary>
    public void Normalise(float peak)
    {
        float max = 0;
        for (int i = 0; i < Frames; i++) max = Math.Max(max, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        if (max <= 0) return;
        float g = peak / max;
        for (int i = 0; i < Frames; i++) { Left[i] *= g; Right[i] *= g; }
    }
}
