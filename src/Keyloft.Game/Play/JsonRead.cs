#pragma warning disable IDE1006
using System.Globalization;
using System.Text.Json;

namespace Keyloft.Game.Play;

/// <summary>Reads a beat map (a JSON array of notes) into the play screen's note list.</summary>
public sealed class JsonRead
{
    /// <summary>Milliseconds added to every note so that the first tiles have room to scroll in.</summary>
    public const float LeadIn = 2180f;

    public List<Rhythm> rhythms = [];
    public string localPath = "";
    public string readData = "";

    /// <summary>
    /// Fills <see cref="rhythms"/> in time order. Throws <see cref="FormatException"/> on a text that is not
    /// an array of notes, on a missing or non-numeric "time" or "pressKey", on an empty map and on a hold
    /// start without its end; <see cref="rhythms"/> is left as it was then.
    /// </summary>
    public void ParseENJsonToObj(string text)
    {
        var read = new List<Rhythm>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new FormatException("beat map is not valid JSON: " + e.Message, e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("beat map is not a JSON array");
            var previous = new Rhythm();
            int n = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                previous = Add(read, previous, element, n++);
            }
        }
        if (read.Count == 0) throw new FormatException("beat map has no notes");
        // Stable: notes of one time keep the order the rules above gave them.
        var sorted = read.OrderBy(r => r, RhythmComparer.Instance).ToList();
        CheckHoldEnds(sorted);
        rhythms = sorted;
    }

    private static Rhythm Add(List<Rhythm> read, Rhythm previous, JsonElement element, int n)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"note {n} is not an object");
        var note = new Rhythm
        {
            time = (float)(ReadNumber(element, "time", n) + LeadIn),
            pressKey = ReadText(element, "pressKey", n),
        };
        // A tap written under a double tap of the same moment is part of it.
        if (MathF.Abs(previous.time - note.time) < 0.001f && note.pressKey == NoteKinds.Light && previous.pressKey == NoteKinds.Heavy)
            return previous;
        note.index = ReadOptionalInt(element, "index", n);
        note.style = ReadOptionalInt(element, "style", n);
        note.line = ReadOptionalInt(element, "line", n);
        // A highlight or hold that starts with a tap of its moment must come before that tap.
        if (read.Count > 0 && read[^1].time >= note.time && note.pressKey is NoteKinds.StartHigh or NoteKinds.HoldStart)
        {
            read.Insert(read.Count - 1, note);
            return read[^1];
        }
        read.Add(note);
        return note;
    }

    private static void CheckHoldEnds(List<Rhythm> notes)
    {
        int holds = 0, doubleHolds = 0;
        foreach (var note in notes)
        {
            switch (note.pressKey)
            {
                case NoteKinds.HoldStart: holds++; break;
                case NoteKinds.HoldEnd when holds > 0: holds--; break;
                case NoteKinds.DoubleHoldStart: doubleHolds++; break;
                case NoteKinds.DoubleHoldEnd when doubleHolds > 0: doubleHolds--; break;
            }
        }
        if (holds > 0) throw new FormatException($"beat map has {holds} \"tag01\" without a later \"tag02\"");
        if (doubleHolds > 0) throw new FormatException($"beat map has {doubleHolds} \"tag03\" without a later \"tag04\"");
    }

    private static double ReadNumber(JsonElement note, string key, int n)
    {
        if (!note.TryGetProperty(key, out var value)) throw new FormatException($"note {n} has no \"{key}\"");
        string raw = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString()!,
            _ => throw new FormatException($"note {n}: \"{key}\" is not a number"),
        };
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double result) || !double.IsFinite(result))
            throw new FormatException($"note {n}: \"{key}\" is not a number: {raw}");
        return result;
    }

    private static string ReadText(JsonElement note, string key, int n)
    {
        if (!note.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
            throw new FormatException($"note {n} has no text \"{key}\"");
        return value.GetString()!;
    }

    private static int ReadOptionalInt(JsonElement note, string key, int n)
    {
        if (!note.TryGetProperty(key, out var value)) return 0;
        string raw = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString()!,
            _ => throw new FormatException($"note {n}: \"{key}\" is not an integer"),
        };
        if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int result))
            throw new FormatException($"note {n}: \"{key}\" is not an integer: {raw}");
        return result;
    }
}
