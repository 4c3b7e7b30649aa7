/*
 * Checks how the play screen gets a level's two halves, the note plan and the music clip, when the
 * source is late, out of reach, broken or missing. A test sets NowSongLevelId, calls Load, which
 * returns before the result is in, and pumps frames until loaded, loadError or a retry count tells
 * the outcome. MusicServer.BaseUrl is static, so the tests that change it put the old value back
 * in a finally block. The last two tests cover the retry pauses and the limits on the stored
 * decision line.
 */
using Keyloft.Engine.Assets;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;
using static Keyloft.Game.Tests.Play.PlayDriver;

namespace Keyloft.Game.Tests.Play;

/// <summary>Loading a level's two halves: stale results, the fall back to the built-in level, retries and the decision line kept sane.</summary>
[Collection(GameCollection.Name)]
public class PlayLoadTests
{
    [Fact]
    public async Task TheResultsOfAnOlderRequestAreDropped()
    {
        var server = await Keyloft.ContentServer.ContentServerHost.StartAsync(AssetFolder.PathOf("MusicServer"));
        // Restored in finally, which also runs when an assert fails; the GameRun is disposed
        // before that, at the end of the try block.
        var previous = MusicServer.BaseUrl;
        MusicServer.BaseUrl = server.BaseUrl;
        try
        {
            using var run = new GameRun();
            var view = OpenLoaded(run);
            int notes101 = view.plan!.rhythms.Count;
            var clip101 = view.clip;
            // Level 104 comes from the server; before it arrives the player goes back to level 101 (from memory).
            PianoGameManager.Instance!.NowSongLevelId = 104;
            // No frame is pumped between the two loads, so the request for 104 is still open when
            // 101 is asked for.
            view.Load();
            PianoGameManager.Instance.NowSongLevelId = 101;
            view.Load();
            Assert.True(run.PumpUntil(() => view.loaded));
            var late = MusicManager.Instance!;
            // Without waiting for 104 to arrive the test could pass just by looking too early. The
            // half second after it gives a late result the time to do its harm.
            Assert.True(run.PumpUntil(() => late.ClipLoader.HasClip(late.LevelIdToMusicInfo(104).musicId)), "level 104 never arrived");
            RunUntilReal(run, run.Platform.RealTime + 0.5);
            Assert.Equal(101, view.levelId);
            // The same object, not just an equal clip: 101 comes from memory and nothing has
            // replaced it.
            Assert.Same(clip101, view.clip);
            Assert.Equal(notes101, view.plan!.rhythms.Count);
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            await server.DisposeAsync();
        }
    }

    [Fact]
    public void WithoutNetworkAFailingLevelBecomesLevel101WithBothHalvesAndThePrepareScreenShowsIt()
    {
        var previous = MusicServer.BaseUrl;
        // The test starts no server behind this address, so the download of 105 cannot succeed.
        MusicServer.BaseUrl = "http://127.0.0.1:9";
        try
        {
            using var run = new GameRun();
            var view = OpenLoaded(run);
            var expectedClip = view.clip;
            int notes101 = view.plan!.rhythms.Count;
            // Reports no network to the view, which is what makes it fall back to the built-in
            // level here.
            view.NetworkState = static () => 0;
            PianoGameManager.Instance!.NowSongLevelId = 105;
            view.Load();
            Assert.True(run.PumpUntil(() => view.levelId == 101 && view.loaded, 20_000), "no switch to level 101");
            Assert.Equal(101, PianoGameManager.Instance.NowSongLevelId);
            Assert.Same(expectedClip, view.clip);
            Assert.Equal(notes101, view.plan!.rhythms.Count);
            Assert.Equal("1-1", PianoPrepareView.Instance!.LevelNum.Text);
        }
        finally
        {
            MusicServer.BaseUrl = previous;
        }
    }

