namespace Keyloft.ContentGen.Art;

/// <summary>Colour fields for <see cref="Canvas.Fill(Sdf, Func{float, float, Rgba}, float)"/>.</summary>
public static class Paint
{
    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1, clamped outside.</summary>
    public static Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        (_, y) => Rgba.Lerp(top, bottom, Math.Clamp((y - y0) / (y1 - y0), 0, 1));

    /// <summary>From <paramref name="centre"/> at the point to <paramref name="edge"/> at radius r.</summary>
    public static Func<float, float, Rgba> Radial(Rgba centre, Rgba edge, float cx, float cy, float r) =>
        (x, y) => Rgba.Lerp(centre, edge, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0, 1));
}
