/*
 * Checks when the unlock show of a feature starts, how it animates, how it ends and when it counts
 * as played, and also the popup for a feature still locked. Tests load a GameRun, set scores or
 * gates on the live managers, then open a view or dispatch an event and step frames by hand.
 * Loaded and Score prepare the state, ShowOpen tells whether the show is up, and Watch records the
 * events sent. Opening a view can start a show within the call itself, so scores and gates have to
 * be set before it.
 */
using System.Numerics;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Home;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Home;

[Collection(GameCollection.Name)]
public class FeatureUnlockShowTests
{
    /// <summary>
    /// Matches the default frame time of GameRun, 1/60 s, so this many frames are one second of
    /// game time. A run with another frame time would break the timings below.
    /// </summary>
    private const int FramesPerSecond = 60;

    /// <summary>Names carried by "finish_feature_unlock", and every "hide_view"/"finish" in order.</summary>
    private sealed class Watch
    {
        public readonly List<string> Finished = new();
        public readonly List<string> Order = new();

        /// <summary>
        /// Registers its listeners on the shared event manager, so it has to be created after the
        /// run is loaded and before the events of interest. Events sent earlier are not in its
        /// lists.
        /// </summary>
        public Watch()
        {
            GameEventManager.AddListener(EventName.finish_feature_unlock, a =>
            {
                Finished.Add(((StringArg)a!).value);
                Order.Add("finish " + ((StringArg)a).value);
            }, "watch_finish");
            // Shares the Order list with the finish listener, which is what lets a test check that
            // the view hides before the finish is announced.
            GameEventManager.AddListener(EventName.hide_view, a => Order.Add("hide " + ViewManager.ShortName(((StringArg)a!).value)), "watch_hide");
        }
    }

    private static bool ShowOpen => ViewManager.IsOpenView(ViewType.FeatureUnlockView);

    /// <summary>
    /// Takes a restarted run or makes a fresh one, and returns it once loading is over and the
    /// teaching view is closed. The caller owns the run and must dispose it.
    /// </summary>
    private static GameRun Loaded(GameRun? run = null)
    {
        run ??= new GameRun();
        run.RunUntilLoaded();
        return run;
    }

    /// <summary>
    /// Writes the scores directly into the catalogue. No view is opened and no event is dispatched
    /// here, so a show appears only when something later triggers the check.
    /// </summary>
    private static void Score(params int[] levels)
    {
        foreach (int level in levels) MusicManager.Instance!.LevelIdToMusicInfo(level).modeInfo!.score = 500;
    }

    [Fact]
    public void TheAlbumShowPlaysOnceAndOnlyOnceAcrossRestarts()
    {
        // Not a using variable, because it is reassigned after each restart. Restart disposes the
        // old run itself, so the finally block only has to dispose the last one.
        var run = Loaded();
        try
        {
            Score(101, 102, 103, 104, 105, 106, 107, 108);
            var watch = new Watch();
            ViewManager.OpenView(ViewType.MusicListView);
            Assert.True(ShowOpen);
            // Quit halfway: the show is remembered only at the end of its animation.
            run.Host.RunFrames(FramesPerSecond / 2);
            Assert.False(FeatureManager.IsShowPlayed(FeatureName.album));
            run = Loaded(run.Restart());

            watch = new Watch();
            ViewManager.OpenView(ViewType.MusicListView);
            // Score is not called again after the restart, so this also relies on the scores
            // having survived it.
            Assert.True(ShowOpen);
            // Two seconds outlast the 1.6 s show, so it has ended whatever the exact frame of its
            // last step.
            run.Host.RunFrames(FramesPerSecond * 2);
            Assert.False(ShowOpen);
            Assert.True(FeatureManager.IsShowPlayed(FeatureName.album));
            Assert.Equal(["hide FeatureUnlockView", "finish album"], watch.Order);

            // Opening the song list again in this run or the next shows nothing.
            ViewManager.HideView(ViewType.MusicListView);
            ViewManager.OpenView(ViewType.MusicListView);
            Assert.False(ShowOpen);
            run = Loaded(run.Restart());
            // A new Watch starts with empty lists, so the check below sees only what this third
            // run sends: neither a hide nor a finish.
            watch = new Watch();
            ViewManager.OpenView(ViewType.MusicListView);
            run.Host.RunFrames(FramesPerSecond * 2);
            Assert.Empty(watch.Order);
        }
        finally
        {
            run.Dispose();
        }
    }

