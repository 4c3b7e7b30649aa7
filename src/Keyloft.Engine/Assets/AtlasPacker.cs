namespace Keyloft.Engine.Assets;

/// <summary>
/// Packs rectangles into square-ish pages by shelves: tallest first, left to right, a new shelf
/// when a row is full, a new page when a page is full. A gap keeps bilinear filtering from
/// bleeding neighbours into each other.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <summary>Places every size; a size larger than a page gets a page of its own size.</summary>
    public static (Placement[] Placements, (int Width, int Height)[] Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize = 2048, int gap = 2)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, y = 0, shelf = 0, pageWidth = 0, pageHeight = 0;

        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + gap > pageSize || h + gap > pageSize)
            {
                pages.Add((w, h));
                placements[i] = new Placement(i, pages.Count - 1, 0, 0);
                continue;
            }
            if (page < 0 || x + w > pageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (page < 0 || y + h > pageSize)
            {
                if (page >= 0) pages[page] = (pageWidth, pageHeight);
                pages.Add((0, 0));
                page = pages.Count - 1;
                x = y = shelf = pageWidth = pageHeight = 0;
            }
            placements[i] = new Placement(i, page, x, y);
            x += w + gap;
            shelf = Math.Max(shelf, h + gap);
            pageWidth = Math.Max(pageWidth, x);
            pageHeight = Math.Max(pageHeight, y + h);
        }
        if (page >= 0) pages[page] = (pageWidth, pageHeight);
        return (placements, pages.ToArray());
    }
}
