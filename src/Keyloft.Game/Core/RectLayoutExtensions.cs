/*
 * Translates between named presets and anchor or pivot coordinates. Nine reference points feed the
 * Points table, which the setters index by a preset's numeric value. The getters go the other way,
 * comparing the rectangle's values with the presets through Same and falling back to MiddleCenter.
 */
using System.Numerics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Core;

/// <summary>Anchor and pivot presets: set them, and read back which preset a rectangle matches.</summary>
public static class RectLayoutExtensions
{
    // Points closer than this (squared distance) count as the same.
    private const float SameSquared = 9.99999944e-11f;

#pragma warning disable IDE1006 // the reference points keep their established names
    /// <summary>
    /// Coordinates run from 0 to 1, with x growing to the right and y growing upwards, so the top
    /// left is (0, 1).
    /// </summary>
    public static readonly Vector2 vTopLeft = new(0, 1);
    public static readonly Vector2 vMidLeft = new(0, 0.5f);
    public static readonly Vector2 vBottomLeft = new(0, 0);
    public static readonly Vector2 vTopRight = new(1, 1);
    public static readonly Vector2 vMidRight = new(1, 0.5f);
    public static readonly Vector2 vBottomRight = new(1, 0);
    public static readonly Vector2 vTopCenter = new(0.5f, 1);
    public static readonly Vector2 vMidCenter = new(0.5f, 0.5f);
    public static readonly Vector2 vBottomCenter = new(0.5f, 0);
#pragma warning restore IDE1006

    /// <summary>
    /// The order must follow the numeric values of both preset enumerations, because they are cast
    /// to an index and back: index 1 is the top centre, (0.5, 1). Static fields initialize in
    /// textual order, so this must stay below the points it copies.
    /// </summary>
    private static readonly Vector2[] Points = [vTopLeft, vTopCenter, vTopRight, vMidLeft, vMidCenter, vMidRight, vBottomLeft, vBottomCenter, vBottomRight];

    /// <summary>The anchors of a preset, or null for BottomStretch and values outside the enumeration.</summary>
    public static (Vector2 Min, Vector2 Max)? AnchorsOf(AnchorPresets preset) => preset switch
    {
        >= AnchorPresets.TopLeft and <= AnchorPresets.BottomRight => (Points[(int)preset], Points[(int)preset]),
        AnchorPresets.VertStretchLeft => (vBottomLeft, vTopLeft),
        AnchorPresets.VertStretchRight => (vBottomRight, vTopRight),
        AnchorPresets.VertStretchCenter => (vBottomCenter, vTopCenter),
        AnchorPresets.HorStretchTop => (vTopLeft, vTopRight),
        AnchorPresets.HorStretchMiddle => (vMidLeft, vMidRight),
        AnchorPresets.HorStretchBottom => (vBottomLeft, vBottomRight),
        AnchorPresets.StretchAll => (vBottomLeft, vTopRight),
        _ => null,
    };

    /// <summary>Anchored position := (offsetX, offsetY), then the preset's anchors (left as they are for BottomStretch).</summary>
    public static void SetAnchor(this RectTransform rect, AnchorPresets allign, int offsetX = 0, int offsetY = 0)
    {
        // Assigned before the preset is looked up, so the position changes even when no anchors
        // are found.
        rect.AnchoredPosition = new Vector2(offsetX, offsetY);
        if (AnchorsOf(allign) is not { } anchors) return;
        rect.AnchorMin = anchors.Min;
        rect.AnchorMax = anchors.Max;
    }

    public static void SetPivot(this RectTransform rect, PivotPresets preset)
    {
        // A value outside the nine points leaves the pivot unchanged instead of indexing past the
        // table.
        if (preset < PivotPresets.TopLeft || preset > PivotPresets.BottomRight) return;
        rect.Pivot = Points[(int)preset];
    }

    /// <summary>
    /// Every entry must have anchors in AnchorsOf, since GetAnchorPresets unwraps the result
    /// without a check; BottomStretch would throw there. No two entries share an anchor pair, so at
    /// most one matches.
    /// </summary>
    private static readonly AnchorPresets[] MatchOrder =
    [
        AnchorPresets.TopLeft, AnchorPresets.TopCenter, AnchorPresets.TopRight,
        AnchorPresets.MiddleLeft, AnchorPresets.MiddleCenter, AnchorPresets.MiddleRight,
        AnchorPresets.BottomLeft, AnchorPresets.BottomCenter, AnchorPresets.BottomRight,
        AnchorPresets.HorStretchTop, AnchorPresets.HorStretchMiddle, AnchorPresets.HorStretchBottom,
        AnchorPresets.VertStretchLeft, AnchorPresets.VertStretchCenter, AnchorPresets.VertStretchRight,
        AnchorPresets.StretchAll,
    ];

    /// <summary>The first preset whose anchors both match; MiddleCenter when none does.</summary>
    public static AnchorPresets GetAnchorPresets(this RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        foreach (var preset in MatchOrder)
        {
            var (a, b) = AnchorsOf(preset)!.Value;
            if (Same(min, a) && Same(max, b)) return preset;
        }
        // Custom anchors also end here, so this result does not prove that the rectangle is
        // centred.
        return AnchorPresets.MiddleCenter;
    }

    public static PivotPresets GetPivotPresets(this RectTransform rect)
    {
        var pivot = rect.Pivot;
        // The index of the matching point is the preset's value: a pivot of (0.5, 0) matches index
        // 7.
        for (int i = 0; i < Points.Length; i++)
            if (Same(pivot, Points[i])) return (PivotPresets)i;
        return PivotPresets.MiddleCenter;
    }

    /// <summary>
    /// The limit is a distance of about 0.00001: points 0.000005 apart are the same, points 0.00002
    /// apart are not.
    /// </summary>
    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameSquared;
}