    [Fact]
    public void TheShowGrowsFromTheFlashThenFliesToItsButtonAndHides()
    {
        using var run = Loaded();
        Score(101, 102, 103, 104, 105, 106, 107, 108);
        ViewManager.OpenView(ViewType.MusicListView);
        var view = FeatureUnlockView.Inst!;
        var icon = view.img_icon.RectTransform;
        // No frame has run since the opening, so this is the starting state of the animation.
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        Assert.True(view.unlock);
        Assert.True(view.effect!.IsPlaying);
        // The opening played the new-feature sound (its clip is loaded on first play).
        Assert.True(AudioManager.inst!.effectClips.ContainsKey(nameof(SoundEffectName.开启新功能)));

        // Half a second in, the icon has reached full size and the flight has not yet begun, which
        // makes its position here the start of the flight.
        run.Host.RunFrames(FramesPerSecond / 2);
        Assert.Equal(1f, icon.LocalScale.X, 3);
        Assert.Equal(FeatureUnlockView.FlashScale, view.rect_effect.LocalScale.X, 1);
        Assert.Equal(FeatureUnlockView.MaskAlpha, view.img_mask.Color.a, 3);
        var start = icon.Position;
        // The show flies to the Album button of the song list, which is looked up by path under
        // the main canvas; renaming that node breaks this test.
        var target = AppManager.inst!.mainCanvas.Find("MusicListView/Album")!.Position;

        run.Host.RunFrames(63); // 1.55 s into the 1.6 s show
        Assert.True(ShowOpen);
        // The icon shrinks as it flies. Near the end it must be close to FlyScale but may still be
        // a little larger, hence a range.
        Assert.InRange(icon.LocalScale.X, FeatureUnlockView.FlyScale, 0.4f);
        Assert.True(Vector3.Distance(icon.Position, target) < Vector3.Distance(start, target) / 3, $"the icon flies toward the album strip: {start} -> {icon.Position}, target {target}");
        // 30 + 63 + 10 frames make 103, about 1.72 s, just past the end of the show.
        run.Host.RunFrames(10);
        Assert.False(ShowOpen);
        Assert.False(view.unlock);
        Assert.False(view.effect.IsPlaying);
    }

    [Fact]
    public void AShowAlreadyPlayedOpensAndClosesAFrameLaterStoringNothingButStillFinishes()
    {
        using var run = Loaded();
        FeatureManager.MarkShowPlayed(FeatureName.mail);
        var watch = new Watch();
        // The request still opens the view for a feature already played; a few frames later it is
        // closed again. The finish event goes out all the same, so a listener waiting for it is
        // not left hanging.
        FeatureManager.OpenShow(FeatureName.mail);
        Assert.True(ShowOpen);
        run.Host.RunFrames(3);
        Assert.False(ShowOpen);
        Assert.Equal(["mail"], watch.Finished);
        Assert.False(FeatureUnlockView.Inst!.unlock);

        // The next request starts a new show.
        FeatureManager.OpenShow(FeatureName.daily_bonus);
        // The flag was false after the played request, so true here shows that the view was set up
        // afresh.
        Assert.True(FeatureUnlockView.Inst.unlock);
        run.Host.RunFrames(FramesPerSecond * 2);

        // A played request and a new one in the same frame: the new show is not cut short and marked played.
        FeatureManager.OpenShow(FeatureName.mail);
        // The closing left over from the mail request must not hit this show. If it did, street
        // would be gone after three frames and would never have been seen.
        FeatureManager.OpenShow(FeatureName.street);
        run.Host.RunFrames(3);
        Assert.True(ShowOpen);
        Assert.False(FeatureManager.IsShowPlayed(FeatureName.street));
        run.Host.RunFrames(FramesPerSecond * 2);
        Assert.True(FeatureManager.IsShowPlayed(FeatureName.street));
    }

