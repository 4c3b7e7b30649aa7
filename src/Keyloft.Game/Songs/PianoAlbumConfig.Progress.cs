/*
 * Derives an album's totals from its level records and keeps its stored state in encrypted
 * preferences. The counts, sums and marks all walk LevelRecords, which asks MusicManager.Instance
 * afresh on each read, so nothing here needs refreshing after a level is played. The challenge
 * times and Unlock go to EncryptedPlayerPrefs instead, under keys that start with the album id.
 */
#pragma warning disable IDE1006 // the album keeps the member names the game's code uses
using System.Globalization;
using Keyloft.Game.Core;
using Keyloft.Engine.Storage;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Data;

/// <summary>An album's progress, computed on every read from the normal records of its levels.</summary>
public sealed partial class PianoAlbumConfig
{
    /// <summary>
    /// The invariant culture keeps the key the same under every system language; album 101 gives
    /// "101_Unlock".
    /// </summary>
    private string AlbumKey(string suffix) => album_id.ToString(CultureInfo.InvariantCulture) + suffix;

    private IEnumerable<MusicModeInfo> LevelRecords()
    {
        var catalogue = MusicManager.Instance;
        if (catalogue is null) yield break;
        // Level ids join the album's last two digits to a two-digit level number: album 112, level
        // 3 gives 12 * 100 + 3 = 1203. Levels without a record are skipped.
        for (int i = 1; i <= albumlevel_maxnum; i++)
            if (catalogue.LevelIdToMusicInfo(album_id % 100 * 100 + i).modeInfo is { } record) yield return record;
    }

    /// <summary>
    /// Values of zero or less add nothing, so 5, -1 and 3 sum to 8.
    /// </summary>
    private int SumAbove0(Func<MusicModeInfo, int> value)
    {
        int sum = 0;
        foreach (var r in LevelRecords()) { int v = value(r); if (v > 0) sum += v; }
        return sum;
    }

    private int CountAbove0(Func<MusicModeInfo, int> value)
    {
        int count = 0;
        foreach (var r in LevelRecords()) if (value(r) > 0) count++;
        return count;
    }

    /// <summary>
    /// The lowest mark decides: 2, 2 gives 2; 2, 1 gives 1; one 0 ends the walk with 0.
    /// </summary>
    private int Achievement(Func<MusicModeInfo, int> mark)
    {
        bool allPerfect = true;
        foreach (var r in LevelRecords())
        {
            int m = mark(r);
            if (m == 0) return 0;
            if (m != 2) allPerfect = false;
        }
        return allPerfect ? 2 : 1;
    }

    public int finishLevelCount => CountAbove0(r => r.score);
    public int totalStarsCount => SumAbove0(r => r.stars);
    public int totalWeekStarsCount => SumAbove0(r => r.weekStars);
    public int totalWeekPointsCount => SumAbove0(r => r.weekPoint);
    public int totalPointsCount => SumAbove0(r => r.score);
    public int totalAchieveMent => Achievement(r => r.fullperfect);
    /// <summary>
    /// Weekly completion goes by weekPoint, while finishLevelCount goes by score.
    /// </summary>
    public int weekFinishLevelCount => CountAbove0(r => r.weekPoint);
    public int weekAchieveMent => Achievement(r => r.weekFullperfect);

    public int ChallengeTime
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(AlbumKey("_ChallengeTime"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(AlbumKey("_ChallengeTime"), value);
    }

    public int ChallengeWeekTime
    {
        get => EncryptedPlayerPrefs.GetEncryptedInt(AlbumKey("_ChallengeWeekTime"), 0);
        set => EncryptedPlayerPrefs.SetEncryptedInt(AlbumKey("_ChallengeWeekTime"), value);
    }

    /// <summary>The album is open; album 101 always is (its key is written by the first read).</summary>
    public bool Unlock
    {
        get
        {
            // Written before the read below, so a false stored for album 101 is replaced before it
            // can be returned.
            if (album_id == 101) EncryptedPlayerPrefs.SetBool(AlbumKey("_Unlock"), true);
            return EncryptedPlayerPrefs.GetBool(AlbumKey("_Unlock"), false);
        }
        set => EncryptedPlayerPrefs.SetBool(AlbumKey("_Unlock"), value);
    }
}
