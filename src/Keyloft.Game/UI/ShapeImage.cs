#pragma warning disable IDE1006 // the setting keeps the name the view templates use
using System.Numerics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>An image sheared into a parallelogram: a vertex one size-delta height above the first moves right by <see cref="offset"/>.</summary>
public sealed class ShapeImage : Image
{
    private float _offset;

    /// <summary>Shear in local units; changing it rebuilds the mesh.</summary>
    public float offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; SetVerticesDirty(); } }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        float h = RectTransform.SizeDelta.Y;
        int n = vh.CurrentVertCount;
        // Without a height there is nothing to shear against.
        if (n < 2 || h == 0) return;
        var vertex = new UIVertex();
        vh.PopulateUIVertex(ref vertex, 0);
        float y0 = vertex.Position.Y;
        int whole = n - n % 4;
        for (int i = 0; i < whole; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            var p = vertex.Position;
            vertex.Position = new Vector3(p.X + _offset * (p.Y - y0) / h, p.Y, p.Z);
            vh.SetUIVertex(vertex, i);
        }
    }
}
