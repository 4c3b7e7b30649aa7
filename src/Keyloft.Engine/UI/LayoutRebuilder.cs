using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>Entry points of the layout system for code: mark an element's layout for the next layout pass, or lay it out at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout root of <paramref name="rect"/> (the topmost layout group above it) for the next layout pass of its run.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.GameObject.IsDestroyed) return;
        UIRenderSystem.TryGet(rect.Host)?.Layout.MarkForRebuild(rect);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything below it now (sizes first across, then up).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => UIRenderSystem.Get(rect.Host).Layout.Rebuild(rect);
}
