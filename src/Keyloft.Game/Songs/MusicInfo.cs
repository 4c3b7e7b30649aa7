#pragma warning disable IDE1006 // the record keeps the member names the game's code uses
using Keyloft.Game.Data;

namespace Keyloft.Game.Songs;

/// <summary>One catalogued level: its song and its normal (and optional hard) record.</summary>
public sealed class MusicInfo
{
    public string musicId = "";
    public int levelId;
    public string musicName = "";
    public string singerName = "";
    public string coverFile = "";
    public string style = "";
    public string musicFile = "";
    public string unlockType = "";
    public string folderName = "";
    public string json_mmxl = "";
    public string ex_level = "Easy";
    public string ex_state = "";
    public MusicModeInfo? modeInfo;
    public MusicModeInfo? hardMode;

    /// <summary>The normal record has a stored score above 1.</summary>
    public bool clear => modeInfo is { } m && m.score > 1;

    /// <summary>Opens the level's normal record; an album's first level also opens the album. The argument is not read.</summary>
    public void Unlock(bool unlockHard)
    {
        if (modeInfo is not null) modeInfo.unlock = true;
        if (levelId % 100 == 1 && PianoAlbumConfig.GetConfig(levelId / 100 + 100) is { } album) album.Unlock = true;
    }
}
