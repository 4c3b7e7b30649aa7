using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Loads skeleton files for one game run and caches them by path: reads the JSON, decodes the
/// PNG sprites its region attachments name (from the file's image folder) and packs them into one
/// texture page, so a skeleton draws in one call. A missing sprite draws as a white box and is
/// logged once. The textures live as long as the run's platform.
/// </summary>
public sealed class SkeletonLoader
{
    private readonly Dictionary<string, SkeletonData> _cache = new();
    private readonly IPlatform _platform;

    private SkeletonLoader(IPlatform platform) => _platform = platform;

    /// <summary>The run's loader.</summary>
    public static SkeletonLoader For(GameHost host) => host.GetService(static h => new SkeletonLoader(h.Platform));

    /// <summary>Folder that relative skeleton paths start from; the shipped assets folder by default.</summary>
    public string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The skeleton at <paramref name="path"/> (".json" optional), loaded on first use. Throws <see cref="SkeletonFormatException"/> or <see cref="FileNotFoundException"/>.</summary>
    public SkeletonData Load(string path)
    {
        string full = FullPath(path);
        if (_cache.TryGetValue(full, out var cached)) return cached;
        var data = SkeletonJson.ReadFile(full);
        LoadImages(data, ImageFolder(full, data));
        _cache[full] = data;
        return data;
    }

    /// <summary>The decoded pixels of sprite <paramref name="sprite"/> of the skeleton at <paramref name="path"/>, or null when either is missing.</summary>
    public ImageData? LoadImage(string path, string sprite)
    {
        string full = FullPath(path);
        if (!File.Exists(full)) return null;
        string file = Path.Combine(ImageFolder(full, Load(full)), sprite + ".png");
        return File.Exists(file) ? _platform.DecodeImage(File.ReadAllBytes(file), ".png") : null;
    }

    private string FullPath(string path)
    {
        string full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(Root, path));
        return full.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? full : full + ".json";
    }

    private static string ImageFolder(string fullPath, SkeletonData data) => Path.Combine(Path.GetDirectoryName(fullPath)!, data.ImagesPath);

    private void LoadImages(SkeletonData data, string folder)
    {
        var regions = data.RegionAttachments().ToList();
        var sprites = regions.Select(r => r.Sprite).Distinct().ToList();
        var images = new List<ImageData>();
        var names = new List<string>();
        foreach (var sprite in sprites)
        {
            string file = Path.Combine(folder, sprite + ".png");
            var image = File.Exists(file) ? _platform.DecodeImage(File.ReadAllBytes(file), ".png") : null;
            if (image is null) { Log.Warning($"skeleton {data.Name}: sprite \"{sprite}\" is missing ({file})"); continue; }
            images.Add(image);
            names.Add(sprite);
        }
        var byName = new Dictionary<string, SkeletonRegion>();
        var packed = images.Count > 0 ? TexturePacker.Pack(images) : null;
        if (packed is { } p)
        {
            var texture = _platform.CreateTexture(p.Page.Width, p.Page.Height, p.Page.Rgba);
            for (int i = 0; i < names.Count; i++)
                byName[names[i]] = RegionOf(texture, p.Page, p.Placements[i], data.Name);
        }
        else if (images.Count > 0) Log.Warning($"skeleton {data.Name}: its sprites do not fit one texture page");
        foreach (var r in regions)
            r.Region = byName.TryGetValue(r.Sprite, out var region) ? region : SkeletonRegion.Whole(TextureId.White, 1, 1);
    }

    private static SkeletonRegion RegionOf(TextureId texture, ImageData page, TexturePacker.Placement p, string pageName)
    {
        // Page rows run from the top; texture v = 0 is the bottom.
        var min = new Vector2((float)p.X / page.Width, 1f - (float)(p.Y + p.Height) / page.Height);
        var max = new Vector2((float)(p.X + p.Width) / page.Width, 1f - (float)p.Y / page.Height);
        return new SkeletonRegion(texture, min, max, p.Width, p.Height) { PageName = pageName };
    }
}
