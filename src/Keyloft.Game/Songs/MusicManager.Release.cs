#pragma warning disable IDE1006 // the catalogue keeps the member names the game's code uses
using System.Collections;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Storage;
using Keyloft.Engine.Timing;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Play;

namespace Keyloft.Game.Songs;

// Freeing clips that have not been used for a while, and telling which songs are in use.
public sealed partial class MusicManager
{
    public List<MusicClipInfo>? relese_clipInfos;
    private Coroutine? _releaseRoutine;

    /// <summary>
    /// True for the song of the selected or current level, of the next song the play screen has
    /// preloaded, and of the clip playing as background music: those are neither freed nor evicted.
    /// </summary>
    public bool IsUse(string id)
    {
        if (LevelIdToMusicInfo(PlayerPrefs.GetInt("SelectedLevel", 101)).musicId == id) return true;
        if (PianoGameManager.Instance is { } play)
        {
            if (LevelIdToMusicInfo(play.NowSongLevelId).musicId == id) return true;
            if (play._nextSong != 0 && LevelIdToMusicInfo(play._nextSong).musicId == id) return true;
        }
        return AudioManager.inst?.backMusic?.Clip is { } playing && ClipLoader.GetClip(id) == playing;
    }

    /// <summary>Records when a song's clip was last loaded, in real seconds since start-up.</summary>
    public void SetUseTime(string id, float time) => _clipUseTimeDictionary[id] = time;

    public bool TryGetClipLastUseTime(string id, out float time) => _clipUseTimeDictionary.TryGetValue(id, out time);

    /// <summary>True when the clip was loaded more than <see cref="RELEASE_TIME"/> real seconds ago.</summary>
    public bool NeedRelease(string id) => TryGetClipLastUseTime(id, out float time) && Time.realtimeSinceStartup - time > RELEASE_TIME;

    /// <summary>Frees a song's clip and forgets its use time.</summary>
    public void Release(MusicClipInfo info)
    {
        ClipLoader.Release(info.MusicId);
        _clipUseTimeDictionary.Remove(info.MusicId);
    }

    /// <summary>(Re)starts the routine that frees idle clips every <see cref="AUTO_CHECK_DELAY"/> seconds of game time.</summary>
    public void OpenSmartRelease()
    {
        if (RoutineManager.inst is not { } routines) return;
        if (_releaseRoutine is not null) routines.StopCoroutine(_releaseRoutine);
        _releaseRoutine = routines.StartCoroutine(ReleaseLogic());
    }

    private IEnumerator ReleaseLogic()
    {
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            if (relese_clipInfos is not { Count: > 0 }) relese_clipInfos = new List<MusicClipInfo>(_clipInfos.Values);
            foreach (var info in relese_clipInfos)
                if (!IsUse(info.MusicId) && NeedRelease(info.MusicId)) Release(info);
            yield return new WaitForSeconds(AUTO_CHECK_DELAY);
        }
    }
}
