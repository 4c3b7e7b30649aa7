using System.Numerics;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Text;

/// <summary>
/// Rasterises glyphs on demand into one atlas. Callers <see cref="Request"/> every glyph a text
/// needs, then <see cref="Commit"/> once: missing glyphs are rasterised in one call per face and
/// size and uploaded together. When the atlas is full it doubles (up to a limit), else it is
/// cleared and refilled with what is asked for; either way <see cref="Version"/> moves on and
/// <see cref="Rebuilt"/> is raised, so whoever holds texture coordinates lays out again.
/// </summary>
public sealed class GlyphCache : IDisposable
{
    private readonly Font _font;
    private readonly IFontRasterizer _rasterizer;
    private readonly Dictionary<GlyphKey, GlyphEntry> _entries = new();
    private readonly List<GlyphKey> _pending = new();
    private readonly HashSet<GlyphKey> _pendingSet = new();
    private int[] _codePoints = new int[64];
    private RasterGlyph[] _raster = new RasterGlyph[64];
    private readonly int _maxAtlasSize;
    private readonly List<GlyphKey> _keys = new();

    internal GlyphCache(Font font, IPlatform platform, int atlasSize, int maxAtlasSize)
    {
        _font = font;
        _rasterizer = platform.FontRasterizer;
        Atlas = new GlyphAtlas(platform, atlasSize);
        _maxAtlasSize = Math.Max(atlasSize, maxAtlasSize);
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>Moves on each time the atlas grows or is cleared; texture coordinates from an older version are void.</summary>
    public int Version { get; private set; }

    public int Count => _entries.Count;

    // A list rather than a multicast delegate: every label adds itself on enable and leaves on disable,
    // and combining delegates copies the whole invocation list each time.
    private readonly List<Action> _rebuilt = new();

    /// <summary>Raised when <see cref="Version"/> moved on, after the glyphs just requested are in the atlas. Subscribing allocates nothing.</summary>
    public event Action? Rebuilt
    {
        add { if (value is not null) _rebuilt.Add(value); }
        remove
        {
            int i = value is null ? -1 : _rebuilt.LastIndexOf(value);
            if (i >= 0) _rebuilt.RemoveAt(i);
        }
    }

    public bool TryGet(GlyphKey key, out GlyphEntry entry) => _entries.TryGetValue(key, out entry);

    /// <summary>Queues a glyph for the next <see cref="Commit"/> unless it is cached already.</summary>
    public void Request(GlyphKey key)
    {
        if (!_entries.ContainsKey(key) && _pendingSet.Add(key)) _pending.Add(key);
    }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Rasterises and uploads what was requested; true when the atlas grew or was rebuilt.</summary>
    public bool Commit()
    {
        if (_pending.Count == 0) return false;
        bool rebuilt = false;
        bool done = RasterisePending();
        while (!done && Atlas.TryGrow(_maxAtlasSize))
        {
            _keys.Clear();
            _keys.AddRange(_entries.Keys);
            foreach (var key in _keys) _entries[key] = _entries[key].ForAtlasSize(Atlas.Size);
            Version++;
            rebuilt = true;
            done = RasterisePending();
        }
        if (!done)
        {
            // Full at its largest: start over with only what is asked for now; others ask again.
            _entries.Clear();
            Atlas.Clear();
            Version++;
            rebuilt = true;
            RasterisePending();
        }
        _pending.Clear();
        _pendingSet.Clear();
        Atlas.Upload();
        if (rebuilt)
        {
            // A listener may subscribe or leave while being told; rebuilds are rare, so a copy is fine.
            foreach (var listener in _rebuilt.ToArray()) listener();
        }
        return rebuilt;
    }

    private bool RasterisePending()
    {
        _pending.Sort(static (a, b) => a.Face != b.Face ? a.Face.CompareTo(b.Face)
            : a.Bold != b.Bold ? a.Bold.CompareTo(b.Bold) : a.PixelHeight.CompareTo(b.PixelHeight));
        int start = 0;
        while (start < _pending.Count)
        {
            int end = start + 1;
            var first = _pending[start];
            while (end < _pending.Count && _pending[end].Face == first.Face && _pending[end].Bold == first.Bold && _pending[end].PixelHeight == first.PixelHeight) end++;
            if (!RasteriseGroup(start, end)) return false;
            start = end;
        }
        return true;
    }

    private bool RasteriseGroup(int start, int end)
    {
        var first = _pending[start];
        var face = _font.GetFace(first.Face, first.Bold, out bool synthBold);
        int count = end - start;
        if (_codePoints.Length < count) { _codePoints = new int[count]; _raster = new RasterGlyph[count]; }
        for (int i = 0; i < count; i++) _codePoints[i] = face.CodePointOf(_pending[start + i].Glyph);
        _rasterizer.Rasterize(face.File, first.PixelHeight, _codePoints.AsSpan(0, count), _raster.AsSpan(0, count));

        float scale = first.PixelHeight / (float)(face.Ascent + face.Descent);
        int ascentPixels = (int)(face.Ascent * scale); // as the rasteriser rounds it
        int embolden = synthBold ? SyntheticBoldPixels(first.PixelHeight) : 0;
        for (int i = 0; i < count; i++)
        {
            var key = _pending[start + i];
            if (_entries.ContainsKey(key)) continue;
            var r = _raster[i];
            if (r.Coverage is null || r.Width == 0 || r.Height == 0)
            {
                _entries[key] = new GlyphEntry(0, 0, 0, 0, 0, 0, Vector2.Zero, Vector2.Zero);
                continue;
            }
            int w = r.Width + embolden;
            ReadOnlySpan<byte> pixels = embolden > 0 ? Embolden(r.Coverage, r.Width, r.Height, embolden) : r.Coverage;
            if (!Atlas.TryAdd(w, r.Height, pixels, out int x, out int y)) return false;
            // UV v runs up from the texture's bottom; atlas rows run down from its top.
            _entries[key] = new GlyphEntry(w, r.Height, r.OffsetX, ascentPixels - r.OffsetY, x, y, default, default).ForAtlasSize(Atlas.Size);
        }
        _raster.AsSpan(0, count).Clear();
        return true;
    }

    /// <summary>How many pixels a synthesised bold glyph is widened by at a raster height.</summary>
    public static int SyntheticBoldPixels(int pixelHeight) => Math.Max(1, (int)MathF.Round(pixelHeight / 28f));

    private static byte[] Embolden(byte[] coverage, int width, int height, int extra)
    {
        int w = width + extra;
        var result = new byte[w * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < w; x++)
            {
                int best = 0;
                for (int dx = 0; dx <= extra; dx++)
                {
                    int sx = x - dx;
                    if (sx >= 0 && sx < width) best = Math.Max(best, coverage[y * width + sx]);
                }
                result[y * w + x] = (byte)best;
            }
        return result;
    }

    public void Dispose() => Atlas.Dispose();
}
