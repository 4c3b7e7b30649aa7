/*
 * Starts the whole game in-process and checks the song catalogue it builds: which song sits on
 * which level, what is unlocked, how play records move the counters, and which song is offered
 * next. A test owns one GameRun, disposed at its end, and most get it from Loaded, which runs
 * frames until loading is done. Preferences that the build must see have to be written after the
 * run is created and before those frames run. After that the tests read the catalogue through
 * MusicManager.Instance, so Catalogue is usable only once a run has brought the manager up.
 */
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Songs;

[Collection(GameCollection.Name)]
public class SongCatalogueTests
{
    /// <summary>
    /// The callback runs between creating the run and pumping it, because a preference written
    /// after RunUntilLoaded would come too late for the catalogue build. The caller owns the
    /// returned run and has to dispose it.
    /// </summary>
    private static GameRun Loaded(Action? beforeStart = null)
    {
        var run = new GameRun();
        beforeStart?.Invoke();
        run.RunUntilLoaded();
        return run;
    }

    /// <summary>
    /// Looked up again at each use rather than stored, so it follows the manager of the run now
    /// alive.
    /// </summary>
    private static MusicManager Catalogue => MusicManager.Instance!;

    [Fact]
    public void TheShippedTablesGiveEveryAlbumItsLevelsOneAlbumPerFrame()
    {
        using var run = new GameRun();
        int framesBuilding = 0;
        // The condition doubles as a probe: it counts the polls at which the manager exists but
        // has not finished, and gives up after 200.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (MusicManager.Instance is { musicInfoSuccess: false }) framesBuilding++;
            return MusicManager.Instance is { musicInfoSuccess: true };
        }, 200));
        int albums = PianoAlbumConfig.GetAllConfigs().Count;
        // One frame per album plus three more is the lower bound. A build that did several albums
        // in one frame would fall below it and fail here.
        Assert.True(framesBuilding >= albums + 3, $"built in {framesBuilding} frames");

        foreach (var album in PianoAlbumConfig.GetAllConfigs())
        {
            var levels = Catalogue.infoList[album.album_id];
            Assert.Equal(album.albumlevel_maxnum, levels.Count);
            for (int i = 0; i < levels.Count; i++)
            {
                // Level ids come from the album id: album 103 with i = 2 gives 103 % 100 * 100 + 2
                // + 1 = 303. Levels must be listed in this order without gaps.
                int id = album.album_id % 100 * 100 + i + 1;
                Assert.Equal(id, levels[i]);
                Assert.Equal(PianoLevelConfig.GetConfig(id)!.song_id, Catalogue.MusicList[id].musicId);
            }
        }
        var first = Catalogue.MusicList[101];
        // Clips and covers are keyed by song id, while the beat map table is keyed by the level id
        // as text.
        Assert.Equal(AddressType.Local, Catalogue._clipInfos[first.musicId].AddressType);
        Assert.EndsWith("/Download/json/" + first.musicId + "_E.json", Catalogue._jsonInfos["101"].CachePath);
        Assert.Contains("Music_Dorivane/" + first.folderName + "/fm/" + first.coverFile, Catalogue._covers[first.musicId].HttpPath);
    }

    [Fact]
    public void AFreshInstallSendsTheDefaultListAndOffersTheFirstLevel()
    {
        using var run = Loaded();
        // No music_list preference was written in this test, so the default list is what gets
        // reported.
        Assert.Contains(AnalyticsRecord.UserProperty("rc_musiclist"), v => v?.ToString() == MusicManager.DefaultMusicList);
        Assert.Equal(101, MusicManager.GetNewestSong(0, false));
        Assert.True(Catalogue.MusicList[101].modeInfo!.unlock);
        Assert.False(Catalogue.MusicList[102].modeInfo!.unlock);
    }

    [Fact]
    public void TheOverrideListTakesTheFirstPlacesAndSkipsBadEntries()
    {
        var songs = PianoLevelConfig.GetAllConfigs().Select(r => r.song_id).ToArray();
        // The empty entry and the unknown id use up no place, so the two usable ids land on levels
        // 101 and 102. Level 103 lies past them and has the third row's song; the displaced
        // songs[0] is not pushed down to it.
        using var run = Loaded(() => PlayerPrefs.SetString("music_list", $"{songs[7]},,ABCDEF,{songs[1]}"));
        Assert.Equal(songs[7], Catalogue.MusicList[101].musicId);
        Assert.Equal(songs[1], Catalogue.MusicList[102].musicId);
        Assert.Equal(songs[2], Catalogue.MusicList[103].musicId);
    }

    /// <summary>
    /// Level 201 is the first of album 102, so chapter 102 opens it and chapter 101 does not. The
    /// result is also stored, as 1 or 0 under the level id and grade, "201_0".
    /// </summary>
    [Theory]
    [InlineData(102, true)]
    [InlineData(101, false)]
    public void AnAlbumsFirstLevelOpensOnceTheChapterReachesIt(int chapter, bool open)
    {
        using var run = Loaded(() => EncryptedPlayerPrefs.SetEncryptedInt("taskChapter", chapter));
        Assert.Equal(open, Catalogue.MusicList[201].modeInfo!.unlock);
        Assert.Equal(open ? 1 : 0, EncryptedPlayerPrefs.GetEncryptedInt("201_0"));
    }

    [Fact]
    public void PlayedAndClearedCountersFollowTheRecords()
    {
        using var run = Loaded();
        var record = Catalogue.MusicList[102].modeInfo!;
        // Baselines are taken first, because the checks below are about the change and not the
        // absolute count.
        int consumed = Catalogue.levelconsume, cleared = Catalogue.levelclear;

        record.played = true;
        // Repeating the assignment must not count the level as consumed a second time.
        record.played = true;
        Assert.Equal(consumed + 1, Catalogue.levelconsume);
        Assert.Equal(2, AnalyticsRecord.UserProperty("level_expend_1").Count);

        record.score = 1;
        // The first score above zero raises levelclear, yet a score of 1 is too low for the
        // level's own clear flag. Raising it to 900 sets that flag without counting the level
        // again.
        Assert.Equal(cleared + 1, Catalogue.levelclear);
        Assert.False(Catalogue.MusicList[102].clear);
        record.score = 900;
        Assert.Equal(cleared + 1, Catalogue.levelclear);
        Assert.True(Catalogue.MusicList[102].clear);

        var scoredOnly = Catalogue.MusicList[103].modeInfo!;
        // Writing the stored key goes round the score and played setters: played still reads as
        // true, but the counter stays put.
        EncryptedPlayerPrefs.SetEncryptedInt("103_0_score", 50);
        Assert.True(scoredOnly.played);
        Assert.Equal(consumed + 1, Catalogue.levelconsume);
    }

    [Fact]
    public void UnlockingAnAlbumsFirstLevelOpensTheAlbum()
    {
        using var run = Loaded();
        var album = PianoAlbumConfig.GetConfig(103)!;
        // Levels 301 and up belong to album 103. Opening its second level leaves the album shut;
        // only the first opens it.
        Catalogue.MusicList[302].Unlock(false);
        Assert.False(album.Unlock);
        Catalogue.MusicList[301].Unlock(false);
        Assert.True(album.Unlock);
        Assert.True(Catalogue.MusicList[301].modeInfo!.unlock);
        Assert.True(PianoAlbumConfig.GetConfig(101)!.Unlock);
    }

    [Fact]
    public void HardRecordsUseGradeTwoKeysAndShareTheWeeklyCounters()
    {
        using var run = Loaded();
        // Both objects point at level 305 and differ in grade. Scores are kept per grade, hence
        // the 2 in the key, while week points written through one are read back through the other.
        var normal = new MusicModeInfo(3, 0) { levelId = 305 };
        var hard = new MusicModeInfo(8, 2) { levelId = 305 };
        hard.score = 700;
        hard.weekPoint = 12;
        Assert.Equal(700, EncryptedPlayerPrefs.GetEncryptedInt("305_2_score"));
        Assert.Equal(12, normal.weekPoint);
        Assert.Equal("difficulty_grade3", hard.difficulty);
    }

    [Fact]
    public void NextSongsAndNewestSongs()
    {
        using var run = Loaded();
        var lastAlbum = PianoAlbumConfig.GetAllConfigs()[^1];
        var levels = Catalogue.infoList[lastAlbum.album_id];
        Assert.Equal(levels[1], Catalogue.GetNextSong(levels[0], false));
        // With the last album fully scored, asking for the song after its final level wraps round
        // to level 101.
        foreach (var id in levels) Catalogue.MusicList[id].modeInfo!.score = 500;
        Assert.Equal(101, Catalogue.GetNextSong(levels[^1], false));

        // A locked album 102 with the last play in album 101: its first level.
        EncryptedPlayerPrefs.SetEncryptedInt("LastPlayedLevel", 103);
        Assert.Equal(201, MusicManager.GetNewestSong(102, false));

        // The preference above holds level 103, while the argument 103 is an album. With levelmax
        // set and the locked argument false, the last play decides, giving 104, the level after
        // it.
        Catalogue.levelmax = true;
        Assert.Equal(104, MusicManager.GetNewestSong(103, false));
        Assert.Equal(301, MusicManager.GetNewestSong(103, true)); // the locked argument is still followed: album 103's first locked level
    }

    [Fact]
    public void ATableErrorStopsTheBuildAndTheLoadingScreenSaysSo()
    {
        // Nine songs for an album of eight rows: the ninth lands on level 109, which has no level row.
        var songs = PianoLevelConfig.GetAllConfigs().Take(9).Select(r => r.song_id);
        // Loaded is no use here, since this run is meant never to finish loading.
        using var run = new GameRun();
        PlayerPrefs.SetString("music_list", string.Join(",", songs));
        Assert.True(run.Host.RunUntil(() => Keyloft.Game.Core.Launch.LoadingView.Inst is { ShowsBuildError: true }, 300));
        Assert.Contains("109", Catalogue.BuildError);
        Assert.False(Catalogue.musicInfoSuccess);
        var tips = Keyloft.Game.Core.Launch.LoadingView.Inst!.tips!;
        Assert.Contains(Keyloft.Game.Data.WordConfig.GetValue("Loading_Error"), tips.Text);
        Assert.False(run.App!.loadingsuccess);
    }
}
