#pragma warning disable IDE1006 // the service keeps the member names the game's code uses
using Keyloft.Engine.Audio;
using Keyloft.Engine.Tweening;

namespace Keyloft.Game.Core;

// The background source: music by name or clip, room themes, position and volume.
public sealed partial class AudioManager
{
    /// <summary>Background music from the asset keys; an empty name means <see cref="defaultBgm"/>.</summary>
    public void PlayBackMusic(string clipName, bool loop = true) => PlayBackMusicNamed(clipName, loop, AudioAssets.LoadKeyed);

    /// <summary>Background music from the resources folder; an empty name means <see cref="defaultBgm"/>.</summary>
    public void PlayBackMusicResources(string clipName, bool loop = true) => PlayBackMusicNamed(clipName, loop, AudioAssets.LoadResource);

    private void PlayBackMusicNamed(string clipName, bool loop, Func<string, AudioClip?> load)
    {
        if (string.IsNullOrEmpty(clipName)) clipName = defaultBgm;
        backMusic.Loop = loop;
        backMusic.Volume = 1;
        var music = load(clipName);
        if (music is null) return;
        if (backMusic.Clip?.Name == music.Name) return;
        backMusic.Clip = music;
        backMusic.Play();
    }

    /// <summary>Puts <paramref name="clip"/> on the background source and plays it from its start.</summary>
    public void PlayBackMusic(AudioClip clip, bool loop = true, float vol = 1)
    {
        backMusic.Clip = clip;
        backMusic.Volume = vol;
        backMusic.Loop = loop;
        backMusic.Play();
    }

    /// <summary>Switches to the theme of a room, remembering the clip it interrupts.</summary>
    public void PlayerBackMusicRank(int roomID)
    {
        SetBgmLoop(true);
        var theme = roomID == 101
            ? AudioAssets.LoadResource(FirstRoomThemePath)
            : AudioAssets.LoadKeyed(string.Format("Chapter{0}/Other/C{1} BGM.mp3", roomID, (Rooms.RoomManager.inst?.shownChapter ?? roomID) % 100));
        if (theme is null) return;
        SwitchToTheme(theme);
    }

    /// <summary>Pauses the background source and resumes the clip a room theme interrupted, where it was.</summary>
    public void PauseBackMusicHideRank()
    {
        backMusic.Pause();
        if (clip is null) return;
        SetBgmLoop(true);
        backMusic.Clip = clip;
        backMusic.Play();
        backMusic.Time = timeClip;
        clip = null;
    }

    public void SetBgmLoop(bool loop) => backMusic.Loop = loop;

    public void PauseBackMusic() => backMusic.Pause();

    public void ContinueBackMusic() => backMusic.UnPause();

    /// <summary>Moves the background position back by <paramref name="t"/> seconds (not before the start).</summary>
    public void RollBackMusic(float t) => backMusic.Time = backMusic.Time - t;

    public float GetBackMusicPlayTime() => backMusic.Time;

    public void SetBackMusicVolume(float v) => backMusic.Volume = v;

    /// <summary>Ends a running volume fade where it is and fades to <paramref name="v"/> in <paramref name="time"/> seconds.</summary>
    public void SetBackMusicVolume(float v, float time)
    {
        volumeTw?.Kill();
        volumeTw = backMusic.DOFade(v, time);
    }
}
