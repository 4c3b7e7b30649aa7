using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// A horizontal progress bar from a nine-sliced sprite: the fill amount is the filled fraction of
/// the width from the left, drawn as left cap, stretched middle and right cap; while the bar is
/// narrower than both caps each cap shows a strip at its own edge of the sprite.
/// </summary>
public sealed class SliderImage : Image
{
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        if (Sprite is null || Type != ImageType.Sliced) return;
        GenerateSlicedSprite_(vh);
    }

    private void GenerateSlicedSprite_(VertexHelper vh)
    {
        var sprite = Sprite!;
        var outer = sprite.OuterUV;
        var inner = sprite.InnerUV;
        var rect = GetPixelAdjustedRect();
        var border = GetAdjustedBorders(sprite.Border / (PixelsPerUnit * PixelsPerUnitMultiplier), rect);
        float l = border.X, r = border.Z, w = rect.Width, f = FillAmount;
        float ratio = w > 0 ? (l + r) / w : 0;

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        float uSpan = outer.Z - outer.X;
        if (f < ratio)
        {
            xs[0] = 0; xs[1] = f * w / 2; xs[2] = f * w / 2; xs[3] = f * w;
            float a = sprite.Rect.Width > 0 ? f * w * 0.5f / sprite.Rect.Width : 0;
            // Measured within the sprite's own region, so atlas sprites read their own caps.
            us[0] = outer.X; us[1] = outer.X + a * uSpan; us[2] = outer.Z - a * uSpan; us[3] = outer.Z;
        }
        else
        {
            xs[0] = 0; xs[1] = l; xs[2] = f * w - r; xs[3] = f * w;
            us[0] = outer.X; us[1] = inner.X; us[2] = inner.Z; us[3] = outer.Z;
        }
        Color32 colour = Color;
        vh.Clear();
        for (int q = 0; q < 3; q++)
            AddQuad(vh, new Vector2(rect.X + xs[q], rect.Y), new Vector2(rect.X + xs[q + 1], rect.Y + rect.Height),
                colour, new Vector2(us[q], outer.Y), new Vector2(us[q + 1], outer.W));
    }

    /// <summary>Borders (left, bottom, right, top) shrunk in proportion on an axis whose two borders exceed the rectangle.</summary>
    public static Vector4 GetAdjustedBorders(Vector4 border, Rect rect)
    {
        float sumX = border.X + border.Z;
        if (sumX != 0 && rect.Width < sumX) { float k = rect.Width / sumX; border.X *= k; border.Z *= k; }
        float sumY = border.Y + border.W;
        if (sumY != 0 && rect.Height < sumY) { float k = rect.Height / sumY; border.Y *= k; border.W *= k; }
        return border;
    }

    /// <summary>Adds a quad (bottom-left, top-left, top-right, bottom-right) and its two triangles.</summary>
    public static void AddQuad(VertexHelper vh, Vector2 posMin, Vector2 posMax, Color32 colour, Vector2 uvMin, Vector2 uvMax) =>
        vh.AddQuad(posMin, posMax, colour, uvMin, uvMax);
}
