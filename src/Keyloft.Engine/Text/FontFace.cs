using System.Buffers.Binary;
using HarfBuzzSharp;

namespace Keyloft.Engine.Text;

/// <summary>
/// One font file: its code-point coverage, advances and vertical metrics in font units (read by
/// HarfBuzz from cmap, hmtx and hhea), and shaping for scripts that need it. Immutable once made;
/// the file bytes are kept for the rasteriser, which reaches glyphs by code point (our Thai
/// files map their shaped-only forms to U+E000 + glyph id for that).
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _font;
    private readonly Dictionary<uint, int> _codePointOfGlyph = new();
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private bool _scannedCmap;

    public FontFace(string name, byte[] file)
    {
        Name = name;
        File = file;
        // HarfBuzz keeps its own copy: a pointer into a managed array would go stale when the GC moves it.
        unsafe
        {
            fixed (byte* data = file) _blob = new Blob((IntPtr)data, file.Length, MemoryMode.Duplicate);
        }
        _face = new Face(_blob, 0);
        _font = new HarfBuzzSharp.Font(_face);
        UnitsPerEm = _face.UnitsPerEm;
        _font.SetScale(UnitsPerEm, UnitsPerEm);
        using (var hhea = _face.ReferenceTable(Tag.Parse("hhea")))
        {
            var table = hhea.AsSpan();
            if (table.Length < 10) throw new InvalidDataException($"Font {name} has no hhea table");
            Ascent = BinaryPrimitives.ReadInt16BigEndian(table[4..]);
            Descent = -BinaryPrimitives.ReadInt16BigEndian(table[6..]);
            LineGap = BinaryPrimitives.ReadInt16BigEndian(table[8..]);
        }
    }

    public string Name { get; }

    /// <summary>The font file as loaded; the rasteriser reads it.</summary>
    public byte[] File { get; }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascent above the baseline, in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>hhea descent below the baseline, in font units (positive).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public bool TryGetGlyph(int codePoint, out uint glyph)
    {
        if (!_font.TryGetNominalGlyph((uint)codePoint, out glyph) || glyph == 0) return false;
        _codePointOfGlyph.TryAdd(glyph, codePoint);
        return true;
    }

    public bool HasCodePoint(int codePoint) => TryGetGlyph(codePoint, out _);

    /// <summary>Horizontal advance in font units (0 for combining marks).</summary>
    public int GetAdvance(uint glyph) => _font.GetHorizontalGlyphAdvance(glyph);

    /// <summary>The code point the rasteriser reaches <paramref name="glyph"/> by, or -1 when none is known.</summary>
    public int CodePointOf(uint glyph)
    {
        if (_codePointOfGlyph.TryGetValue(glyph, out int cp)) return cp;
        if (!_scannedCmap)
        {
            // Shaping can bring in characters the text never had (Thai sara am becomes nikhahit
            // and sara aa): learn the whole plane's map once, the first time one turns up.
            _scannedCmap = true;
            for (int c = 0x20; c <= 0xFFFF; c++)
                if (c is < 0xD800 or > 0xDFFF) TryGetGlyph(c, out _);
            if (_codePointOfGlyph.TryGetValue(glyph, out cp)) return cp;
        }
        return -1;
    }

    /// <summary>
    /// Shapes <paramref name="text"/>[start..start+length] as one run and appends the glyphs with
    /// clusters as indices into <paramref name="text"/> and positions in font units.
    /// </summary>
    internal void Shape(string text, int start, int length, List<(uint Glyph, int Cluster, int Advance, int OffsetX, int OffsetY)> output)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.GuessSegmentProperties();
        _font.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            uint glyph = infos[i].Codepoint;
            // HarfBuzz reports clusters as UTF-16 offsets into the whole string it was given.
            output.Add((glyph, (int)infos[i].Cluster, positions[i].XAdvance, positions[i].XOffset, positions[i].YOffset));
        }
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
