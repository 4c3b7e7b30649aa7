using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;

namespace Keyloft.Game.Songs;

/// <summary>
/// What the three song loaders share. A file is served from memory, else from its built-in keyed
/// copy, else from the download cache, else from the music server (then cached). One load per key
/// runs at a time; every caller that asked during it is answered once, with the value or with its
/// fail callback. Bytes are decoded off the main thread; a cached copy that is short or does not
/// decode is deleted, and the load fails (the next one downloads again).
/// All calls and callbacks are on the main thread.
/// </summary>
/// <typeparam name="TValue">What callers get (a clip, a sprite, a text).</typeparam>
/// <typeparam name="TDecoded">What decoding makes off the main thread, before <see cref="Finish"/>.</typeparam>
public abstract class SongFileLoader<TValue, TDecoded> where TValue : class where TDecoded : class
{
    protected SongFileLoader(MusicManager catalogue)
    {
        Catalogue = catalogue;
        Platform = GameHost.Current?.Platform;
    }

    public MusicManager Catalogue { get; }

    /// <summary>Key → loaded value.</summary>
    protected Dictionary<string, TValue> Memory { get; } = new(StringComparer.Ordinal);

    /// <summary>Key → the cache read or download under way.</summary>
    protected Dictionary<string, Task<TValue?>> InFlight { get; } = new(StringComparer.Ordinal);

    /// <summary>Key → the load of the built-in copy.</summary>
    protected Dictionary<string, Task<TValue?>> LocalInFlight { get; } = new(StringComparer.Ordinal);

    protected IPlatform? Platform { get; }

    /// <summary>Makes the value from a file's bytes, on a worker thread; null when the bytes are not a valid file.</summary>
    protected abstract TDecoded? Decode(string key, byte[] bytes);

    /// <summary>Turns a decoded file into the value, on the main thread.</summary>
    protected abstract TValue Finish(string key, TDecoded decoded);

    /// <summary>Called once a load has put a value into memory (not for memory hits).</summary>
    protected virtual void OnLoaded(ISongFileInfo info, TValue value) { }

    /// <summary>Called once a download has been written to the cache.</summary>
    protected virtual void OnCached(ISongFileInfo info) { }

    /// <summary>A value in memory that counts as loaded.</summary>
    protected virtual bool TryGetLoaded(string key, out TValue value) => Memory.TryGetValue(key, out value!);

    /// <summary>Loads the file of <paramref name="info"/>; the task ends with the value, or null after a failure, and never faults.</summary>
    protected async Task<TValue?> LoadAsync(ISongFileInfo info, Action<TValue>? success, Action? fail)
    {
        var key = info.Key;
        if (TryGetLoaded(key, out var loaded))
        {
            Answer(success, loaded);
            return loaded;
        }

        if (info.AddressType == AddressType.Local)
        {
            if (!LocalInFlight.TryGetValue(key, out var local))
            {
                local = LoadBuiltInAsync(info);
                LocalInFlight[key] = local;
            }
            var value = await local;
            if (value is not null)
            {
                Answer(success, value);
                return value;
            }
            // No built-in copy: the server has the song for the rest of the run.
            if (LocalInFlight.TryGetValue(key, out var same) && same == local) LocalInFlight.Remove(key);
            info.AddressType = AddressType.Http;
            if (fail is not null)
            {
                InFlight.Remove(key);
                Answer(fail);
                return null;
            }
            return await LoadAsync(info, success, null);
        }

        if (!InFlight.TryGetValue(key, out var shared))
        {
            shared = LoadFromCacheOrServerAsync(info);
            InFlight[key] = shared;
        }
        var result = await shared;
        if (InFlight.TryGetValue(key, out var current) && current == shared) InFlight.Remove(key);
        if (result is null) Answer(fail);
        else Answer(success, result);
        return result;
    }

    private async Task<TValue?> LoadBuiltInAsync(ISongFileInfo info)
    {
        await Task.Yield(); // answer in a later step, like any other load
        var bytes = AssetManager.LoadAsset<byte[]>(info.AssetKeyPath);
        if (bytes is null) return null;
        return await DecodeAndStoreAsync(info, bytes);
    }

    private async Task<TValue?> LoadFromCacheOrServerAsync(ISongFileInfo info)
    {
        var path = info.CachePath;
        bool fromCache = File.Exists(path);
        var bytes = fromCache
            ? await SongFileCache.ReadAsync(path)
            : await Catalogue.Downloader.FetchAsync(info.HttpPath);
        if (bytes is null) return null;
        var value = await DecodeAndStoreAsync(info, bytes);
        if (value is null)
        {
            if (fromCache) SongFileCache.Delete(path);
            return null;
        }
        if (!fromCache)
        {
            try
            {
                await SongFileCache.WriteAsync(path, bytes);
                OnCached(info);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("song cache: could not write " + path + ": " + e.Message);
            }
        }
        return value;
    }

    private async Task<TValue?> DecodeAndStoreAsync(ISongFileInfo info, byte[] bytes)
    {
        var key = info.Key;
        TDecoded? decoded;
        try
        {
            decoded = await Task.Run(() => Decode(key, bytes));
        }
        catch (Exception e)
        {
            Log.Warning("song file " + key + " did not decode: " + e.Message);
            decoded = null;
        }
        if (decoded is null) return null;
        TValue value;
        try
        {
            value = Finish(key, decoded);
        }
        catch (Exception e)
        {
            Log.Exception(e, "song file " + key);
            return null;
        }
        Memory[key] = value;
        OnLoaded(info, value);
        return value;
    }

    private static void Answer(Action<TValue>? callback, TValue value)
    {
        if (callback is null) return;
        try { callback(value); }
        catch (Exception e) { Log.Exception(e, "song loader callback"); }
    }

    private static void Answer(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "song loader callback"); }
    }
}
