/*
 * Runs an endless sweep tween on its own rectangle while enabled. Start caches the rectangle and
 * images and then calls OnEnable itself, because an enable before Start returns early. Later
 * enables start a fresh tween, and OnDisable kills it, hides the image and rewinds x.
 */
#pragma warning disable IDE1006 // fields keep the names the view templates use
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>A light sweep across a button: its image slides from x 0 past the target's width at <see cref="FlowSpeed"/>, again and again.</summary>
public sealed class LightFlow : Component
{
    public RectTransform? SelfRect { get; private set; }
    private Image? img;
    public RectTransform? TargetTransform;
    public Image? TargetImage { get; private set; }
    public Mask? TargetImageMask { get; private set; }

    /// <summary>Units a second.</summary>
    public float FlowSpeed = 400;
    public float delayTime;
    private Tween? tw;
    private bool _started;

    protected override void Start()
    {
        SelfRect = Transform as RectTransform;
        if (SelfRect is not null) SelfRect.AnchoredPosition = SelfRect.AnchoredPosition with { X = 0 };
        img = GetComponent<Image>();
        TargetImage = TargetTransform?.GameObject.GetComponent<Image>();
        TargetImageMask = TargetTransform?.GameObject.GetComponent<Mask>();
        _started = true;
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (!_started || SelfRect is null) return;
        tw?.Kill();
        if (img is not null) img.Enabled = true;
        // A 100-unit light on a 300-unit target ends at x 400, one second at the default speed.
        // Without a target it travels just its own width.
        float end = SelfRect.Rect.Width + (TargetTransform?.Rect.Width ?? 0);
        tw = SelfRect.DOAnchorPosX(end, FlowSpeed).SetSpeedBased().SetLoops(-1, LoopType.Restart).SetDelay(delayTime);
    }

    protected override void OnDisable()
    {
        tw?.Kill();
        tw = null;
        if (img is not null) img.Enabled = false;
        // The next tween starts from the x it finds, so a sweep stopped halfway must be rewound or
        // it would loop from there.
        if (SelfRect is not null) SelfRect.AnchoredPosition = SelfRect.AnchoredPosition with { X = 0 };
    }
}
