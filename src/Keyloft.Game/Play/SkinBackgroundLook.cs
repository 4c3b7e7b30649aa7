#pragma warning disable IDE1006
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Play;

/// <summary>The colours of a skin's background parts: side glows, stars, night particles (start and end colour, sprite, rate, speed).</summary>
public sealed record SkinBackgroundLook(Color side, Color star, Color particle, Color particleEnd, string particleSprite, float particleRate, float particleSpeed)
{
    /// <summary>Aurora dust over the city: mint to violet.</summary>
    public static readonly SkinBackgroundLook City = new(new Color(0.45f, 0.95f, 0.85f, 1), new Color(0.92f, 0.96f, 1f, 1),
        new Color(0.55f, 1f, 0.85f, 0.9f), new Color(0.7f, 0.5f, 1f, 0.6f), "glow", 10, 160);

    /// <summary>Warm lanterns floating up over the candy hills.</summary>
    public static readonly SkinBackgroundLook Candy = new(new Color(1f, 0.62f, 0.82f, 1), new Color(1f, 0.95f, 0.8f, 1),
        new Color(1f, 0.78f, 0.45f, 0.95f), new Color(1f, 0.55f, 0.75f, 0.5f), "glow", 6, 90);

    /// <summary>Neon sparks streaking up through the galaxy: cyan to magenta.</summary>
    public static readonly SkinBackgroundLook Galaxy = new(new Color(0.3f, 0.95f, 1f, 1), new Color(0.85f, 0.95f, 1f, 1),
        new Color(0.35f, 1f, 1f, 1f), new Color(1f, 0.3f, 0.85f, 0.7f), "spark", 16, 420);

    public static SkinBackgroundLook Of(int skinId) => skinId switch
    {
        2002 => Candy,
        2003 => Galaxy,
        _ => City,
    };
}
