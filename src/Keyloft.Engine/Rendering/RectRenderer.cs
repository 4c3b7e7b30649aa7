/*
 * Builds four world-space corners from size, pivot and transform on each Draw and submits them as
 * two triangles; a colour with no alpha skips the work.
 */
using System.Numerics;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Rendering;

/// <summary>A coloured or textured rectangle of <see cref="Size"/> pixels around its pivot, drawn through the transform.</summary>
public sealed class RectRenderer : Renderer2D
{
    /// <summary>
    /// Refilled on each Draw, which avoids allocating per frame.
    /// </summary>
    private readonly Vertex2D[] _vertices = new Vertex2D[4];
    /// <summary>
    /// The triangles share the 0-2 edge, in the index order RaylibPlatform recognises as one quad.
    /// </summary>
    private static readonly ushort[] QuadIndices = [0, 1, 2, 2, 3, 0];

    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.white;
    public TextureId Texture { get; set; } = TextureId.White;

    public override void Draw(IPlatform platform)
    {
        if (Color.a <= 0) return;
        var m = Transform.LocalToWorld;
        // Size 100 by 100 with pivot 0.5 spans -50 to 50 on both axes; pivot 0 would span 0 to
        // 100.
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y, x1 = x0 + Size.X, y1 = y0 + Size.Y;
        Color32 c = Color;
        _vertices[0] = new Vertex2D(Vector2.Transform(new Vector2(x0, y0), m), c, new Vector2(0, 0));
        _vertices[1] = new Vertex2D(Vector2.Transform(new Vector2(x0, y1), m), c, new Vector2(0, 1));
        _vertices[2] = new Vertex2D(Vector2.Transform(new Vector2(x1, y1), m), c, new Vector2(1, 1));
        _vertices[3] = new Vertex2D(Vector2.Transform(new Vector2(x1, y0), m), c, new Vector2(1, 0));
        platform.DrawTriangles(Texture, _vertices, QuadIndices);
    }
}
