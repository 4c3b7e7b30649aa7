/*
 * Runs game timing from one per-frame Update. The frame's time step is added to three running
 * sums, and a sum that reaches its period walks the matching tick list, then the clock-hour list
 * and the timed callbacks get their turn. The static methods reach the live component through
 * Running, so its Awake must have run before they are called. Entries join a list through Add or
 * AddNamed and leave it through RemoveUpdate, or during a walk once their owner is dead. Actions
 * run inside those walks and may themselves change the lists.
 */
#pragma warning disable IDE1006 // the timer host keeps the member names the game's code uses
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Routines;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;

namespace Keyloft.Game.Core.Timers;

/// <summary>
/// The shared timer host: delayed calls, tick lists (per second, minute, hour and during minute 0
/// of every local clock hour) owned by scene objects, and timed per-frame callbacks. Routines
/// started through it run on this component, so they outlive the views that start them.
/// </summary>
public sealed class RoutineManager : Component
{
    /// <summary>
    /// Each list has its own prefix for the owners AddNamed creates, so one objName can be used in
    /// several lists and RemoveUpdate(string) still matches the right owner in each.
    /// </summary>
    public const string secondUpdate = "SecondUpdate_";
    public const string minuteUpdate = "MinuteUpdate_";
    public const string hourUpdate = "HourUpdate_";
    public const string eachUpdate = "EachUpdate_";

    public static RoutineManager? inst { get; private set; }

    /// <summary>The time step of the latest frame, in seconds of game time.</summary>
    public static float updateTime { get; private set; }

    /// <summary>
    /// Seconds gathered towards the next tick. The part beyond a full period is carried over, so
    /// ticks don't drift with the frame rate.
    /// </summary>
    public float secondTempTime;
    public float minuteTempTime;
    public float hourTempTime;
    public readonly List<UpdateEvent> updateEvent = new();
    public readonly List<SecondUpdate> secondUpdateList = new();
    public readonly List<MinuteUpdate> minuteUpdateList = new();
    public readonly List<HourUpdate> hourUpdateList = new();
    public readonly List<EachHourUpdate> eachHourUpdateList = new();

    /// <summary>The device's local clock; tests replace it.</summary>
    public Func<DateTime> LocalClock { get; set; } = static () => DateTime.UtcNow.ToLocalTime();

    protected override void Awake() => inst = this;

    /// <summary>
    /// Clears the reference only if it still points here: when a newer host has already taken over
    /// in Awake, destroying the older one must not unset it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>
    /// Turns a missing host into a clear exception instead of a null reference in the static
    /// methods.
    /// </summary>
    private static RoutineManager Running => inst ?? throw new InvalidOperationException("RoutineManager is not running");

    protected override void Update()
    {
        float dt = Time.deltaTime;
        updateTime = dt;
        secondTempTime += dt;
        minuteTempTime += dt;
        hourTempTime += dt;
        // At most one tick per frame. From 0.9, a step of 0.3 gives 1.2, which ticks and leaves
        // 0.2. A long step of 2.5 from 0 ticks once and leaves 1.5, so the next frame ticks again.
        // A sum of exactly 1 waits for the next frame, while the minute and hour sums tick on
        // reaching their period.
        if (secondTempTime > 1)
        {
            secondTempTime -= 1;
            Walk(secondUpdateList);
        }
        if (minuteTempTime >= 60)
        {
            minuteTempTime -= 60;
            Walk(minuteUpdateList);
        }
        if (hourTempTime >= 3600)
        {
            hourTempTime -= 3600;
            Walk(hourUpdateList);
        }
        // Unlike the summed periods this reads the clock, and it walks the list on every frame of
        // minute 0, so an action here is called many times in that minute.
        if (LocalClock().Minute == 0) Walk(eachHourUpdateList);
        WalkUpdateEvents(dt);
    }

