/*
 * Checks the two ways song audio is given up: deleting cached files beyond a fixed number, and
 * freeing loaded clips that have been idle. Download is the common step, putting one small song
 * through the real loader and waiting until it is enrolled in playedMusicList, whose order decides
 * what is deleted first. The tests then mark songs as in use through the game and audio managers
 * and look at the files, the list and the clips in memory.
 */
using Keyloft.Engine.Timing;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Songs;

/// <summary>The audio cache limit and the release of idle clips.</summary>
[Collection(GameCollection.Name)]
public class SongMemoryTests
{
    private static MusicManager Catalogue => MusicManager.Instance!;

    /// <summary>
    /// Song n gets the id TS(300 + n) and level 300 + n, so tests can mark it as in use by level
    /// number. Waiting for the enrolment as well as the callback keeps the list in download order;
    /// a failed download ends the test.
    /// </summary>
    private static MusicClipInfo Download(SongServerRun songs, int n)
    {
        var id = "TS" + (300 + n);
        songs.Serve(id + ".wav", TestWav.Tone(0.05f, 200 + n * 10));
        var info = new MusicClipInfo(SongServerRun.AddSong(id, 300 + n));
        bool done = false;
        Catalogue.ClipLoader.LoadClipAsync(info, _ => done = true, fail: () => Assert.Fail("download of " + id + " failed"));
        Assert.True(songs.Run.PumpUntil(() => done && Catalogue.ClipLoader.playedMusicList.Contains(info)));
        return info;
    }

