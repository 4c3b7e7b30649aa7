using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>Tints any graphic with a two-colour gradient at <see cref="Angle"/> degrees across its rectangle.</summary>
public sealed class ImageGradient : BaseMeshEffect
{
    /// <summary>A 2-D affine map; its product keeps the sign convention of the gradient's rotation.</summary>
    public readonly struct Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        public readonly float m00 = m00, m01 = m01, m02 = m02, m10 = m10, m11 = m11, m12 = m12;

        public Vector2 Multiply(Vector2 p) => new(m00 * p.X - m01 * p.Y + m02, m10 * p.X + m11 * p.Y + m12);
    }

    /// <summary>Colour at t = 1 (the left edge at the default angle).</summary>
    public Color Color1 { get; set; } = Color.white;

    /// <summary>Colour at t = 0.</summary>
    public Color Color2 { get; set; } = Color.white;

    /// <summary>Direction in degrees, −180 to 180.</summary>
    public float Angle { get; set; } = -90;

    public static Vector2 RotationDir(float angle) => new(MathF.Cos(angle * 0.017453292f), MathF.Sin(angle * 0.017453292f));

    public static Matrix2x3 LocalPositionMatrix(Rect rect, Vector2 dir)
    {
        float c = dir.X, s = dir.Y;
        float ax = rect.X / rect.Width + 0.5f, ay = rect.Y / rect.Height + 0.5f;
        return new Matrix2x3(c / rect.Width, s / rect.Height, -(c * ax - s * ay - 0.5f),
                             s / rect.Width, c / rect.Height, -(s * ax + c * ay - 0.5f));
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled || Graphic is not { } graphic) return;
        var rect = graphic.GetPixelAdjustedRect();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var m = LocalPositionMatrix(rect, RotationDir(Angle));
        var vertex = new UIVertex();
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            var p = vertex.Position;
            float t = Math.Clamp(m.Multiply(new Vector2(p.X, p.Y)).Y, 0f, 1f);
            var gradient = Color.LerpUnclamped(Color2, Color1, t);
            vertex.Color = (Color)vertex.Color * gradient;
            vh.SetUIVertex(vertex, i);
        }
    }
}
