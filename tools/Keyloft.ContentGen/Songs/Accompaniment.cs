namespace Keyloft.ContentGen.Songs;

/// <summary>Turns a chord symbol held for some beats into left-hand notes in one of a few patterns.</summary>
public static class Accompaniment
{
    private const int BassOctave = 36, ChordOctave = 48;

    public static void Add(List<ScoreNote> notes, string style, Chord chord, double start, double beats, int meter)
    {
        switch (style)
        {
            case "block":
                Bass(notes, chord, start, beats, 0);
                for (int i = 0; i < 3; i++) notes.Add(new ScoreNote(start, beats, chord.Tone(i, ChordOctave), Voice.Accompaniment, 0.26f));
                break;
            case "broken": // bass on the strong beats (root, then fifth), the chord between them
            case "waltz":  // bass on one, the chord on the other beats
                for (int b = 0; b < (int)Math.Ceiling(beats - 1e-9); b++)
                {
                    double length = Math.Min(1, beats - b);
                    bool strong = style == "waltz" ? b % meter == 0 : b % 2 == 0;
                    if (strong) Bass(notes, chord, start + b, length, style == "broken" && b % 4 == 2 ? 2 : 0);
                    else
                        for (int i = 0; i < 3; i++)
                            notes.Add(new ScoreNote(start + b, length * 0.9, chord.Tone(i, ChordOctave), Voice.Accompaniment, 0.2f));
                }
                break;
            case "alberti": // eighths: root, fifth, third, fifth
                Eighths(notes, chord, start, beats, [0, 2, 1, 2], 0.3f);
                break;
            case "arpeggio": // eighths rising and falling over an octave and a half
                Eighths(notes, chord, start, beats, [0, 1, 2, 3, 4, 3, 2, 1], 0.28f, octave: BassOctave + 12);
                break;
            default:
                throw new FormatException($"unknown style '{style}'");
        }
    }

    private static void Bass(List<ScoreNote> notes, Chord chord, double start, double beats, int tone) =>
        notes.Add(new ScoreNote(start, beats, chord.Tone(tone, BassOctave), Voice.Bass, 0.42f));

    private static void Eighths(List<ScoreNote> notes, Chord chord, double start, double beats, int[] pattern, float velocity, int octave = ChordOctave)
    {
        Bass(notes, chord, start, beats, 0);
        int count = (int)Math.Round(beats * 2);
        for (int e = 0; e < count; e++)
        {
            // Triads have three tones: index 3 is the root an octave up, 4 the third above it.
            int tone = pattern[e % pattern.Length];
            notes.Add(new ScoreNote(start + e * 0.5, 0.55, chord.Tone(tone, octave), Voice.Accompaniment, velocity));
        }
    }
}
