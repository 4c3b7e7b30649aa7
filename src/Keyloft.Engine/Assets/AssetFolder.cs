namespace Keyloft.Engine.Assets;

/// <summary>Where the shipped assets live: the "assets" folder next to the executable, unless set otherwise.</summary>
public static class AssetFolder
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _root = value;
    }

    /// <summary>The full path of an asset path such as "Config_SO/ConstConfig".</summary>
    public static string PathOf(string assetPath) => Path.Combine(Root, assetPath.Replace('\\', '/').TrimStart('/'));

    /// <summary>The first of the given extensions under which the asset exists, or null.</summary>
    public static string? FindWithExtension(string assetPath, params string[] extensions)
    {
        var bare = PathOf(assetPath);
        if (File.Exists(bare)) return bare;
        foreach (var ext in extensions)
        {
            var candidate = bare + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
