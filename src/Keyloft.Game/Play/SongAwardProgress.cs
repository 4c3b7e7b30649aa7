#pragma warning disable IDE1006 // the panel's names as the settlement reads them
using Keyloft.Engine.Storage;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Play;

/// <summary>
/// The new-song progress: every settlement, won or lost, moves it one step (1, 2, 3, 1, ...)
/// while a locked song is left, and the third step opens the first locked song.
/// </summary>
public sealed class SongAwardProgress
{
    /// <summary>Plain int preference: the step of the next settlement, 1 to 3.</summary>
    public const string Key = "awardCount";
    public const int Steps = 3;
    /// <summary>What the catalogue answers when no song is locked.</summary>
    public const int NoSong = 101;

    /// <summary>The song this settlement works towards (<see cref="NoSong"/> when none is locked).</summary>
    public int nextsong { get; private set; } = NoSong;

    /// <summary>The step this settlement reached, 1 to 3.</summary>
    public int awardCount { get; private set; } = 1;

    /// <summary>The step moved (a locked song was left).</summary>
    public bool advanced { get; private set; }

    /// <summary>This settlement opened <see cref="nextsong"/>.</summary>
    public bool unlocked => advanced && awardCount == Steps;

    public static int Stored => Math.Clamp(PlayerPrefs.GetInt(Key, 1), 1, Steps);

    /// <summary>Reads the target and the step, then stores the next step and opens the song on the third.</summary>
    public void Advance()
    {
        nextsong = MusicManager.GetNewestSong(0, true);
        awardCount = Stored;
        advanced = nextsong != NoSong;
        if (!advanced) return;
        if (awardCount == Steps)
        {
            PlayerPrefs.SetInt(Key, 1);
            MusicManager.Instance?.LevelIdToMusicInfo(nextsong).Unlock(false);
        }
        else
        {
            PlayerPrefs.SetInt(Key, awardCount + 1);
        }
    }
}
