#pragma warning disable IDE1006 // the toast keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.UI;

/// <summary>
/// The common toast: one line of text that rises from 200 to 100 units below the centre while
/// it fades in and out over <see cref="time"/> seconds, then hides itself. Opened with a <see cref="StringArg"/>.
/// </summary>
public sealed class AlertView : UIView
{
    public const float StartY = -200f;
    public const float EndY = -100f;
    public const float FadeTime = 0.2f;
    private const float MaxTextWidth = 780f;
    private const float PadX = 64f, PadY = 34f;

    public RectTransform rt = null!;
    public Label text = null!;
    public Sequence? sq;
    public float time = 1f;

    /// <summary>The rounded plate behind the text; sized to the text on each show.</summary>
    public RectTransform? plate;

    public override void OnInit()
    {
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        rt = (RectTransform)Transform;
        text = GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        group.Alpha = 0;
        group.BlocksRaycasts = false;
    }

    public override void OnShow(IArg? arg)
    {
        text.Text = (arg as StringArg)?.value ?? "";
        FitPlate();
        if (sq is { IsActive: true }) sq.Kill();
        group.Alpha = 0;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = StartY };
        sq = Tween.Sequence()
            .Append(rt.DOAnchorPosY(EndY, time))
            .Insert(0, group.DOFade(1, FadeTime))
            .Insert(time - FadeTime, group.DOFade(0, FadeTime))
            .OnComplete(() =>
            {
                sq = null;
                ViewManager.HideView(ViewType.AlertView);
            });
    }

    public override void OnHide()
    {
        group.Alpha = 0;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = StartY };
    }

    private void FitPlate()
    {
        if (plate is null) return;
        var label = text.RectTransform;
        label.SizeDelta = new Vector2(MaxTextWidth, label.SizeDelta.Y);
        float width = MathF.Min(MathF.Ceiling(text.PreferredWidth) + 2, MaxTextWidth);
        label.SizeDelta = new Vector2(width, label.SizeDelta.Y);
        float height = text.PreferredHeight;
        label.SizeDelta = new Vector2(width, height);
        plate.SizeDelta = new Vector2(width + 2 * PadX, height + 2 * PadY);
    }
}
