#pragma warning disable IDE1006 // the record keeps the member names the game's code uses
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Game.Rooms;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Songs;

/// <summary>
/// The record of one level in one difficulty grade. Every property reads and writes the saved
/// data at once (encrypted ints keyed "{level}_{grade}_..."); nothing is held in memory.
/// </summary>
public sealed class MusicModeInfo
{
    public int difficultyNum;
    public string difficulty;
    public int levelId;
    public int mode;

    public MusicModeInfo(int num, int modeName)
    {
        difficultyNum = num;
        mode = modeName;
        difficulty = modeName <= 0 ? "difficulty_grade1" : modeName == 1 ? "difficulty_grade2" : "difficulty_grade3";
    }

    private string Key(string suffix) => string.Create(CultureInfo.InvariantCulture, $"{levelId}_{mode}{suffix}");
    private string LevelKey(string suffix) => string.Create(CultureInfo.InvariantCulture, $"{levelId}{suffix}");

    public int score
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(Key("_score"), 0);
        set
        {
            int stored = score;
            if (value > 0 && stored <= 0 && MusicManager.Instance is { } catalogue) catalogue.levelclear++;
            EncryptedPlayerPrefs.SetEncryptedInt(Key("_score"), value);
        }
    }

    public int stars
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(Key("_stars"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(Key("_stars"), value);
    }

    public int fullperfect
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(Key("_fullperfect"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(Key("_fullperfect"), value);
    }

    public int weekFullperfect
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(Key("_weekfullperfect"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(Key("_weekfullperfect"), value);
    }

    public int weekPoint
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(LevelKey("_weekPoint"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(LevelKey("_weekPoint"), value);
    }

    public int weekStars
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(LevelKey("_weekStars"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(LevelKey("_weekStars"), value);
    }

    /// <summary>Started in this grade; a level with a score counts as played (stored on first read).</summary>
    public bool played
    {
        get
        {
            var key = Key("_played");
            int flag = EncryptedPlayerPrefs.GetEncryptedInt(key, 0);
            if (score > 0 && flag == 0)
            {
                flag = 1;
                EncryptedPlayerPrefs.SetEncryptedInt(key, 1);
            }
            return flag == 1;
        }
        set
        {
            bool current = played;
            var catalogue = MusicManager.Instance;
            if (value != current && catalogue is not null) catalogue.levelconsume++;
            SdkHelper.TrackUserState("level_expend_1", catalogue?.levelconsume ?? 0);
            EncryptedPlayerPrefs.SetEncryptedInt(Key("_played"), value ? 1 : 0);
        }
    }

    /// <summary>Open in this grade: level 101 always; a scored level, or an album's first level once the chapter has reached the album, is stored as open on read.</summary>
    public bool unlock
    {
        get
        {
            var key = Key("");
            int flag = EncryptedPlayerPrefs.GetEncryptedInt(key, 0);
            bool firstOfReachedAlbum = levelId % 100 == 1 && (MainTask.inst?.chapter ?? 101) >= levelId / 100 + 100;
            if ((score > 0 || firstOfReachedAlbum) && flag == 0)
            {
                flag = 1;
                EncryptedPlayerPrefs.SetEncryptedInt(key, 1);
            }
            return levelId == 101 || flag == 1;
        }
        set => EncryptedPlayerPrefs.SetEncryptedInt(Key(""), value ? 1 : 0);
    }
}
