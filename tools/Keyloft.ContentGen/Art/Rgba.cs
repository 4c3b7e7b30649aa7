namespace Keyloft.ContentGen.Art;

/// <summary>A straight-alpha colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixes towards white (t &gt; 0) or black (t &lt; 0).</summary>
    public Rgba Shade(float t)
    {
        float target = t > 0 ? 1f : 0f, k = MathF.Abs(t);
        return new(R + (target - R) * k, G + (target - G) * k, B + (target - B) * k, A);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
