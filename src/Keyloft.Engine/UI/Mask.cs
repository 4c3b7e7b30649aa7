using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (the axis-aligned screen bounds of it).
/// The graphic on the object itself draws unless <see cref="ShowMaskGraphic"/> is off; it still
/// takes pointer hits. Nested masks intersect.
/// </summary>
public sealed class Mask : Component, IRectClipper
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set { if (_showMaskGraphic != value) { _showMaskGraphic = value; UIRenderSystem.TryGet(Host)?.MarkOrderChanged(); } }
    }

    public bool ClipsChildren => IsActiveAndEnabled;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name}: a mask needs a RectTransform");

    protected override void OnEnable() => UIRenderSystem.Get(Host).MarkOrderChanged();
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.MarkOrderChanged();
}
