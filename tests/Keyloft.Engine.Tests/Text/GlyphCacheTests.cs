/*
 * Exercises a font's glyph cache through TextGenerator.Populate on a headless platform:
 * rasterising once, uploading, sampling, rebuilding, growing and falling back to a replacement
 * glyph. MakeFont builds a separate font for each test, and its atlas sizes decide whether a
 * second text makes a full atlas start over or grow. Results are read back from the font's Glyphs,
 * the generator's quads and the platform's texture counters. The font is declared after the
 * platform, so it is disposed first, while the platform it was built on still exists.
 */
using System.Numerics;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Text;
using Xunit;

namespace Keyloft.Engine.Tests.Text;

public class GlyphCacheTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>
    /// With maxSize left out the limit equals atlasSize, so a full atlas cannot grow and has to be
    /// rebuilt; a larger maxSize gives it room to grow.
    /// </summary>
    private static Font MakeFont(HeadlessPlatform platform, int atlasSize, int? maxSize = null)
    {
        var faces = Font.DefaultChain.Select(f => new FontFace(f.Regular, File.ReadAllBytes(Path.Combine(Fonts, f.Regular)))).ToList();
        return new Font("test", faces, [], platform, atlasSize, maxSize ?? atlasSize);
    }

    [Fact]
    public void Glyphs_are_rasterised_once_and_only_new_ones_are_uploaded()
    {
        using var platform = new HeadlessPlatform();
        using var font = MakeFont(platform, 512);
        var gen = new TextGenerator();
        var settings = new TextSettings(font, 24, new Vector2(500, 500));
        gen.Populate("Hello", settings);
        int count = font.Glyphs.Count, uploads = platform.TextureRegionUpdates;
        Assert.Equal(4, count); // H e l o
        Assert.Equal(1, platform.LiveTextureCount);

        // A new generator with the same font and settings finds H, o, l and e already cached, so
        // neither counter moves.
        new TextGenerator().Populate("Hole", settings);
        Assert.Equal(count, font.Glyphs.Count);
        Assert.Equal(uploads, platform.TextureRegionUpdates);

        // The three new glyphs go up together, so the upload counter rises by one and not by
        // three.
        new TextGenerator().Populate("Hello, 世界", settings);
        Assert.Equal(count + 3, font.Glyphs.Count); // "," "世" "界"; spaces are never rasterised
        Assert.Equal(uploads + 1, platform.TextureRegionUpdates);
    }

    [Fact]
    public void Quads_sample_the_pixels_of_their_glyph()
    {
        using var platform = new HeadlessPlatform();
        using var font = MakeFont(platform, 512);
        var gen = new TextGenerator();
        gen.Populate("Aไ字", new TextSettings(font, 32, new Vector2(500, 500)));
        Assert.Equal(3, gen.Quads.Count);
        var coverage = font.Glyphs.Atlas.Coverage;
        foreach (var q in gen.Quads)
        {
            Assert.InRange(q.UvMin.X, 0, 1);
            Assert.InRange(q.UvMax.Y, 0, 1);
            Assert.True(q.UvMax.X > q.UvMin.X && q.UvMax.Y > q.UvMin.Y);
            int x0 = (int)(q.UvMin.X * 512), x1 = (int)(q.UvMax.X * 512);
            // V runs upward while the coverage rows run downward, so V is flipped and UvMax.Y
            // gives the first row: V from 0.75 to 1 becomes rows 0 to 128.
            int y0 = (int)((1 - q.UvMax.Y) * 512), y1 = (int)((1 - q.UvMin.Y) * 512);
            int ink = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) ink += coverage[y * 512 + x] > 128 ? 1 : 0;
            // More than a tenth of the cell must be over half covered: a 20 x 20 cell needs at
            // least 41 such pixels, which a quad pointing at an empty spot would not reach.
            Assert.True(ink > (x1 - x0) * (y1 - y0) / 10, $"glyph of {q.SourceIndex} has little ink: {ink}");
        }
    }

    [Fact]
    public void A_full_atlas_is_rebuilt_with_what_is_in_use()
    {
        using var platform = new HeadlessPlatform();
        using var font = MakeFont(platform, 128);
        int rebuilt = 0;
        font.Glyphs.Rebuilt += () => rebuilt++;
        var settings = new TextSettings(font, 28, new Vector2(1000, 1000));
        var gen = new TextGenerator();
        gen.Populate("一二三四五六七八九十", settings);
        Assert.Equal(0, font.Glyphs.Version);
        // These ten do not fit beside the first ten. The rebuild drops the old glyphs, so the
        // count ends at 10 and not 20, and the generator records the version its quads belong to.
        gen.Populate("百千万亿兆京垓秭穰沟", settings);
        Assert.Equal(1, rebuilt);
        Assert.Equal(1, font.Glyphs.Version);
        Assert.Equal(1, gen.AtlasVersion);
        Assert.Equal(10, gen.Quads.Count);
        Assert.Equal(10, font.Glyphs.Count);
    }

    [Fact]
    public void A_full_atlas_grows_and_keeps_its_glyphs()
    {
        using var platform = new HeadlessPlatform();
        using var font = MakeFont(platform, 128, maxSize: 512);
        var settings = new TextSettings(font, 28, new Vector2(1000, 1000));
        var first = new TextGenerator();
        first.Populate("一二三四五六七八九十", settings);
        var before = first.Quads.ToArray();
        var second = new TextGenerator();
        second.Populate("百千万亿兆京垓秭穰沟", settings);
        // One doubling from 128 holds all twenty glyphs, and the live texture count shows that the
        // smaller texture was not kept beside the new one.
        Assert.Equal(256, font.Glyphs.Atlas.Size);
        Assert.Equal(20, font.Glyphs.Count);
        Assert.Equal(1, platform.LiveTextureCount);
        // The first text's glyphs stayed at their pixels: laid out again they sample the same spot at half the coordinates.
        first.Populate("一二三四五六七八九十", settings);
        for (int i = 0; i < before.Length; i++) Assert.Equal(before[i].UvMax.X / 2, first.Quads[i].UvMax.X, 1e-5f);
    }

    [Fact]
    public void A_code_point_no_face_has_draws_the_replacement_glyph()
    {
        using var platform = new HeadlessPlatform();
        using var font = MakeFont(platform, 256);
        var gen = new TextGenerator();
        // U+1F3B9 takes two chars, at 1 and 2, yet gives one quad whose SourceIndex is that of the
        // first.
        gen.Populate("a\U0001F3B9b", new TextSettings(font, 24, new Vector2(500, 100)));
        Assert.Equal(3, gen.Quads.Count);
        Assert.Equal(1, gen.Quads[1].SourceIndex);
    }
}
