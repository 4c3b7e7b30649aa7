using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Anything drawn in the interface order: graphics, and later particles and skeletons. While
/// active and enabled under a canvas it gets one <see cref="Render"/> call per frame, in the draw
/// order (canvas sorting order, then tree order), with the batcher already set to its clip
/// rectangle and group opacity. Subclasses that override OnEnable or OnDisable call the base.
/// </summary>
public abstract class UIRenderable : Component
{
    /// <summary>Appends this element's geometry in screen units to the batcher.</summary>
    protected internal abstract void Render(UIBatcher batcher);

    /// <summary>True when the screen point hits this element; only raycast targets are asked.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 screenPoint) => false;

    /// <summary>Whether the pointer can hit this element.</summary>
    public virtual bool IsRaycastTarget => false;

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    protected override void OnEnable() => UIRenderSystem.Get(Host).MarkOrderChanged();
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.MarkOrderChanged();
}
