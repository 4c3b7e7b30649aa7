/*
 * Adjusts a RectTransform in place and stores nothing between calls. Each one-axis setter reads
 * the whole vector, replaces one component and assigns the result back, so the other axis keeps
 * the value just read. InitScaleAndPos resets scale and position first, then clears offsets
 * through the setters and InitOffsetMaxMin.
 */
using System.Numerics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>One-axis edits of a rectangle transform: anchored position, size delta and offsets.</summary>
public static class RectLayoutExtension
{
    /// <summary>
    /// Switches the game object that owns the rectangle, not the rectangle alone.
    /// </summary>
    public static void SetActive(this RectTransform rect, bool active) => rect.GameObject.SetActive(active);

    public static void SetAnchoredPositionX(this RectTransform rect, float value) => rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
    public static void SetAnchoredPositionY(this RectTransform rect, float value) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = value };
    /// <summary>
    /// Adds to the current value, so calls accumulate: from x = 10, two calls with 5 give 20, while
    /// SetAnchoredPositionX(5) gives 5 each time.
    /// </summary>
    public static void AddAnchoredPositionX(this RectTransform rect, float delta) => rect.AnchoredPosition += new Vector2(delta, 0);
    public static void AddAnchoredPositionY(this RectTransform rect, float delta) => rect.AnchoredPosition += new Vector2(0, delta);

    public static void SetSizeDeltaX(this RectTransform rect, float value) => rect.SizeDelta = rect.SizeDelta with { X = value };
    public static void SetSizeDeltaY(this RectTransform rect, float value) => rect.SizeDelta = rect.SizeDelta with { Y = value };
    public static void AddSizeDeltaX(this RectTransform rect, float delta) => rect.SizeDelta += new Vector2(delta, 0);
    public static void AddSizeDeltaY(this RectTransform rect, float delta) => rect.SizeDelta += new Vector2(0, delta);

    /// <summary>Right edge offset.</summary>
    public static void SetOffsetMaxX(this RectTransform rect, float value) => rect.OffsetMax = rect.OffsetMax with { X = value };
    /// <summary>Left edge offset.</summary>
    public static void SetOffsetMinX(this RectTransform rect, float value) => rect.OffsetMin = rect.OffsetMin with { X = value };
    /// <summary>Top edge offset.</summary>
    public static void SetOffsetMaxY(this RectTransform rect, float value) => rect.OffsetMax = rect.OffsetMax with { Y = value };
    /// <summary>Bottom edge offset.</summary>
    public static void SetOffsetMinY(this RectTransform rect, float value) => rect.OffsetMin = rect.OffsetMin with { Y = value };

    public static void InitOffsetMaxMin(this RectTransform rect)
    {
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Unit scale and zero anchored position; optionally zero offsets on the x edges, the y edges or all.</summary>
    public static void InitScaleAndPos(this RectTransform rect, bool left_right = false, bool top_bottom = false, bool round = false)
    {
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        // Only the X of each offset is assigned here, so Y keeps its value unless top_bottom or
        // round is also set.
        if (left_right)
        {
            rect.SetOffsetMaxX(0);
            rect.SetOffsetMinX(0);
        }
        if (top_bottom)
        {
            rect.SetOffsetMaxY(0);
            rect.SetOffsetMinY(0);
        }
        // Assigns both offsets whole, which covers both flags above, so combining them with round
        // adds nothing.
        if (round) rect.InitOffsetMaxMin();
    }

    /// <summary>
    /// Assigns min and max as given, without ordering them; unlike the preset overload in
    /// RectLayoutExtensions, it leaves the anchored position unassigned.
    /// </summary>
    public static void SetAnchor(this RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
