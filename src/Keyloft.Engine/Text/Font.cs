using System.Collections.Concurrent;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Text;

/// <summary>
/// A font as labels use it: a fallback chain of faces (each code point is drawn from the first
/// face that has it), an optional bold face per entry (else bold is synthesised), line metrics
/// from the first face, and the glyph cache and atlas of this game run. Sizes are em sizes in
/// pixels. The atlas starts at <c>atlasSize</c> square and doubles up to <c>maxAtlasSize</c>.
/// The font owns its faces and atlas texture and releases them when disposed.
/// </summary>
public sealed class Font : IDisposable
{
    /// <summary>The shipped chain: Latin, Greek and Cyrillic; Thai; CJK.</summary>
    public static readonly (string Regular, string? Bold)[] DefaultChain =
    [
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"),
        ("DroidSansFallbackFull.ttf", null),
    ];

    // Font files are immutable; every game run in the process shares the bytes.
    private static readonly ConcurrentDictionary<string, byte[]> Files = new();

    private readonly FontFace[] _regular;
    private readonly FontFace?[] _bold;
    private readonly int _fallbackCodePoint;

    public Font(string name, IReadOnlyList<FontFace> regular, IReadOnlyList<FontFace?> bold, IPlatform platform, int atlasSize = 1024, int maxAtlasSize = 4096)
    {
        if (regular.Count == 0 || regular.Count > byte.MaxValue) throw new ArgumentException("A font needs 1 to 255 faces", nameof(regular));
        Name = name;
        _regular = regular.ToArray();
        _bold = new FontFace?[_regular.Length];
        for (int i = 0; i < _bold.Length && i < bold.Count; i++) _bold[i] = bold[i];
        Primary = _regular[0];
        _fallbackCodePoint = Primary.HasCodePoint(0xFFFD) ? 0xFFFD : '?';
        Glyphs = new GlyphCache(this, platform, atlasSize, maxAtlasSize);
    }

    /// <summary>Loads <see cref="DefaultChain"/> from a fonts folder (default: assets/fonts beside the program).</summary>
    public static Font LoadDefault(IPlatform platform, string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = new List<FontFace>();
        var bold = new List<FontFace?>();
        foreach (var (r, b) in DefaultChain)
        {
            regular.Add(new FontFace(r, ReadFile(Path.Combine(folder, r))));
            bold.Add(b is null ? null : new FontFace(b, ReadFile(Path.Combine(folder, b))));
        }
        return new Font("Default", regular, bold, platform);
    }

    /// <summary>The default font of a game run: loaded on first use, disposed with the run.</summary>
    public static Font GetDefault(GameHost host) => host.GetService(h => LoadDefault(h.Platform));

    private static byte[] ReadFile(string path) => Files.GetOrAdd(Path.GetFullPath(path), System.IO.File.ReadAllBytes);

    public string Name { get; }
    public FontFace Primary { get; }
    public int FaceCount => _regular.Length;
    public GlyphCache Glyphs { get; }

    /// <summary>Ascent above the baseline at an em size, in pixels.</summary>
    public float Ascent(float size) => Primary.Ascent * size / Primary.UnitsPerEm;

    /// <summary>Descent below the baseline at an em size, in pixels (positive).</summary>
    public float Descent(float size) => Primary.Descent * size / Primary.UnitsPerEm;

    /// <summary>Baseline-to-baseline distance at an em size, before line spacing.</summary>
    public float LineHeight(float size) => (Primary.Ascent + Primary.Descent + Primary.LineGap) * size / Primary.UnitsPerEm;

    public FontFace GetFace(int index, bool bold, out bool synthesiseBold)
    {
        var face = bold ? _bold[index] : null;
        synthesiseBold = bold && face is null;
        return face ?? _regular[index];
    }

    /// <summary>The first face of the chain that has <paramref name="codePoint"/>, with its glyph; false when none does.</summary>
    public bool TryFindGlyph(int codePoint, out int face, out uint glyph)
    {
        for (face = 0; face < _regular.Length; face++)
            if (_regular[face].TryGetGlyph(codePoint, out glyph)) return true;
        face = 0;
        glyph = 0;
        return false;
    }

    /// <summary>What stands in for a code point no face has (U+FFFD when the first face has it).</summary>
    public int MissingCodePoint => _fallbackCodePoint;

    /// <summary>Raster height that gives an em size on a face (the rasteriser sizes by ascent plus descent).</summary>
    public static int RasterHeight(FontFace face, float size) =>
        Math.Clamp((int)MathF.Round(size * (face.Ascent + face.Descent) / face.UnitsPerEm), 1, ushort.MaxValue);

    public void Dispose()
    {
        Glyphs.Dispose();
        foreach (var f in _regular) f.Dispose();
        foreach (var f in _bold) f?.Dispose();
    }
}
