/*
 * Holds the rest pose of a control and the animations that leave it and return to it. Start
 * records scale and position, so it must run before any feedback. The pushes and the real-time
 * scale share tw and go through StopTween, while the game-time scale is a coroutine outside tw
 * that ends when direct changes.
 */
using System.Collections;
using System.Numerics;
using Keyloft.Engine.Animation;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.UI;

/// <summary>
/// The animations shared by <see cref="UIScale"/> and <see cref="UIScalePassivity"/>: the
/// curve-driven scale routine, the 10-unit push and the real-time curve scale. Feedback tweens
/// of one component never overlap: each new one first completes the one running.
/// </summary>
public abstract class PressFeedback : Component
{
    public const float PushDistance = 10f;
    public const float MoveSeconds = 0.2f;

#pragma warning disable IDE1006 // the feedback components keep the field names the game's templates use
    public RectTransform? scaleTrans;
    public EffectType type;
    public bool LinerEase;
    public PushDirection Direction = PushDirection.down;
    public Vector3 nativeScale = Vector3.One;
    public Vector3 nativePosition;
    public Action? afterAnim;
    public AnimationCurve? curve;
    public float rate = 1;
    public bool direct;
    public bool small;
    public bool isStart = true;
    public Tween? tw;
#pragma warning restore IDE1006

    protected override void Start()
    {
        scaleTrans ??= Transform as RectTransform;
        if (scaleTrans is not null)
        {
            nativeScale = scaleTrans.LocalScale;
            nativePosition = scaleTrans.LocalPosition;
        }
        isStart = false;
    }

    protected override void OnEnable()
    {
        // Before Start the native values are still their defaults, and writing them would
        // overwrite the control's real scale or position.
        if (isStart || scaleTrans is null) return;
        if (type == EffectType.Scale) scaleTrans.LocalScale = nativeScale;
        else if (type == EffectType.Position) scaleTrans.LocalPosition = nativePosition;
    }

    /// <summary>
    /// Call this after moving a control to a new resting place, while no push is running; otherwise
    /// PushBack and OnEnable return it to the wrong spot.
    /// </summary>
    public void SetNativePos()
    {
        if (scaleTrans is not null) nativePosition = scaleTrans.LocalPosition;
    }

    /// <summary>Starts the scale routine for the current <see cref="direct"/> on the shared timer host.</summary>
    protected void StartScaleRoutine()
    {
        // On the shared host the routine can outlive this component, hence the check for a living
        // object in its loop.
        if (RoutineManager.inst is not null) RoutineManager.StartInvoke(ScaleRoutine());
        else StartCoroutine(ScaleRoutine());
    }

    private IEnumerator ScaleRoutine()
    {
        // A press and a release each start a routine. Remembering the direction lets the older one
        // stop once direct flips, so the two don't fight over the scale.
        bool startedFor = direct;
        string name = LinerEase ? (direct ? "clickDownLiner" : "clickUpLiner")
            : direct ? (small ? "clickDownSmall" : "clickDown") : (small ? "clickUpSmall" : "clickUp");
        var used = CurveManager.inst?.GetCurve(name);
        if (used is null) yield break;
        curve = used;
        float t = 0, end = used.Duration;
        while (true)
        {
            // A change of direction, the end of the curve and a destroyed target all finish here,
            // so afterAnim also runs after an interrupted animation.
            if (direct != startedFor || t >= end || !GameObject.IsAlive(scaleTrans?.GameObject))
            {
                var after = afterAnim;
                // Cleared before the call, so the action runs once and may set a new afterAnim
                // without losing it.
                afterAnim = null;
                after?.Invoke();
                yield break;
            }
            t += Time.deltaTime;
            // Rate scales the curve's distance from 1: a value of 0.9 gives 0.9 of the native
            // scale at rate 1 and 0.95 at rate 0.5.
            scaleTrans!.LocalScale = nativeScale * ((used.Evaluate(t) - 1) * rate + 1);
            yield return null;
        }
    }

    /// <summary>The 10-unit push of a press, over 0.2 s.</summary>
    protected void Push()
    {
        if (scaleTrans is null || Direction == PushDirection.none) return;
        // Must come before the position is read: it finishes a running move, so the push starts
        // from that move's end and not from halfway.
        StopTween();
        var p = Transform.LocalPosition;
        var target = Direction switch
        {
            PushDirection.left => p with { X = p.X - PushDistance },
            PushDirection.up => p with { Y = p.Y + PushDistance },
            PushDirection.right => p with { X = p.X + PushDistance },
            _ => p with { Y = p.Y - PushDistance },
        };
        tw = scaleTrans.DOLocalMove(target, MoveSeconds);
    }

    /// <summary>Back from the push over 0.2 s, on the axis of the push.</summary>
    protected void PushBack()
    {
        if (scaleTrans is null || Direction == PushDirection.none) return;
        StopTween();
        // Returns to the recorded position instead of adding 10 units back, so errors can't build
        // up, and leaves the other axis alone.
        tw = Direction is PushDirection.up or PushDirection.down
            ? scaleTrans.DOLocalMoveY(nativePosition.Y, MoveSeconds)
            : scaleTrans.DOLocalMoveX(nativePosition.X, MoveSeconds);
    }

    /// <summary>The real-time curve scale: the curve's own duration, in unscaled time.</summary>
    protected void CurveScaleUnscaled(string curveName)
    {
        var used = CurveManager.inst?.GetCurve(curveName);
        if (used is null || scaleTrans is null) return;
        curve = used;
        StopTween();
        float time = 0;
        var target = scaleTrans;
        // The tweened value is the place on the curve, running from 0 to its duration in as many
        // real seconds, so the scale also plays while game time is paused.
        tw = Tween.To(() => time, v =>
        {
            time = v;
            target.LocalScale = nativeScale * ((used.Evaluate(time) - 1) * rate + 1);
        }, used.Duration, used.Duration).SetUnscaled();
    }

    protected void StopTween()
    {
        var running = tw;
        // Emptied first, so a tween started during completion isn't wiped from the field
        // afterwards.
        tw = null;
        if (running is { IsActive: true })
        {
            // Completing jumps to the end value, which gives the next feedback a settled pose to
            // start from.
            running.Complete();
            running.Kill();
        }
    }
}
