/*
 * Drives whole songs on the play screen with scripted key and pointer events and checks lives,
 * score, coins, analytics and the settlement. The tests share a shape: a fresh GameRun, a view
 * from OpenLoaded, OnPlaying(-1), then frames run until a condition holds or a time limit passes.
 * Waits are measured on the platform's RealTime, because Time.timeScale drops to 0 under a video
 * or the pause panel. To prove that a stop holds, a test notes SongTime, and where the tiles
 * matter sliderGroupY, lets real time pass and compares.
 */
using Keyloft.Engine.Input;
using Keyloft.Engine.Timing;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.Tests.Play.PlayDriver;

namespace Keyloft.Game.Tests.Play;

/// <summary>Whole songs on the real play screen: a perfect win with its coin shower, a revive by video, the pause panel and the first song's teaching.</summary>
[Collection(GameCollection.Name)]
public class PlayFlowTests
{
    /// <summary>
    /// The plan's own best score is the yardstick, so a tile that AutoPlay hits less than perfectly
    /// shows up as a lower point total or a nonzero great, good or miss count.
    /// </summary>
    [Fact]
    public void APerfectRunOfLevel101ScoresTheBestScoreWithTheFullPerfectMarkThenShowersCoinsAndWins()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        // As after the prepare screen's start: nothing stands over the play screen.
        ViewManager.HideView(PianoPrepareView.ViewPath);
        view.OnPlaying(-1);
        int max = view.plan!.best.max_total_point;
        // The end of the song is seen as a change of this reference, so a settlement left from
        // before cannot be taken for this song's.
        var before = SettlementManager.Last;
        // Stops when the shower begins, which comes before the settlement: the keeper is checked
        // here and the result only after the coins.
        AutoPlay(run, view, 200, until: () => view.if_success);
        var keeper = view.starLinePanel.Keeper;
        Assert.True(view.if_success, "the shower did not begin");
        Assert.Equal((0, 0, 0), (keeper.greatCount, keeper.goodCount, keeper.missCount));
        Assert.Equal(2, keeper.CompletionMark);
        Assert.Equal(max, keeper.point);
        Assert.Equal(3, keeper.starCount);
        Assert.InRange(view.coinsLaid, 36, 72);

        // Tap two coins of the shower as they pass the middle of the screen.
        int tapped = 0;
        // The condition doubles as the player: it looks at the coins' present places, taps at most
        // one per check because of the break, and ends the wait at the second tap.
        Assert.True(RunUntil(run, () =>
        {
            foreach (var coin in view.coinGroup.GameObject.GetComponentsInChildren<CoinClick>())
            {
                var at = coin.img.RectTransform.GetWorldBounds();
                // The band keeps taps to coins well on screen: a centre at Y 550 is tapped, one at
                // 390 or 710 is passed over for now, as is a coin whose image is off.
                if (!coin.img.Enabled || at.Center.Y < 400 || at.Center.Y > 700) continue;
                run.Platform.Script(InputEvent.PointerDown(run.Platform.RealTime + 0.001, at.Center));
                run.Platform.Script(InputEvent.PointerUp(run.Platform.RealTime + 0.02, at.Center));
                tapped++;
                break;
            }
            return tapped == 2;
        }, 15));
        // The second release is scripted 0.02 s ahead, so the run goes on for 0.2 s to let it
        // arrive before the coins are counted.
        RunUntilReal(run, run.Platform.RealTime + 0.2);
        Assert.Equal(2, keeper.coin);
        Assert.True(RunUntil(run, () => !ReferenceEquals(SettlementManager.Last, before), 20), "no settlement");
        Assert.Equal(SettlementMassage.Won, SettlementManager.Last!.status);
        Assert.Equal(2, PianoGameManager.infos!.Length);
        // Loading is reported once at each end; every progress mark once, the quarter mark with the frame rate.
        var level = AnalyticsRecord.Events("level");
        // The two values are Chinese for start and end.
        Assert.Single(level, e => (string?)e["level_loading"] == "开始");
        Assert.Single(level, e => (string?)e["level_loading"] == "结束");
        // Progress marks carry a number in level_seat and the reward steps carry text, so the JSON
        // kind splits one event stream in two. Events without the field drop out through the null
        // check.
        var marks = level.Where(e => e["level_seat"]?.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList();
        Assert.Equal([0, 0.25, 0.5, 0.75, 1], marks.Select(e => (double)e["level_seat"]!));
        Assert.Equal([false, true, false, false, false], marks.Select(e => e["level_fps"] is not null));
        // A run at about 60 frames a second is expected here.
        Assert.InRange((int)marks[1]["level_fps"]!, 55, 65);
        Assert.Equal(["reward_start", "reward_end"], level.Select(e => e["level_seat"]).Where(v => v?.GetValueKind() == System.Text.Json.JsonValueKind.String).Select(v => (string)v!));
    }

