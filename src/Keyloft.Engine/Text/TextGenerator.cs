using System.Numerics;
using System.Runtime.InteropServices;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Text;

/// <summary>
/// Lays text out in a rectangle: parses rich text, shapes, breaks lines, aligns, truncates,
/// fits the size, and makes one quad per drawn glyph with its atlas coordinates. Positions are
/// pixels from the rectangle's top-left, y up. Keeps its buffers between calls; the shaping of
/// the last text is reused while the text, font and rich-text switch stay the same. Caret
/// queries answer for the last <see cref="Populate"/> until another text is measured or laid out.
/// </summary>
public sealed partial class TextGenerator
{
    private readonly List<StyledRun> _runs = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly TextShaper _shaper = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextLine> _measure = new();
    private readonly List<GlyphQuad> _quads = new();
    private float[] _penX = [];
    private float[] _advance = [];
    private float[] _placed = [];
    private int[] _lineOf = [];
    private string? _shapedText;
    private string? _placedText;
    private Font? _shapedFont;
    private bool _shapedRich;
    private float _pixelsPerUnit = 1f;

    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<GlyphQuad> Quads => _quads;
    public IReadOnlyList<ShapedGlyph> Glyphs => _glyphs;

    /// <summary>The size the last layout used (differs from the asked size under best fit).</summary>
    public float FontSizeUsed { get; private set; }

    /// <summary>The atlas texture the quads sample.</summary>
    public TextureId Texture { get; private set; }

    /// <summary>The atlas version the quads' coordinates belong to.</summary>
    public int AtlasVersion { get; private set; }

    /// <summary>Layouts made so far; tests check that unchanged text is not laid out again.</summary>
    public int Layouts { get; private set; }

    /// <summary>Height of all lines, before truncation, at the size used.</summary>
    public float TextHeight { get; private set; }

    /// <summary>Lays out <paramref name="text"/> and makes its quads, rasterising glyphs not yet in the atlas.</summary>
    public void Populate(string text, in TextSettings settings)
    {
        Layouts++;
        _pixelsPerUnit = settings.PixelsPerUnit > 0 ? settings.PixelsPerUnit : 1f;
        Shape(text, settings);
        float size = settings.BestFit ? FindBestFit(settings) : settings.FontSize;
        FontSizeUsed = size;
        float wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Extents.X : float.PositiveInfinity;
        BreakLines(settings, size, wrap, _lines);
        Place(settings, size);
        BuildQuads(settings, size);
        _placedText = _shapedText;
    }

    /// <summary>Width of the widest line when nothing wraps, at the text's own size.</summary>
    public float GetPreferredWidth(string text, in TextSettings settings)
    {
        Shape(text, settings);
        _pixelsPerUnit = settings.PixelsPerUnit > 0 ? settings.PixelsPerUnit : 1f;
        BreakLines(settings, settings.FontSize, float.PositiveInfinity, _measure);
        float width = 0;
        foreach (var line in _measure) width = Math.Max(width, line.Width);
        return MathF.Ceiling(width);
    }

    /// <summary>Height of all lines when wrapped to the rectangle's width (if wrapping), at the text's own size.</summary>
    public float GetPreferredHeight(string text, in TextSettings settings)
    {
        Shape(text, settings);
        _pixelsPerUnit = settings.PixelsPerUnit > 0 ? settings.PixelsPerUnit : 1f;
        float wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Extents.X : float.PositiveInfinity;
        return MathF.Ceiling(BreakLines(settings, settings.FontSize, wrap, _measure));
    }

    private void Shape(string text, in TextSettings settings)
    {
        if (ReferenceEquals(text, _shapedText) || text == _shapedText)
            if (settings.Font == _shapedFont && settings.RichText == _shapedRich) return;
        RichText.Parse(text, settings.RichText, _runs);
        _shaper.Shape(text, _runs, settings.Font, _glyphs);
        _shapedText = text;
        _shapedFont = settings.Font;
        _shapedRich = settings.RichText;
        if (_penX.Length < _glyphs.Count)
        {
            int n = Math.Max(_glyphs.Count, _penX.Length * 2);
            _penX = new float[n];
            _advance = new float[n];
            _placed = new float[n];
            _lineOf = new int[n];
        }
    }

