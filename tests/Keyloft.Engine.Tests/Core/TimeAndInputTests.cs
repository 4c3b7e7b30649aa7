/*
 * Checks the host's clock and input against a test platform whose frame time, scripted events and
 * focus are set by the test. Each RunFrame moves time on by the fixed frame time, and state is
 * read between frames. Input tests therefore depend on which frame first reaches an event's time.
 */
using System.Numerics;
using Keyloft.Engine.Input;

namespace Keyloft.Engine.Tests.Core;

public class TimeAndInputTests
{
    [Theory]
    [InlineData(0.016, 1.0, 0.016, 0.016)]
    [InlineData(0.016, 0.5, 0.008, 0.016)]
    [InlineData(0.016, 0.0, 0.0, 0.016)]
    [InlineData(2.0, 1.0, 1.0 / 3.0, 1.0 / 3.0)] // a stall is clamped
    public void FrameStepsAreScaledAndClamped(double frame, float scale, double expectedScaled, double expectedUnscaled)
    {
        using var t = new TestHost(frameTime: frame);
        t.Host.Time.TimeScale = scale;
        t.Host.RunFrame();
        Assert.Equal(expectedScaled, t.Host.Time.DeltaTime, 5);
        Assert.Equal(expectedUnscaled, t.Host.Time.UnscaledDeltaTime, 5);
        // The first frame has number 0, and the count has not moved on when RunFrame returns.
        Assert.Equal(0, t.Host.Time.FrameCount);
        // Real time takes the full frame even when both deltas are clamped: 2.0 s here against a
        // step of 1/3 s.
        Assert.Equal(frame, t.Host.Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void ScriptedInputArrivesInTheFrameThatReachesItsTime()
    {
        using var t = new TestHost(frameTime: 0.1);
        t.Platform.Script(InputEvent.KeyDown(0.25, KeyCode.A));
        // Pressed at 0.15 and released at 0.25, so the press shows in the frame at 0.2 and the
        // release in the one at 0.3.
        t.Platform.Tap(0.15, new Vector2(10, 20), holdSeconds: 0.1);

        t.Host.RunFrame(); // 0.1
        Assert.False(t.Host.Input.GetMouseButton(0));
        t.Host.RunFrame(); // 0.2
        Assert.True(t.Host.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), t.Host.Input.PointerPosition);
        // The event keeps its own time and is not rounded to the frame that delivers it.
        Assert.Equal(0.15, t.Host.Input.Events[0].Time, 6);
        t.Host.RunFrame(); // 0.3
        Assert.True(t.Host.Input.GetMouseButtonUp(0));
        Assert.True(t.Host.Input.GetKeyDown(KeyCode.A));
        t.Host.RunFrame();
        Assert.True(t.Host.Input.GetKey(KeyCode.A));
        Assert.False(t.Host.Input.GetKeyDown(KeyCode.A));
    }

    [Fact]
    public void LosingFocusPausesAndReleasesHeldInput()
    {
        using var t = new TestHost();
        var reports = new List<bool>();
        t.Host.ApplicationPaused += reports.Add;
        t.Platform.Script(InputEvent.KeyDown(0, KeyCode.S));
        t.Host.RunFrame();
        t.Platform.IsFocused = false;
        t.Host.RunFrame();
        // A second frame without focus must not report the pause again; the list holds one true
        // and one false.
        t.Host.RunFrame();
        Assert.False(t.Host.Input.GetKey(KeyCode.S));
        t.Platform.IsFocused = true;
        t.Host.RunFrame();
        Assert.Equal([true, false], reports);
    }
}