    [Fact]
    public void ARevivedSongWaitsForTheTapOnTheMissedTileThenResumesShieldedAndIsWon()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        // Nothing is pressed, so the misses add up until the offer appears. An interstitial that
        // comes up meanwhile is closed on the way.
        Assert.True(RunUntil(run, () => { CloseInterstitial(run); return view.misspanel.ActiveSelf; }, 30), "no revive offer");
        var missed = view.tiles.Single(t => t.is_miss_template);
        double stoppedAt = view.SongTime;
        view.misspanel.GetComponent<MissPanel>()!.Press(null);
        Assert.True(RunUntil(run, () => Native.AdOverlay is { IsVideo: true }, 2), "no video");
        Assert.Equal(0, Time.timeScale);
        // Has to wait on real time: with timeScale at 0 the game's own time does not advance. The
        // revive after Close shows that the video counted as watched.
        RunUntilReal(run, run.Platform.RealTime + 5.2);
        Native.AdOverlay!.Close();
        Assert.True(RunUntil(run, () => view.if_continue, 2));
        Assert.Equal(3, view.life);
        Assert.True(view.RevivePanel.ActiveSelf);
        Assert.False(view.misspanel.ActiveSelf);
        // The song waits: music and tiles hold until the missed tile is tapped.
        RunUntilReal(run, run.Platform.RealTime + 1);
        Assert.Equal(stoppedAt, view.SongTime);
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.001, PianoGameView.LaneKeys[missed.Spawn.lane]));
        run.Platform.Script(InputEvent.KeyUp(run.Platform.RealTime + 0.03, PianoGameView.LaneKeys[missed.Spawn.lane]));
        Assert.True(RunUntil(run, () => !view.frozen, 1));
        // The music went back by the scroll the tile group was slid, so the tile meets it again on the line.
        Assert.InRange(view.SongTime, stoppedAt - view.plan!.timing.backtime - 0.05, stoppedAt - view.plan.timing.backtime + 0.1);
        Assert.Equal(1, view.starLinePanel.Keeper.perfectCount);
        // Under the 3 s shield the tiles left alone are misses that cost no life.
        double resumedAt = run.Platform.RealTime;
        Assert.True(RunUntil(run, () => !view.RevivePanel.ActiveSelf, 3.5), "the shield lasts 3 s");
        Assert.InRange(run.Platform.RealTime - resumedAt, 2.95, 3.1);
        // Three misses led to the offer and stay in the count even though the stopped tile was
        // then hit, so they are taken off: a count of 5 means 2 under the shield.
        int shieldedMisses = view.starLinePanel.Keeper.missCount - 3;
        Assert.True(shieldedMisses > 0);
        Assert.Equal(3, view.life);
        var before = SettlementManager.Last;
        AutoPlay(run, view, 200, until: () => !ReferenceEquals(SettlementManager.Last, before));
        Assert.True(RunUntil(run, () => !ReferenceEquals(SettlementManager.Last, before), 30));
        Assert.Equal(SettlementMassage.Won, SettlementManager.Last!.status);
        // No misses beyond the shielded ones means AutoPlay hit the rest of the song.
        Assert.Equal(3 + shieldedMisses, view.starLinePanel.Keeper.missCount);
        Assert.Equal(3, view.life);
    }

    [Fact]
    public void PauseHoldsTheSongAndTheResumeCountsThreeSecondsWithPressesIgnored()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        AutoPlay(run, view, 4);
        double at = view.SongTime;
        float group = view.sliderGroupY;
        // Making the panel active is what pauses; no separate pause call is needed for timeScale
        // to reach 0.
        view.stopPanel.SetActive(true);
        Assert.Equal(0, Time.timeScale);
        RunUntilReal(run, run.Platform.RealTime + 2);
        // Compared exactly, without tolerance: a stopped song may not creep at all.
        Assert.Equal((at, group), (view.SongTime, view.sliderGroupY));
        view.stopPanel.GetComponent<PausePanel>()!.OnResume();
        Assert.Equal(1, Time.timeScale);
        // Time runs again at once, so the count can go on; the song itself is still held by the
        // view's frozen state until the count ends.
        Assert.True(view.if_miss && view.countObj.ActiveSelf);
        // Brackets the three seconds: still standing after 2.9 s, running within 0.3 s more.
        RunUntilReal(run, run.Platform.RealTime + 2.9);
        Assert.Equal(at, view.SongTime);
        Assert.True(RunUntil(run, () => !view.frozen, 0.3));
        Assert.False(view.if_miss || view.countObj.ActiveSelf);
        // On from where it stopped, at the scroll's own speed.
        RunUntilReal(run, run.Platform.RealTime + 1);
        // sliderGroupY falls as the song goes on, hence the old value minus the new one. Dividing
        // by song time gives the speed whatever the exact length of the run: at 2160 a second,
        // 2116.8 to 2203.2 passes.
        float moved = group - view.sliderGroupY;
        Assert.InRange(moved / (view.SongTime - at), view.plan!.timing.min_speed * 0.98, view.plan.timing.min_speed * 1.02);
    }

    [Fact]
    public void PausingWhileTheSongWaitsForTheReviveTapKeepsMusicAndTilesTogether()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        view.OnPlaying(-1);
        Assert.True(RunUntil(run, () => { CloseInterstitial(run); return view.misspanel.ActiveSelf; }, 30));
        // The pause panel refuses to open over the revive offer.
        view.stopPanel.SetActive(true);
        Assert.False(view.stopPanel.ActiveSelf);
        // Called directly, so no video comes between the offer and the wait for the tap.
        view.Continue();
        double at = view.SongTime;
        float group = view.sliderGroupY;
        view.stopPanel.SetActive(true);
        Assert.True(view.stopPanel.ActiveSelf);
        view.stopPanel.GetComponent<PausePanel>()!.OnResume();
        // Four seconds outlast the resume's three-second count, so a count that set the song going
        // by itself would show as movement.
        RunUntilReal(run, run.Platform.RealTime + 4);
        Assert.Equal((at, group), (view.SongTime, view.sliderGroupY));
        Assert.True(view.if_continue);
        // The tap on the stopped tile runs both again, together.
        var missed = view.tiles.Single(t => t.is_miss_template);
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.001, PianoGameView.LaneKeys[missed.Spawn.lane]));
        // The tap and its wind-back must be over before the baseline is read, or the jump would
        // spoil the measured second.
        RunUntilReal(run, run.Platform.RealTime + 0.1);
        double resumed = view.SongTime;
        float resumedGroup = view.sliderGroupY;
        RunUntilReal(run, run.Platform.RealTime + 1);
        Assert.InRange(view.SongTime - resumed, 0.9, 1.1);
        Assert.InRange((resumedGroup - view.sliderGroupY) / (view.SongTime - resumed), view.plan!.timing.min_speed * 0.98, view.plan.timing.min_speed * 1.02);
    }

    [Fact]
    public void TheFirstSongStopsOnAnUntouchedTileWithTheHandAndGoesOnWhenItIsTapped()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run, newPlayer: true);
        Assert.True(PianoGameManager.Instance!.NewPlayerModeOpen);
        view.OnPlaying(-1);
        Assert.True(RunUntil(run, () => view.if_continue, 20), "the teaching did not stop the song");
        var tile = view.tiles.Single(t => t.is_miss_template);
        Assert.True(view.IfStopByNewplayer);
        // Compared to one decimal: the song has to stop with the tile on the decision line, not a
        // frame's scroll past it.
        Assert.Equal(view.decisionLinePosY, view.TileY(tile, view.SongTime), 1);
        Assert.True(view.newPlayerLeading.GameObject.ActiveSelf);
        Assert.Equal(tile.Spawn.kind == TileKind.Hold ? LeadingHand.LongSlider : LeadingHand.LightSlider, view.newPlayerLeading.State);
        // A teaching stop is not a miss, so it takes no life and adds nothing to the count.
        Assert.Equal((3, 0), (view.life, view.starLinePanel.Keeper.missCount));
        double at = view.SongTime;
        RunUntilReal(run, run.Platform.RealTime + 2);
        Assert.Equal(at, view.SongTime);
        run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.001, PianoGameView.LaneKeys[tile.Spawn.lane]));
        run.Platform.Script(InputEvent.KeyUp(run.Platform.RealTime + 0.03, PianoGameView.LaneKeys[tile.Spawn.lane]));
        Assert.True(RunUntil(run, () => !view.frozen, 1));
        Assert.False(view.newPlayerLeading.GameObject.ActiveSelf);
        Assert.False(view.RevivePanel.ActiveSelf);
        // Wound back by one lane width of scroll, the width the tile was slid up.
        double back = view.sliderWidth / view.plan!.timing.min_speed;
        Assert.InRange(view.SongTime, at - back - 0.05, at - back + 0.1);
        Assert.Equal(1, view.starLinePanel.Keeper.perfectCount);
    }

    [Fact]
    public void Level102BeforeItIsClearedRevivesForFreeWithoutACountdownAsOftenAsNeeded()
    {
        using var run = new GameRun();
        var view = OpenLoaded(run);
        PianoGameManager.Instance!.NowSongLevelId = 102;
        view.Load();
        Assert.True(run.PumpUntil(() => view.loaded));
        Assert.True(view.FreeRevive);
        view.OnPlaying(-1);
        // Two rounds show that the free revive is not used up: after each tap the keys are left
        // alone again until the misses bring the next offer.
        for (int offer = 0; offer < 2; offer++)
        {
            Assert.True(RunUntil(run, () => { CloseInterstitial(run); return view.misspanel.ActiveSelf; }, 40), "no revive offer " + offer);
            var panel = view.misspanel.GetComponent<MissPanel>()!;
            Assert.True(panel.freeText.Enabled);
            Assert.False(panel.adImage.Enabled);
            // The first offer also shows the hand; no ring runs down.
            if (offer == 0) Assert.True(view.newPlayerLeading.GameObject.ActiveSelf);
            RunUntilReal(run, run.Platform.RealTime + 5);
            Assert.True(view.misspanel.ActiveSelf);
            Assert.Equal(0, panel.countDown.FillAmount);
            panel.Press(null);
            Assert.True(RunUntil(run, () => view.if_continue, 1));
            // The song already waits for its tap and no ad has been put up, which is what makes
            // this revive free.
            Assert.Null(Native.AdOverlay);
            // The tile tapped in the first round may still be in the list with its mark, so
            // clicked ones are left out for Single to find just one.
            var missed = view.tiles.Single(t => t.is_miss_template && !t.State.clicked);
            run.Platform.Script(InputEvent.KeyDown(run.Platform.RealTime + 0.001, PianoGameView.LaneKeys[missed.Spawn.lane]));
            Assert.True(RunUntil(run, () => !view.frozen, 1));
            Assert.False(view.newPlayerLeading.GameObject.ActiveSelf);
        }
    }
}
