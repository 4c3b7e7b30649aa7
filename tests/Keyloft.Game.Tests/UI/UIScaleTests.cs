/*
 * Checks the press feedback of UIScale on a control placed on the running game's main canvas. Make
 * builds the control and lets it start; the tests then call the pointer methods directly, without
 * simulated taps, and let time pass with run.Seconds. Position, scale and callbacks are read
 * between those waits, so the waits must match the lengths of the feedback animations.
 */
using System.Numerics;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

[Collection(GameCollection.Name)]
public class UIScaleTests
{
    /// <summary>
    /// The type and direction are set before the two frames, so the component starts with them.
    /// Callers read the rest position only after this returns.
    /// </summary>
    private static UIScale Make(ViewRun run, EffectType type, PushDirection direction = PushDirection.down)
    {
        var rt = UIElements.Place(UIElements.Rect("Control", run.App.mainCanvas), new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 120));
        var scale = rt.GameObject.AddComponent<UIScale>();
        scale.type = type;
        scale.Direction = direction;
        run.Run.Host.RunFrames(2); // started: native scale and position taken
        return scale;
    }

    [Theory]
    [InlineData(PushDirection.down, 0, -10)]
    [InlineData(PushDirection.up, 0, 10)]
    [InlineData(PushDirection.left, -10, 0)]
    [InlineData(PushDirection.right, 10, 0)]
    [InlineData(PushDirection.none, 0, 0)]
    public void APositionFeedbackPushesTenUnitsAndComesBack(PushDirection direction, float dx, float dy)
    {
        using var run = new ViewRun();
        var scale = Make(run, EffectType.Position, direction);
        var rest = scale.Transform.LocalPosition;
        scale.OnPointerDown();
        run.Seconds(0.1);
        // Reads as "moved, unless the direction is none": for down the first value is true, so the
        // comparison with rest must be false; for none it is the other way round.
        Assert.NotEqual(direction != PushDirection.none, scale.Transform.LocalPosition == rest);
        run.Seconds(0.15);
        Assert.Equal(rest + new Vector3(dx, dy, 0), scale.Transform.LocalPosition);
        scale.OnPointerUp();
        run.Seconds(0.25);
        Assert.Equal(rest, scale.Transform.LocalPosition);
    }

    [Fact]
    public void AReleaseDuringTheSlideOutDoesNotMoveTheControlBack()
    {
        using var run = new ViewRun();
        var scale = Make(run, EffectType.Position);
        var rest = scale.Transform.LocalPosition;
        int done = 0;
        scale.OnPointerDown();
        // PointerUp starts the slide of 300 units to the left, and the release that follows while
        // it runs must not start a return to rest. The callback runs once, when 0.3 s have passed
        // at the latest.
        scale.PointerUp(() => done++);
        scale.OnPointerUp();
        run.Seconds(0.3);
        Assert.Equal(rest.X - 300, scale.Transform.LocalPosition.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void OnlyTheFirstOfLeaveAndReleaseEndsThePress()
    {
        using var run = new ViewRun();
        var scale = Make(run, EffectType.Scale);
        var log = new List<string>();
        scale.SetDEUAction(() => log.Add("down"), () => log.Add("exit"), () => log.Add("up"));
        scale.OnPointerDown();
        run.Seconds(0.1);
        Assert.True(scale.Transform.LocalScale.X < 0.95f, "the press dips the scale");
        // The leave ends the press, so the release after it finds nothing to end: "up" is never
        // logged, and the scale still returns to 1.
        scale.OnPointerExit();
        scale.OnPointerUp();
        run.Seconds(0.4);
        Assert.Equal(["down", "exit"], log);
        Assert.Equal(1f, scale.Transform.LocalScale.X, 2);
    }

    /// <summary>Stands in for the breathing-scale decoration, which press feedback finds by its type name.</summary>
    private sealed class ZoomEffect : Keyloft.Engine.Core.Component { }

    [Theory]
    [InlineData(true, 0.0)]   // a release gives the zoom back as the feedback ends
    [InlineData(false, 0.3)]  // a leave gives it back 0.3 s later
    public void AnIdleZoomPausesWhilePressed(bool release, double extraDelay)
    {
        using var run = new ViewRun();
        var rt = UIElements.Place(UIElements.Rect("Control", run.App.mainCanvas), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        // The zoom is on the object before UIScale is added or started, so the feedback can find
        // it at either moment.
        var zoom = rt.GameObject.AddComponent<ZoomEffect>();
        var scale = rt.GameObject.AddComponent<UIScale>();
        run.Run.Host.RunFrames(2);

        scale.OnPointerDown();
        Assert.False(zoom.Enabled);
        Assert.True(rt.LocalScale.X < 1f, "the press dips the control");
        if (release) scale.OnPointerUp(); else scale.OnPointerExit();
        run.Seconds(0.05);
        Assert.Equal(release, zoom.Enabled); // the press routine ends at once, running the hand-back
        run.Seconds(0.3 + extraDelay);
        Assert.True(zoom.Enabled);
    }
}
