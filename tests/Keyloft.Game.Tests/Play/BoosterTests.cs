/*
 * Checks the four boosters of hard mode from the saved stock to their effect during a song. Stock
 * belongs to the player and is saved, while choosing a booster gives it a number of uses for one
 * song; the first use takes one unit of stock and the rest are free. Most tests create a
 * HardModeRun, choose boosters, call Start and then read the booster manager and the energy panel
 * while time runs. Choices have to be made before Start. Manager and game are shared static state,
 * so the tests run in the collection without parallel runs.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.Play.PianoGameBoosterManager;

namespace Keyloft.Game.Tests.Play;

/// <summary>The boosters of hard mode: stock, choice, uses in a song and what each one does.</summary>
[Collection(GameCollection.Name)]
public class BoosterTests
{
    [Fact]
    public void AFirstRunHasOneOfEachBoosterSavedAndStockSurvivesARestart()
    {
        // Reassigned by the restart below, so it is disposed in a finally block and not by a using
        // declaration.
        var run = new GameRun();
        try
        {
            run.RunUntilLoaded();
            var boosters = Instance;
            foreach (int id in new[] { Refill, Shield, Freeze, Bonus })
            {
                Assert.Equal(1, boosters.GetAmount(id));
                // The fallback -1 cannot be mistaken for a stock, so this proves that the first
                // unit was really saved and is not just a default in memory.
                Assert.Equal(1, EncryptedPlayerPrefs.GetEncryptedInt(Key(id), -1));
            }
            boosters.AddAmount(Refill, 3);
            Assert.True(boosters.SubAmount(Shield, 1));
            run = run.Restart();
            run.RunUntilLoaded();
            Assert.Equal(4, Instance.GetAmount(Refill));
            Assert.Equal(0, Instance.GetAmount(Shield));
            Assert.Equal(1, Instance.GetAmount(Freeze));
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The stock starts at 1. Taking 2 is refused whole and leaves 1, adding 2 gives 3, and amounts
    /// of zero or less change nothing in either direction.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 0)]
    [InlineData(true, 2, false, 1)]   // more than the stock: nothing taken
    [InlineData(true, 0, false, 1)]
    [InlineData(true, -1, false, 1)]
    [InlineData(false, 2, true, 3)]
    [InlineData(false, 0, true, 1)]   // nothing added
    [InlineData(false, -2, true, 1)]
    public void StockChangesRefuseWhatTheyCannotDo(bool sub, int num, bool ok, int stockAfter)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var boosters = Instance;
        // Only taking reports success, so the expected result is not used in the rows that add.
        if (sub) Assert.Equal(ok, boosters.SubAmount(Freeze, num));
        else boosters.AddAmount(Freeze, num);
        Assert.Equal(stockAfter, boosters.GetAmount(Freeze));
        // The saved value must follow at once, not only when the game quits.
        Assert.Equal(stockAfter, EncryptedPlayerPrefs.GetEncryptedInt(Key(Freeze), -1));
    }

    [Theory]
    [InlineData(Shield, 0, 1)]   // chosen, never used: no stock taken
    [InlineData(Shield, 1, 0)]
    [InlineData(Shield, 3, 0)]   // size 3: all three uses from one unit
    [InlineData(Refill, 1, 0)]
    public void OneUnitOfStockGivesASongItsUses(int id, int uses, int stockAfter)
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        // Choosing alone takes nothing from the stock, as the row with no uses shows: its unit is
        // still there during the song.
        Assert.True(boosters.SelectBooster(id));
        hard.Start();
        int size = Keyloft.Game.Data.BoosterConfig.GetConfig(id)!.size;
        Assert.Equal(size, boosters.GetNowAmount(id));
        for (int i = 0; i < uses; i++) Assert.True(boosters.UseItem(id), "use " + (i + 1));
        Assert.Equal(stockAfter, boosters.GetAmount(id));
        // For the shield of size 3, one use leaves 2 uses and a stock of 0; three uses leave 0
        // uses and the stock still at 0, not below.
        Assert.Equal(size - uses, boosters.GetNowAmount(id));
        Assert.Equal(uses > 0, boosters.CheckWhetherUsedInGame(id));
        if (uses == size) Assert.False(boosters.UseItem(id), "a use beyond the booster's size");
    }

    [Fact]
    public void BoostersWorkOnlyInHardModeAndOnlyOneFreezeAtATime()
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        // A second unit of stock, so that the refusal further down cannot be put down to an empty
        // stock.
        boosters.AddAmount(Freeze, 1);
        Assert.True(boosters.SelectBooster(Freeze));
        Assert.False(boosters.CanUseItem(Shield), "a booster not chosen has no uses");
        hard.Start();
        // Size 1 gives one use; give it a second to try a freeze during a freeze.
        boosters.UseInGame[Freeze] = 2;
        Assert.True(boosters.UseItem(Freeze));
        Assert.True(hard.Panel.stopByItem3);
        Assert.True(boosters.BoosterEffects[Freeze].ActiveSelf);
        Assert.False(boosters.UseItem(Freeze), "a second freeze during a freeze");
        // Two uses less the one that worked: the refused freeze must not cost a use.
        Assert.Equal(1, boosters.GetNowAmount(Freeze));
        // Waits slightly longer than the freeze lasts, so the check does not fall on its very last
        // frame.
        hard.Seconds(BoosterSeconds(Freeze) + 0.2);
        Assert.False(hard.Panel.stopByItem3);
        Assert.False(boosters.BoosterEffects[Freeze].ActiveSelf);
        Assert.True(hard.Panel.IsDraining);
        // One use is still left here, so the refusal comes from the mode alone.
        PianoGameManager.Instance!.PianoGameMode = PianoGameMode.Main;
        Assert.False(boosters.UseItem(Freeze), "a booster in the normal mode");
    }

    /// <summary>timeline: 0 s freeze (5 s) · 1 s perfect combo 60 (3 s hold) · 4.3 s still frozen · 5.3 s the drain is back</summary>
    [Fact]
    public void AComboHoldDuringAFreezeEndsWithTheLaterOfTheTwo()
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        Assert.True(boosters.SelectBooster(Freeze));
        hard.Start();
        Assert.True(boosters.UseItem(Freeze));
        hard.Seconds(1);
        // Starts the 3 s hold at second 1, so it ends at second 4, while the freeze lasts until
        // second 5. The check at 4.3 s fails if the end of the hold also ends the freeze.
        hard.View.starLinePanel.Keeper.PerfectCombo = 60;
        hard.Seconds(3.3);
        Assert.True(hard.Panel.stopByItem3, "the combo's hold cut the freeze short");
        Assert.False(hard.Panel.IsDraining);
        hard.Seconds(1);
        Assert.False(hard.Panel.stopByItem3, "the freeze never ended");
        Assert.False(boosters.BoosterEffects[Freeze].ActiveSelf);
        Assert.True(hard.Panel.IsDraining);
    }

    /// <summary>
    /// Reads the duration from the booster's config row, so the test follows a change to that
    /// table.
    /// </summary>
    private static float BoosterSeconds(int id) => EffectValue(Keyloft.Game.Data.BoosterConfig.GetConfig(id)!);

    /// <summary>
    /// Two conditional boosters fire in the order the energy falls past their thresholds: the shield
    /// (made conditional at 0.5 here) first, then the refill at 0.3, which adds 0.3 of the bar.
    /// </summary>
    [Fact]
    public void ConditionalBoostersFireAsTheEnergyFallsPastTheirThresholds()
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        boosters.ConditionBoosters[Shield] = 0.5f;
        // Chosen in the opposite order to the thresholds. The shield still comes first on the
        // panel, so the order follows the thresholds and not the choice.
        Assert.True(boosters.SelectBooster(Refill));
        Assert.True(boosters.SelectBooster(Shield));
        hard.Start();
        var panel = hard.Panel;
        Assert.Equal((Shield, 0.5f), (panel.BoosterId, panel.triggerValue));
        // Set just above the threshold, so the normal drain crosses 0.5 within a few frames. The
        // shield then goes from 3 uses to 2.
        panel.Energy = 0.52f;
        Assert.True(hard.Run.Host.RunUntil(() => boosters.GetNowAmount(Shield) == 2, 600), "the shield did not fire at 0.5");
        Assert.InRange(panel.Energy, 0.4f, 0.5f);
        Assert.Equal(1, boosters.GetNowAmount(Refill));
        // Once the shield has fired, the panel must move on to the next lower threshold, or the
        // refill would never come.
        Assert.Equal((Refill, 0.3f), (panel.BoosterId, panel.triggerValue));
        Assert.True(boosters.GetNowAmount(Shield) == 2, "the shield fired twice");
        panel.Energy = 0.32f;
        float before = panel.Energy;
        // Keeps the energy from just before each frame, so that after the loop it holds the value
        // before the refill. The limit of 1200 frames ends the loop if the refill never fires.
        for (int i = 0; i < 1200 && boosters.GetNowAmount(Refill) > 0; i++)
        {
            before = panel.Energy;
            hard.Run.Host.RunFrame();
        }
        Assert.Equal(0, boosters.GetNowAmount(Refill));
        Assert.InRange(before, 0.2f, 0.31f);
        // The gain is about 0.3; the range leaves room below that for the energy drained in the
        // same frame.
        Assert.InRange(panel.Energy - before, 0.22f, 0.305f);
        Assert.True(boosters.BoosterEffects[Refill].ActiveSelf, "the refill's glow is not shown");
        Assert.Equal((0, 0), (boosters.GetAmount(Refill), boosters.GetAmount(Shield)));
    }

    [Fact]
    public void TheShieldTurnsTheFirstNonPerfectPressesIntoPerfects()
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        Assert.True(boosters.SelectBooster(Shield));
        hard.Start();
        hard.AutoPlay(25, late: 0.35);
        var keeper = hard.View.starLinePanel.Keeper;
        // Late presses beyond the three covered must keep their own rating, which shows that the
        // shield stops when its uses run out.
        Assert.True(keeper.greatCount + keeper.goodCount >= 3, $"too few late hits: {keeper.greatCount} great, {keeper.goodCount} good");
        // Pressed that late nothing is perfect by itself: the three perfects are the shield's.
        Assert.Equal(3, keeper.perfectCount);
        Assert.Equal(0, boosters.GetNowAmount(Shield));
        Assert.Equal(0, boosters.GetAmount(Shield));
    }

    /// <summary>
    /// With the booster both tiles pay 10 but only one unit of stock goes, down to 0. Without it
    /// nothing is paid and the stock stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 10, 0)]
    [InlineData(false, 0, 0, 1)]
    public void BonusTilesPayOnlyWithTheBonusBoosterWhichOneUnitBuysForTheSong(bool chosen, int first, int second, int stockAfter)
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        if (chosen) Assert.True(boosters.SelectBooster(Bonus));
        hard.Start();
        var a = new TileState { specialTile = true };
        var b = new TileState { specialTile = true };
        Assert.Equal(first, HardModePlay.TakeBonus(a));
        Assert.Equal(second, HardModePlay.TakeBonus(b));
        Assert.Equal(chosen, boosters.usingItem4);
        // Without the booster the tile loses its mark when it is taken; with it the mark stays.
        Assert.Equal(chosen, a.specialTile);
        Assert.Equal(stockAfter, boosters.GetAmount(Bonus));
        Assert.Equal(0, HardModePlay.TakeBonus(new TileState()));
    }

    [Fact]
    public void AHardSongHandsOutItsQuotaOfBonusTiles()
    {
        using var hard = new HardModeRun();
        hard.Start();
        var sliders = SliderManager.Instance!;
        int quota = sliders.totalSpecialTiles;
        Assert.True(quota > 0, "booster 104's share gives this song no bonus tiles");
        hard.Seconds(20);
        // The counter runs down as tiles are marked, so the difference is the number handed out.
        // It must be at least one after 20 s and can never exceed the quota.
        Assert.InRange(quota - sliders.totalSpecialTiles, 1, quota);
    }

    /// <summary>A perfect press on a bonus tap earns 10 more with the bonus booster (one unit of stock for the song); without it the tile loses its mark.</summary>
    [Theory]
    [InlineData(true, 20, 0)]
    [InlineData(false, 10, 1)]
    public void ABonusTilePaysOnlyWithTheBonusBooster(bool chosen, int points, int stockAfter)
    {
        using var hard = new HardModeRun();
        if (chosen) Assert.True(hard.Boosters.SelectBooster(Bonus));
        hard.Start();
        var view = hard.View;
        // A point a quarter of a slider height above the decision line, where a press counts as
        // perfect.
        float target = view.field.decisionLinePosY + 0.25f * view.field.sliderHeight;
        PlayTile? tile = null;
        // Picks a tap that reaches the target more than 0.2 s from now, which leaves time to
        // script the key press before it is due.
        Assert.True(hard.Run.Host.RunUntil(() => (tile = view.tiles.FirstOrDefault(t =>
            t.Spawn.kind == TileKind.Tap && !t.State.clicked && view.TimeAtY(t, target) > hard.View.SongTime + 0.2)) is not null, 600), "no tap came");
        // Marked by hand, so the test does not depend on which tiles the song chooses for its
        // bonus.
        tile!.State.specialTile = true;
        // TimeAtY answers in song time but scripted input is timed by the platform clock, so the
        // current difference between the two is added.
        double at = view.TimeAtY(tile, target) + (hard.Run.Platform.RealTime - view.SongTime);
        var key = PianoGameView.LaneKeys[tile.Spawn.lane];
        hard.Run.Platform.Script(Keyloft.Engine.Input.InputEvent.KeyDown(at, key));
        hard.Run.Platform.Script(Keyloft.Engine.Input.InputEvent.KeyUp(at + 0.03, key));
        int before = view.starLinePanel.Keeper.point;
        Assert.True(hard.Run.Host.RunUntil(() => tile.State.clicked, 600), "the tap was not pressed");
        // A perfect tap earns 10 by itself, and the bonus makes it 20. The difference is used
        // because earlier events may already have changed the total.
        Assert.Equal(points, view.starLinePanel.Keeper.point - before);
        Assert.Equal(chosen, tile.State.specialTile);
        Assert.Equal(chosen, hard.Boosters.usingItem4);
        Assert.Equal(stockAfter, hard.Boosters.GetAmount(Bonus));
    }

    [Fact]
    public void AChosenBoosterWithoutStockOpensItsTopUpLeavesTheChoiceAndStopsTheStart()
    {
        using var hard = new HardModeRun();
        var boosters = hard.Boosters;
        Assert.True(boosters.SelectBooster(Refill));
        Assert.True(boosters.SelectBooster(Shield));
        // Empties the stock after the choice was made, which is how a chosen booster can be found
        // without stock at the start.
        Assert.True(boosters.SubAmount(Shield, 1));
        int opened = TopUps();
        PianoPrepareView.Instance!.OnClickStart();
        hard.Seconds(1);
        Assert.Equal(opened + 1, TopUps());
        // Only the booster without stock is dropped; the refill stays chosen, and the second start
        // below uses it.
        Assert.Equal([Refill], boosters.SelectInGame);
        Assert.False(hard.View.isPlaying);
        Assert.True(ViewManager.IsOpenView(PianoPrepareView.ViewPath));
        // The player can start again with what is left.
        PianoPrepareView.Instance.OnClickStart();
        Assert.True(hard.Run.Host.RunUntil(() => hard.View.isPlaying, 120), "the second start did not start the song");
        Assert.Equal(1, boosters.GetNowAmount(Refill));
    }

    /// <summary>
    /// Counts the openings listed so far, so callers compare it with an earlier count instead of
    /// expecting a fixed number.
    /// </summary>
    private static int TopUps() => ViewManager.OpenedPaths.Count(p => p == ViewType.PurchaseView);
}
