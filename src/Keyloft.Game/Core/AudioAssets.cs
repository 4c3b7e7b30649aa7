using Keyloft.Engine.Assets;
using Keyloft.Engine.Audio;

namespace Keyloft.Game.Core;

/// <summary>
/// Sound files under the assets folder, decoded once per run and shared. A resources path has no
/// extension and matches any sound file; a keyed path names one ("C1 BGM.mp3") but is also found
/// under the other sound extensions, since shipped files may be re-encoded.
/// </summary>
public static class AudioAssets
{
    private static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    private sealed class Cache
    {
        public readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    }

    /// <summary>The clip at a resources path such as "Audio/C1_BGM", or null.</summary>
    public static AudioClip? LoadResource(string path) => Load(AssetFolder.FindWithExtension(path, Extensions));

    /// <summary>The clip under an asset key such as "Audio/BackMusic/C1 BGM.mp3", or null.</summary>
    public static AudioClip? LoadKeyed(string key) => Load(FindKeyed(key));

    /// <summary>Decodes a resources clip off the main thread; the task gives null when there is none.</summary>
    public static Task<AudioClip?> LoadResourceAsync(string path)
    {
        var file = AssetFolder.FindWithExtension(path, Extensions);
        if (file is null) return Task.FromResult<AudioClip?>(null);
        if (Known(file) is { } known) return Task.FromResult<AudioClip?>(known);
        var cache = RunScoped.GetOrCreate(() => new Cache());
        return Task.Run(() =>
        {
            var clip = AudioClip.FromFile(file);
            if (clip is null) return null;
            lock (cache.Clips) return cache.Clips.TryAdd(file, clip) ? clip : cache.Clips[file];
        });
    }

    private static string? FindKeyed(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var exact = AssetFolder.PathOf(key);
        if (File.Exists(exact)) return exact;
        string bare = Path.ChangeExtension(key, null);
        return AssetFolder.FindWithExtension(bare, Extensions);
    }

    private static AudioClip? Known(string file)
    {
        var cache = RunScoped.Get<Cache>();
        if (cache is null) return null;
        lock (cache.Clips) return cache.Clips.GetValueOrDefault(file);
    }

    private static AudioClip? Load(string? file)
    {
        if (file is null) return null;
        if (Known(file) is { } known) return known;
        var clip = AudioClip.FromFile(file);
        if (clip is null) return null;
        var cache = RunScoped.GetOrCreate(() => new Cache());
        lock (cache.Clips) cache.Clips.TryAdd(file, clip);
        return clip;
    }
}
