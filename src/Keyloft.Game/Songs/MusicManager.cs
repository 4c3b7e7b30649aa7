/*
 * Gives songs their level numbers and holds the lookup tables that the rest of the game reads.
 * Init stores the one instance for the run and creates the loaders before it starts the build,
 * because the build calls ClipLoader. InitLoadingInfo then runs as a routine over several frames:
 * MakeLevel fills infoList and MusicList, and the cover, clip and beat-map tables are derived from
 * MusicList afterwards. Until musicInfoSuccess is true, readers may see a partial catalogue. A
 * broken table rule ends the build early with BuildError set and that flag still false.
 */
#pragma warning disable IDE1006 // the catalogue keeps the member names the game's code uses
using System.Collections;
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Songs;

/// <summary>
/// The song catalogue: one <see cref="MusicInfo"/> per level built from the album, level and song
/// tables, one album per frame at start-up; the progress counters; the cover, audio and
/// beat-map descriptors; the choice of the next and the newest song.
/// </summary>
public sealed partial class MusicManager
{
    public const float RELEASE_TIME = 10f;
    public const string DefaultMusicList = "default_EN108,EN092,EN076,EN078,EN082";

    /// <summary>
    /// Null until Init has stored an instance, so callers test it first.
    /// </summary>
    public static MusicManager? Instance => RunScoped.Get<MusicManager>();

    /// <summary>
    /// The three loaders are filled in by Init straight after construction, since each needs the
    /// manager itself.
    /// </summary>
    public ClipLoader ClipLoader { get; private set; } = null!;
    public CoverLoader CoverLoader { get; private set; } = null!;
    public MusicJsonLoader MusicJsonLoader { get; private set; } = null!;

    /// <summary>The downloads of the three loaders (time-out and retries).</summary>
    public SongDownloader Downloader { get; } = new();

    /// <summary>
    /// Album id to its level ids in playing order; GetNextSong steps through this order.
    /// </summary>
    public readonly Dictionary<int, List<int>> infoList = new();
    /// <summary>
    /// Level id to its song and records. The build swaps in a new dictionary, so don't hold on to
    /// an earlier reference.
    /// </summary>
    public Dictionary<int, MusicInfo> MusicList = new();
    /// <summary>
    /// Counted from the saved records by MakeLevel, then raised by MusicModeInfo when a played flag
    /// changes.
    /// </summary>
    public int levelconsume;
    /// <summary>
    /// Assumed true when the build starts and cleared by the first level whose normal record is
    /// unplayed. NewestSong reads it to skip its search.
    /// </summary>
    public bool levelmax;
    public int levelclear;
    public readonly Dictionary<string, CoverInfo> _covers = new(StringComparer.Ordinal);
    public readonly Dictionary<string, MusicClipInfo> _clipInfos = new(StringComparer.Ordinal);
    public readonly Dictionary<string, MusicJsonInfo> _jsonInfos = new(StringComparer.Ordinal);
    public bool musicInfoSuccess;
    public bool alreadySet;
    public float AUTO_CHECK_DELAY = 60f;
    /// <summary>
    /// A song without an entry is left alone by the idle check, because NeedRelease wants a
    /// recorded time.
    /// </summary>
    public readonly Dictionary<string, float> _clipUseTimeDictionary = new(StringComparer.Ordinal);

    /// <summary>Why the build stopped, when the tables broke one of its rules; null otherwise.</summary>
    public string? BuildError { get; private set; }

    public static void Init()
    {
        MusicListViewTemplate.Register();
        var manager = RunScoped.Set(new MusicManager());
        manager.ClipLoader = new ClipLoader(manager);
        manager.CoverLoader = new CoverLoader(manager);
        manager.MusicJsonLoader = new MusicJsonLoader(manager);
        manager.SetMusicList();
        GameEventManager.AddListener(EventName.unlock_new_chapter, _ =>
        {
            // Opens the newest uncleared level in the saved data. The null test below covers a
            // level that is not in the catalogue.
            var record = manager.LevelIdToMusicInfo(GetNewestSong(0, false)).modeInfo;
            if (record is not null) record.unlock = true;
        }, "unlockNewChapterListener");
    }

    public void SetMusicList()
    {
        // The build must run once only: it adds to levelconsume and levelclear without resetting
        // them, so a second pass would count twice.
        if (alreadySet) return;
        alreadySet = true;
        if (!PlayerPrefs.HasKey("music_list")) SdkHelper.TrackUserState("rc_musiclist", DefaultMusicList);
        RoutineManager.StartInvoke(InitLoadingInfo());
    }

    /// <summary>Best score of a level's normal record (0 when the level is not catalogued).</summary>
    public int GetNormalScore(int levelId) => MusicList.TryGetValue(levelId, out var info) ? info.modeInfo?.score ?? 0 : 0;

    /// <summary>
    /// An unknown level gives a fresh blank object instead of null, so callers can read its fields
    /// directly; anything written to it is lost.
    /// </summary>
    public MusicInfo LevelIdToMusicInfo(int levelId) => MusicList.TryGetValue(levelId, out var info) ? info : new MusicInfo();

    /// <summary>
    /// Levels are numbered by album: 305 / 100 + 100 gives album 103.
    /// </summary>
    public static PianoAlbumConfig? GetChapterInfo(int levelId) => PianoAlbumConfig.GetConfig(levelId / 100 + 100);

