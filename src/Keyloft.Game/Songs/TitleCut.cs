namespace Keyloft.Game.Songs;

/// <summary>Shortens a title or singer to a width: cut from the end back to a letter or digit, then "...".</summary>
public static class TitleCut
{
    public const string Ellipsis = "...";

    /// <summary>
    /// <paramref name="text"/> when it fits <paramref name="maxWidth"/> as measured by <paramref name="width"/>;
    /// else the longest start ending in a letter or digit that fits with "...". A text with no
    /// letter or digit to end on is cut at any character instead, so the cut always ends.
    /// </summary>
    public static string Fit(string text, float maxWidth, Func<string, float> width)
    {
        if (width(text) <= maxWidth) return text;
        bool hasLetterOrDigit = text.Any(char.IsLetterOrDigit);
        int keep = text.Length;
        while (keep > 0)
        {
            keep--;
            if (hasLetterOrDigit)
                while (keep > 0 && !char.IsLetterOrDigit(text[keep - 1])) keep--;
            // Never split a surrogate pair.
            if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
            var shown = text[..keep] + Ellipsis;
            if (keep == 0 || width(shown) <= maxWidth) return keep == 0 ? Ellipsis : shown;
        }
        return Ellipsis;
    }
}
