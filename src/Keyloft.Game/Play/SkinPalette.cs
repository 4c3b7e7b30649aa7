using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Play;

/// <summary>The colours a skin draws its tiles with: tap tile, hold body and fill, decorations, press glow, miss.</summary>
public sealed record SkinPalette(Color tile, Color holdBody, Color holdFill, Color deco, Color glow, Color miss)
{
    private static readonly Color Miss = new(0.93f, 0.26f, 0.26f, 0.85f);

    /// <summary>Night-blue piano keys with silver trim.</summary>
    public static readonly SkinPalette NightBlue = new(
        new Color(0.07f, 0.11f, 0.27f, 1), new Color(0.10f, 0.16f, 0.36f, 1), new Color(0.45f, 0.70f, 1f, 1),
        new Color(0.80f, 0.86f, 0.96f, 1), new Color(0.55f, 0.80f, 1f, 0.9f), Miss);

    /// <summary>Pastel candy: pink taps, mint holds.</summary>
    public static readonly SkinPalette PastelCandy = new(
        new Color(0.96f, 0.58f, 0.74f, 1), new Color(0.62f, 0.90f, 0.80f, 1), new Color(1f, 0.93f, 0.62f, 1),
        new Color(1f, 1f, 1f, 0.95f), new Color(1f, 0.80f, 0.90f, 0.9f), Miss);

    /// <summary>Neon galaxy: violet tiles glowing cyan.</summary>
    public static readonly SkinPalette NeonGalaxy = new(
        new Color(0.30f, 0.10f, 0.56f, 1), new Color(0.20f, 0.07f, 0.42f, 1), new Color(0.20f, 0.95f, 1f, 1),
        new Color(0.95f, 0.45f, 1f, 1), new Color(0.30f, 1f, 0.95f, 0.9f), Miss);

    /// <summary>The palette of a skin; unknown skins look like the default one.</summary>
    public static SkinPalette Of(int skinId) => skinId switch
    {
        2002 => PastelCandy,
        2003 => NeonGalaxy,
        _ => NightBlue,
    };
}
