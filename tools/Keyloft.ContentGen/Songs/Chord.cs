namespace Keyloft.ContentGen.Songs;

/// <summary>A chord symbol of a score ("C", "Am", "G7", "F#dim", "Dmaj7", "Esus4", "Bb"): its root pitch class and its intervals above the root.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["dim"] = [0, 3, 6],
        ["sus4"] = [0, 5, 7],
        ["6"] = [0, 4, 7, 9],
    };

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0) throw new FormatException("empty chord");
        int at = 1;
        int root = PitchName.Letter(symbol[0]);
        if (at < symbol.Length && symbol[at] == '#') { root++; at++; }
        else if (at < symbol.Length && symbol[at] == 'b') { root--; at++; }
        if (!Qualities.TryGetValue(symbol[at..], out var intervals)) throw new FormatException($"unknown chord '{symbol}'");
        return new Chord((root + 12) % 12, intervals);
    }

    /// <summary>The MIDI pitch of a chord tone (index into the intervals, wrapping up octaves) above the root in octave <paramref name="octaveBase"/>.</summary>
    public int Tone(int index, int octaveBase)
    {
        int n = Intervals.Length;
        return octaveBase + Root + Intervals[index % n] + 12 * (index / n);
    }
}
