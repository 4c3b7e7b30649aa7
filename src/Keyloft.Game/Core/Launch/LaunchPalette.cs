/*
 * Keeps the red, green, blue and optional alpha parts, as fractions of 1, that the launch
 * templates pass to UIElements. Code that needs another alpha makes a copy with a "with"
 * expression, as the templates do for Gold and SoftInk, and the shared value stays unchanged.
 */
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Core.Launch;

/// <summary>The colours of the launch screens and the common popups: deep night blue, warm gold, soft pastels.</summary>
public static class LaunchPalette
{
    public static readonly Color Backdrop = new(0.09f, 0.11f, 0.22f);
    public static readonly Color BackdropTop = new(0.20f, 0.16f, 0.38f);
    /// <summary>
    /// LoadingViewTemplate lays two glows of this colour over each other, so their middle looks
    /// denser than one.
    /// </summary>
    public static readonly Color Glow = new(0.36f, 0.32f, 0.70f, 0.35f);
    public static readonly Color Panel = new(0.99f, 0.97f, 0.93f);
    public static readonly Color PanelShadow = new(0.02f, 0.03f, 0.08f, 0.35f);
    public static readonly Color Ink = new(0.20f, 0.18f, 0.28f);
    public static readonly Color SoftInk = new(0.80f, 0.83f, 0.95f);
    public static readonly Color Gold = new(0.99f, 0.78f, 0.35f);
    public static readonly Color Track = new(0.16f, 0.18f, 0.34f);
    public static readonly Color TrackEdge = new(0.30f, 0.32f, 0.55f);
    public static readonly Color Accent = new(0.98f, 0.52f, 0.62f);
    public static readonly Color Mint = new(0.45f, 0.82f, 0.68f);
    public static readonly Color Sky = new(0.48f, 0.66f, 0.98f);
    public static readonly Color ToastFill = new(0.12f, 0.12f, 0.20f, 0.95f);
}
