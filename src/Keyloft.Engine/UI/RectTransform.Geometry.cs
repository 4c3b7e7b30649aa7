using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

public partial class RectTransform
{
    /// <summary>Sets the size along one axis keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect.Size;
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Anchors the element to one parent edge at <paramref name="inset"/> from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromMax = edge is Edge.Top or Edge.Right;
        float anchor = fromMax ? 1 : 0;
        var min = _anchorMin; var max = _anchorMax; var delta = _sizeDelta; var pos = _anchoredPosition;
        SetAxis(ref min, axis, anchor);
        SetAxis(ref max, axis, anchor);
        SetAxis(ref delta, axis, size);
        float pivot = axis == 0 ? _pivot.X : _pivot.Y;
        SetAxis(ref pos, axis, fromMax ? -inset - size * (1 - pivot) : inset + size * pivot);
        AnchorMin = min; AnchorMax = max; SizeDelta = delta; AnchoredPosition = pos;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// <summary>Writes the four corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = new Vector2(r.XMin, r.YMin);
        corners[1] = new Vector2(r.XMin, r.YMax);
        corners[2] = new Vector2(r.XMax, r.YMax);
        corners[3] = new Vector2(r.XMax, r.YMin);
    }

    /// <summary>Writes the four corners in world units (screen pixels under a screen canvas), same order as the local ones.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
    }

    /// <summary>Array form for callers that keep a Vector3[4] buffer (z is the world z).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Span<Vector2> flat = stackalloc Vector2[4];
        GetWorldCorners(flat);
        float z = Position.Z;
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(flat[i], z);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world units.</summary>
    public Rect GetWorldBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Width of the rectangle in local units.</summary>
    public float Width => Rect.Width;

    /// <summary>Height of the rectangle in local units.</summary>
    public float Height => Rect.Height;
}