    /// <summary>
    /// Goes from the end so that removing entry i leaves the unvisited ones in place, and an entry
    /// appended by an action waits for a later walk. An inactive owner only pauses its entry; a
    /// dead one gets it removed.
    /// </summary>
    private static void Walk<T>(List<T> list) where T : TickEntry
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // An action may have shortened the list. With three entries, if the one at index 2
            // removes two, the count is 1 and index 1 no longer exists.
            if (i >= list.Count) continue;
            var entry = list[i];
            if (!GameObject.IsAlive(entry.obj)) list.RemoveAt(i);
            else if (entry.obj!.ActiveInHierarchy) entry.action();
        }
    }

    /// <summary>
    /// Count is read again at each step, so an entry added by a callback is already handled in the
    /// same frame. Ended entries stay in the list and are skipped, which lets ReInvoke start them
    /// again.
    /// </summary>
    private void WalkUpdateEvents(float dt)
    {
        for (int i = 0; i < updateEvent.Count; i++)
        {
            var e = updateEvent[i];
            if (e.endOringin) continue;
            if (e.time < 0)
            {
                e.updateAction?.Invoke();
                continue;
            }
            e.timeCount += dt;
            // The ending frame calls endAction in place of updateAction. With time 1 and steps of
            // 0.4, the counts 0.4 and 0.8 call updateAction and 1.2 calls endAction. A time of 0
            // ends on the first frame without any updateAction.
            if (e.timeCount >= e.time)
            {
                e.endAction?.Invoke();
                e.endOringin = true;
                e.timeCount = 0;
            }
            else e.updateAction?.Invoke();
        }
    }

    public static Coroutine StartInvoke(IEnumerator routine) => Running.StartCoroutine(routine);

    public static void DelayInvoke(Action? action, float t) => Running.StartCoroutine(DelayAction(action, t));

    public static IEnumerator DelayAction(Action? action, float t)
    {
        yield return new WaitForSeconds(t);
        action?.Invoke();
    }

    public static void DelayFrameInvoke(Action action, int frameCount) => Running.StartCoroutine(DelayFrameAction(action, frameCount));

    /// <summary>
    /// Waits one end of frame per count; with zero or less there is no wait and the action runs in
    /// the routine's first step.
    /// </summary>
    public static IEnumerator DelayFrameAction(Action action, int frameCount)
    {
        for (int i = 0; i < frameCount; i++) yield return WaitForEndOfFrame.Instance;
        action();
    }

    /// <summary>A tween of an int from 1 to 1 over <paramref name="time"/> whose completion calls <paramref name="action"/> once; kill it to cancel.</summary>
    public static Tween TweenDelayInvoke(Action action, float time)
    {
        // The value goes from 1 to 1 because only the tween's duration matters. Pending is emptied
        // before the call, so a repeated completion, even one caused by the action itself, finds
        // nothing to invoke.
        Action? pending = action;
        int value = 1;
        return Tween.To(() => value, v => value = v, 1, time).OnComplete(() =>
        {
            var call = pending;
            pending = null;
            call?.Invoke();
        });
    }

    /// <summary>A sequence that holds <paramref name="t"/> seconds and then calls <paramref name="action"/>.</summary>
    public static Sequence DelayInvokeByTween(Action? action, float t)
    {
        var sequence = Tween.Sequence().AppendInterval(t);
        // Without an action the sequence is still returned and just holds its interval, so callers
        // can chain or kill it either way.
        if (action is not null) sequence.AppendCallback(action);
        return sequence;
    }

    /// <summary>
    /// Keep the returned entry: it is the handle for ReInvoke and for setting its end flag.
    /// </summary>
    public static UpdateEvent AddUpdateEvent(Action? updateAction, Action? endAction, float time)
    {
        var entry = new UpdateEvent { updateAction = updateAction, endAction = endAction, time = time };
        Running.updateEvent.Add(entry);
        return entry;
    }

    /// <summary>
    /// An ended entry starts again from a count of 0. A running one keeps its count and only gets
    /// the new limit: at 2 seconds gathered, a t of 5 leaves 3 to go.
    /// </summary>
    public static void ReInvoke(UpdateEvent upEvent, float t)
    {
        upEvent.time = t;
        if (upEvent.endOringin) upEvent.end = false;
    }

    /// <summary>
    /// Seconds left until the next second tick; zero or negative when a long frame has left a
    /// surplus.
    /// </summary>
    public static float GetSecondOffsetTime() => 1 - Running.secondTempTime;

    public static GameObject? AddSecondUpdate(Action action, GameObject? obj) => Add(Running.secondUpdateList, new SecondUpdate(obj, action), obj);
    public static GameObject AddSecondUpdate(Action action, string objName) => AddNamed(Running.secondUpdateList, secondUpdate + objName, o => new SecondUpdate(o, action));
    public static GameObject? AddMinuteUpdate(Action action, GameObject? obj) => Add(Running.minuteUpdateList, new MinuteUpdate(obj, action), obj);
    public static GameObject AddMinuteUpdate(Action action, string objName) => AddNamed(Running.minuteUpdateList, minuteUpdate + objName, o => new MinuteUpdate(o, action));
    public static GameObject? AddHourUpdate(Action action, GameObject? obj) => Add(Running.hourUpdateList, new HourUpdate(obj, action), obj);
    public static GameObject AddHourUpdate(Action action, string objName) => AddNamed(Running.hourUpdateList, hourUpdate + objName, o => new HourUpdate(o, action));
    public static GameObject? AddEachHourUpdate(Action action, GameObject? obj) => Add(Running.eachHourUpdateList, new EachHourUpdate(obj, action), obj);
    public static GameObject AddEachHourUpdate(Action action, string objName) => AddNamed(Running.eachHourUpdateList, eachUpdate + objName, o => new EachHourUpdate(o, action));

    private static GameObject? Add<T>(List<T> list, T entry, GameObject? obj) where T : TickEntry
    {
        if (obj is null) Log.Warning("update object can not be null");
        list.Add(entry);
        return obj;
    }

    /// <summary>
    /// Makes a new owner on each call, so using a name twice gives two owners and two entries. The
    /// owner is placed under the AppManager when there is one; destroying or deactivating it ends
    /// or pauses the entry.
    /// </summary>
    private static GameObject AddNamed<T>(List<T> list, string ownerName, Func<GameObject, T> make) where T : TickEntry
    {
        var owner = new GameObject(ownerName);
        if (AppManager.inst is { } app) owner.Transform.SetParent(app.Transform, false);
        list.Add(make(owner));
        return owner;
    }

    /// <summary>Removes, from each tick list, the first entry owned by <paramref name="obj"/>.</summary>
    public static void RemoveUpdate(GameObject obj)
    {
        var host = Running;
        RemoveFirst(host.secondUpdateList, e => e.obj == obj);
        RemoveFirst(host.minuteUpdateList, e => e.obj == obj);
        RemoveFirst(host.hourUpdateList, e => e.obj == obj);
        RemoveFirst(host.eachHourUpdateList, e => e.obj == obj);
    }

    /// <summary>Removes, from each tick list, the first live entry whose owner is that list's prefix + <paramref name="objName"/>.</summary>
    public static void RemoveUpdate(string objName)
    {
        var host = Running;
        RemoveFirst(host.secondUpdateList, e => IsNamed(e, secondUpdate, objName));
        RemoveFirst(host.minuteUpdateList, e => IsNamed(e, minuteUpdate, objName));
        RemoveFirst(host.hourUpdateList, e => IsNamed(e, hourUpdate, objName));
        RemoveFirst(host.eachHourUpdateList, e => IsNamed(e, eachUpdate, objName));
    }

    /// <summary>
    /// Equals comparing the name with prefix + objName, without building that string for each
    /// entry. The length test is needed: "SecondUpdate_MyCoins" also starts with the prefix and
    /// ends with "Coins", but has 20 characters, not 18. Liveness is tested first, before the name
    /// is read.
    /// </summary>
    private static bool IsNamed(TickEntry e, string prefix, string objName) =>
        GameObject.IsAlive(e.obj) && e.obj!.Name.Length == prefix.Length + objName.Length
        && e.obj.Name.StartsWith(prefix, StringComparison.Ordinal) && e.obj.Name.EndsWith(objName, StringComparison.Ordinal);

    private static void RemoveFirst<T>(List<T> list, Predicate<T> match)
    {
        int index = list.FindIndex(match);
        if (index >= 0) list.RemoveAt(index);
    }
}
