/*
 * Checks the booster cells through scripted taps in a started hard-mode game that HardModeRun
 * builds and each test disposes. A tap goes through the input queue and a few frames to the cell,
 * and the tests then compare what the cell shows with the manager's SelectInGame and clickedId.
 * The first two tests cover a cell with stock and one without; the third follows chosen cells from
 * the start button to the bar's slots and back to the prepare screen.
 */
using System.Numerics;
using Keyloft.Engine.UI;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.Play.PianoGameBoosterManager;

namespace Keyloft.Game.Tests.Play;

/// <summary>The booster cells under the prepare screen, tapped as a player would.</summary>
[Collection(GameCollection.Name)]
public class BoosterUnitTests
{
    [Fact]
    public void TappingACellTogglesItsBoosterWithItsTickAndStock()
    {
        using var hard = new HardModeRun();
        var cell = hard.Cell(Refill);
        Assert.True(cell.GameObject.ActiveInHierarchy, "the booster row is not shown in hard mode");
        Assert.Equal("x1", cell.amountShow.Text);
        Assert.False(cell.Tick.GameObject.ActiveSelf);

        // Tap also runs 0.1 s of frames, so the press and release have been handled before the
        // asserts read the cell.
        hard.Tap((RectTransform)cell.Transform);
        Assert.Equal([Refill], hard.Boosters.SelectInGame);
        Assert.True(cell.Tick.GameObject.ActiveSelf);
        Assert.Equal("绿勾", cell.Tick.Sprite!.Name);
        Assert.False(cell.amountShow.GameObject.ActiveSelf);
        Assert.True(cell.selected.ActiveSelf, "the tapped mark");
        Assert.False(hard.Cell(Shield).selected.ActiveSelf);
        Assert.True(cell.tipClose.GameObject.ActiveSelf, "the tip did not open");

        hard.Seconds(0.5);
        hard.Tap((RectTransform)cell.Transform);
        Assert.Empty(hard.Boosters.SelectInGame);
        Assert.False(cell.Tick.GameObject.ActiveSelf);
        Assert.True(cell.amountShow.GameObject.ActiveSelf);
        // Hiding the prepare screen forgets the tapped cell.
        Assert.Equal(Refill, hard.Boosters.clickedId);
        ViewManager.HideView(PianoPrepareView.ViewPath);
        Assert.Equal(0, hard.Boosters.clickedId);
    }

    [Fact]
    public void TappingACellOutOfStockOpensTheBoosterTopUp()
    {
        using var hard = new HardModeRun();
        // Bonus starts with one in stock, so taking one leaves zero, and the refresh makes the
        // cell show its plus sign.
        Assert.True(hard.Boosters.SubAmount(Bonus, 1));
        hard.Run.Host.RunFrame();
        PianoPrepareView.Instance!.OnRefresh();
        var cell = hard.Cell(Bonus);
        Assert.True(cell.Tick.GameObject.ActiveSelf);
        Assert.Equal("加号", cell.Tick.Sprite!.Name);
        // Counted before the tap because only the increase matters; the path may already be in the
        // list.
        int opened = ViewManager.OpenedPaths.Count(p => p == ViewType.PurchaseView);
        hard.Tap((RectTransform)cell.Transform);
        Assert.Equal(opened + 1, ViewManager.OpenedPaths.Count(p => p == ViewType.PurchaseView));
        Assert.Empty(hard.Boosters.SelectInGame);
        Assert.Equal(Bonus, hard.Boosters.clickedId);
        // A purchase (as the top-up reports it) selects the tapped booster.
        hard.Boosters.AddAmount(Bonus, 3);
        // The event carries no booster id, so Bonus can only be picked through the clickedId kept
        // from the tap. The stock is raised first: 0 + 3 gives "x3".
        Keyloft.Game.Core.Events.GameEventManager.Dispatch(EventBuyBooster);
        Assert.Equal([Bonus], hard.Boosters.SelectInGame);
        Assert.Equal("x3", cell.amountShow.Text);
    }

    [Fact]
    public void AtTheStartChosenCellsFlyIntoTheirSlotsOnTheBarAndTheOthersVanish()
    {
        using var hard = new HardModeRun();
        hard.Tap((RectTransform)hard.Cell(Shield).Transform);
        hard.Seconds(0.4);
        hard.Tap((RectTransform)hard.Cell(Bonus).Transform);
        PianoPrepareView.Instance!.OnClickStart();
        hard.Run.Host.RunFrame();
        Assert.Equal(0, hard.Cell(Refill).canvasGroup.Alpha);
        // Waits out the delay and the flight, plus 0.1 s of margin, so the cells are checked at
        // rest on their slots.
        hard.Seconds(BoosterUnit.FlyDelay + BoosterUnit.FlyTime + 0.1);
        foreach (int id in new[] { Shield, Bonus })
        {
            var cell = hard.Cell(id);
            var slot = HardModePlay.Slot(id)!;
            Assert.True(slot.GameObject.ActiveSelf, $"slot {id} is hidden");
            Assert.True(Vector3.Distance(slot.Position, cell.Transform.Position) < 1, $"cell {id} did not reach its slot");
            Assert.Equal(0, cell.canvasGroup.Alpha, 3);
            Assert.Equal(BoosterUnit.FlyScale, cell.Transform.LocalScale.X, 3);
        }
        Assert.False(HardModePlay.Slot(Refill)!.GameObject.ActiveSelf);
        Assert.Equal("3", HardModePlay.Slot(Shield)!.GetComponent<BoosterSlot>()!.countText!.Text);
        // The prepare screen opens again for the next song: the cells are back.
        ViewManager.OpenView(ViewType.EnterGame);
        hard.Run.Host.RunFrame();
        Assert.Equal(1, hard.Cell(Shield).canvasGroup.Alpha);
        // The flight moved the cell, so reopening has to restore its local position as well as its
        // alpha.
        Assert.Equal(hard.Cell(Shield).pos, hard.Cell(Shield).Transform.LocalPosition);
    }
}
