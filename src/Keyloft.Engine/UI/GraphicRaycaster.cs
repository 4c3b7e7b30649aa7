using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on this object and of the canvases nested in
/// it. A canvas tree without an enabled raycaster above a graphic is seen but never hit.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    protected override void OnEnable() => UIRenderSystem.Get(Host).MarkOrderChanged();
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.MarkOrderChanged();
}
