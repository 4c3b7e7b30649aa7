/*
 * Pins the order of work inside one GameHost frame. A component, a coroutine, posted actions,
 * probe systems and a FrameEnded handler append to one shared list, which is compared whole with
 * the expected sequence.
 */
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = new();
        protected override void Update() => Log.Add("Update");
        protected override void LateUpdate() => Log.Add("LateUpdate");
        protected override void OnDestroy() => Log.Add("Destroy");
    }

    private sealed class PhaseProbe(FramePhase phase, List<string> log) : IFrameSystem
    {
        public void Run(GameHost host) => log.Add(phase.ToString());
    }

    private static IEnumerator Routine(List<string> log)
    {
        // Passes both waits once per frame, so a frame adds one Routine and one EndOfFrame entry.
        while (true)
        {
            yield return null;
            log.Add("Routine");
            yield return WaitForEndOfFrame.Instance;
            log.Add("EndOfFrame");
        }
    }

    [Fact]
    public void OneFrameRunsThePhasesInTheirFixedOrder()
    {
        using var t = new TestHost();
        var recorder = new GameObject("r").AddComponent<Recorder>();
        var log = recorder.Log;
        foreach (var phase in new[] { FramePhase.Tweens, FramePhase.Layout, FramePhase.Render })
            t.Host.AddSystem(phase, new PhaseProbe(phase, log));
        recorder.StartCoroutine(Routine(log));
        t.Host.MainThread.Post(() => log.Add("MainThread"));
        t.Host.FrameEnded += _ => log.Add("FrameEnded");

        t.Host.RunFrame();
        // The first frame only gets start-up out of the way; its entries are dropped so that the
        // list holds exactly one frame. The first posted action has run by then, so another is
        // posted.
        log.Clear();
        t.Host.MainThread.Post(() => log.Add("MainThread"));
        // Destruction waits for the end of the frame: the recorder still gets Update and
        // LateUpdate, and Destroy is logged after EndOfFrame.
        GameObject.Destroy(recorder.GameObject);
        t.Host.RunFrame();

        Assert.Equal(
            ["Update", "Routine", "MainThread", "LateUpdate", "Tweens", "Layout", "Render", "EndOfFrame", "Destroy", "FrameEnded"],
            log);
    }
}
