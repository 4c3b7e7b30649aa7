#pragma warning disable IDE1006 // fields keep the names the view templates use
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Timers;

namespace Keyloft.Game.UI;

/// <summary>The light sweep of a task card: over <see cref="speed"/> seconds its x runs from 0 to its width plus the card's width times <see cref="timeSpan"/>.</summary>
public sealed class LightFlowMainTaskItem : Component
{
    private RectTransform? selfRect;
    public RectTransform? TargetTransform;
    private Tween? tw;

    /// <summary>Seconds of one sweep.</summary>
    public float speed = 2.216f;
    public float timeSpan = 2;

    public RectTransform SelfRect => selfRect ??= (RectTransform)Transform;

    /// <summary>The running sweep, or null.</summary>
    public Tween? Sweep => tw;

    protected override void OnEnable()
    {
        tw?.Kill();
        SelfRect.AnchoredPosition = SelfRect.AnchoredPosition with { X = 0 };
        // A card sized by its content has its width only after the next layout.
        if (TargetTransform?.GameObject.GetComponent<ContentSizeFitter>() is not null && RoutineManager.inst is not null)
            RoutineManager.DelayFrameInvoke(StartSweep, 1);
        else StartSweep();
    }

    private void StartSweep()
    {
        if (!IsActiveAndEnabled) return;
        tw?.Kill();
        float end = SelfRect.Rect.Width + (TargetTransform?.Rect.Width ?? 0) * timeSpan;
        tw = SelfRect.DOAnchorPosX(end, speed).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        tw?.Kill();
        tw = null;
    }
}
