#pragma warning disable IDE1006 // the loader keeps the member names the game's code uses
using System.Text.Json;

namespace Keyloft.Game.Songs;

/// <summary>Loads beat maps (built in for the first levels, else cached or downloaded) as text by file name; they stay for the run.</summary>
public sealed class MusicJsonLoader(MusicManager catalogue) : SongFileLoader<string, string>(catalogue)
{
    /// <summary>Beat-map file name → the file's text.</summary>
    public Dictionary<string, string> Jsons => Memory;

    /// <summary>File name → the cache read or download under way.</summary>
    public Dictionary<string, Task<string?>> _loadingState => InFlight;

    /// <summary>File name → the load of the built-in copy.</summary>
    public Dictionary<string, Task<string?>> _localState => LocalInFlight;

    public bool HasJson(string fileName) => Jsons.ContainsKey(fileName);

    /// <summary>The text of a loaded beat map; throws when it is not loaded (test <see cref="HasJson"/> first).</summary>
    public string GetJson(string fileName) => Jsons[fileName];

    /// <summary>Loads a beat map and calls <paramref name="success"/> with its text or <paramref name="fail"/>, once; the task never faults.</summary>
    public Task<string?> LoadJsonAsync(MusicJsonInfo info, Action<string>? success, Action? fail) => LoadAsync(info, success, fail);

    /// <summary>
    /// Forgets a beat map that loaded but cannot be played (well-formed JSON with no playable notes): the
    /// text leaves memory and a cached download is deleted, so the next load fetches the file again.
    /// </summary>
    public void Discard(MusicJsonInfo info)
    {
        Jsons.Remove(((ISongFileInfo)info).Key);
        if (info.AddressType != AddressType.Local) SongFileCache.Delete(info.CachePath);
    }

    /// <summary>The text when it is well-formed JSON; a file cut short or garbled is not.</summary>
    protected override string? Decode(string key, byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    protected override string Finish(string key, string decoded) => decoded;
}
