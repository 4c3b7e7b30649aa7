using static Keyloft.ContentGen.Sounds.SoundBuffer;

namespace Keyloft.ContentGen.Sounds;

/// <summary>
/// A calm piano loop: eight bars over a four-chord progression, the left hand in broken chords, the
/// right hand a melody walking on chord and scale tones. The last bar's tails ring into the first,
/// so it loops without a seam.
/// </summary>
public sealed record PianoLoop(string Path, int Tonic, bool Minor, double Tempo, int[] Progression, uint Seed)
{
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    public SoundBuffer Render()
    {
        double beat = 60 / Tempo;
        double bar = beat * 4;
        const int bars = 8;
        var b = new SoundBuffer(bar * bars, Seed) { Wraps = true };
        var rng = new Random((int)Seed);
        int[] scale = Minor ? MinorScale : MajorScale;
        int melody = 4; // scale step above the tonic
        for (int n = 0; n < bars; n++)
        {
            int degree = Progression[n % Progression.Length];
            int[] chord = [Step(scale, degree), Step(scale, degree + 2), Step(scale, degree + 4)];
            double t0 = n * bar;
            b.Piano(t0, Note(Tonic - 24 + chord[0]), 0.32f, bar * 0.95);
            int[] pattern = [0, 1, 2, 1, 0 + 7, 2, 1, 2];
            for (int e = 0; e < 8; e++)
            {
                int p = pattern[e];
                int pitch = p >= 7 ? chord[0] + 12 : chord[p];
                b.Piano(t0 + e * beat / 2, Note(Tonic - 12 + pitch), 0.14f, beat * 0.9);
            }
            // Melody: mostly quarter notes, sometimes a held half note, landing on a chord tone each bar.
            double t = 0;
            while (t < 4 - 1e-9)
            {
                double length = rng.NextDouble() < 0.25 && t <= 2 ? 2 : 1;
                if (t == 0) melody = Nearest(scale, melody, degree);
                else melody = Math.Clamp(melody + rng.Next(-2, 3), 0, 11);
                if (!(t == 3 && rng.NextDouble() < 0.3))
                    b.Piano(t0 + t * beat, Note(Tonic + Step(scale, melody)), 0.22f, length * beat * 0.95);
                t += length;
            }
        }
        b.Normalise(0.7f);
        return b;
    }

    private static int Step(int[] scale, int step) => scale[step % 7] + 12 * (step / 7);

    // The chord tone of the bar nearest to the melody's last step.
    private static int Nearest(int[] scale, int from, int degree)
    {
        int best = degree;
        foreach (int candidate in new[] { degree, degree + 2, degree + 4, degree + 7, degree + 9 })
            if (Math.Abs(candidate - from) < Math.Abs(best - from)) best = candidate;
        return best;
    }
}
