/*
 * Asks raylib for all requested glyphs in one native call, then copies each bitmap into managed
 * memory, so nothing native outlives Rasterize. The class holds no state, so callers go through
 * the one Shared instance.
 */
#pragma warning disable RS0030 // the platform folder is where raylib is called
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keyloft.Engine.Platform;

/// <summary>raylib's CPU-side font loader (stb_truetype); needs no window, so both platforms share it.</summary>
public sealed unsafe class RaylibFontRasterizer : IFontRasterizer
{
    public static readonly RaylibFontRasterizer Shared = new();

    public void Rasterize(byte[] fontFile, int pixelHeight, ReadOnlySpan<int> codePoints, Span<RasterGlyph> output)
    {
        // Slots of output beyond codePoints.Length are left untouched.
        if (output.Length < codePoints.Length) throw new ArgumentException("output is shorter than codePoints", nameof(output));
        if (codePoints.Length == 0) return;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codePoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelHeight, cps, codePoints.Length, FontType.Default);
        if (glyphs == null)
        {
            // Cleared slots read as Found false, so a failed load looks like a font lacking these
            // code points.
            output[..codePoints.Length].Clear();
            return;
        }
        try
        {
            for (int i = 0; i < codePoints.Length; i++)
            {
                ref GlyphInfo g = ref glyphs[i];
                // raylib leaves a missing code point's slot zeroed (no image).
                if (g.Image.Data == null || g.Image.Width <= 0 || g.Image.Height <= 0)
                {
                    // A slot with pixel data but no area still counts as found and keeps its
                    // offsets; only a null data pointer means missing.
                    output[i] = new RasterGlyph(g.Image.Data != null, g.OffsetX, g.OffsetY, 0, 0, null);
                    continue;
                }
                var coverage = new byte[g.Image.Width * g.Image.Height];
                Marshal.Copy((IntPtr)g.Image.Data, coverage, 0, coverage.Length);
                output[i] = new RasterGlyph(true, g.OffsetX, g.OffsetY, g.Image.Width, g.Image.Height, coverage);
            }
        }
        finally
        {
            // Frees the glyph array and its bitmaps even when a copy throws.
            Raylib.UnloadFontData(glyphs, codePoints.Length);
        }
    }
}
