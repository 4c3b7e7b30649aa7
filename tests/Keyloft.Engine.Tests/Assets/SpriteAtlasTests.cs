/*
 * Checks the atlas at two levels: the packer on bare sizes, and the loader on a folder of real
 * image files. The first test packs 301 rectangles and compares every pair that shares a page. The
 * second writes its images and a borders file under the test host's data folder, then loads them
 * as one atlas.
 */
using System.Numerics;
using Keyloft.Engine.Assets;

namespace Keyloft.Engine.Tests.Assets;

public class SpriteAtlasTests
{
    [Fact]
    public void PackedRectanglesNeverOverlapAndStayOnTheirPage()
    {
        // The fixed seed gives the same sizes on each run; the upper bound is exclusive, so sides
        // run from 4 to 199.
        var rng = new Random(7);
        var sizes = Enumerable.Range(0, 300).Select(_ => (rng.Next(4, 200), rng.Next(4, 200))).ToList();
        sizes.Add((3000, 40)); // larger than a page: a page of its own
        var (placements, pages) = AtlasPacker.Pack(sizes, pageSize: 1024);
        Assert.True(pages.Length >= 2);
        foreach (var p in placements)
        {
            // A placement refers to its size by index, so the order of the placements does not
            // matter. The limits come from the page itself, because the oversized rectangle's page
            // is wider than 1024.
            var (w, h) = sizes[p.Index];
            Assert.InRange(p.X + w, 1, pages[p.Page].Width);
            Assert.InRange(p.Y + h, 1, pages[p.Page].Height);
        }
        foreach (var group in placements.GroupBy(p => p.Page))
        {
            var rects = group.ToArray();
            for (int i = 0; i < rects.Length; i++)
                for (int j = i + 1; j < rects.Length; j++)
                {
                    var (a, b) = (rects[i], rects[j]);
                    var (aw, ah) = sizes[a.Index];
                    var (bw, bh) = sizes[b.Index];
                    // Two rectangles are apart if one ends before the other begins on either axis.
                    // Touching is allowed: one at x 0 with width 40 and one at x 40 do not
                    // overlap.
                    bool apart = a.X + aw <= b.X || b.X + bw <= a.X || a.Y + ah <= b.Y || b.Y + bh <= a.Y;
                    Assert.True(apart, $"{a} overlaps {b}");
                }
        }
    }

    [Fact]
    public void AFolderOfImagesBecomesOneTextureWithNamedSpritesAndBorders()
    {
        using var t = new TestHost();
        var folder = Path.Combine(t.DataDir, "Atlas", "Shop");
        Directory.CreateDirectory(folder);
        TestPng.Write(Path.Combine(folder, "按钮1.png"), 40, 20, (255, 0, 0, 255));
        TestPng.Write(Path.Combine(folder, "panel.png"), 64, 64, (0, 255, 0, 255));
        // A line holds the sprite's name without its extension and then its four border widths.
        File.WriteAllText(Path.Combine(folder, SpriteAtlas.BordersFile), "panel 8 8 8 8\n");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not an image");

        using var atlas = SpriteAtlas.Load(t.Platform, folder, "Shop")!;
        // Only the two images count; the borders file and the text file do not become sprites.
        Assert.Equal(2, atlas.SpriteCount);
        Assert.Equal(1, atlas.PageCount);
        var button = atlas.GetSprite("按钮1")!;
        var panel = atlas.GetSprite("panel")!;
        Assert.Equal(button.Texture, panel.Texture);
        Assert.Equal((40f, 20f), (button.Rect.Width, button.Rect.Height));
        Assert.Equal(new Vector4(8, 8, 8, 8), panel.Border);
        Assert.Null(atlas.GetSprite("missing"));
        // A folder that does not exist gives null instead of an exception.
        Assert.Null(SpriteAtlas.Load(t.Platform, Path.Combine(t.DataDir, "nowhere"), "x"));
    }
}
