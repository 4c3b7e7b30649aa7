using System.Globalization;
using System.Text;

namespace Keyloft.ContentGen.Songs;

/// <summary>Writes a beat map as the game reads it: a JSON array of {"time": milliseconds, "pressKey": kind}, one note a line.</summary>
public static class BeatMapJson
{
    public static string Write(IReadOnlyList<BeatNote> notes)
    {
        var text = new StringBuilder("[\n");
        for (int i = 0; i < notes.Count; i++)
        {
            text.Append("{\"time\":").Append(Math.Round(notes[i].Ms, 1).ToString("0.0", CultureInfo.InvariantCulture))
                .Append(",\"pressKey\":\"").Append(notes[i].PressKey).Append("\"}");
            text.Append(i + 1 < notes.Count ? ",\n" : "\n");
        }
        return text.Append("]\n").ToString();
    }
}
