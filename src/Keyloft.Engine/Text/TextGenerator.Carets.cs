using System.Numerics;
using System.Runtime.InteropServices;

namespace Keyloft.Engine.Text;

public sealed partial class TextGenerator
{
    /// <summary>
    /// Where a caret before source character <paramref name="index"/> stands after the last
    /// <see cref="Populate"/>: its x and the line it is on. Indices inside a cluster go to its start.
    /// </summary>
    public (float X, int Line) GetCaret(int index)
    {
        if (_lines.Count == 0 || !ReferenceEquals(_placedText, _shapedText)) return (0, 0);
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        int last = -1;
        for (int k = 0; k < glyphs.Length; k++)
        {
            if (_lineOf[k] < 0) break;
            if (!glyphs[k].Is(GlyphFlags.ClusterStart)) continue;
            if (glyphs[k].SourceIndex >= index) return (_penX[k], _lineOf[k]);
            last = k;
        }
        if (last < 0) return (_lines[0].X, 0);
        // After everything shown: the end of the last glyph's line, or the start of the line after a newline.
        int end = last;
        while (end + 1 < glyphs.Length && _lineOf[end + 1] == _lineOf[last]) end++;
        if (glyphs[end].Is(GlyphFlags.NewLine) && _lineOf[end] + 1 < _lines.Count) return (_lines[_lineOf[end] + 1].X, _lineOf[end] + 1);
        return (_penX[end] + (glyphs[end].Is(GlyphFlags.NewLine) ? 0 : _placed[end]), _lineOf[end]);
    }

    /// <summary>The source index whose caret is nearest to <paramref name="point"/> (pixels from the top-left, y up); <paramref name="textLength"/> when past the end.</summary>
    public int GetIndexAt(Vector2 point, int textLength)
    {
        if (_lines.Count == 0 || !ReferenceEquals(_placedText, _shapedText)) return 0;
        int l = 0;
        while (l + 1 < _lines.Count && point.Y < _lines[l].Baseline - _lines[l].Descent) l++;
        var line = _lines[l];
        var glyphs = CollectionsMarshal.AsSpan(_glyphs);
        int endIndex = l + 1 < _lines.Count ? _lines[l + 1].SourceStart : textLength;
        for (int k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
        {
            ref readonly var g = ref glyphs[k];
            if (g.Is(GlyphFlags.NewLine)) return g.SourceIndex;
            if (!g.Is(GlyphFlags.ClusterStart)) continue;
            // Width of the whole cluster decides which side of it the point is on.
            float width = _placed[k];
            for (int m = k + 1; m < line.FirstGlyph + line.GlyphCount && !glyphs[m].Is(GlyphFlags.ClusterStart); m++) width += _placed[m];
            if (point.X < _penX[k] + width / 2) return g.SourceIndex;
        }
        return endIndex;
    }
}
