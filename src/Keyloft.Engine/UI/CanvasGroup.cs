using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the opacity of every element
/// below (groups multiply down the tree), <see cref="BlocksRaycasts"/> off lets the pointer pass
/// through the subtree, <see cref="Interactable"/> off keeps pointer events from its handlers.
/// <see cref="IgnoreParentGroups"/> stops the groups above from applying.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity factor from 0 to 1; read every frame, so fading costs no rebuild.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { _ignoreParentGroups = value; UIRenderSystem.TryGet(Host)?.MarkOrderChanged(); }
    }
    private bool _ignoreParentGroups;

    protected override void OnEnable() => UIRenderSystem.Get(Host).MarkOrderChanged();
    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.MarkOrderChanged();

    /// <summary>The opacity the groups above and on <paramref name="transform"/> give it.</summary>
    public static float AlphaInHierarchy(Transform transform)
    {
        float alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            alpha *= g._alpha;
            if (g._ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on or above <paramref name="transform"/> is not interactable.</summary>
    public static bool InteractableInHierarchy(Transform transform) => AllAllow(transform, raycasts: false);

    /// <summary>False when an enabled group on or above <paramref name="transform"/> lets raycasts through.</summary>
    public static bool BlocksRaycastsInHierarchy(Transform transform) => AllAllow(transform, raycasts: true);

    private static bool AllAllow(Transform transform, bool raycasts)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
            if (g._ignoreParentGroups) break;
        }
        return true;
    }
}
