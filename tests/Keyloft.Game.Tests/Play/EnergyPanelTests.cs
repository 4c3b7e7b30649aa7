using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>The hard-mode energy bar over a real song: drain, misses, combo events, and the loss when it runs dry.</summary>
[Collection(GameCollection.Name)]
public class EnergyPanelTests
{
    [Fact]
    public void TheBarDrainsEightTenthsOverTheSongAndEachMissCostsThreeSecondsOfIt()
    {
        using var hard = new HardModeRun();
        hard.Start();
        var panel = hard.Panel;
        var keeper = hard.View.starLinePanel.Keeper;
        float speed = 0.8f / hard.View.clip!.Length;
        Assert.Equal(speed, panel.DrainSpeed, 6);
        Assert.Equal(1f, panel.Energy);
        // Nothing is pressed: the tiles that reach the bottom are misses, each three seconds of drain.
        hard.Seconds(6);
        Assert.True(keeper.missCount > 0, "no tile was missed in 6 s");
        Assert.True(panel.IsDraining);
        float expected = 1 - speed * (6 + 3 * keeper.missCount);
        Assert.Equal(expected, panel.Energy, 2);
        // The bar's height follows.
        Assert.Equal(panel.Energy * EnergyPanel.BarHeight, panel.energyImg!.SizeDelta.Y, 1);
    }

    [Theory]
    [InlineData(30, 0.1f, true)]    // row 101: +10 %, the drain goes on
    [InlineData(60, 0f, false)]     // row 102: the drain holds for 3 s
    [InlineData(120, 0.2f, false)]  // row 103: +20 % and the drain stops
    public void PerfectComboMilestonesRaiseTheirEnergyEvents(int combo, float gain, bool drainingAfter)
    {
        using var hard = new HardModeRun();
        hard.Start();
        var panel = hard.Panel;
        panel.Energy = 0.5f;
        hard.View.starLinePanel.Keeper.PerfectCombo = combo;
        Assert.Equal(0.5f + gain, panel.Energy, 3);
        Assert.Equal(drainingAfter, panel.IsDraining);
        if (combo != 60) return;
        float pause = EnergyEventConfig.GetConfig(102)!.energy_lossstopping;
        hard.Seconds(pause - 0.3);
        Assert.False(panel.IsDraining);
        Assert.Equal(0.5f, panel.Energy, 3);
        hard.Seconds(0.5);
        Assert.True(panel.IsDraining, "the drain did not come back after the combo's pause");
    }

    [Fact]
    public void ACombosEnergyIsOnlyForHardMode()
    {
        using var hard = new HardModeRun();
        hard.Start();
        var panel = hard.Panel;
        panel.Energy = 0.5f;
        Keyloft.Game.Play.PianoGameManager.Instance!.PianoGameMode = PianoGameMode.Main;
        panel.OnPerfectCombo(30);
        panel.AddEnergy(0.3f);
        panel.Miss();
        Assert.Equal(0.5f, panel.Energy, 3);
    }

    [Fact]
    public void AnEmptyBarLosesTheSongOnce()
    {
        using var hard = new HardModeRun();
        var before = SettlementManager.Last;
        hard.Start();
        hard.Panel.Energy = 0.02f;
        hard.Seconds(3);
        var settled = SettlementManager.Last;
        Assert.False(ReferenceEquals(before, settled), "no settlement opened");
        Assert.Equal(new SettlementMassage(PianoGameMode.Hard, SettlementMassage.Lost), settled);
        Assert.Equal(0f, hard.Panel.Energy);
        Assert.False(hard.Panel.IsDraining);
        Assert.False(ViewManager.IsOpenView(PianoGameView.ViewPath), "the play screen is still open");
        // More misses and restarts do not lose it again.
        hard.Panel.Miss();
        hard.Panel.StartGame();
        hard.Seconds(1);
        Assert.Same(settled, SettlementManager.Last);
    }

    /// <summary>
    /// A delayed drain restart (the combo-60 hold, or the freeze booster) that falls due after the
    /// song has been won must not drain the bar behind the coin shower into a loss.
    /// timeline: 0 s start · 1 s pause for 3 s (5 s) · 1.5 s the song is won, or goes on · 6 s+ check
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ADelayedDrainRestartAfterAWonSongDoesNotLoseIt(bool byFreezeBooster, bool songWon)
    {
        using var hard = new HardModeRun();
        if (byFreezeBooster) Assert.True(hard.Boosters.SelectBooster(PianoGameBoosterManager.Freeze));
        var before = SettlementManager.Last;
        hard.Start();
        hard.Seconds(1);
        if (byFreezeBooster) Assert.True(hard.Boosters.UseItem(PianoGameBoosterManager.Freeze));
        else hard.View.starLinePanel.Keeper.PerfectCombo = 60;
        Assert.False(hard.Panel.IsDraining);
        hard.Panel.Energy = 0.01f;
        hard.Seconds(0.5);
        if (songWon) hard.View.F4ToWin();
        hard.Seconds(6);
        bool lost = !ReferenceEquals(before, SettlementManager.Last) && SettlementManager.Last is { IsWin: false };
        Assert.Equal(!songWon, lost);
        Assert.False(hard.Panel.IsDraining);
        if (songWon) Assert.Equal(0.01f, hard.Panel.Energy, 4);
    }

    /// <summary>
    /// The same, at the natural end of a song played through: the hold falls due while the coin
    /// shower runs on the still open play screen, and the song must end in the won settlement.
    /// timeline: perfect play · the last note becomes a tile: hold (3 s or 5 s), bar at 0.01 · scroll ends · shower · settlement
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHoldThatEndsDuringTheCoinShowerLeavesTheSongWon(bool byFreezeBooster)
    {
        using var hard = new HardModeRun();
        if (byFreezeBooster) Assert.True(hard.Boosters.SelectBooster(PianoGameBoosterManager.Freeze));
        var before = SettlementManager.Last;
        hard.Start();
        double lastNote = hard.View.plan!.rhythms[^1].time / 1000.0;
        bool held = false;
        hard.AutoPlay(lastNote + 1, late: 0, eachFrame: _ =>
        {
            if (held || hard.View.spawner!.rhythms.Count > 0) return;
            held = true;
            if (byFreezeBooster) Assert.True(hard.Boosters.UseItem(PianoGameBoosterManager.Freeze));
            else hard.View.starLinePanel.Keeper.PerfectCombo = 60;
            hard.Panel.Energy = 0.01f;
        });
        Assert.True(held, "the last note never came");
        Assert.True(hard.View.isEnd, "the song did not end");
        Assert.True(hard.Run.Host.RunUntil(() => !ReferenceEquals(before, SettlementManager.Last), 60 * 30), "no settlement opened");
        Assert.Equal(SettlementMassage.Won, SettlementManager.Last!.status);
        Assert.Equal(0.01f, hard.Panel.Energy, 4);
    }
}
