#pragma warning disable IDE1006 // the loader keeps the member names the game's code uses
using Keyloft.Engine.Audio;
using Keyloft.Engine.Timing;

namespace Keyloft.Game.Songs;

/// <summary>
/// Loads song audio (built in for the first levels, else cached or downloaded) as clips named by
/// the song id, records when each clip was loaded for the release routine, and keeps the audio
/// cache to <see cref="PlayedLimit"/> files (see the played list).
/// </summary>
public sealed partial class ClipLoader(MusicManager catalogue) : SongFileLoader<AudioClip, AudioClip>(catalogue)
{
    /// <summary>Song id → loaded clip.</summary>
    public Dictionary<string, AudioClip> Clips => Memory;

    /// <summary>Song id → the cache read or download under way.</summary>
    public Dictionary<string, Task<AudioClip?>> _httpState => InFlight;

    /// <summary>Song id → the load of the built-in audio.</summary>
    public Dictionary<string, Task<AudioClip?>> _localState => LocalInFlight;

    public bool HasClip(string id) => Clips.ContainsKey(id);

    public AudioClip? GetClip(string id) => Clips.GetValueOrDefault(id);

    /// <summary>
    /// Loads a song's clip and calls <paramref name="success"/>, then <paramref name="success2"/> with
    /// <paramref name="time"/>, or <paramref name="fail"/>: every caller once. The task ends with the
    /// clip or null and never faults. Without a fail, a missing built-in copy is downloaded instead.
    /// </summary>
    public Task<AudioClip?> LoadClipAsync(MusicClipInfo info, Action<AudioClip>? success = null, Action<AudioClip, float>? success2 = null,
        float time = 0, Action? fail = null)
    {
        Action<AudioClip>? both = success is null && success2 is null ? null : clip =>
        {
            success?.Invoke(clip);
            success2?.Invoke(clip, time);
        };
        return LoadAsync(info, both, fail);
    }

    /// <summary>Frees one song's clip; a later load reads it again from the cache or the built-in copy.</summary>
    public void Release(string id)
    {
        InFlight.Remove(id);
        LocalInFlight.Remove(id);
        Clips.Remove(id);
    }

    protected override AudioClip? Decode(string key, byte[] bytes) => AudioClip.FromBytes(key, bytes);

    protected override AudioClip Finish(string key, AudioClip decoded) => decoded;

    protected override void OnLoaded(ISongFileInfo info, AudioClip value) => Catalogue.SetUseTime(info.Key, Time.realtimeSinceStartup);

    protected override void OnCached(ISongFileInfo info) => AddToPlayed((MusicClipInfo)info);
}
