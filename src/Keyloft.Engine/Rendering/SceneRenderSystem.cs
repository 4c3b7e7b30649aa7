using Keyloft.Engine.Core;

namespace Keyloft.Engine.Rendering;

/// <summary>Draws the <see cref="Renderer2D"/> components of the scene in tree order, depth first.</summary>
public sealed class SceneRenderSystem : IFrameSystem
{
    private readonly List<Renderer2D> _order = new();
    private readonly List<Renderer2D> _scratch = new(4);
    private int _version = -1;

    /// <summary>The run's system, made and added to the render phase on first use.</summary>
    public static SceneRenderSystem For(GameHost host) => host.GetService(static h =>
    {
        var system = new SceneRenderSystem();
        h.AddSystem(FramePhase.Render, system);
        return system;
    });

    public void Run(GameHost host)
    {
        if (_version != host.Scene.StructureVersion)
        {
            _order.Clear();
            foreach (var root in host.Scene.Roots) Collect(root.Transform);
            _version = host.Scene.StructureVersion;
        }
        foreach (var renderer in _order)
            if (renderer.IsActiveAndEnabled) renderer.Draw(host.Platform);
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        _scratch.Clear();
        t.GameObject.GetComponents(_scratch);
        _order.AddRange(_scratch);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}
