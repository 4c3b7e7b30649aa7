/*
 * Rewrites the vertices of a graphic's mesh after it is built. ModifyMesh reads the triangle
 * vertices into a reused list, measures their bounds, recolours each vertex by the blend BlendAt
 * returns for its place in them, then puts the list back as the whole mesh. The shadow is a second
 * set of the same vertices, so it doubles the vertex count.
 */
#pragma warning disable IDE1006 // settings keep the names the view templates use
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>Colours a label (or any graphic) with a two-colour gradient over its bounds, optionally over a drop shadow.</summary>
public sealed class TextGradient : BaseMeshEffect
{
    public static readonly Color32 vipTopColor = new(253, 212, 11, 255);
    public static readonly Color32 vipBotColor = new(251, 195, 13, 255);

    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);
    public GradientDirection gradientDirection = GradientDirection.Horizontal;
    public bool useEffect;
    public Color effectColor = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance = new(1, -1);
    /// <summary>
    /// When true, the two fixed vip colours replace topColor and bottomColor, which keep their
    /// values.
    /// </summary>
    public bool ifVip;

    private readonly List<UIVertex> vertexBuffers = new();

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        vh.GetUIVertexStream(vertexBuffers);
        int n = vertexBuffers.Count;
        if (n == 0) return;

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = vertexBuffers[i].Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float width = maxX - minX, height = maxY - minY;
        Color top = ifVip ? vipTopColor : topColor;
        Color bottom = ifVip ? vipBotColor : bottomColor;

        for (int i = 0; i < n; i++)
        {
            var v = vertexBuffers[i];
            float t = BlendAt(v.Position.X - minX, v.Position.Y - minY, width, height);
            // Replaces the vertex's own colour, alpha included, instead of tinting it.
            v.Color = Color.Lerp(top, bottom, t);
            vertexBuffers[i] = v;
        }

        if (useEffect)
        {
            Color32 shadow = effectColor;
            // The coloured vertices are appended and the first n slots become the shifted shadow,
            // because earlier triangles draw beneath later ones. The bound stays n, as the list
            // grows inside the loop.
            for (int i = 0; i < n; i++)
            {
                var v = vertexBuffers[i];
                vertexBuffers.Add(v);
                v.Position = new Vector3(v.Position.X + effectDistance.X, v.Position.Y + effectDistance.Y, v.Position.Z);
                v.Color = shadow;
                vertexBuffers[i] = v;
            }
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(vertexBuffers);
    }

    /// <summary>The blend at an offset from the bounds' lower-left corner, 0 (top colour) to 1; a flat side counts as 0.</summary>
    private float BlendAt(float dx, float dy, float width, float height)
    {
        // A single line of vertices has no extent on that axis; dividing by it would give NaN colours.
        float fx = width > 0 ? dx / width : 0;
        float fy = height > 0 ? dy / height : 0;
        float t = gradientDirection switch
        {
            GradientDirection.Horizontal => fx,
            GradientDirection.Vertical => fy,
            _ => 0.7f * fx + 1.5f * (1 - fy),
        };
        return Math.Clamp(t, 0f, 1f);
    }
}
