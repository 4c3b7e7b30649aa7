using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// Turns styled runs into glyphs: picks a face from the font's chain for each character (marks
/// stay with their base's face), shapes Thai stretches with HarfBuzz so marks stack, and marks
/// spaces, newlines, clusters and break opportunities. Reuses its buffers between calls.
/// </summary>
public sealed class TextShaper
{
    private const int TabSpaces = 4;
    private readonly List<(uint Glyph, int Cluster, int Advance, int OffsetX, int OffsetY)> _shaped = new();

    /// <summary>Appends the glyphs of <paramref name="runs"/> of <paramref name="text"/> to <paramref name="output"/> (cleared first).</summary>
    public void Shape(string text, List<StyledRun> runs, Font font, List<ShapedGlyph> output)
    {
        output.Clear();
        int previousChar = 0;
        foreach (var run in runs)
        {
            int i = run.Start, end = run.Start + run.Length;
            int previousFace = -1;
            while (i < end)
            {
                // One stretch: consecutive characters of one face that shape (or do not) alike.
                int segStart = i;
                int face = -1;
                bool complex = false;
                while (i < end)
                {
                    int c = CodePointAt(text, i, end, out int len);
                    int f = ChooseFace(font, c, previousFace);
                    bool cx = LineBreakRules.NeedsShaping(c) || (complex && LineBreakRules.IsMark(c));
                    if (face >= 0 && (f != face || cx != complex)) break;
                    face = f;
                    complex = cx;
                    previousFace = f;
                    i += len;
                }
                int before = output.Count;
                if (complex) ShapeComplex(text, segStart, i - segStart, run, font, face, output);
                else AddSimple(text, segStart, i, run, font, face, output);
                SetBreaks(text, output, before, ref previousChar);
            }
        }
    }

    private static int ChooseFace(Font font, int c, int previousFace)
    {
        // Keep a mark on its base's face when that face has it, so the pair is drawn by one design.
        if (previousFace >= 0 && LineBreakRules.IsMark(c) && font.GetFace(previousFace, false, out _).HasCodePoint(c)) return previousFace;
        return font.TryFindGlyph(c, out int face, out _) ? face : 0;
    }

    private static void AddSimple(string text, int start, int end, StyledRun run, Font font, int faceIndex, List<ShapedGlyph> output)
    {
        var face = font.GetFace(faceIndex, run.Bold, out bool synth);
        float em = 1f / face.UnitsPerEm;
        int i = start;
        while (i < end)
        {
            int c = CodePointAt(text, i, end, out int len);
            var g = NewGlyph(i, run, faceIndex, synth);
            if (c == '\n') g.Flags |= GlyphFlags.NewLine;
            else if (LineBreakRules.IsZeroWidth(c)) { }
            else if (LineBreakRules.IsWhitespace(c))
            {
                g.Flags |= GlyphFlags.Whitespace;
                int space = face.TryGetGlyph(c == '\t' ? ' ' : c, out uint sg) || face.TryGetGlyph(' ', out sg) ? face.GetAdvance(sg) : face.UnitsPerEm / 4;
                g.Advance = space * em * (c == '\t' ? TabSpaces : 1);
            }
            else
            {
                if (!face.TryGetGlyph(c, out uint glyph)) face.TryGetGlyph(font.MissingCodePoint, out glyph);
                g.Glyph = glyph;
                g.Advance = face.GetAdvance(glyph) * em;
                if (LineBreakRules.IsMark(c) && i > start) g.Flags &= ~GlyphFlags.ClusterStart;
            }
            output.Add(g);
            i += len;
        }
    }

    private void ShapeComplex(string text, int start, int length, StyledRun run, Font font, int faceIndex, List<ShapedGlyph> output)
    {
        var face = font.GetFace(faceIndex, run.Bold, out bool synth);
        float em = 1f / face.UnitsPerEm;
        // Look every character up first: the rasteriser reaches the shaper's nominal glyphs by their code points.
        for (int i = start; i < start + length;)
        {
            face.TryGetGlyph(CodePointAt(text, i, start + length, out int len), out _);
            i += len;
        }
        _shaped.Clear();
        face.Shape(text, start, length, _shaped);
        int lastCluster = -1;
        foreach (var s in _shaped)
        {
            var g = NewGlyph(s.Cluster, run, faceIndex, synth);
            g.Glyph = s.Glyph;
            g.Advance = s.Advance * em;
            g.OffsetX = s.OffsetX * em;
            g.OffsetY = s.OffsetY * em;
            if (s.Cluster == lastCluster) g.Flags &= ~GlyphFlags.ClusterStart;
            lastCluster = s.Cluster;
            output.Add(g);
        }
    }

    private static ShapedGlyph NewGlyph(int source, StyledRun run, int face, bool synth) => new()
    {
        SourceIndex = source,
        Size = run.Size,
        Color = run.Color ?? default(Color32),
        HasColor = run.Color.HasValue,
        Face = (byte)face,
        Bold = run.Bold,
        Flags = GlyphFlags.ClusterStart | (synth ? GlyphFlags.SyntheticBold : 0),
    };

    private static void SetBreaks(string text, List<ShapedGlyph> output, int from, ref int previousChar)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(output);
        for (int k = from; k < span.Length; k++)
        {
            ref var g = ref span[k];
            if (!g.Is(GlyphFlags.ClusterStart)) continue;
            int c = CodePointAt(text, g.SourceIndex, text.Length, out _);
            if (previousChar != 0 && LineBreakRules.CanBreakBetween(previousChar, c)) g.Flags |= GlyphFlags.BreakBefore;
            // A cluster is judged by its first character (a base, or a Thai leading vowel).
            previousChar = c;
        }
    }

    internal static int CodePointAt(string text, int i, int end, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
