using Keyloft.Engine.Core;

namespace Keyloft.Engine.Rendering;

/// <summary>
/// A scene-space drawable outside the interface canvases (backdrops, simple screens). Drawn in
/// tree order by <see cref="SceneRenderSystem"/>, in screen pixels through its transform.
/// </summary>
public abstract class Renderer2D : Component
{
    protected override void Awake() => SceneRenderSystem.For(Host);

    /// <summary>Draws this renderer; called once per frame while active and enabled.</summary>
    public abstract void Draw(Platform.IPlatform platform);
}
