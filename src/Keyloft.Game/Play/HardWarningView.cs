#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The short banner over the prepare screen for a level of the hardest grade: the red band pops
/// in, its texts pulse twice, and after two seconds it slides away and destroys itself. It is
/// made afresh on every open.
/// </summary>
public sealed class HardWarningView : UIView
{
    public const string ViewPath = ViewType.HardWarningView;

    /// <summary>The band's starting scale, set by the template: flat, it pops open on show.</summary>
    public static readonly Vector3 StartScale = new(1, 0, 1);

    public readonly List<RectMask2D> TextMask = [];
    public RectTransform redBg = null!, warningBg = null!, texts = null!;
    public Sequence? sq;

    public override void OnInit()
    {
        base.OnInit();
        TextMask.AddRange(GameObject.GetComponentsInChildren<RectMask2D>());
        redBg = (RectTransform)Transform.Find("redBg")!;
        warningBg = (RectTransform)Transform.Find("redBg/WarningBg")!;
        texts = (RectTransform)Transform.Find("redBg/texts")!;
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        sq?.Kill();
        sq = Tween.Sequence()
            .Insert(0, redBg.DOScale(1f, 0.1f).OnComplete(() =>
            {
                foreach (var mask in TextMask) mask.Enabled = true;
            }))
            .Insert(0.1f, texts.DOScale(1.3f, 0.1f)).Insert(0.2f, texts.DOScale(1f, 0.1f))
            .Insert(0.1f, warningBg.DOScale(1.15f, 0.1f)).Insert(0.2f, warningBg.DOScale(1f, 0.1f))
            .Insert(0.5f, texts.DOScale(1.3f, 0.1f)).Insert(0.6f, texts.DOScale(1f, 0.1f))
            .Insert(2f, group.DOFade(0, 0.1f))
            .Insert(2f, redBg.DOAnchorPosX(redBg.Width, 0.1f).OnComplete(() =>
            {
                if (ViewManager.IsOpenView(ViewPath)) ViewManager.HideView(ViewPath, true);
            }));
    }

    public override void OnHide()
    {
        sq?.Kill();
        sq = null;
        base.OnHide();
        AudioManager.inst?.StopEffectMusic();
    }

    /// <summary>Hides and destroys the banner when it is open (the prepare screen's start and hide call it).</summary>
    public static void Remove()
    {
        if (ViewManager.IsOpenView(ViewPath)) ViewManager.HideView(ViewPath, true);
    }
}
