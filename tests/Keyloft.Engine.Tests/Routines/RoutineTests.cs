/*
 * Checks how coroutines start, wait, nest and stop, and where awaited tasks continue. Most tests
 * start the Steps routine on a bare component with some wait object, run a known number of frames
 * and look in the log for the entry after the wait. The frame time is set wherever seconds matter,
 * so the frame that ends a wait can be worked out by hand.
 */
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component;

    private static Owner MakeOwner() => new GameObject("owner").AddComponent<Owner>();

    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("start");
        yield return wait;
        log.Add("resumed");
    }

    [Fact]
    public void RunsSynchronouslyUpToTheFirstYield()
    {
        using var t = new TestHost();
        var log = new List<string>();
        MakeOwner().StartCoroutine(Steps(log, null));
        // The first part runs inside StartCoroutine itself; a null wait then resumes in the next
        // frame.
        Assert.Equal(["start"], log);
        t.Host.RunFrame();
        Assert.Equal(["start", "resumed"], log);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterDrawingInTheSameFrame()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var owner = MakeOwner();
        bool drawnBeforeResume = false;
        // A count of 1 means started but not resumed. It would be 0 if the routine had not begun
        // and 2 if it had resumed before drawing.
        t.Host.AddSystem(FramePhase.Render, new Probe(() => drawnBeforeResume = log.Count == 1));
        t.Host.AddSystem(FramePhase.Update, new Probe(() =>
        {
            // Starts the routine from inside frame 0, so that both the wait and its end must fit
            // in that one frame.
            if (t.Host.Time.FrameCount == 0) owner.StartCoroutine(Steps(log, WaitForEndOfFrame.Instance));
        }));
        t.Host.RunFrame();
        Assert.Equal(["start", "resumed"], log);
        Assert.True(drawnBeforeResume);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutines()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var owner = MakeOwner();
        var routine = owner.StartCoroutine(Steps(log, null));
        owner.GameObject.SetActive(false);
        // Turning the owner back on does not revive the routine: it was ended for good, as IsDone
        // shows, and three more frames add nothing.
        owner.GameObject.SetActive(true);
        t.Host.RunFrames(3);
        Assert.Equal(["start"], log);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(false, 0f, false)] // scaled wait never ends while the time scale is 0
    [InlineData(true, 0f, true)]   // real-time wait ends whatever the scale
    [InlineData(false, 1f, true)]
    public void ScaledWaitsFollowTheTimeScaleAndRealWaitsDoNot(bool realtime, float timeScale, bool expectResumed)
    {
        using var t = new TestHost(frameTime: 0.1);
        t.Host.Time.TimeScale = timeScale;
        var log = new List<string>();
        object wait = realtime ? new WaitForSecondsRealtime(0.35f) : new WaitForSeconds(0.35f);
        MakeOwner().StartCoroutine(Steps(log, wait));
        // Five frames of 0.1 s pass the 0.35 s wait in real time. At scale 0 the scaled clock
        // gains nothing, so only the real-time wait ends.
        t.Host.RunFrames(5);
        Assert.Equal(expectResumed, log.Contains("resumed"));
    }

    [Fact]
    public void WaitForSecondsResumesInTheFirstFrameThatReachesIt()
    {
        using var t = new TestHost(frameTime: 0.1);
        var log = new List<string>();
        MakeOwner().StartCoroutine(Steps(log, new WaitForSeconds(0.25f)));
        // Two frames reach 0.2 s, short of 0.25; the third reaches 0.3 and resumes the routine.
        t.Host.RunFrames(2);
        Assert.DoesNotContain("resumed", log);
        t.Host.RunFrame();
        Assert.Contains("resumed", log);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndAnotherRoutineCanBeAwaited()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var owner = MakeOwner();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        var other = owner.StartCoroutine(Steps(new List<string>(), new WaitForSeconds(0.05f)));
        IEnumerator Outer()
        {
            // A yielded enumerator starts at once, without losing a frame, and the outer routine
            // goes on in the same frame in which the inner one ends.
            yield return Inner();
            log.Add("after inner");
            // This routine was started on its own earlier; yielding its handle waits for it to
            // finish and does not run it again.
            yield return other;
            log.Add("after other");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["inner"], log);
        t.Host.RunFrame();
        Assert.Equal(["inner", "inner done", "after inner"], log);
        t.Host.RunFrames(5);
        Assert.Equal("after other", log[^1]);
    }

    [Fact]
    public void AwaitedTaskContinuesOnTheFrameLoop()
    {
        using var t = new TestHost();
        int loopThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the final check cannot pass unless the continuation
        // ran.
        int continuedOn = -1;
        async Task Work()
        {
            await Task.Run(() => { });
            continuedOn = Environment.CurrentManagedThreadId;
        }
        // Called on the loop's thread, so the code after the await is queued to MainThread and
        // runs inside RunFrame.
        var task = Work();
        // The pool thread may start late on a busy machine: wait in real time, not in frames.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            // Waits up to 20 ms for queued work and then runs a frame either way, which keeps the
            // loop from spinning through empty frames.
            SpinWait.SpinUntil(() => t.Host.MainThread.PendingCount > 0, 20);
            t.Host.RunFrame();
        }
        Assert.True(task.IsCompleted);
        Assert.Equal(loopThread, continuedOn);
    }

    private sealed class Probe(Action action) : IFrameSystem
    {
        public void Run(GameHost host) => action();
    }
}
