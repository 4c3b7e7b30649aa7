using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// A mesh effect that draws an offset copy of the graphic in <see cref="EffectColor"/> under it.
/// The copies come first in the rewritten mesh, so the graphic stays on top. Derived effects
/// (outlines) run more passes with <see cref="ApplyShadow"/>.
/// </summary>
public class Shadow : BaseMeshEffect
{
    [ThreadStatic] private static List<UIVertex>? _stream;

    private Color _effectColor = new(0, 0, 0, 0.5f);
    private Vector2 _effectDistance = new(1, -1);
    private bool _useGraphicAlpha = true;

    public Color EffectColor { get => _effectColor; set { _effectColor = value; Graphic?.SetVerticesDirty(); } }

    /// <summary>Offset of the copy in local units (x right, y up).</summary>
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Graphic?.SetVerticesDirty(); } }

    /// <summary>Multiply the copy's alpha by each vertex's own alpha.</summary>
    public bool UseGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; Graphic?.SetVerticesDirty(); } }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var stream = _stream ??= new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        ApplyShadow(stream, _effectColor, 0, stream.Count, _effectDistance.X, _effectDistance.Y);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }

    /// <summary>
    /// For each vertex of [start, end): appends an unmoved copy to the list, then moves the vertex
    /// by (x, y) and gives it <paramref name="color"/> (alpha scaled by the vertex's own when
    /// <see cref="UseGraphicAlpha"/>). The unmoved copies end up in the block after <paramref name="end"/>.
    /// </summary>
    protected void ApplyShadow(List<UIVertex> vertices, Color32 color, int start, int end, float x, float y)
    {
        if (vertices.Capacity < vertices.Count + (end - start)) vertices.Capacity = vertices.Count + (end - start);
        for (int i = start; i < end; i++)
        {
            var v = vertices[i];
            vertices.Add(v);
            v.Position = new Vector3(v.Position.X + x, v.Position.Y + y, v.Position.Z);
            var c = color;
            if (_useGraphicAlpha) c = c with { a = (byte)(c.a * vertices[i].Color.a / 255) };
            v.Color = c;
            vertices[i] = v;
        }
    }
}
