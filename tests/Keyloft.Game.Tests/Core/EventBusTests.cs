/*
 * Fixes the dispatch rules of the static GameEventManager. Listeners are kept per event name in
 * registration order and are called from the last to the first. Each has an owner object, and a
 * listener whose owner is destroyed or cleared is skipped and removed during a dispatch. The
 * harder cases change the list while it is being walked: by adding, by destroying an owner, or by
 * dispatching the same name again from inside a listener. Every test starts a GameRun without the
 * start scene, so that the scene's own listeners stay out of the counts.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// the listeners are held in static state.
/// </summary>
[Collection(GameCollection.Name)]
public class EventBusTests
{
    private const string Name = "test_event";

    [Fact]
    public void ListenersRunLastRegisteredFirstWithTheSameArgument()
    {
        using var run = new GameRun(buildStartScene: false);
        var owner = new GameObject("owner");
        var calls = new List<(string, IArg?)>();
        foreach (var id in new[] { "A", "B", "C" })
            GameEventManager.AddListener(Name, arg => calls.Add((id, arg)), owner);
        var sent = new IntArg(7);
        GameEventManager.Dispatch(Name, sent);
        Assert.Equal(["C", "B", "A"], calls.Select(c => c.Item1));
        // The argument is handed on by reference, not copied, so a listener that changed it would
        // affect those called after it.
        Assert.All(calls, c => Assert.Same(sent, c.Item2));
    }

    [Fact]
    public void AListenerAddedDuringADispatchIsFirstCalledByTheNext()
    {
        using var run = new GameRun(buildStartScene: false);
        var owner = new GameObject("owner");
        var calls = new List<string>();
        bool added = false;
        GameEventManager.AddListener(Name, _ =>
        {
            calls.Add("first");
            // Without this flag each dispatch would register one more "late" listener, and the
            // second dispatch could not be told from a growing list.
            if (added) return;
            added = true;
            GameEventManager.AddListener(Name, _ => calls.Add("late"), owner);
        }, owner);
        GameEventManager.Dispatch(Name);
        Assert.Equal(["first"], calls);
        GameEventManager.Dispatch(Name);
        // The late listener was registered last, so the second dispatch calls it ahead of "first".
        // In the first dispatch the walk was already moving down from the old end and did not
        // reach it.
        Assert.Equal(["first", "late", "first"], calls);
    }

    [Fact]
    public void DeadOwnersAreSkippedAndDropped()
    {
        using var run = new GameRun(buildStartScene: false);
        var destroyed = new GameObject("destroyed");
        var cleared = new GameObject("cleared");
        var live = new GameObject("live");
        var calls = new List<string>();
        GameEventManager.AddListener(Name, _ => calls.Add("live"), live);
        var entry = GameEventManager.AddListener(Name, _ => calls.Add("cleared"), cleared);
        GameEventManager.AddListener(Name, _ => calls.Add("destroyed"), destroyed);

        GameObject.Destroy(destroyed);
        // Destroy takes effect at the end of a frame, so one frame has to run before the owner
        // counts as dead.
        run.Host.RunFrame();
        // Clearing the owner on the returned entry is the way to end a single registration; there
        // is no need to destroy the object.
        entry.obj = null;
        GameEventManager.Dispatch(Name);

        Assert.Equal(["live"], calls);
        // The count falls from 3 to 1, so dead entries are removed from the list and not merely
        // passed over.
        Assert.Equal(1, GameEventManager.CountListeners(Name));
    }

    [Fact]
    public void AnOwnerDestroyedDuringTheWalkIsNotCalledLaterInIt()
    {
        using var run = new GameRun(buildStartScene: false);
        var victim = new GameObject("victim");
        var killer = new GameObject("killer");
        var calls = new List<string>();
        GameEventManager.AddListener(Name, _ => calls.Add("victim"), victim);
        // Registered after the victim and therefore called before it. DestroyImmediate makes the
        // owner dead at once, while the walk is still on its way to the victim.
        GameEventManager.AddListener(Name, _ => { calls.Add("killer"); GameObject.DestroyImmediate(victim); }, killer);
        GameEventManager.Dispatch(Name);
        Assert.Equal(["killer"], calls);
        Assert.Equal(1, GameEventManager.CountListeners(Name));
    }

    [Fact]
    public void ANestedDispatchThatShortensTheListLetsTheOuterWalkGoOnFromTheNewEnd()
    {
        using var run = new GameRun(buildStartScene: false);
        var owners = Enumerable.Range(0, 4).Select(i => new GameObject("o" + i)).ToArray();
        var calls = new List<string>();
        bool nested = false;
        GameEventManager.AddListener(Name, _ => calls.Add("0"), owners[0]);
        GameEventManager.AddListener(Name, _ => calls.Add("1"), owners[1]);
        GameEventManager.AddListener(Name, _ => calls.Add("2"), owners[2]);
        GameEventManager.AddListener(Name, _ =>
        {
            calls.Add("3");
            // Listener 3 runs again in the nested walk and in the resumed outer walk; returning
            // here stops the recursion.
            if (nested) return;
            nested = true;
            GameObject.DestroyImmediate(owners[1]);
            GameObject.DestroyImmediate(owners[2]);
            GameEventManager.Dispatch(Name);
        }, owners[3]);

        GameEventManager.Dispatch(Name);
        // [0,1,2,3]: the outer walk calls 3, whose nested walk calls 3, drops 2 and 1 and calls 0.
        // The list is now [0,3]; the outer walk's next position (2) is past its end, so it goes on
        // from the new last entry: 3 again, then 0.
        Assert.Equal(["3", "3", "0", "3", "0"], calls);
    }

    [Fact]
    public void ANameNobodyRegisteredDoesNothingAndNoneIsPassedOn()
    {
        using var run = new GameRun(buildStartScene: false);
        GameEventManager.Dispatch("nobody");
        // Starts as non-null, so the final check proves that the listener ran and received null.
        IArg? seen = new IntArg(1);
        GameEventManager.AddListener(EventName.ChangeLanguage, a => seen = a, new GameObject("o"));
        GameEventManager.Dispatch(EventName.ChangeLanguage);
        Assert.Null(seen);
    }

    [Fact]
    public void DispatchAllocatesNothing()
    {
        using var run = new GameRun(buildStartScene: false);
        var owner = new GameObject("o");
        int count = 0;
        Action<IArg?> listener = _ => count++;
        for (int i = 0; i < 5; i++) GameEventManager.AddListener(Name, listener, owner);
        // One dispatch ahead of the measurement keeps first-call costs, such as JIT compilation,
        // outside the measured window.
        GameEventManager.Dispatch(Name);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) GameEventManager.Dispatch(Name);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Registering one delegate five times gives five calls per dispatch: 5 listeners times
        // 1001 dispatches, warm-up included, is 5005.
        Assert.Equal(5005, count);
    }
}
