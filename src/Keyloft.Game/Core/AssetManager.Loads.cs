/*
 * Loads game assets by key or resources path, with callback variants that answer through the
 * main-thread queue. LoadAsset picks a loader from the requested type, and most typed helpers are
 * thin wrappers over it. Sprites and atlases are kept in the shared state S, failed lookups
 * included, whereas textures, text and bytes are read afresh on each call. A missing asset comes
 * back as null, or as a call to the fail callback.
 */
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

public static partial class AssetManager
{
    /// <summary>A keyed asset of kind T (template, sprite, texture, text or bytes), or null.</summary>
    public static T? LoadAsset<T>(string? key) where T : class
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Warning("asset path can not be null");
            return null;
        }
        // The type must match exactly: a base type or any kind not listed here gives null, even if
        // the key exists.
        object? asset = typeof(T) == typeof(Template) ? TemplateLibrary.Find(key)
            : typeof(T) == typeof(Sprite) ? LoadKeyedSprite(key)
            : typeof(T) == typeof(Texture2D) ? LoadTextureFile(S.catalog.Locate(key))
            : typeof(T) == typeof(string) ? ReadText(S.catalog.Locate(key))
            : typeof(T) == typeof(byte[]) ? ReadBytes(S.catalog.Locate(key))
            : null;
        return asset as T;
    }

    /// <summary>Loads a keyed asset and answers on the main thread in a later frame: <paramref name="complete"/> with it, or <paramref name="fail"/>.</summary>
    public static void LoadAssetAsync<T>(string? key, Action<T>? complete, Action? fail) where T : class
    {
        // Only the start is deferred. The load itself runs synchronously inside the posted action,
        // so a large file still holds up the main thread in that frame.
        var host = GameHost.Current!;
        host.MainThread.Post(() =>
        {
            var asset = LoadAsset<T>(key);
            if (asset is null)
            {
                LogExtent.LogError("路径有误");
                fail?.Invoke();
            }
            else complete?.Invoke(asset);
        });
    }

    public static Template? LoadTemplate(string key) => LoadAsset<Template>(key);
    public static void LoadTemplateAsync(string key, Action<Template>? complete, Action? fail) => LoadAssetAsync(key, complete, fail);
    public static Template? LoadTemplateResources(string path) => TemplateLibrary.Find(path);

    public static GameObject? InstTemplate(string key, Transform? parent) => LoadTemplate(key)?.Instantiate(parent);
    public static GameObject? InstTemplateResources(string path, Transform? parent) => LoadTemplateResources(path)?.Instantiate(parent);

    /// <summary>
    /// The null-conditional call skips its arguments too, so without a complete callback the
    /// template is loaded but no instance is created.
    /// </summary>
    public static void InstTemplateAsync(string key, Transform? parent, Action<GameObject>? complete, Action? fail) =>
        LoadAssetAsync<Template>(key, t => complete?.Invoke(t.Instantiate(parent)), fail);

    /// <summary>Destroys an instance; templates are code, so nothing else is released.</summary>
    public static void UnloadAssets(GameObject? obj, Template? template) => GameObject.Destroy(obj);

    public static Sprite? LoadSprite(string key) => LoadAsset<Sprite>(key);
    public static void LoadSpriteAsync(string key, Action<Sprite>? complete, Action? fail) => LoadAssetAsync(key, complete, fail);
    public static Texture2D? LoadTexture(string key) => LoadAsset<Texture2D>(key);
    public static void LoadTextureAsync(string key, Action<Texture2D>? complete) => LoadAssetAsync(key, complete, null);

    /// <summary>The path of a keyed font file; the text layer opens fonts from files.</summary>
    public static string? LoadFont(string key) => string.IsNullOrWhiteSpace(key) ? null : S.catalog.Locate(key) ?? AssetFolder.FindWithExtension(key, ".ttf", ".otf");

    public static void LoadFontAsync(string key, Action<string>? complete, Action? fail)
    {
        // The path is looked up at the time of the call, and only the answer is posted.
        var path = LoadFont(key);
        GameHost.Current!.MainThread.Post(() => { if (path is null) fail?.Invoke(); else complete?.Invoke(path); });
    }

    /// <summary>The sprite at a resources path (a PNG under the assets folder), or null.</summary>
    public static Sprite? LoadSpriteResources(string path) => LoadSpriteFile(AssetFolder.FindWithExtension(path, ".png", ".jpg"), path);

    /// <summary>A sprite of a resources atlas by "atlas/sprite"; the atlas is loaded once per run, a missing one is not retried.</summary>
    public static Sprite? LoadSpriteResourcesByAtlas(string text)
    {
        // Splits at the first slash: "icons/star" asks atlas "icons" for "star", and "a/b/c" asks
        // atlas "a" for "b/c". A text with no slash, or with its first slash at either end, is
        // reported and refused.
        int slash = text.IndexOf('/');
        if (slash <= 0 || slash == text.Length - 1)
        {
            ReportMissingOnce("sprite " + text);
            return null;
        }
        var state = S;
        var atlasName = text[..slash];
        var spriteName = text[(slash + 1)..];
        if (!state.atlass.TryGetValue(atlasName, out var atlas))
        {
            atlas = SpriteAtlas.Load(GameHost.Current!.Platform, AssetFolder.PathOf(AtlasFolder + atlasName), atlasName);
            // A null atlas is stored as well, which is what stops a second attempt.
            state.atlass[atlasName] = atlas;
        }
        var sprite = atlas?.GetSprite(spriteName);
        if (sprite is null) ReportMissingOnce(atlas is null ? "atlas " + atlasName : "sprite " + text);
        return sprite;
    }

    /// <summary>"atlasKey[spriteName]" reaches a sprite inside a keyed atlas folder; any other key is a single image.</summary>
    private static Sprite? LoadKeyedSprite(string key)
    {
        // For "ui/icons[star]" the bracket is at 8, giving atlas key "ui/icons" and sprite name
        // "star". A key that starts with the bracket is treated as a single image.
        int open = key.IndexOf('[');
        if (open > 0 && key.EndsWith(']'))
        {
            var atlasKey = key[..open];
            var name = key[(open + 1)..^1];
            var state = S;
            // The "key:" prefix keeps keyed atlases apart from resources atlases of the same name,
            // since both share this dictionary.
            if (!state.atlass.TryGetValue("key:" + atlasKey, out var atlas))
            {
                var file = state.catalog.Locate(atlasKey);
                // The catalogue locates a file, but the atlas is loaded from the folder that
                // contains it.
                atlas = file is null ? null : SpriteAtlas.Load(GameHost.Current!.Platform, Path.GetDirectoryName(file)!, atlasKey);
                state.atlass["key:" + atlasKey] = atlas;
            }
            return atlas?.GetSprite(name);
        }
        return LoadSpriteFile(S.catalog.Locate(key), key);
    }

    /// <summary>
    /// Returns the cached result for cacheKey, or decodes the file and builds the sprite. A null
    /// file and an image that cannot be decoded end the same way: reported, then cached as null.
    /// </summary>
    private static Sprite? LoadSpriteFile(string? file, string cacheKey)
    {
        var state = S;
        if (state.sprites.TryGetValue(cacheKey, out var cached)) return cached;
        Sprite? sprite = null;
        if (file is not null && GameHost.Current!.Platform.DecodeImage(File.ReadAllBytes(file), Path.GetExtension(file)) is { } image)
            sprite = Sprite.FromImage(GameHost.Current.Platform, image);
        // The name comes from the key rather than the file, so "icons/star.png" is named "star".
        if (sprite is not null) sprite.Name = Path.GetFileNameWithoutExtension(cacheKey);
        else ReportMissingOnce("sprite " + cacheKey);
        state.sprites[cacheKey] = sprite;
        return sprite;
    }

    /// <summary>
    /// Nothing is cached here, so each successful call creates another platform texture, even for
    /// the same file.
    /// </summary>
    private static Texture2D? LoadTextureFile(string? file)
    {
        if (file is null) return null;
        var platform = GameHost.Current!.Platform;
        if (platform.DecodeImage(File.ReadAllBytes(file), Path.GetExtension(file)) is not { } image) return null;
        return new Texture2D(platform.CreateTexture(image.Width, image.Height, image.Rgba), image.Width, image.Height);
    }

    /// <summary>
    /// Null means the key was not located. An empty file gives an empty string, which counts as a
    /// successful load.
    /// </summary>
    private static string? ReadText(string? file) => file is null ? null : File.ReadAllText(file);
    private static byte[]? ReadBytes(string? file) => file is null ? null : File.ReadAllBytes(file);
}
