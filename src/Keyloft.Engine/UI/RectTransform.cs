using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// Transform of an interface element: a rectangle placed in its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of its own rectangle), an anchored position (pivot
/// relative to the anchor reference point) and a size delta (size minus the anchors' span). The
/// rectangle is recomputed lazily, so a child follows its parent whenever the parent resizes.
/// A root without a parent rectangle is placed against a zero-size parent at its origin.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect;
    private Vector2 _anchorReference;
    private bool _rectDirty = true;

    /// <summary>Counts explicit changes of anchors, pivot or size delta; layout uses it to see outside edits.</summary>
    public int SizeVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; OnShapeChanged(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; OnShapeChanged(); } }
    }

    /// <summary>The point the element scales and rotates about, as a fraction of its rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; OnShapeChanged(); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkWorldDirty(); } }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, base.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>Size minus the span between the anchors (equals the size when the anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; OnShapeChanged(); } }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get { if (_rectDirty) RecomputeRect(); return _rect; }
    }

    /// <summary>Position in the parent: the anchor reference point plus the anchored position (z kept).</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            if (_rectDirty) RecomputeRect();
            return new Vector3(_anchorReference + _anchoredPosition, base.LocalPosition.Z);
        }
        set
        {
            if (_rectDirty) RecomputeRect();
            AnchoredPosition = new Vector2(value.X, value.Y) - _anchorReference;
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>The parent's rectangle in its local units, or an empty rectangle at the origin.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    protected override Matrix3x2 BuildLocalMatrix()
    {
        var scale = LocalScale;
        var euler = LocalEulerAngles;
        var position = LocalPosition;
        float sx = scale.X * MathF.Cos(euler.Y * MathF.PI / 180f);
        float sy = scale.Y * MathF.Cos(euler.X * MathF.PI / 180f);
        return Matrix3x2.CreateScale(sx, sy)
             * Matrix3x2.CreateRotation(euler.Z * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    private void RecomputeRect()
    {
        var parent = ParentRect;
        var min = parent.PointAt(_anchorMin);
        var max = parent.PointAt(_anchorMax);
        var size = max - min + _sizeDelta;
        _anchorReference = min + (max - min) * _pivot;
        _rect = new Rect(-_pivot * size, size);
        _rectDirty = false;
    }

    private void OnShapeChanged()
    {
        SizeVersion++;
        MarkRectDirty();
    }

    /// <summary>Marks this rectangle and those of the rectangle children for recomputing.</summary>
    private void MarkRectDirty()
    {
        MarkWorldDirty();
        if (_rectDirty) return;
        _rectDirty = true;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.MarkRectDirty();
    }

    protected override void OnParentChanged()
    {
        MarkRectDirty();
        GameObject.GetComponent<Canvas>()?.OnHierarchyChanged();
        for (int i = 0; i < ChildCount; i++) NotifyNestedCanvases(GetChild(i));
    }

    private static void NotifyNestedCanvases(Transform t)
    {
        // A canvas deeper down may have stopped (or started) being a root as well.
        if (t.GameObject.GetComponent<Canvas>() is { } canvas) { canvas.OnHierarchyChanged(); return; }
        for (int i = 0; i < t.ChildCount; i++) NotifyNestedCanvases(t.GetChild(i));
    }
}
