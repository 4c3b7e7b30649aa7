using Keyloft.Engine.Tweening;
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Game.Core;

/// <summary>
/// Switching a component's object, and small timed routines owned by a component: they run in
/// game time (the time scale applies) and end when the component's object is deactivated or
/// destroyed. Each returns its routine so the caller may stop it.
/// </summary>
public static class BehaviourExtensions
{
    /// <summary>The condition <see cref="WaitBool"/> polls.</summary>
    public delegate bool WhileBool();

    private const float PollSeconds = 0.2f;

    public static void SetActive(this Component component, bool active) => component.GameObject.SetActive(active);

    /// <summary>Waits <paramref name="time"/> seconds, then runs <paramref name="action"/>.</summary>
    public static Coroutine WaitTo(this Component obj, float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return obj.StartCoroutine(Wait(new WaitForSeconds(time), action));
    }

    /// <summary>Waits a wait made at the call, then runs <paramref name="action"/> when given.</summary>
    public static Coroutine InvokeWaitForSeconds(this Component component, Action? action, float time) =>
        component.StartCoroutine(Wait(new WaitForSeconds(time), action));

    private static IEnumerator Wait(WaitForSeconds wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    /// <summary>Tests the condition now and then every 0.2 s; the first time it holds, runs <paramref name="success"/> and ends.</summary>
    public static Coroutine WaitBool(this Component component, WhileBool action, Action? success) =>
        component.StartCoroutine(Poll(action, success));

    private static IEnumerator Poll(WhileBool condition, Action? success)
    {
        while (!condition()) yield return new WaitForSeconds(PollSeconds);
        success?.Invoke();
    }

    /// <summary>Runs <paramref name="callback"/> <paramref name="count"/> times, <paramref name="time_gap"/> seconds apart: from 0 when <paramref name="before"/>, else from the first gap.</summary>
    public static Coroutine WhileCount(this Component component, float time_gap, int count, Action? callback, bool before = true) =>
        component.StartCoroutine(Repeat(time_gap, count, 1, callback, before));

    /// <summary>Runs <paramref name="callback"/> every <paramref name="time_gap"/> seconds while the remaining <paramref name="time"/> stays above 0.</summary>
    public static Coroutine WhileTime(this Component component, float time_gap, float time, Action? callback, bool before = true) =>
        component.StartCoroutine(Repeat(time_gap, time, time_gap, callback, before));

    /// <summary>Runs the callback before (or after) each gap, taking <paramref name="step"/> off what remains per gap, until nothing remains.</summary>
    private static IEnumerator Repeat(float gap, float remaining, float step, Action? callback, bool before)
    {
        if (remaining <= 0) yield break;
        if (before) callback?.Invoke();
        yield return new WaitForSeconds(gap);
        while (true)
        {
            if (!before) callback?.Invoke();
            remaining -= step;
            if (remaining <= 0) yield break;
            if (before) callback?.Invoke();
            yield return new WaitForSeconds(gap);
        }
    }

    /// <summary>A tween of <paramref name="time"/> seconds used as a timer, not bound to <paramref name="obj"/>: its end runs <paramref name="action"/>.</summary>
    public static Tween DoWaitTo(this Component obj, float time, Action? action)
    {
        float value = time;
        var tween = Tween.To(() => value, v => value = v, 0f, time);
        if (action is not null) tween.OnComplete(action);
        return tween;
    }
}
