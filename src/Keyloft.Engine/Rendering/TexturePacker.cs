using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Rendering;

/// <summary>
/// Packs images into one RGBA page by shelves (tallest first), with a gap of transparent pixels
/// around each. The page is the smallest power-of-two size, up to <paramref name="maxSize"/>, that
/// holds them all; placements are pixel rectangles with rows counted from the top.
/// </summary>
public static class TexturePacker
{
    /// <summary>Where one image went: its pixel rectangle in the page, top-left origin.</summary>
    public readonly record struct Placement(int X, int Y, int Width, int Height);

    /// <summary>Packs <paramref name="images"/>; null when they do not fit a page of <paramref name="maxSize"/>.</summary>
    public static (ImageData Page, Placement[] Placements)? Pack(IReadOnlyList<ImageData> images, int maxSize = 2048, int padding = 2)
    {
        var order = Enumerable.Range(0, images.Count).OrderByDescending(i => images[i].Height).ThenByDescending(i => images[i].Width).ToArray();
        for (int size = 64; size <= maxSize; size *= 2)
        {
            for (int height = size / 2; height <= size; height *= 2)
            {
                var placed = TryPlace(images, order, size, height, padding);
                if (placed is not null) return (Blit(images, placed, size, height), placed);
            }
        }
        return null;
    }

    private static Placement[]? TryPlace(IReadOnlyList<ImageData> images, int[] order, int width, int height, int padding)
    {
        var result = new Placement[images.Count];
        int x = padding, y = padding, shelf = 0;
        foreach (int i in order)
        {
            int w = images[i].Width, h = images[i].Height;
            if (x + w + padding > width) { x = padding; y += shelf + padding; shelf = 0; }
            if (x + w + padding > width || y + h + padding > height) return null;
            result[i] = new Placement(x, y, w, h);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        return result;
    }

    private static ImageData Blit(IReadOnlyList<ImageData> images, Placement[] placed, int width, int height)
    {
        var page = new byte[width * height * 4];
        for (int i = 0; i < images.Count; i++)
        {
            var (img, p) = (images[i], placed[i]);
            for (int row = 0; row < p.Height; row++)
                Array.Copy(img.Rgba, row * img.Width * 4, page, ((p.Y + row) * width + p.X) * 4, img.Width * 4);
        }
        return new ImageData(width, height, page);
    }
}