    private float FindBestFit(in TextSettings s)
    {
        int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize)), hi = Math.Max(lo, s.MaxSize);
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float wrapWidth = wrap ? s.Extents.X : float.PositiveInfinity;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(s, mid, wrapWidth)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(in TextSettings s, float size, float wrapWidth)
    {
        float height = BreakLines(s, size, wrapWidth, _measure);
        if (height > s.Extents.Y + 0.5f) return false;
        foreach (var line in _measure)
            if (line.Width > s.Extents.X + 0.5f) return false;
        return true;
    }

    private float SizeOf(in ShapedGlyph g, in TextSettings s, float size) => g.Size <= 0 ? size : g.Size * size / Math.Max(1f, s.FontSize);

    private float AdvanceOf(in ShapedGlyph g, Font font, float glyphSize)
    {
        float advance = g.Advance * glyphSize;
        if (g.Is(GlyphFlags.SyntheticBold) && g.Glyph != 0)
        {
            var face = font.GetFace(g.Face, true, out _);
            int raster = Font.RasterHeight(face, glyphSize * _pixelsPerUnit);
            advance += GlyphCache.SyntheticBoldPixels(raster) * RasterToLayout(face, glyphSize, raster);
        }
        return advance;
    }

    // Whole screen pixels keep glyph bitmaps sharp.
    private float Snap(float v) => MathF.Round(v * _pixelsPerUnit) / _pixelsPerUnit;

    private static float RasterToLayout(FontFace face, float size, int raster) =>
        size / face.UnitsPerEm / (raster / (float)(face.Ascent + face.Descent));

    /// <summary>Greedy line breaking; returns the total height and fills <paramref name="lines"/> (X and baseline left at 0).</summary>
    private float BreakLines(in TextSettings s, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        int lineStart = 0, lastBreak = -1, i = 0;
        float x = 0, total = 0;
        while (i < glyphs.Length)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Is(GlyphFlags.NewLine))
            {
                total += EndLine(s, size, lineStart, i + 1, lines);
                lineStart = ++i;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (g.Is(GlyphFlags.BreakBefore) && i > lineStart) lastBreak = i;
            float gs = SizeOf(g, s, size);
            float advance = AdvanceOf(g, s.Font, gs);
            if (!g.Is(GlyphFlags.Whitespace) && g.Is(GlyphFlags.ClusterStart) && i > lineStart && x + advance > maxWidth + 0.01f)
            {
                int at = lastBreak > lineStart ? lastBreak : i;
                total += EndLine(s, size, lineStart, at, lines);
                lineStart = i = at;
                x = 0;
                lastBreak = -1;
                continue;
            }
            _advance[i] = advance;
            x += advance;
            i++;
        }
        total += EndLine(s, size, lineStart, glyphs.Length, lines);
        return total;
    }

    private float EndLine(in TextSettings s, float size, int start, int end, List<TextLine> lines)
    {
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        float width = 0, pending = 0, maxSize = 0;
        for (int k = start; k < end; k++)
        {
            ref readonly var g = ref glyphs[k];
            if (g.Is(GlyphFlags.NewLine)) continue;
            float gs = SizeOf(g, s, size);
            maxSize = Math.Max(maxSize, gs);
            float advance = AdvanceOf(g, s.Font, gs);
            _advance[k] = advance;
            // Spaces at the end of a line hang past its edge.
            if (g.Is(GlyphFlags.Whitespace)) pending += advance;
            else { width += pending + advance; pending = 0; }
        }
        if (maxSize <= 0) maxSize = size;
        var font = s.Font;
        int source = start < glyphs.Length ? glyphs[start].SourceIndex : (_shapedText?.Length ?? 0);
        float height = font.LineHeight(maxSize) * s.LineSpacing;
        lines.Add(new TextLine(start, end - start, source, 0, width, 0, font.Ascent(maxSize), font.Descent(maxSize), height));
        return height;
    }

    private void Place(in TextSettings s, float size)
    {
        float total = 0;
        foreach (var line in _lines) total += line.Height;
        TextHeight = total;
        int keep = _lines.Count;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float used = 0;
            keep = 0;
            // The first line always stays: a box a little too short must not make its text vanish.
            while (keep < _lines.Count && (keep == 0 || used + _lines[keep].Height <= s.Extents.Y + 0.5f)) used += _lines[keep++].Height;
            _lines.RemoveRange(keep, _lines.Count - keep);
            total = used;
        }
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float top = row switch { 0 => 0, 1 => -(s.Extents.Y - total) / 2, _ => -(s.Extents.Y - total) };
        Array.Fill(_lineOf, -1, 0, _glyphs.Count);
        float y = Snap(top);
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = Snap(column switch { 0 => 0, 1 => (s.Extents.X - line.Width) / 2, _ => s.Extents.X - line.Width });
            float baseline = Snap(y - line.Ascent);
            _lines[l] = line with { X = x, Baseline = baseline };
            float pen = x;
            for (int k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
            {
                _penX[k] = pen;
                _lineOf[k] = l;
                // Measuring later overwrites _advance; carets keep what this layout used.
                _placed[k] = _glyphs[k].Is(GlyphFlags.NewLine) ? 0 : _advance[k];
                pen += _placed[k];
            }
            y -= line.Height;
        }
    }

    private GlyphKey KeyOf(in ShapedGlyph g, in TextSettings s, float size, out FontFace face, out float glyphSize, out int raster)
    {
        glyphSize = SizeOf(g, s, size);
        face = s.Font.GetFace(g.Face, g.Bold, out _);
        raster = Font.RasterHeight(face, glyphSize * _pixelsPerUnit);
        return new GlyphKey(g.Face, g.Bold, g.Glyph, (ushort)raster);
    }

    private static bool Draws(in ShapedGlyph g) => g.Glyph != 0 && (g.Flags & (GlyphFlags.Whitespace | GlyphFlags.NewLine)) == 0;

    private void RequestGlyphs(in TextSettings s, float size)
    {
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        for (int k = 0; k < glyphs.Length; k++)
            if (_lineOf[k] >= 0 && Draws(glyphs[k])) s.Font.Glyphs.Request(KeyOf(glyphs[k], s, size, out _, out _, out _));
    }

    private void BuildQuads(in TextSettings s, float size)
    {
        _quads.Clear();
        var cache = s.Font.Glyphs;
        RequestGlyphs(s, size);
        // A rebuilt atlas dropped this text's older glyphs too: ask for them again.
        if (cache.Commit()) { RequestGlyphs(s, size); cache.Commit(); }
        Texture = cache.Atlas.Texture;
        AtlasVersion = cache.Version;
        Color baseColor = s.Color;
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        for (int k = 0; k < glyphs.Length; k++)
        {
            ref readonly var g = ref glyphs[k];
            int l = _lineOf[k];
            if (l < 0 || !Draws(g)) continue;
            var key = KeyOf(g, s, size, out var face, out float gs, out int raster);
            if (!cache.TryGet(key, out var e) || !e.HasPixels) continue;
            float scale = RasterToLayout(face, gs, raster);
            float left = Snap(_penX[k] + g.OffsetX * gs + e.BearingX * scale);
            float top = Snap(_lines[l].Baseline + g.OffsetY * gs + e.Top * scale);
            float right = left + e.Width * scale, bottom = top - e.Height * scale;
            var quad = new GlyphQuad
            {
                BL = new Vector2(left, bottom), TL = new Vector2(left, top), TR = new Vector2(right, top), BR = new Vector2(right, bottom),
                UvMin = e.UvMin, UvMax = e.UvMax, TagColor = g.Color, HasTagColor = g.HasColor, SourceIndex = g.SourceIndex,
            };
            quad.Color = quad.ColorFor(baseColor);
            _quads.Add(quad);
        }
    }
}