    public IEnumerator InitLoadingInfo()
    {
        int album = 101, rowIndex = 0, rowLimit = 0, overrideIndex = 0;
        MusicList = new Dictionary<int, MusicInfo>();
        var songColumn = new List<string>();
        foreach (var row in PianoLevelConfig.GetAllConfigs()) songColumn.Add(row.song_id);
        infoList.Clear();
        var overrides = PlayerPrefs.GetString("music_list", "") is { Length: > 0 } list ? list.Split(',') : [];
        levelmax = true;
        yield return null;

        bool hasAlbum = PianoAlbumConfig.HasConfig(album);
        yield return null;
        while (hasAlbum)
        {
            var row = PianoAlbumConfig.GetConfig(album)!;
            // A running total over the albums, compared with rowIndex: maximums of 10 and 12 give
            // limits of 10 and 22.
            rowLimit += row.albumlevel_maxnum;
            var levels = new List<int>();
            infoList[album] = levels;
            // Album 103 starts at level 301.
            int levelId = album % 100 * 100 + 1;
            // The saved list is used up in the first album, with no check against rowLimit. Each
            // accepted entry also advances rowIndex, so three of them take levels 101 to 103 and
            // the first three songs of the table are passed over.
            for (; overrideIndex < overrides.Length; overrideIndex++)
            {
                var entry = overrides[overrideIndex];
                // An entry must be five characters and a known song id: "EN092" has the right
                // length, while "default_EN108" has 13 and is skipped.
                if (entry.Length != 5 || SongConfig.GetConfig(entry) is not { } song) continue;
                if (!MakeLevel(song, levelId, levels)) yield break;
                levelId++;
                rowIndex++;
            }
            for (; rowIndex < rowLimit && rowIndex < songColumn.Count; rowIndex++)
            {
                // An unknown song uses up its row but no level number, so level ids stay
                // consecutive and the album ends up shorter.
                if (SongConfig.GetConfig(songColumn[rowIndex]) is not { } song) continue;
                if (!MakeLevel(song, levelId, levels)) yield break;
                levelId++;
            }
            album++;
            hasAlbum = PianoAlbumConfig.HasConfig(album);
            yield return null;
        }

        CreateCoverInfos();
        CreateClipInfos();
        yield return null;
        CreateJsonInfos();
        musicInfoSuccess = true;
        // Comes after CreateClipInfos, as the release routine copies the clip table when it first
        // runs.
        OpenSmartRelease();
    }

    /// <summary>
    /// Returns false when a rule is broken, before the level reaches either table; the caller then
    /// stops the whole build.
    /// </summary>
    private bool MakeLevel(SongConfig song, int levelId, List<int> levels)
    {
        var levelRow = PianoLevelConfig.GetConfig(levelId);
        if (levelRow is null) return Fail($"level {levelId} has no level row");
        var degrees = song.levelDegree;
        var info = new MusicInfo
        {
            musicId = song.id,
            musicName = song.song_name,
            singerName = song.singer_name,
            coverFile = song.song_cover + ".jpg",
            musicFile = song.song_filename + ".mp3",
            json_mmxl = song.json_filename,
            folderName = song.folderName,
            levelId = levelId,
        };
        // Only a third, non-blank grade gives the level a hard record.
        if (degrees.Length >= 3 && degrees[2].Trim().Length > 0)
            info.hardMode = new MusicModeInfo(NumParse.Int(degrees[2], false), 2) { levelId = levelId };
        int grade = levelRow.Difficulty;
        // A difficulty one past the end falls back to the last grade. With three grades, 3 becomes
        // 2, while 4 becomes 3 and fails below; a song with no grades also fails.
        if (grade >= degrees.Length) grade--;
        if (grade < 0 || grade >= degrees.Length) return Fail($"level {levelId}: difficulty {levelRow.Difficulty} beyond the song's {degrees.Length} grades");
        if (!int.TryParse(degrees[grade].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int number))
            return Fail($"level {levelId}: difficulty entry '{degrees[grade]}' is not a number");
        // The level id has to be set before played or score is read, because the saved keys are
        // built from it.
        info.modeInfo = new MusicModeInfo(number, grade) { levelId = levelId };
        MusicList[levelId] = info;
        levels.Add(levelId);
        if (info.modeInfo.played)
        {
            levelconsume++;
            if (info.modeInfo.score > 0) levelclear++;
        }
        else levelmax = false;
        return true;
    }

    private bool Fail(string reason)
    {
        BuildError = reason;
        Keyloft.Engine.Diagnostics.Log.Error("song catalogue: " + reason);
        return false;
    }

    public void CreateCoverInfos()
    {
        _covers.Clear();
        // Several levels may use the same song; the first one met supplies the descriptor.
        foreach (var info in MusicList.Values)
            if (!_covers.ContainsKey(info.musicId)) _covers[info.musicId] = new CoverInfo(info);
    }

    public void CreateClipInfos()
    {
        _clipInfos.Clear();
        foreach (var info in MusicList.Values)
        {
            if (_clipInfos.ContainsKey(info.musicId)) continue;
            var clip = new MusicClipInfo(info);
            _clipInfos[info.musicId] = clip;
            ClipLoader.CheckInfoFile(clip);
        }
    }

    public void CreateJsonInfos()
    {
        _jsonInfos.Clear();
        foreach (var info in MusicList.Values)
        {
            // Never null here, since MakeLevel adds a level only after setting its normal record.
            int grade = info.modeInfo!.mode;
            var letter = grade == 0 ? "E" : grade == 1 ? "N" : "H";
            _jsonInfos[info.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new MusicJsonInfo(info, letter);
            // Level 205 with normal grade 1 and a hard record gets two entries: "205" with letter
            // N and "205_hard" with H.
            if (info.hardMode is not null) _jsonInfos[info.levelId + "_hard"] = new MusicJsonInfo(info, "H");
        }
    }
}
