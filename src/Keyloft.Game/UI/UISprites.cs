using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// White sprites the interface draws in code, tinted by their images: a rounded rectangle for
/// sliced panels and buttons, a disc, a soft glow, a vertical fade and pills of a given size.
/// One set per run; textures live as long as the run.
/// </summary>
public sealed class UISprites
{
    /// <summary>Corner radius of the rounded sprite, in its pixels.</summary>
    public const int RoundedRadius = 32;
    private const int RoundedSize = RoundedRadius * 2 + 2;
    private const int DiscSize = 64;
    private const int GlowSize = 128;

    private readonly GameHost _host;
    private readonly Dictionary<(int, int), Sprite> _pills = new();
    private Sprite? _rounded, _circle, _glow, _fade;

    private UISprites(GameHost host) => _host = host;

    private static UISprites Of(GameHost host) => host.GetService(static h => new UISprites(h));

    /// <summary>The rounded rectangle (sliced: corners of <see cref="RoundedRadius"/> pixels).</summary>
    public static Sprite Rounded(GameHost host)
    {
        var s = Of(host);
        return s._rounded ??= s.Make("rounded", RoundedSize, RoundedSize, (x, y) => RoundedAlpha(x, y, RoundedSize, RoundedSize, RoundedRadius),
            new Vector4(RoundedRadius, RoundedRadius, RoundedRadius, RoundedRadius));
    }

    /// <summary>A disc with an anti-aliased edge.</summary>
    public static Sprite Circle(GameHost host)
    {
        var s = Of(host);
        return s._circle ??= s.Make("circle", DiscSize, DiscSize, (x, y) =>
            Math.Clamp(DiscSize / 2f - Distance(x, y, DiscSize / 2f, DiscSize / 2f) + 0.5f, 0, 1));
    }

    /// <summary>A soft round glow: full at the centre, falling smoothly to nothing at the edge.</summary>
    public static Sprite Glow(GameHost host)
    {
        var s = Of(host);
        return s._glow ??= s.Make("glow", GlowSize, GlowSize, (x, y) =>
        {
            float t = Math.Clamp(1 - Distance(x, y, GlowSize / 2f, GlowSize / 2f) / (GlowSize / 2f), 0, 1);
            return t * t * (3 - 2 * t);
        });
    }

    /// <summary>Opaque at the top, clear at the bottom.</summary>
    public static Sprite VerticalFade(GameHost host)
    {
        var s = Of(host);
        return s._fade ??= s.Make("fade", 4, 64, (_, y) => 1 - (y + 0.5f) / 64f);
    }

    /// <summary>A pill (fully rounded ends) of exactly <paramref name="width"/> x <paramref name="height"/> pixels, for filled bars.</summary>
    public static Sprite Pill(GameHost host, int width, int height)
    {
        var s = Of(host);
        if (!s._pills.TryGetValue((width, height), out var pill))
            s._pills[(width, height)] = pill = s.Make("pill", width, height, (x, y) => RoundedAlpha(x, y, width, height, height / 2f));
        return pill;
    }

    private Sprite Make(string name, int w, int h, Func<int, int, float> alpha, Vector4 border = default)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = (y * w + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(alpha(x, y) * 255 + 0.5f);
            }
        var sprite = Sprite.FromImage(_host.Platform, new(w, h, rgba), border);
        sprite.Name = name;
        return sprite;
    }

    private static float Distance(int x, int y, float cx, float cy)
    {
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Coverage of a pixel by a rectangle of size w x h with corners of radius r.</summary>
    private static float RoundedAlpha(int x, int y, int w, int h, float r)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float dx = MathF.Max(0, MathF.Max(r - px, px - (w - r)));
        float dy = MathF.Max(0, MathF.Max(r - py, py - (h - r)));
        return Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
    }
}
