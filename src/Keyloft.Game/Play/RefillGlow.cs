using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>The refill booster's glow on the energy bar: each time it is shown it swells and fades out, then hides itself.</summary>
public sealed class RefillGlow : Component
{
    public const float Seconds = 0.8f;

    private Sequence? sq;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        sq?.Kill();
        image.Color = image.Color with { a = 1 };
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        sq = Tween.Sequence().Join(Transform.DOScale(1.4f, Seconds)).Join(image.DOFade(0, Seconds).SetEase(Ease.InQuad))
            .AppendCallback(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        sq?.Kill();
        sq = null;
    }
}
