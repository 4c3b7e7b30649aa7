namespace Keyloft.Engine.Platform;

/// <summary>
/// Turns code points of a TrueType/OpenType file into coverage bitmaps. CPU-side: works without
/// a window, so headless runs rasterise exactly what the window would draw.
/// </summary>
public interface IFontRasterizer
{
    /// <summary>
    /// Rasterises <paramref name="codePoints"/> at <paramref name="pixelHeight"/> (the font's
    /// ascent-to-descent height in pixels) into <paramref name="output"/>, one entry per code point
    /// in the same order; a code point the font lacks gives an empty glyph with <c>Found</c> false.
    /// </summary>
    void Rasterize(byte[] fontFile, int pixelHeight, ReadOnlySpan<int> codePoints, Span<RasterGlyph> output);
}

/// <summary>
/// One rasterised glyph: a one-byte-per-pixel coverage bitmap (rows from the top), its left
/// bearing in pixels and the distance from the top of the line (the font's ascent) down to the
/// bitmap's top row, both as the rasteriser placed them.
/// </summary>
public readonly record struct RasterGlyph(bool Found, int OffsetX, int OffsetY, int Width, int Height, byte[]? Coverage);
