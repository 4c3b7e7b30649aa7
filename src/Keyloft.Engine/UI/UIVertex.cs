using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>A vertex of a graphic's mesh in the graphic's local space (y up): position, 8-bit colour, texture coordinates and a spare channel that mesh effects carry along.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv0;
    public Vector2 Uv1;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
        Uv1 = default;
    }

    /// <summary>A white vertex at the origin, a starting point for building one.</summary>
    public static UIVertex Simple => new(Vector3.Zero, new Color32(255, 255, 255, 255), Vector2.Zero);
}
