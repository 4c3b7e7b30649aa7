#pragma warning disable IDE1006 // the loader keeps the member names the game's code uses
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Songs;

/// <summary>Loads song covers (always from the cache or the server) as sprites named by the song id; they stay for the run.</summary>
public sealed class CoverLoader(MusicManager catalogue) : SongFileLoader<Sprite, ImageData>(catalogue)
{
    /// <summary>Song id → loaded cover.</summary>
    public Dictionary<string, Sprite> Textures => Memory;

    /// <summary>Song id → the cache read or download under way.</summary>
    public Dictionary<string, Task<Sprite?>> _httpLoaderState => InFlight;

    /// <summary>Covers have no built-in copy; stays empty.</summary>
    public Dictionary<string, Task<Sprite?>> _localLoaderState => LocalInFlight;

    public bool HasTextures(string id) => TryGetLoaded(id, out _);

    /// <summary>The cover when loaded; otherwise starts loading it (when the catalogue knows the song) and gives null.</summary>
    public Sprite? GetTexture(string id)
    {
        if (TryGetLoaded(id, out var sprite)) return sprite;
        if (Catalogue._covers.TryGetValue(id, out var info)) LoadTextureAsync(info, null, null);
        return null;
    }

    /// <summary>Starts loading a cover; <paramref name="success"/> or <paramref name="fail"/> is called once.</summary>
    public void LoadTextureAsync(CoverInfo info, Action<Sprite>? success, Action? fail) => _ = LoadAsync(info, success, fail);

    protected override bool TryGetLoaded(string key, out Sprite value) =>
        Memory.TryGetValue(key, out value!) && value.TextureWidth > 0 && value.TextureHeight > 0;

    protected override ImageData? Decode(string key, byte[] bytes)
    {
        if (Platform is null) return null;
        bool jpeg = bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;
        return Platform.DecodeImage(bytes, jpeg ? ".jpg" : ".png");
    }

    protected override Sprite Finish(string key, ImageData decoded)
    {
        var sprite = Sprite.FromImage(Platform!, decoded);
        sprite.Name = key;
        return sprite;
    }
}
