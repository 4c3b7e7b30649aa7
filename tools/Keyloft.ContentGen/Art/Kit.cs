/*
 * Paints the layered look the icon classes share and builds the symbols they reuse. Body, Gloss,
 * Coin and Gift paint straight onto the canvas, so their call order decides what shows, while
 * Note, Bolt, Check and Cross only return shapes for the caller to fill, shift or join.
 * Coordinates are pixels with y growing downwards, and the symbols scale with s around the given
 * point.
 */
using System.Numerics;

namespace Keyloft.ContentGen.Art;

/// <summary>The house style shared by every icon: soft drop shadow, dark outline, top-lit body, gloss.</summary>
public static class Kit
{
    /// <summary>Shadow, outline and a body lit from the top between y0 and y1.</summary>
    public static void Body(Canvas c, Sdf s, Rgba colour, float y0, float y1, float outline = 3.5f)
    {
        // Shadow, grown outline and body go down in this order, so only a band of the outline's
        // width stays visible around the body. y0 and y1 place the gradient and do not clip the
        // shape.
        c.Shadow(s, 4, 5, 0.22f);
        c.Fill(Shapes.Grow(s, outline), colour.Shade(-0.5f));
        c.Fill(s, Paint.Vertical(colour.Shade(0.3f), colour.Shade(-0.12f), y0, y1));
    }

    /// <summary>A white sheen over the upper part of the shape.</summary>
    public static void Gloss(Canvas c, Sdf s, float cx, float cy, float rx, float ry, float alpha = 0.4f) =>
        c.Fill(Shapes.Intersect(Shapes.Grow(s, -4), Shapes.Ellipse(cx, cy, rx, ry)), Palette.White.WithAlpha(alpha));

    /// <summary>A coin: rim, face, inner ring, an engraved symbol and a highlight.</summary>
    public static void Coin(Canvas c, float cx, float cy, float r, Rgba colour, Sdf? symbol)
    {
        var rim = Shapes.Circle(cx, cy, r);
        Body(c, rim, colour.Shade(-0.1f), cy - r, cy + r);
        var face = Shapes.Circle(cx, cy, r * 0.8f);
        c.Fill(face, Paint.Vertical(colour.Shade(0.15f), colour, cy - r, cy + r));
        c.Fill(Shapes.Ring(Shapes.Circle(cx, cy, r * 0.8f), 1.5f), colour.Shade(-0.35f));
        if (symbol is not null)
        {
            // A dark copy 2 pixels lower gives the symbol its depth; a null symbol leaves the face
            // blank.
            c.Fill(Shapes.Offset(symbol, 0, 2), colour.Shade(-0.4f));
            c.Fill(symbol, colour.Shade(0.55f));
        }
        // Cutting the thin ring with a circle up and to the left leaves an arc there; for r 48
        // that circle is centred 28.8 left and 28.8 above.
        c.Fill(Shapes.Intersect(Shapes.Ring(Shapes.Circle(cx, cy, r * 0.9f), r * 0.05f), Shapes.Circle(cx - r * 0.6f, cy - r * 0.6f, r * 0.7f)),
            Palette.White.WithAlpha(0.7f));
    }

    public static Sdf Note(float cx, float cy, float s) => Shapes.Union(
        Shapes.Ellipse(cx - s * 0.32f, cy + s * 0.55f, s * 0.36f, s * 0.27f),
        Shapes.Capsule(cx + s * 0.02f, cy + s * 0.5f, cx + s * 0.02f, cy - s * 0.75f, s * 0.1f),
        Shapes.Polygon(new(cx - s * 0.06f, cy - s * 0.85f), new(cx + s * 0.55f, cy - s * 0.35f), new(cx + s * 0.45f, cy - s * 0.15f), new(cx - s * 0.06f, cy - s * 0.45f)));

    /// <summary>
    /// The points follow the outline in order and reach from cy - s to cy + s, so s is half the
    /// height.
    /// </summary>
    public static Sdf Bolt(float cx, float cy, float s) => Shapes.Polygon(
        new(cx + s * 0.15f, cy - s), new(cx - s * 0.55f, cy + s * 0.12f), new(cx - s * 0.02f, cy + s * 0.12f),
        new(cx - s * 0.18f, cy + s), new(cx + s * 0.55f, cy - s * 0.18f), new(cx + s * 0.03f, cy - s * 0.18f));

    /// <summary>
    /// Both strokes end at the same low point, (cx - 0.15s, cy + 0.45s), so the tick has no gap.
    /// </summary>
    public static Sdf Check(float cx, float cy, float s) => Shapes.Union(
        Shapes.Capsule(cx - s * 0.6f, cy, cx - s * 0.15f, cy + s * 0.45f, s * 0.16f),
        Shapes.Capsule(cx - s * 0.15f, cy + s * 0.45f, cx + s * 0.65f, cy - s * 0.5f, s * 0.16f));

    public static Sdf Cross(float cx, float cy, float s, float t) => Shapes.Union(
        Shapes.Capsule(cx - s, cy - s, cx + s, cy + s, t), Shapes.Capsule(cx - s, cy + s, cx + s, cy - s, t));

    /// <summary>A gift box with a ribbon and bow.</summary>
    public static void Gift(Canvas c, Rgba box, Rgba ribbon)
    {
        var body = Shapes.RoundRect(24, 58, 104, 112, 8);
        var lid = Shapes.RoundRect(18, 42, 110, 62, 7);
        Body(c, Shapes.Union(body, lid), box, 42, 112);
        // The strip is longer than the box, y 30 to 120 against 42 to 112, and the intersection
        // trims it to the box.
        c.Fill(Shapes.Intersect(Shapes.Union(body, lid), Shapes.RoundRect(56, 30, 72, 120, 2)), ribbon);
        c.Fill(Shapes.RoundRect(18, 58, 110, 62, 0), box.Shade(-0.35f));
        var bow = Shapes.Union(Shapes.Ellipse(50, 34, 14, 10), Shapes.Ellipse(78, 34, 14, 10));
        Body(c, bow, ribbon, 24, 44, 3);
        c.Fill(Shapes.Circle(64, 38, 7), ribbon.Shade(-0.2f));
        Gloss(c, lid, 50, 44, 40, 10, 0.35f);
    }

    public static Vector2 P(float x, float y) => new(x, y);
}
