using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>
/// Reads the key^value text tables (constants and words): one pair a line, split at the first
/// '^'; a trailing "\r" is dropped, blank lines are skipped, the first header lines are skipped.
/// A repeated key logs the table's message and keeps its first value.
/// </summary>
public static class TextTable
{
    public static void Read(string content, int headerLines, Dictionary<string, string> into, string repeatMessage)
    {
        int skipped = 0;
        int start = 0;
        while (start < content.Length)
        {
            int end = content.IndexOf('\n', start);
            if (end < 0) end = content.Length;
            int length = end - start;
            if (length > 0 && content[end - 1] == '\r') length--;
            var line = content.AsSpan(start, length);
            start = end + 1;

            if (line.IsWhiteSpace()) continue;
            if (skipped < headerLines)
            {
                skipped++;
                continue;
            }
            int caret = line.IndexOf('^');
            if (caret < 0)
            {
                Log.Error("text table line without '^': " + line.ToString());
                continue;
            }
            string key = line[..caret].ToString();
            if (into.ContainsKey(key))
            {
                Log.Error(repeatMessage + key);
                continue;
            }
            into.Add(key, line[(caret + 1)..].ToString());
        }
    }
}
