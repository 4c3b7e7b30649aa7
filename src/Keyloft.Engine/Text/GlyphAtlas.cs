using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// One coverage texture that glyphs are packed into on shelves. Pixels are kept as one byte of
/// coverage each; only the rectangle that changed since the last upload is sent to the platform,
/// as white with the coverage in alpha so vertex colours tint it.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 1;
    private readonly IPlatform _platform;
    private byte[] _coverage;
    private byte[] _scratch = [];
    private int _shelfX, _shelfY, _shelfHeight;
    private int _dirtyX0 = int.MaxValue, _dirtyY0 = int.MaxValue, _dirtyX1, _dirtyY1;

    public GlyphAtlas(IPlatform platform, int size)
    {
        _platform = platform;
        Size = size;
        _coverage = new byte[size * size];
        _shelfX = _shelfY = Padding;
    }

    public int Size { get; private set; }

    /// <summary>The texture, made on the first upload; <see cref="TextureId.White"/> until then.</summary>
    public TextureId Texture { get; private set; } = TextureId.White;

    public ReadOnlySpan<byte> Coverage => _coverage;

    /// <summary>Copies a coverage bitmap into free space; false when the atlas is full.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int x, out int y)
    {
        x = y = 0;
        if (width + 2 * Padding > Size || height + 2 * Padding > Size) return false;
        if (_shelfX + width + Padding > Size)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = Padding;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Padding > Size) return false;
        x = _shelfX;
        y = _shelfY;
        for (int row = 0; row < height; row++)
            coverage.Slice(row * width, width).CopyTo(_coverage.AsSpan((y + row) * Size + x, width));
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        _dirtyX0 = Math.Min(_dirtyX0, x);
        _dirtyY0 = Math.Min(_dirtyY0, y);
        _dirtyX1 = Math.Max(_dirtyX1, x + width);
        _dirtyY1 = Math.Max(_dirtyY1, y + height);
        return true;
    }

    /// <summary>Doubles the atlas, keeping every glyph at its pixel place (their texture coordinates change); false at <paramref name="maxSize"/>.</summary>
    public bool TryGrow(int maxSize)
    {
        if (Size * 2 > maxSize) return false;
        int old = Size;
        var grown = new byte[old * 2 * old * 2];
        for (int row = 0; row < old; row++) _coverage.AsSpan(row * old, old).CopyTo(grown.AsSpan(row * old * 2, old));
        _coverage = grown;
        Size = old * 2;
        if (Texture != TextureId.White) _platform.DestroyTexture(Texture);
        Texture = TextureId.White; // made anew, whole, on the next upload
        // The shelf in progress may now run on to the new right edge; new shelves start below.
        return true;
    }

    /// <summary>Empties the atlas (the texture stays and is overwritten on the next upload).</summary>
    public void Clear()
    {
        Array.Clear(_coverage);
        _shelfX = _shelfY = Padding;
        _shelfHeight = 0;
        _dirtyX0 = _dirtyY0 = 0;
        _dirtyX1 = _dirtyY1 = Size;
    }

    /// <summary>Sends what changed to the platform's texture.</summary>
    public void Upload()
    {
        if (Texture == TextureId.White)
        {
            Texture = _platform.CreateTexture(Size, Size, Expand(0, 0, Size, Size), smooth: true);
            _scratch = []; // later uploads are small rectangles
            _dirtyX0 = _dirtyY0 = int.MaxValue;
            _dirtyX1 = _dirtyY1 = 0;
            return;
        }
        if (_dirtyX1 <= _dirtyX0 || _dirtyY1 <= _dirtyY0) return;
        int w = _dirtyX1 - _dirtyX0, h = _dirtyY1 - _dirtyY0;
        _platform.UpdateTextureRegion(Texture, _dirtyX0, _dirtyY0, w, h, Expand(_dirtyX0, _dirtyY0, w, h));
        _dirtyX0 = _dirtyY0 = int.MaxValue;
        _dirtyX1 = _dirtyY1 = 0;
    }

    private ReadOnlySpan<byte> Expand(int x0, int y0, int w, int h)
    {
        int bytes = w * h * 4;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        int o = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            int row = y * Size;
            for (int x = x0; x < x0 + w; x++)
            {
                _scratch[o] = _scratch[o + 1] = _scratch[o + 2] = 255;
                _scratch[o + 3] = _coverage[row + x];
                o += 4;
            }
        }
        return _scratch.AsSpan(0, bytes);
    }

    public void Dispose()
    {
        if (Texture != TextureId.White) _platform.DestroyTexture(Texture);
        Texture = TextureId.White;
    }
}
