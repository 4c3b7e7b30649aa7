#pragma warning disable IDE1006 // the loader keeps the member names the game's code uses
using Keyloft.Game.Core;

namespace Keyloft.Game.Songs;

// The played list: the downloaded audio files in the cache, oldest first, kept to PlayedLimit.
public sealed partial class ClipLoader
{
    /// <summary>Cached audio files beyond this are deleted, oldest first, at the next download.</summary>
    public const int PlayedLimit = 20;

    /// <summary>The audio descriptors whose file is in the cache, oldest file first.</summary>
    public readonly List<MusicClipInfo> playedMusicList = new();

    /// <summary>Enrols an audio file cached by an earlier run, in order of its creation time; applies no limit.</summary>
    public void CheckInfoFile(MusicClipInfo info)
    {
        if (info.AddressType != AddressType.Http || playedMusicList.Contains(info) || !File.Exists(info.CachePath)) return;
        info.CreateTime = File.GetCreationTimeUtc(info.CachePath);
        int index = playedMusicList.FindIndex(other => other.CreateTime > info.CreateTime);
        if (index < 0) playedMusicList.Add(info);
        else playedMusicList.Insert(index, info);
    }

    /// <summary>Enrols a freshly cached file and applies the limit.</summary>
    public void AddToPlayed(MusicClipInfo info)
    {
        if (playedMusicList.Contains(info)) return;
        info.CreateTime = StaticUtlis.UtcNow;
        playedMusicList.Add(info);
        CheckPlayed();
    }

    /// <summary>
    /// While more than <see cref="PlayedLimit"/> files are listed, deletes the oldest whose file exists
    /// and whose song is not in use; the newest (just downloaded) is never deleted. Stops when every
    /// older file is missing or in use; the list then stays longer until the next download.
    /// </summary>
    public void CheckPlayed()
    {
        while (playedMusicList.Count > PlayedLimit)
        {
            int victim = playedMusicList.FindIndex(0, playedMusicList.Count - 1, info => File.Exists(info.CachePath) && !Catalogue.IsUse(info.MusicId));
            if (victim < 0) return;
            var info = playedMusicList[victim];
            Release(info.MusicId);
            SongFileCache.Delete(info.CachePath);
            playedMusicList.RemoveAt(victim);
        }
    }
}
