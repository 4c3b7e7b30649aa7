using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// Tweens of interface elements: anchored position and size of a <see cref="RectTransform"/>,
/// colour and alpha of a <see cref="Graphic"/>, alpha of a <see cref="CanvasGroup"/>, fill of an
/// <see cref="Image"/>. Each targets the component it animates (for DOKill and destroyed objects).
/// </summary>
public static class UITweenExtensions
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Make(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration);

    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float end, float duration) =>
        Make(rt, () => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float end, float duration) =>
        Make(rt, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration);

    /// <summary>Tweens the anchored position and the local z together.</summary>
    public static Tweener<Vector3> DOAnchorPos3D(this RectTransform rt, Vector3 end, float duration) =>
        Make(rt, () => rt.AnchoredPosition3D, v => rt.AnchoredPosition3D = v, end, duration);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Make(rt, () => rt.SizeDelta, v => rt.SizeDelta = v, end, duration);

    public static Tweener<float> DOSizeDeltaX(this RectTransform rt, float end, float duration) =>
        Make(rt, () => rt.SizeDelta.X, v => rt.SizeDelta = rt.SizeDelta with { X = v }, end, duration);

    public static Tweener<float> DOSizeDeltaY(this RectTransform rt, float end, float duration) =>
        Make(rt, () => rt.SizeDelta.Y, v => rt.SizeDelta = rt.SizeDelta with { Y = v }, end, duration);

    /// <summary>Tweens the whole tint (alpha included).</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration) =>
        Make(graphic, () => graphic.Color, v => graphic.Color = v, end, duration);

    /// <summary>Tweens the tint's alpha only (0 to 1).</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float end, float duration) =>
        Make(graphic, () => graphic.Color.a, v => graphic.Color = graphic.Color.WithAlpha(v), end, duration);

    /// <summary>Tweens the group's alpha (0 to 1), which multiplies down its subtree.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float end, float duration) =>
        Make(group, () => group.Alpha, v => group.Alpha = v, end, duration);

    /// <summary>Tweens the filled fraction (0 to 1).</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        Make(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    private static Tweener<T> Make<T>(Component target, Func<T> getter, Action<T> setter, T end, float duration)
    {
        var tween = new Tweener<T>(TweenManager.Of(target.Host), getter, setter, end, duration);
        tween.Target = target;
        return tween;
    }
}
