namespace Keyloft.Game.Data;

/// <summary>
/// Splits a tab-separated table text into its header (the column names) and its rows. Lines end
/// with "\n" or "\r\n"; blank lines are skipped; cells are not trimmed.
/// </summary>
public static class TsvText
{
    public static (string[] Names, List<string[]> Rows) Split(string text)
    {
        string[] names = [];
        var rows = new List<string[]>();
        bool header = true;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int length = end - start;
            if (length > 0 && text[end - 1] == '\r') length--;
            if (length > 0)
            {
                var cells = text.Substring(start, length).Split('\t');
                if (header) names = cells;
                else rows.Add(cells);
                header = false;
            }
            start = end + 1;
        }
        return (names, rows);
    }
}
