using System.Collections;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Routines;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>The component that owns the routine; null for routines owned by the run itself.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal CustomYieldInstruction? Condition;
    internal Coroutine? Awaited;
    internal Task? AwaitedTask;
}

internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, EndOfFrame, Condition, Routine, Task }
