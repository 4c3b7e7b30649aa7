/*
 * Follows the toast through its life on a ViewRun: opened, checked halfway up, opened again in
 * mid-flight, and hidden by its own timing without a call from the test.
 */
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

[Collection(GameCollection.Name)]
public class AlertViewTests
{
    [Fact]
    public void TheToastRisesFadesAndHidesItselfAndRestartsWhenOpenedAgain()
    {
        using var run = new ViewRun();
        ViewManager.OpenView(ViewType.AlertView, new StringArg("Saved!"));
        var alert = (AlertView)ViewManager.GetView(ViewType.AlertView)!;
        Assert.Equal(("Saved!", AlertView.StartY, 0f), (alert.text.Text, alert.rt.AnchoredPosition.Y, alert.group.Alpha));
        Assert.False(alert.group.BlocksRaycasts);

        run.Seconds(0.5);
        Assert.Equal(1f, alert.group.Alpha);
        Assert.InRange(alert.rt.AnchoredPosition.Y, AlertView.StartY + 1, AlertView.EndY - 1);

        // Opening again must restart the timing. The check after another 0.9 s comes 1.4 s after
        // the first opening, so a toast still on its first clock would be gone by then.
        ViewManager.OpenView(ViewType.AlertView, new StringArg("Again"));
        Assert.Equal(("Again", AlertView.StartY), (alert.text.Text, alert.rt.AnchoredPosition.Y));
        run.Seconds(0.9);
        Assert.True(ViewManager.IsOpenView(ViewType.AlertView));
        run.Seconds(0.2);
        Assert.False(ViewManager.IsOpenView(ViewType.AlertView));
        Assert.False(alert.GameObject.ActiveSelf);
        // The second opening reused the open view, so it adds no event.
        Assert.Equal(["open " + ViewType.AlertView, "hide " + ViewType.AlertView], run.Events);
        Assert.True(alert.plate!.SizeDelta.X > alert.text.RectTransform.SizeDelta.X, "the plate is wider than its text");
    }
}
