#pragma warning disable IDE1006 // fields keep the names the view templates use
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>A breathing scale between 1 and <see cref="size"/>; press feedback switches it off while a press lasts.</summary>
public sealed class ZoomEffect : Component
{
    public RectTransform? SelfRect { get; private set; }
    private Tween? tw;

    /// <summary>Scale units a second.</summary>
    public float speed = 0.5f;
    public float size = 0.9f;

    protected override void Start() => SelfRect = Transform as RectTransform;

    protected override void OnEnable()
    {
        tw?.Kill();
        Transform.LocalScale = Vector3.One;
        tw = Transform.DOScale(new Vector3(size, size, size), speed).SetSpeedBased().SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        tw?.Kill();
        tw = null;
        Transform.LocalScale = Vector3.One;
    }
}
