namespace Keyloft.ContentGen.Songs;

/// <summary>Note names of a score: a letter, an optional '#' or 'b' and an octave digit ("C4" is middle C, MIDI 60).</summary>
public static class PitchName
{
    public static int Letter(char c) => c switch
    {
        'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
        _ => throw new FormatException($"'{c}' is not a note letter"),
    };

    public static int Parse(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note");
        int pitch = Letter(name[0]);
        int at = 1;
        if (name[at] == '#') { pitch++; at++; }
        else if (name[at] == 'b') { pitch--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave) || octave is < 0 or > 8) throw new FormatException($"'{name}' has no octave");
        return 12 * (octave + 1) + pitch;
    }
}
