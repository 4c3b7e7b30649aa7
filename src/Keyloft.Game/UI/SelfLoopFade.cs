#pragma warning disable IDE1006 // fields keep the names the view templates use
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>A glow that fades between full and 0.8 alpha for as long as it is enabled, on its image or else its group.</summary>
public sealed class SelfLoopFade : Component
{
    public Image? selfImage;
    public CanvasGroup? canvasGroup;
    private Tween? tw;

    /// <summary>Alpha units a second.</summary>
    public float speed = 0.5f;

    protected override void Start()
    {
        selfImage ??= GetComponent<Image>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Enabled before the fields were found: start the loop now.
        if (tw is null && IsActiveAndEnabled) OnEnable();
    }

    protected override void OnEnable()
    {
        tw?.Kill();
        tw = null;
        if (selfImage is not null) tw = selfImage.DOFade(0.8f, speed).SetSpeedBased().SetLoops(-1, LoopType.Yoyo);
        else if (canvasGroup is not null) tw = canvasGroup.DOFade(0.8f, speed).SetSpeedBased().SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        tw?.Kill();
        tw = null;
        if (selfImage is not null) selfImage.Color = selfImage.Color with { a = 1 };
        else if (canvasGroup is not null) canvasGroup.Alpha = 1;
    }
}
