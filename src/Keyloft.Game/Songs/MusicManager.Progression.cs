using Keyloft.Game.Core;
using Keyloft.Game.Data;

namespace Keyloft.Game.Songs;

public sealed partial class MusicManager
{
    /// <summary>The level after <paramref name="levelId"/>: the next in its album, else its album's first uncleared level, else the first level of the next album, else 101.</summary>
    public int GetNextSong(int levelId, bool hard)
    {
        int album = PianoLevelConfig.GetConfig(levelId)?.level_album_id ?? levelId / 100 + 100;
        if (infoList.TryGetValue(album, out var levels))
        {
            int position = levels.IndexOf(levelId);
            if (position >= 0 && position + 1 < levels.Count && MusicList.TryGetValue(levels[position + 1], out var next)
                && (!hard || next.hardMode is not null))
                return next.levelId;
            foreach (var id in levels)
                if (MusicList.TryGetValue(id, out var info) && !info.clear) return id;
        }
        for (int a = album + 1; PianoAlbumConfig.HasConfig(a); a++)
        {
            if (!infoList.TryGetValue(a, out var list)) continue;
            foreach (var id in list)
                if (MusicList.ContainsKey(id)) return id;
        }
        return 101;
    }

    /// <summary>The level the game offers next, from <paramref name="chapter"/>'s album on (0: from the first).</summary>
    public static int GetNewestSong(int chapter, bool locked)
    {
        var catalogue = Instance;
        if (catalogue is null) return 101;
        return catalogue.NewestSong(chapter, locked);
    }

    private int NewestSong(int chapter, bool locked)
    {
        const string lastPlayedKey = "LastPlayedLevel";
        bool hasLast = EncryptedPlayerPrefs.HasEncryptedKey(lastPlayedKey);
        int n = hasLast ? GetNextSong(EncryptedPlayerPrefs.GetEncryptedInt(lastPlayedKey, 101), false) : 101;
        // Once every level has been played the plain answer is the one after the last play; a
        // request for a locked level still searches, as the argument asks.
        if (levelmax && !locked) return n;

        int? found = null;
        for (int k = chapter != 0 ? chapter : 101; PianoAlbumConfig.HasConfig(k); k++)
        {
            if (!infoList.TryGetValue(k, out var levels)) continue;
            if (PianoAlbumConfig.GetConfig(k)!.Unlock || locked)
            {
                foreach (var id in levels)
                {
                    if (found is not null) break;
                    if (!MusicList.TryGetValue(id, out var info) || info.modeInfo is not { } record) continue;
                    bool take = locked ? !record.unlock : record.unlock && !info.clear;
                    if (take) found = id;
                }
            }
            if (chapter != 0 && k == chapter)
            {
                if (found is int f) return f;
                if (hasLast && PianoLevelConfig.GetConfig(n)?.level_album_id == chapter) return n;
                return levels.Count > 0 ? levels[0] : 101;
            }
        }
        return found ?? (locked ? 101 : n);
    }
}
