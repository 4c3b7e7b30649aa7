using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Assets;

/// <summary>
/// A named set of sprites packed into shared textures, loaded from a folder with one PNG per
/// sprite (the file name is the sprite name) and an optional "borders.txt" with lines
/// "name left bottom right top" for nine-slice borders. Sprites of one atlas batch together.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const string BordersFile = "borders.txt";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<TextureId> _textures = new();
    private readonly IPlatform _platform;

    private SpriteAtlas(string name, IPlatform platform)
    {
        Name = name;
        _platform = platform;
    }

    public string Name { get; }
    public int SpriteCount => _sprites.Count;
    public int PageCount => _textures.Count;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>Loads the atlas folder; null when the folder does not exist or holds no readable image.</summary>
    public static SpriteAtlas? Load(IPlatform platform, string folder, string name)
    {
        if (!Directory.Exists(folder)) return null;
        var files = Directory.GetFiles(folder, "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        var images = new List<(string Name, ImageData Image)>();
        foreach (var file in files)
        {
            var image = platform.DecodeImage(File.ReadAllBytes(file), ".png");
            if (image is null) Log.Warning("atlas image unreadable: " + file);
            else images.Add((Path.GetFileNameWithoutExtension(file), image));
        }
        if (images.Count == 0) return null;

        var borders = ReadBorders(Path.Combine(folder, BordersFile));
        var (placements, pages) = AtlasPacker.Pack(images.Select(i => (i.Image.Width, i.Image.Height)).ToList());
        var atlas = new SpriteAtlas(name, platform);
        var pixels = pages.Select(p => new byte[p.Width * p.Height * 4]).ToArray();
        foreach (var p in placements) Blit(images[p.Index].Image, pixels[p.Page], pages[p.Page].Width, p.X, p.Y);
        for (int page = 0; page < pages.Length; page++)
            atlas._textures.Add(platform.CreateTexture(pages[page].Width, pages[page].Height, pixels[page]));

        foreach (var p in placements)
        {
            var (spriteName, image) = images[p.Index];
            var (pw, ph) = pages[p.Page];
            // Pixels were written rows-from-top; sprite rectangles count from the bottom.
            var rect = new Rect(p.X, ph - p.Y - image.Height, image.Width, image.Height);
            var border = borders.TryGetValue(spriteName, out var b) ? b : Vector4.Zero;
            atlas._sprites[spriteName] = new Sprite(atlas._textures[p.Page], pw, ph, rect, new Vector2(0.5f, 0.5f), 100f, border, spriteName);
        }
        return atlas;
    }

    private static void Blit(ImageData image, byte[] page, int pageWidth, int x, int y)
    {
        int rowBytes = image.Width * 4;
        for (int row = 0; row < image.Height; row++)
            Buffer.BlockCopy(image.Rgba, row * rowBytes, page, ((y + row) * pageWidth + x) * 4, rowBytes);
    }

    private static Dictionary<string, Vector4> ReadBorders(string path)
    {
        var result = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 5) continue;
            var n = new float[4];
            bool ok = true;
            for (int i = 0; i < 4; i++) ok &= float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]);
            if (ok) result[parts[0]] = new Vector4(n[0], n[1], n[2], n[3]);
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var texture in _textures) _platform.DestroyTexture(texture);
        _textures.Clear();
        _sprites.Clear();
    }
}
