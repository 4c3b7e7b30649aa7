/*
 * Checks the prepare screen's content for level 101 and the conditions under which its start
 * button launches a song. Start brings up a loaded run with the screen open and hands back the
 * song's info, whose record the tests edit before OnRefresh redraws it. The start tests register a
 * FakeStarter, let LoadHalves fetch the map and clip, set the energy balance and then press the
 * button. Whether a launch happened is read from the starter's count and from the views left open.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>
/// The tests work on static state such as Currency, MusicManager and the registered starter.
/// Sharing one collection keeps xUnit from running these classes in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public class PianoPrepareViewTests
{
    /// <summary>
    /// Counts the launches that arrive and can refuse them through couldStart, which is how a play
    /// screen that is not ready is simulated.
    /// </summary>
    private sealed class FakeStarter : IPlayStarter
    {
        public bool couldStart = true;
        public int starts;
        public bool CheckCouldStart() => couldStart;
        public void OnPlaying(float continueTime) => starts++;
    }

    /// <summary>
    /// Asserts its own preconditions, screen open and level 101 selected, so a broken start-up
    /// fails here and not in a later check. The caller disposes the run.
    /// </summary>
    private static (GameRun Run, PianoPrepareView View, MusicInfo Info) Start()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        run.Host.RunFrame();
        var view = PianoPrepareView.Instance;
        Assert.NotNull(view);
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));
        var info = MusicManager.Instance!.LevelIdToMusicInfo(101);
        Assert.Equal(101, PianoGameManager.Instance!.NowSongLevelId);
        return (run, view, info);
    }

    [Theory]
    [InlineData(0, 0, 0, false, "")]
    [InlineData(2, 1, 1200, true, "All Combo")]
    [InlineData(3, 2, 5400, true, "All Perfect")]
    public void Shows_the_record_and_the_cost_of_level_101(int stars, int mark, int score, bool marked, string markText)
    {
        var (run, view, info) = Start();
        using var _ = run;
        info.modeInfo!.stars = stars;
        info.modeInfo.fullperfect = mark;
        info.modeInfo.score = score;
        // The record was changed behind the screen's back; this makes it read the values again.
        view.OnRefresh();

        Assert.Equal("1-1", view.LevelNum.Text);
        // The long title is cut to the 500-unit width right after a letter.
        Assert.EndsWith("...", view.MusicName.Text);
        // Dropping the last three characters removes the dots, and what remains must be the
        // beginning of the full name. Index ^4 below is the character just before the dots.
        Assert.StartsWith(view.MusicName.Text[..^3], info.musicName);
        Assert.True(char.IsLetterOrDigit(view.MusicName.Text[^4]));
        Assert.InRange(view.MusicName.PreferredWidth, 1, PianoPrepareView.NameWidth);
        Assert.Equal($"x{MusicManager.GetChapterInfo(101)!.OrderPowerConsume}", view.startHpCostText.Text);
        Assert.Equal($"{Currency.GetAmount(7001)}/{PianoPrepareView.HpMax}", view.HpText.Text);
        Assert.EndsWith($":  {score}", view.HighestScore.Text);
        Assert.Equal(3, view.stars.Count);
        var on = AssetManager.LoadSpriteResourcesByAtlas(PianoPrepareView.StarOnSprite);
        Assert.NotNull(on);
        // Counting the lit sprites ties the picture to the record: 2 stars mean two of the three
        // images use the lit sprite.
        Assert.Equal(stars, view.stars.Count(s => s.Sprite == on));
        Assert.Equal(marked, view.AllPerfect.GameObject.ActiveSelf);
        if (marked)
        {
            Assert.Equal(markText, view.AllPerfect.Text);
            // The mark is also the index of its colours: 1 for All Combo, 2 for All Perfect.
            Assert.Equal(PianoPrepareView.comboColors[mark].Top, view.AllPerfect.Color);
        }
        Assert.Equal(101, EncryptedPlayerPrefs.GetEncryptedInt(PianoPrepareView.LastPlayedLevelKey, 0));
    }

    [Fact]
    public void A_late_cover_is_shown_only_for_the_level_still_shown()
    {
        var (run, view, info) = Start();
        using var _ = run;
        var rect = new Keyloft.Engine.Rendering.Rect(0, 0, 4, 4);
        // The two sprites differ in name alone, so the name compared with the song's musicId
        // decides which one is accepted.
        var other = new Keyloft.Engine.UI.Sprite(default, 4, 4, rect, System.Numerics.Vector2.Zero, name: "another_song");
        view.SetCover(other);
        Assert.NotSame(other, view.cover.Sprite);
        var own = new Keyloft.Engine.UI.Sprite(default, 4, 4, rect, System.Numerics.Vector2.Zero, name: info.musicId);
        view.SetCover(own);
        Assert.Same(own, view.cover.Sprite);
    }

    [Theory]
    [InlineData(0, true)]   // balance equal to the cost starts
    [InlineData(-1, false)] // one point less gives the toast
    public void Start_needs_the_energy_of_the_cost(int margin, bool starts)
    {
        var (run, view, info) = Start();
        using var _ = run;
        var starter = new FakeStarter();
        IPlayStarter.Register(starter);
        LoadHalves(run, info);
        // Wiped so that the check at the end proves SetLevelInfo stores 101 again, and does not
        // find the value left by the opening.
        EncryptedPlayerPrefs.SetEncryptedInt(PianoPrepareView.LastPlayedLevelKey, 0);
        int cost = PianoPrepareView.EnergyCost(101);
        // Emptying the balance first makes it exactly cost + margin, whatever the player began
        // with.
        Currency.SubAmount(7001, Currency.GetAmount(7001));
        Currency.AddAmount(7001, cost + margin);

        view.OnClickStart();
        view.OnClickStart(); // a second press during the launch fade starts nothing more
        // Ten frames are too few for the launch to finish, so the starter must still be untouched;
        // 50 frames in total are enough.
        run.Host.RunFrames(10);
        Assert.Equal(0, starter.starts);
        run.Host.RunFrames(40);

        Assert.Equal(starts ? 1 : 0, starter.starts);
        // Holds in both cases: a refused start never leaves the panel faded, and a finished launch
        // restores it.
        Assert.Equal(1, view.GetComponent<Keyloft.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(cost + margin, Currency.GetAmount(7001)); // the start spends nothing
        // The outcomes exclude each other: a launch closes the screen without an alert, a refusal
        // keeps it open with the alert over it.
        Assert.Equal(!starts, ViewManager.IsOpenView(ViewType.PianoPrepareView));
        Assert.Equal(!starts, ViewManager.IsOpenView(ViewType.AlertView));
        if (!starts)
            Assert.Equal(Keyloft.Game.Data.WordConfig.GetValue(PianoPrepareView.EnergyShortWord), ViewManager.GetView<AlertView>(ViewType.AlertView)!.text.Text);
        view.SetLevelInfo();
        Assert.Equal(101, EncryptedPlayerPrefs.GetEncryptedInt(PianoPrepareView.LastPlayedLevelKey, 0));
    }

    [Fact]
    public void Start_waits_for_the_play_screen_check()
    {
        var (run, view, info) = Start();
        using var _ = run;
        var starter = new FakeStarter { couldStart = false };
        IPlayStarter.Register(starter);
        LoadHalves(run, info);
        // Energy and song data are both in place, so the starter's refusal is the only thing
        // holding the launch back.
        Currency.AddAmount(7001, 100);
        view.OnClickStart();
        Assert.Equal(0, starter.starts);
        Assert.True(ViewManager.IsOpenView(ViewType.PianoPrepareView));
    }

    /// <summary>
    /// Requests the map and clip only if they are not loaded yet. The returned tasks are discarded,
    /// and PumpUntil runs frames until both have arrived or fails with the message.
    /// </summary>
    private static void LoadHalves(GameRun run, MusicInfo info)
    {
        var catalogue = MusicManager.Instance!;
        if (!PianoPrepareView.SongHalvesLoaded())
        {
            _ = catalogue.MusicJsonLoader.LoadJsonAsync(catalogue._jsonInfos["101"], null, null);
            _ = catalogue.ClipLoader.LoadClipAsync(catalogue._clipInfos[info.musicId]);
        }
        Assert.True(run.PumpUntil(PianoPrepareView.SongHalvesLoaded), "level 101's map and clip did not load");
    }
}
