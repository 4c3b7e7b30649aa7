using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;

namespace Keyloft.Engine.Routines;

/// <summary>
/// Runs the routines of one game run. A routine runs synchronously up to its first yield when
/// started; waiting routines are resumed in the routine phase of the frame loop (next frame,
/// scaled or real seconds, a condition, another routine or a task) or in its end-of-frame phase.
/// A yielded IEnumerator runs nested, at once, and its parent goes on when it ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly TimeContext _time;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<Coroutine> _endOfFrameBuffer = new();
    private readonly Dictionary<Component, List<Coroutine>> _byOwner = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(TimeContext time) => _time = time;

    /// <summary>Called when a routine throws; the routine is stopped. Defaults to rethrowing.</summary>
    public Action<Exception, Coroutine> OnException { get; set; } = (e, _) => System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);

    public int RunningCount => _running.Count;

    public Coroutine Start(Component? owner, IEnumerator body)
    {
        var routine = new Coroutine(owner, body);
        if (owner is not null)
        {
            if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
            {
                routine.IsDone = true;
                return routine;
            }
            if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Coroutine>(2);
            list.Add(routine);
        }
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Coroutine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        if (routine.Owner is not null && _byOwner.TryGetValue(routine.Owner, out var list)) list.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        foreach (var routine in list) routine.IsDone = true;
        list.Clear();
    }

    /// <summary>The routine phase: resumes every routine whose wait is over.</summary>
    internal void RunRoutinePhase()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone && IsReady(routine)) Step(routine);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>The end-of-frame phase: resumes routines that waited for the end of this frame.</summary>
    internal void RunEndOfFramePhase()
    {
        while (_endOfFrame.Count > 0)
        {
            _endOfFrameBuffer.AddRange(_endOfFrame);
            _endOfFrame.Clear();
            foreach (var routine in _endOfFrameBuffer)
                if (!routine.IsDone) Step(routine);
            _endOfFrameBuffer.Clear();
        }
    }

    private bool IsReady(Coroutine r) => r.Wait switch
    {
        WaitKind.NextFrame => _time.FrameCount >= r.ResumeFrame,
        WaitKind.ScaledTime => _time.Time >= r.ResumeTime,
        WaitKind.RealTime => _time.RealtimeSinceStartup >= r.ResumeTime,
        WaitKind.Condition => !r.Condition!.KeepWaiting,
        WaitKind.Routine => r.Awaited!.IsDone,
        WaitKind.Task => r.AwaitedTask!.IsCompleted,
        WaitKind.EndOfFrame => false,
        _ => true,
    };

    private void Step(Coroutine r)
    {
        r.Wait = WaitKind.None;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Stop(r);
                OnException(e, r);
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine goes on at once.</summary>
    private bool Park(Coroutine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                r.ResumeFrame = _time.FrameCount + 1;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case WaitForSeconds w:
                r.Wait = WaitKind.ScaledTime;
                r.ResumeTime = _time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealTime;
                r.ResumeTime = _time.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return true;
            case CustomYieldInstruction c:
                if (!c.KeepWaiting) return false;
                r.Wait = WaitKind.Condition;
                r.Condition = c;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                r.Wait = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case Task task:
                if (task.IsCompleted) return false;
                r.Wait = WaitKind.Task;
                r.AwaitedTask = task;
                return true;
            default:
                r.Wait = WaitKind.NextFrame;
                r.ResumeFrame = _time.FrameCount + 1;
                return true;
        }
    }
}
