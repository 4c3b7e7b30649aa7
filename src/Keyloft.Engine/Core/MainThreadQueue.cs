using System.Collections.Concurrent;

namespace Keyloft.Engine.Core;

/// <summary>
/// Work handed to the frame loop from any thread; run in the routine phase of the next frame.
/// The game run's <see cref="SynchronizationContext"/> posts here, so code awaited on the main
/// thread continues on it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public void Post(Action action) => _queue.Enqueue((static s => ((Action)s!)(), action));
    public void Post(SendOrPostCallback callback, object? state) => _queue.Enqueue((callback, state));

    public int PendingCount => _queue.Count;

    /// <summary>Runs what was queued before the call; work queued while running waits a frame.</summary>
    internal void RunPending()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
            item.Callback(item.State);
    }
}

/// <summary>Posts awaited continuations of the main thread to the frame loop.</summary>
public sealed class FrameLoopSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);
    public override SynchronizationContext CreateCopy() => this;
}
