using System.Numerics;

namespace Keyloft.Engine.Text;

/// <summary>
/// Where a rasterised glyph sits in the atlas and how it hangs from the pen: left bearing and
/// top above the baseline, in raster pixels. An entry with no pixels (a space) has zero size.
/// </summary>
public readonly record struct GlyphEntry(int Width, int Height, float BearingX, float Top, int AtlasX, int AtlasY, Vector2 UvMin, Vector2 UvMax)
{
    public bool HasPixels => Width > 0 && Height > 0;

    /// <summary>The same glyph with texture coordinates for an atlas of another size.</summary>
    public GlyphEntry ForAtlasSize(int size) => this with
    {
        UvMin = new Vector2(AtlasX / (float)size, 1f - (AtlasY + Height) / (float)size),
        UvMax = new Vector2((AtlasX + Width) / (float)size, 1f - AtlasY / (float)size),
    };
}
