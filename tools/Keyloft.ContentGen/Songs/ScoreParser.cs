/*
 * Turns a score text into a Score in two passes. The first reads line by line, filling the current
 * section and the song-wide settings; the second walks the play list and lays each named section
 * down at a running beat that starts after the lead. Sections may therefore be defined after the
 * play line that names them. Note times inside a section count from its own start and become song
 * beats only in the second pass.
 */
using System.Globalization;

namespace Keyloft.ContentGen.Songs;

/// <summary>
/// Reads a score text (format in content/songs/README.md): header lines, named sections of melody
/// ("m"), chord ("c") and written accompaniment ("a") lines, and a "play" list that strings the
/// sections together, each optionally with its melody transposed and its accompaniment in another
/// pattern ("A^12@alberti").
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// The three beat totals are also the write positions: a second "m" line in a section carries
    /// on where the first one stopped.
    /// </summary>
    private sealed class Section
    {
        public readonly List<(double Beat, double Beats, int[] Pitches)> Melody = new();
        public readonly List<(double Beat, double Beats, Chord? Chord)> Chords = new();
        public readonly List<(double Beat, double Beats, int[] Pitches)> Written = new();
        public string? Style;
        public double MelodyBeats, ChordBeats, WrittenBeats;
    }

    public static Score Parse(string id, string text)
    {
        string title = id, style = "broken";
        double tempo = 100, lead = 2;
        int meter = 4;
        var sections = new Dictionary<string, Section>(StringComparer.Ordinal);
        Section? current = null;
        List<string>? play = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            try
            {
                switch (word)
                {
                    case "title": title = rest; break;
                    case "tempo": tempo = Number(rest); break;
                    case "meter": meter = int.Parse(rest, CultureInfo.InvariantCulture); break;
                    case "lead": lead = Number(rest); break;
                    // Before the first section a style line sets the song's default; after it, the
                    // next case takes the line for the current section alone.
                    case "style" when current is null: style = rest; break;
                    case "style": current.Style = rest; break;
                    // A name used again replaces the earlier section, and play items see only the
                    // last one.
                    case "section": sections[rest] = current = new Section(); break;
                    // With no section open, current is null and the access throws; the catch below
                    // turns that into an error carrying the line number.
                    case "m": current!.MelodyBeats = ReadNotes(rest, current.Melody, current.MelodyBeats); break;
                    case "a": current!.WrittenBeats = ReadNotes(rest, current.Written, current.WrittenBeats); break;
                    case "c": current!.ChordBeats = ReadChords(rest, current.Chords, current.ChordBeats); break;
                    case "play": play = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList(); break;
                    default: throw new FormatException($"unknown line '{word}'");
                }
            }
            catch (Exception e) when (e is FormatException or NullReferenceException or KeyNotFoundException)
            {
                throw new FormatException($"{id} line {lineNo}: {e.Message}", e);
            }
        }
        if (play is null) throw new FormatException($"{id}: no play line");

        var notes = new List<ScoreNote>();
        double at = lead;
        foreach (var item in play)
        {
            string[] styled = item.Split('@');
            // "A^12@alberti" splits at '@' into "A^12" and "alberti", then at '^' into "A" and
            // "12". A negative shift such as "A^-12" parses too.
            string[] parts = styled[0].Split('^');
            if (!sections.TryGetValue(parts[0], out var section)) throw new FormatException($"{id}: no section '{parts[0]}'");
            int shift = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
            double length = Check(id, parts[0], section);
            // The shift applies to melody pitches only. Notes struck together are each softer,
            // 0.62 against 0.8 for a single one.
            foreach (var (beat, beats, pitches) in section.Melody)
                foreach (int p in pitches)
                    notes.Add(new ScoreNote(at + beat, beats, p + shift, Voice.Melody, pitches.Length > 1 ? 0.62f : 0.8f));
            foreach (var (beat, beats, pitches) in section.Written)
                foreach (int p in pitches)
                    notes.Add(new ScoreNote(at + beat, beats, p, Voice.Accompaniment, 0.34f));
            // The pattern named in the play item wins over the section's style, which wins over
            // the song's. A null chord is a rest: it adds no notes, yet its beats are already
            // counted in the section's length.
            foreach (var (beat, beats, chord) in section.Chords)
                if (chord is not null) Accompaniment.Add(notes, styled.Length > 1 ? styled[1] : section.Style ?? style, chord, at + beat, beats, meter);
            at += length;
        }
        // Ties on the beat are settled by voice in enum order, melody first, then by pitch, so
        // simultaneous notes come out in a settled order.
        notes.Sort((a, b) => a.Beat != b.Beat ? a.Beat.CompareTo(b.Beat) : a.Voice != b.Voice ? a.Voice.CompareTo(b.Voice) : a.Midi.CompareTo(b.Midi));
        return new Score { Id = id, Title = title, Tempo = tempo, Meter = meter, LeadBeats = lead, Notes = notes };
    }

    // Every line of a section covers the same beats, so the hands stay together.
    private static double Check(string id, string name, Section s)
    {
        // A kind of line the section doesn't use totals 0 and is exempt. With m at 8, c at 8 and
        // no a lines the length is 8; with c at 7.5 it throws. The tolerance absorbs rounding from
        // lengths such as 1/3.
        double length = Math.Max(s.MelodyBeats, Math.Max(s.ChordBeats, s.WrittenBeats));
        foreach (var (what, beats) in new[] { ("m", s.MelodyBeats), ("c", s.ChordBeats), ("a", s.WrittenBeats) })
            if (beats > 0 && Math.Abs(beats - length) > 1e-6)
                throw new FormatException($"{id} section {name}: its {what} lines last {beats} beats, the section {length}");
        return length;
    }

    /// <summary>
    /// Returns the beat after the last token, which the caller stores as the new total. From 0,
    /// "C4+E4:1/2 r G4" puts two pitches at 0 for half a beat, rests for one beat, puts G4 at 1.5
    /// and returns 2.5.
    /// </summary>
    private static double ReadNotes(string text, List<(double, double, int[])> into, double at)
    {
        foreach (var token in Tokens(text))
        {
            var (name, beats) = Split(token);
            if (name != "r") into.Add((at, beats, name.Split('+').Select(PitchName.Parse).ToArray()));
            at += beats;
        }
        return at;
    }

    private static double ReadChords(string text, List<(double, double, Chord?)> into, double at)
    {
        foreach (var token in Tokens(text))
        {
            var (name, beats) = Split(token);
            into.Add((at, beats, name == "r" ? null : Chord.Parse(name)));
            at += beats;
        }
        return at;
    }

    // A comment starts with '#' at the start of a line or after a space; a sharp follows its letter.
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    /// <summary>
    /// Bar lines are dropped only when they stand alone between spaces; they carry no timing and
    /// are not checked against the meter.
    /// </summary>
    private static IEnumerable<string> Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|");

    private static (string Name, double Beats) Split(string token)
    {
        // A token without a colon lasts one beat.
        int colon = token.IndexOf(':');
        return colon < 0 ? (token, 1) : (token[..colon], Number(token[(colon + 1)..]));
    }

    private static double Number(string text)
    {
        int slash = text.IndexOf('/');
        double value = slash < 0
            ? double.Parse(text, CultureInfo.InvariantCulture)
            : double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
        // Written as a negated comparison so that NaN, as from "0/0", is refused along with zero
        // and negatives. Tempo and lead pass through here too, so a lead of 0 is an error.
        if (!(value > 0)) throw new FormatException($"'{text}' is not a positive length");
        return value;
    }
}
