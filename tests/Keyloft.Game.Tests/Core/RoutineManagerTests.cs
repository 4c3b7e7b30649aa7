/*
 * Pins down when RoutineManager runs its callbacks: per second, per frame, on the hour, after some
 * frames or after a tween delay. Start creates a run without the start scene and a manager with a
 * fixed clock, and each test then steps frames of a chosen length and compares call counts or an
 * ordered log. Callbacks are registered through static methods, so a manager must exist first. The
 * caller owns the returned run and disposes it.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class RoutineManagerTests
{
    private static (GameRun Run, RoutineManager Timers) Start(double frameTime)
    {
        var run = new GameRun(buildStartScene: false, frameTime: frameTime);
        // Lets the long test frames, up to 2.5 s, count in full instead of being cut to a smaller
        // maximum.
        run.Host.Time.MaximumDeltaTime = 10;
        var timers = new GameObject("RoutineManager").AddComponent<RoutineManager>();
        // Half past the hour keeps the hourly list silent unless a test sets another time.
        timers.LocalClock = () => new DateTime(2026, 1, 5, 9, 30, 0);
        return (run, timers);
    }

    /// <summary>
    /// A tick takes 1 s off the gathered time. With 0.5 s frames: 0.5, 1.0, 1.5 fires and leaves
    /// 0.5, then 1.0, then 1.5 fires again.
    /// </summary>
    [Theory]
    [InlineData(0.5, new[] { 0, 0, 1, 0, 1 })]   // 1.0 is not more than 1: the third frame (1.5) fires
    [InlineData(2.5, new[] { 1, 1, 1, 1, 1 })]   // at most once a frame; the rest is kept
    [InlineData(0.25, new[] { 0, 0, 0, 0, 1 })]
    public void PerSecondListFiresWhenMoreThanASecondHasGathered(double frameTime, int[] firesPerFrame)
    {
        var (run, _) = Start(frameTime);
        using var _run = run;
        int fired = 0;
        RoutineManager.AddSecondUpdate(() => fired++, new GameObject("owner"));
        var seen = new List<int>();
        foreach (var _ in firesPerFrame)
        {
            int before = fired;
            run.Host.RunFrame();
            seen.Add(fired - before);
        }
        Assert.Equal(firesPerFrame, seen);
    }

    [Fact]
    public void InactiveOwnersAreSkippedAndKeptDeadOnesRemoved()
    {
        var (run, timers) = Start(0.6);
        using var _run = run;
        var inactive = new GameObject("inactive");
        var dead = new GameObject("dead");
        int inactiveCalls = 0, deadCalls = 0;
        RoutineManager.AddSecondUpdate(() => inactiveCalls++, inactive);
        RoutineManager.AddSecondUpdate(() => deadCalls++, dead);
        // The cast picks the overload for objects over the one for names. An entry with a null
        // owner must be gone after the tick, like the destroyed one.
        RoutineManager.AddSecondUpdate(() => { }, (GameObject?)null);
        inactive.SetActive(false);
        GameObject.Destroy(dead);
        run.Host.RunFrames(2); // 1.2 s: one tick
        Assert.Equal(0, inactiveCalls);
        Assert.Equal(0, deadCalls);
        Assert.Single(timers.secondUpdateList);
        inactive.SetActive(true);
        // The first tick left 0.2 s, so these frames reach 0.8 and 1.4: one more tick, now with
        // the owner active.
        run.Host.RunFrames(2);
        Assert.Equal(1, inactiveCalls);
    }

    [Fact]
    public void TimedPerFrameCallbacksRunThenEndOnce()
    {
        var (run, _) = Start(0.05);
        using var _run = run;
        var log = new List<string>();
        var timed = RoutineManager.AddUpdateEvent(() => log.Add("u"), () => log.Add("e"), 0.2f);
        var endless = RoutineManager.AddUpdateEvent(() => log.Add("n"), null, -1);
        run.Host.RunFrames(6);
        // In the fourth frame 0.2 s is reached and the end callback runs in place of the update,
        // not after it. A duration of -1 has no end.
        Assert.Equal("u n u n u n e n n n".Split(' '), log);

        log.Clear();
        endless.end = true;
        RoutineManager.ReInvoke(timed, 0.1f);
        // With 0.1 s the first frame updates, the second ends, and the third must add nothing.
        run.Host.RunFrames(3);
        Assert.Equal(["u", "e"], log);
    }

    [Fact]
    public void FrameDelaysOfZeroAndOne()
    {
        var (run, _) = Start(1.0 / 60);
        using var _run = run;
        var log = new List<string>();
        RoutineManager.DelayFrameInvoke(() => log.Add("zero"), 0);
        Assert.Equal(["zero"], log);
        // Registered during the update of frame 0, a delay of one still runs in that frame, but
        // after rendering; hence one:0 behind render.
        run.Host.AddSystem(FramePhase.Update, new OnFirstFrame(() => RoutineManager.DelayFrameInvoke(() => log.Add("one:" + run.Host.Time.FrameCount), 1)));
        run.Host.AddSystem(FramePhase.Render, new OnFirstFrame(() => log.Add("render")));
        run.Host.RunFrames(2);
        Assert.Equal(["zero", "render", "one:0"], log);
    }

    [Fact]
    public void RemoveUpdateByNameRemovesOnlyThatOwner()
    {
        var (run, timers) = Start(0.6);
        using var _run = run;
        int hp = 0, other = 0;
        RoutineManager.AddSecondUpdate(() => hp++, "HpRecover");
        // The first name is a prefix of this one, so a match on anything but the whole name would
        // remove both.
        RoutineManager.AddSecondUpdate(() => other++, "HpRecoverOther");
        RoutineManager.RemoveUpdate("HpRecover");
        run.Host.RunFrames(2);
        Assert.Equal(0, hp);
        Assert.Equal(1, other);
        Assert.Single(timers.secondUpdateList);
    }

    /// <summary>
    /// Only the minute counts: the list runs in each of the three frames while it is 0, whatever
    /// the second, and not once per hour.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, true)]
    [InlineData(10, 0, 59, true)]
    [InlineData(10, 1, 0, false)]
    [InlineData(9, 59, 59, false)]
    public void OnTheHourListRunsEveryFrameOfMinuteZero(int hour, int minute, int second, bool expected)
    {
        var (run, timers) = Start(1.0 / 60);
        using var _run = run;
        timers.LocalClock = () => new DateTime(2026, 1, 5, hour, minute, second);
        int calls = 0;
        RoutineManager.AddEachHourUpdate(() => calls++, new GameObject("owner"));
        run.Host.RunFrames(3);
        Assert.Equal(expected ? 3 : 0, calls);
    }

    [Fact]
    public void TweenDelaysCallOnceAndCanBeCancelled()
    {
        var (run, _) = Start(0.1);
        using var _run = run;
        int a = 0, b = 0, c = 0;
        RoutineManager.TweenDelayInvoke(() => a++, 0.35f);
        RoutineManager.DelayInvokeByTween(() => b++, 0.35f);
        var cancelled = RoutineManager.TweenDelayInvoke(() => c++, 0.35f);
        run.Host.RunFrame();
        cancelled.Kill();
        run.Host.RunFrames(2); // 0.3 s
        Assert.Equal((0, 0), (a, b));
        // Six frames make 0.6 s, past the 0.35 s delay with some to spare, so a second call would
        // show up.
        run.Host.RunFrames(3);
        Assert.Equal((1, 1, 0), (a, b, c));
    }

    /// <summary>
    /// Performs an action in the first frame of its phase only, which lets a test register work
    /// from inside a running frame.
    /// </summary>
    private sealed class OnFirstFrame(Action action) : IFrameSystem
    {
        private bool _done;
        public void Run(GameHost host)
        {
            if (_done) return;
            _done = true;
            action();
        }
    }
}
