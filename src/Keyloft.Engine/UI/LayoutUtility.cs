using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Reads the layout sizes of an element from its <see cref="ILayoutElement"/> components: per
/// property, the highest priority that sets a value (0 or more) wins; unset sizes are 0 and unset
/// flexible sizes are 0. The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, Kind.MinWidth);
    public static float GetMinHeight(RectTransform rect) => Property(rect, Kind.MinHeight);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Property(rect, Kind.MinWidth), Property(rect, Kind.PreferredWidth));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Property(rect, Kind.MinHeight), Property(rect, Kind.PreferredHeight));
    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, Kind.FlexibleWidth);
    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, Kind.FlexibleHeight);

    /// <summary>True when an enabled <see cref="ILayoutIgnorer"/> on the element asks layout groups to skip it.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private enum Kind { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    private static float Property(RectTransform rect, Kind kind)
    {
        float value = 0;
        int priority = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            float v = kind switch
            {
                Kind.MinWidth => e.MinWidth,
                Kind.PreferredWidth => e.PreferredWidth,
                Kind.FlexibleWidth => e.FlexibleWidth,
                Kind.MinHeight => e.MinHeight,
                Kind.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            int p = e.LayoutPriority;
            if (p > priority) { priority = p; value = v; }
            else if (p == priority && v > value) value = v;
        }
        return value;
    }
}