    [Fact]
    public void HomeShowsPlayInTurnSignInFirstThenMailAfterTheSignInClosesThenStreet()
    {
        using var run = Loaded();
        Score(101, 102);
        // The chapter has to be stored before MainTask.Init runs; with the two scores it opens the
        // three features this test waits for.
        EncryptedPlayerPrefs.SetEncryptedInt("taskChapter", 102);
        Keyloft.Game.Rooms.MainTask.Init();
        var watch = new Watch();

        // Only the event is sent and no home view is opened, since the shows react to the event.
        GameEventManager.Dispatch(EventName.open_view, new StringArg(ViewType.MainView));
        Assert.True(ShowOpen);
        run.Host.RunFrames(FramesPerSecond * 2);
        Assert.Equal(["daily_bonus"], watch.Finished);
        // The mail show does not follow by itself, although the feature is unlocked: it waits for
        // the sign-in view to close.
        Assert.False(ShowOpen);

        // The sign-in view closing lets the mail show in; the street show follows the mail show.
        GameEventManager.Dispatch(EventName.hide_view, new StringArg(ViewType.DailyBonusView));
        Assert.True(ShowOpen);
        run.Host.RunFrames(FramesPerSecond * 2);
        Assert.Equal(["daily_bonus", "mail"], watch.Finished);
        // The mail show took 1.6 s of these two seconds, so the street show is already running and
        // needs the next two seconds to finish.
        Assert.True(ShowOpen);
        run.Host.RunFrames(FramesPerSecond * 2);
        Assert.Equal(["daily_bonus", "mail", "street"], watch.Finished);
        Assert.All([FeatureName.daily_bonus, FeatureName.mail, FeatureName.street], n => Assert.True(FeatureManager.IsShowPlayed(n)));
    }

    /// <summary>
    /// Each case closes one gate and leaves the other clear, which proves that either of them alone
    /// is enough to hold the show back.
    /// </summary>
    [Theory]
    [InlineData("settlement up", false, false)]
    [InlineData("guide running", true, true)]
    public void NoShowStartsWhileTheSettlementIsUpOrAGuideRuns(string what, bool couldPlay, bool guiding)
    {
        using var run = Loaded();
        Score(101, 102, 103, 104, 105, 106, 107, 108);
        AppManager.inst!.CouldPlayFeatureUnlock = couldPlay;
        GuideManager.inst!.Guiding = guiding;
        ViewManager.OpenView(ViewType.MusicListView);
        Assert.False(ShowOpen, what);

        // The listener is still there: the next open with the gate clear shows it.
        AppManager.inst.CouldPlayFeatureUnlock = true;
        GuideManager.inst.Guiding = false;
        // Clearing the gates starts nothing by itself. The list has to be closed and opened again,
        // because the opening is what triggers the check.
        ViewManager.HideView(ViewType.MusicListView);
        ViewManager.OpenView(ViewType.MusicListView);
        Assert.True(ShowOpen, what);
    }

    [Fact]
    public void ALockedFeatureWaitsAndShowsWhenItsScreenOpensAfterTheUnlock()
    {
        using var run = Loaded();
        ViewManager.OpenView(ViewType.MusicListView);
        Assert.False(ShowOpen);
        // Scoring while the list is open does not bring the show up; the next opening does. The
        // first opening must therefore not use up the request.
        Score(101, 102, 103, 104, 105, 106, 107, 108);
        ViewManager.HideView(ViewType.MusicListView);
        ViewManager.OpenView(ViewType.MusicListView);
        Assert.True(ShowOpen);
    }