    /// <summary>
    /// Both maps are valid JSON, an empty list and an entry with only a time, so they get through
    /// parsing and have to be turned down as songs.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"time\":0.5}]")]
    public async Task ACachedMapThatCannotBePlayedIsDeletedAndDownloadedAgain(string broken)
    {
        var server = await Keyloft.ContentServer.ContentServerHost.StartAsync(AssetFolder.PathOf("MusicServer"));
        var previous = MusicServer.BaseUrl;
        MusicServer.BaseUrl = server.BaseUrl;
        try
        {
            using var run = new GameRun();
            var view = OpenLoaded(run);
            var info = MusicManager.Instance!._jsonInfos["104"];
            // A cached copy that reads as JSON but holds no playable song.
            Directory.CreateDirectory(Path.GetDirectoryName(info.CachePath)!);
            // Written in place: awaiting here would wait on the frame loop that nothing pumps.
            File.WriteAllText(info.CachePath, broken);
            // The note beside the cached file holds its length as text, 2 for the empty list, so
            // the broken copy agrees with its note and is not given away by its size.
            File.WriteAllText(SongFileCache.NotePath(info.CachePath), broken.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            PianoGameManager.Instance!.NowSongLevelId = 104;
            view.Load();
            Assert.True(run.PumpUntil(() => view.loaded && view.loadError is null, 20_000), "the map was not fetched again: " + view.loadError);
            Assert.NotEmpty(view.plan!.rhythms);
            // At least one retry shows that the broken copy was really read and refused; a load
            // that passed the cache by would succeed the first time.
            Assert.True(view.retryCount >= 1);
            Assert.NotEqual(broken, File.ReadAllText(info.CachePath));
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            await server.DisposeAsync();
        }
    }

    [Fact]
    public void RetriesWaitLongerEachTimeStopAtTheCapAndTellThePlayer()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        // A level the catalogue has no files for fails at once, every time.
        PianoGameManager.Instance!.NowSongLevelId = 9999;
        view.Load();
        var times = new List<double>();
        double start = run.Platform.RealTime;
        int seen = 0;
        // The condition also serves as a probe: it notes the time whenever retryCount has grown
        // and ends the run once loadError is set.
        RunUntil(run, () =>
        {
            if (view.retryCount > seen)
            {
                seen = view.retryCount;
                times.Add(run.Platform.RealTime);
            }
            return view.loadError is not null;
        }, 80);
        Assert.Equal(LoadRetry.MaxRetries, times.Count);
        double last = start;
        for (int i = 0; i < times.Count; i++)
        {
            // The level fails at once, so the gap between two retries is the pause alone. Delay
            // counts from 0: the first gap is about 1 s, the third about 4 s. The margin above
            // allows for the frame in which the retry is noticed.
            Assert.InRange(times[i] - last, LoadRetry.Delay(i) - 0.05, LoadRetry.Delay(i) + 0.1);
            last = times[i];
        }
        Assert.Contains(ViewType.AlertView, ViewManager.OpenedPaths);
        var alert = ViewManager.GetView(ViewType.AlertView)!.GetComponentInChildren<Keyloft.Engine.UI.Label>()!;
        Assert.Equal(WordConfig.GetValue(PianoGameView.LoadFailedWord), alert.Text);
        // Longer than the 16 s cap on a pause, so one more retry would have shown by now.
        RunUntilReal(run, run.Platform.RealTime + 30);
        Assert.Equal(LoadRetry.MaxRetries, view.retryCount);
        Assert.False(view.CheckCouldStart());
    }

    /// <summary>
    /// The retry number counts from 1 and Delay from 0. Retry 3 waits 4 s and retry 5 waits 16 s;
    /// retry 9 would reach 256 s by doubling but stays at the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(5, 16f)]
    [InlineData(9, 16f)]
    public void RetryPausesDoubleUpToTheirCap(int retry, float seconds) => Assert.Equal(seconds, LoadRetry.Delay(retry - 1));

    /// <summary>
    /// Finite values outside the range go to the nearer limit, so -2 becomes the minimum and 29 the
    /// maximum. NaN and infinity get the default instead; NaN compares false with any limit, so
    /// comparing alone would not catch it.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 0.29f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(0f, PianoGameManager.MinDecisionP)]
    [InlineData(-2f, PianoGameManager.MinDecisionP)]
    [InlineData(0.9f, PianoGameManager.MaxDecisionP)]
    [InlineData(29f, PianoGameManager.MaxDecisionP)]
    [InlineData(float.NaN, PianoGameManager.DefaultDecisionP)]
    [InlineData(float.PositiveInfinity, PianoGameManager.DefaultDecisionP)]
    public void TheStoredDecisionLineIsHeldToASaneRange(float stored, float used)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // As the remote "score_line" would store it, unchecked.
        EncryptedPlayerPrefs.SetEncryptedFloat("decisionP", stored);
        // The bad value went round the setter, so it is the getter that has to hold the range.
        Assert.Equal(used, PianoGameManager.Instance!.decisionP);
        // Now the setter: the store is read directly, so the value must have been put in range
        // before it was written.
        PianoGameManager.Instance.decisionP = stored;
        Assert.Equal(used, EncryptedPlayerPrefs.GetEncryptedFloat("decisionP", -1));
    }
}
