using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>Clips everything below this object to its rectangle, without needing a graphic; nested clips intersect.</summary>
public sealed class RectMask2D : Component, IRectClipper
{
    public bool ClipsChildren => IsActiveAndEnabled;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name}: a clip needs a RectTransform");

    protected override void OnEnable() => UIRenderSystem.Get(Host).MarkOrderChanged();
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.MarkOrderChanged();
}