    [Fact]
    public void TheSongRankingShowWaitsForHardModeOnThePrepareScreen()
    {
        using var run = Loaded();
        Score(101, 102, 103, 104, 105);
        var game = Keyloft.Game.Play.PianoGameManager.Instance!;
        ViewManager.OpenView(ViewType.PianoPrepareView);
        // The feature has its scores by now, but the mode is not hard yet, so opening the screen
        // is not enough.
        Assert.False(ShowOpen);

        // The event that switches to hard mode finds the prepare screen open and the feature unlocked.
        game.PianoGameMode = Keyloft.Game.Play.PianoGameMode.Hard;
        GameEventManager.Dispatch(FeatureManager.ChangeModeToHard);
        Assert.True(ShowOpen);
        run.Host.RunFrames(FramesPerSecond * 2);
        Assert.True(FeatureManager.IsShowPlayed(FeatureName.single_rank));

        // Played: neither the event nor a new opening of the prepare screen shows it again.
        GameEventManager.Dispatch(FeatureManager.ChangeModeToHard);
        ViewManager.HideView(ViewType.PianoPrepareView);
        ViewManager.OpenView(ViewType.PianoPrepareView);
        Assert.False(ShowOpen);
        // Once the show has played, its listener is removed, so later switches to hard mode have
        // nothing left to call.
        Assert.Equal(0, GameEventManager.CountListeners(FeatureManager.ChangeModeToHard));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AtStartUpAShowWhoseScreenIsOpenPlaysAtOnceOnlyWhenUnlocked(bool unlocked, bool shown)
    {
        using var run = Loaded();
        if (unlocked) Score(101, 102, 103, 104, 105, 106, 107, 108);
        // The song list is already open (its opening unseen) when the shows are registered.
        AppManager.inst!.CouldPlayFeatureUnlock = false;
        ViewManager.OpenView(ViewType.MusicListView);
        AppManager.inst.CouldPlayFeatureUnlock = true;
        Assert.False(ShowOpen);
        FeatureManager.Init();
        Assert.Equal(shown, ShowOpen);
    }

    /// <summary>
    /// With 2 of 5 levels cleared the right edge of the bar sits 60 units in, and a full bar has an
    /// inset of 0. A threshold of 0 must give the full bar too.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "<color=red>2</color>/5", -60f)]
    [InlineData(0, 0, "<color=red>0</color>/0", 0f)]   // open at once: a full bar, not a division by zero
    public void TheInfoPopupShowsHowFarALockedFeatureStillIs(int threshold, int cleared, string count, float inset)
    {
        using var run = Loaded();
        EncryptedPlayerPrefs.SetEncryptedInt(FeatureManager.ShopUnlockKey, threshold);
        // Sets the counter itself instead of scoring levels, so the popup shows just this number.
        MusicManager.Instance!.levelclear = cleared;
        ViewManager.OpenView(ViewType.FeatureUnlockInfoView, new StringArg(FeatureName.skin_shop));
        run.Host.RunFrame();
        var info = FeatureUnlockInfoView.Instance!;
        Assert.Equal(count, info.tmp_icon_text.Text);
        Assert.Equal(inset, info.handleRectTransform.OffsetMax.X, 3);
        Assert.Contains(threshold.ToString(), info.tmp_alert_text.Text);
        Assert.DoesNotContain("8", info.tmp_alert_text.Text);
        var rt = (Keyloft.Engine.UI.RectTransform)info.Transform;
        // After a single frame the popup has hardly moved, so it must still be within 10 units of
        // where its rise begins.
        Assert.InRange(rt.AnchoredPosition.Y, FeatureUnlockInfoView.StartY, FeatureUnlockInfoView.StartY + 10);

        // Rises for 0.3 s, holds 1 s, fades 0.3 s, then hides itself.
        run.Host.RunFrames(FramesPerSecond / 2);
        Assert.Equal(FeatureUnlockInfoView.EndY, rt.AnchoredPosition.Y, 1);
        Assert.True(ViewManager.IsOpenView(ViewType.FeatureUnlockInfoView));
        // 1 + 30 + 90 frames are about 2 s, longer than the 1.6 s the popup lives.
        run.Host.RunFrames(FramesPerSecond * 3 / 2);
        Assert.False(ViewManager.IsOpenView(ViewType.FeatureUnlockInfoView));
    }
}