    // inUse: which of the first downloads (0 = oldest) are the current level, the next song and the background music.
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 0 }, new[] { 1 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 3 })]
    public void BeyondTwentyCachedSongsTheOldestNotInUseIsDeleted(int[] inUse, int[] deleted)
    {
        using var songs = new SongServerRun();
        var downloads = new List<MusicClipInfo>();
        for (int n = 0; n < ClipLoader.PlayedLimit; n++) downloads.Add(Download(songs, n));
        // Exactly at the limit nothing has been deleted yet; one more song is needed.
        Assert.All(downloads, d => Assert.True(File.Exists(d.CachePath)));

        var play = PianoGameManager.Instance!;
        // The three uses are filled in order. With 0, 1 and 2 all in use, the next download has to
        // pass over them and delete number 3.
        if (inUse.Length > 0) play.NowSongLevelId = 300 + inUse[0];
        if (inUse.Length > 1) play._nextSong = 300 + inUse[1];
        // The launch music is waited for first, so that the clip set next is the latest background
        // music.
        if (inUse.Length > 2) songs.WaitForLaunchMusic();
        if (inUse.Length > 2) AudioManager.inst!.PlayBackMusic(Catalogue.ClipLoader.GetClip(downloads[inUse[2]].MusicId)!);

        // This download exceeds the limit and sets off the deletion.
        downloads.Add(Download(songs, ClipLoader.PlayedLimit));

        for (int n = 0; n < downloads.Count; n++)
        {
            bool gone = deleted.Contains(n);
            // A file must be either expected gone or present, so this catches both a song that
            // stayed and one deleted wrongly.
            Assert.True(gone != File.Exists(downloads[n].CachePath), $"download {n} {(gone ? "stayed" : "was deleted")}");
            Assert.Equal(gone, !Catalogue.ClipLoader.playedMusicList.Contains(downloads[n]));
            if (gone) Assert.False(Catalogue.ClipLoader.HasClip(downloads[n].MusicId));
        }
        Assert.Equal(ClipLoader.PlayedLimit, Catalogue.ClipLoader.playedMusicList.Count);
    }

    [Fact]
    public void WhenEveryOlderSongIsInUseOrGoneNothingIsDeleted()
    {
        using var songs = new SongServerRun();
        var downloads = new List<MusicClipInfo>();
        for (int n = 0; n <= ClipLoader.PlayedLimit; n++)
        {
            downloads.Add(Download(songs, n));
            // Marked right after the first download, so it is protected before the limit is
            // passed.
            if (n == 0) PianoGameManager.Instance!.NowSongLevelId = 300;
        }
        // The oldest is the current level; the 21st download then took the second oldest.
        Assert.True(File.Exists(downloads[0].CachePath));
        Assert.False(File.Exists(downloads[1].CachePath));
        // Now the files of all but the current level are lost behind the cache's back.
        for (int n = 2; n <= ClipLoader.PlayedLimit; n++) SongFileCache.Delete(downloads[n].CachePath);
        // The list now holds song 0, songs 2 to 20 and this new one, 21 entries. Song 0 is in use
        // and the files of the others are gone, so no older song is left to delete and the list
        // stays one over the limit.
        Download(songs, ClipLoader.PlayedLimit + 1);
        Catalogue.ClipLoader.CheckPlayed();
        Assert.True(File.Exists(downloads[0].CachePath));
        Assert.Equal(ClipLoader.PlayedLimit + 1, Catalogue.ClipLoader.playedMusicList.Count);
    }

    [Fact]
    public void AFileCachedByAnEarlierRunIsEnrolledInOrderAtStartUp()
    {
        using var songs = new SongServerRun();
        var first = Download(songs, 1);
        var second = Download(songs, 2);
        songs.Restart();
        var later = new MusicClipInfo(SongServerRun.AddSong(second.MusicId, 302));
        var earlier = new MusicClipInfo(SongServerRun.AddSong(first.MusicId, 301));
        var missing = new MusicClipInfo(SongServerRun.AddSong("TS399", 399));
        // Offered out of order, with one song that has no file and one given twice. The list must
        // follow the order of the downloads, skip the missing one and hold the repeated one once.
        foreach (var info in new[] { later, earlier, missing, later }) Catalogue.ClipLoader.CheckInfoFile(info);
        Assert.Equal([earlier, later], Catalogue.ClipLoader.playedMusicList);
    }

    [Fact]
    public void IdleClipsAreFreedAtTheNextCheckButNotTheBackgroundMusic()
    {
        using var songs = new SongServerRun();
        // Four frames make up a second of game time at this setting, so the idle period passes in
        // few frames.
        songs.Run.Platform.FrameTime = 0.25;
        // Set before the periodic check is switched on, so checks come five seconds apart.
        Catalogue.AUTO_CHECK_DELAY = 5;
        Catalogue.OpenSmartRelease();
        var idle = Download(songs, 1);
        var playing = Download(songs, 2);
        Assert.True(Catalogue.TryGetClipLastUseTime(idle.MusicId, out float loadedAt));
        // The playing clip is listed for release too, so its survival must come from being the
        // background music and not from being left out.
        Catalogue.relese_clipInfos = [idle, playing];
        songs.WaitForLaunchMusic();
        AudioManager.inst!.PlayBackMusic(Catalogue.ClipLoader.GetClip(playing.MusicId)!);

        // Served from memory later: that does not count as a use.
        Catalogue.ClipLoader.LoadClipAsync(idle);
        Assert.True(songs.Run.PumpUntil(() => Time.realtimeSinceStartup > loadedAt + 8));
        Assert.True(Catalogue.ClipLoader.HasClip(idle.MusicId), "freed before it had been idle for ten seconds");
        Assert.True(songs.Run.PumpUntil(() => !Catalogue.ClipLoader.HasClip(idle.MusicId)));
        // The clip goes at the first check after the idle limit. If a check just misses it, the
        // next comes 5 seconds later, and 1 more second is allowed as slack: with a limit of 10,
        // between 10 and 16 seconds after loading.
        Assert.InRange(Time.realtimeSinceStartup - loadedAt, MusicManager.RELEASE_TIME, MusicManager.RELEASE_TIME + 5 + 1);
        Assert.False(Catalogue.TryGetClipLastUseTime(idle.MusicId, out _));
        Assert.True(Catalogue.ClipLoader.HasClip(playing.MusicId));
        Assert.True(File.Exists(idle.CachePath), "freeing a clip keeps its cached file");
    }
}
