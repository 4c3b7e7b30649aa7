/*
 * Holds the song list's colours as shared read-only values, with each channel a fraction from 0 to
 * 1. Drawing code such as SongIcons.CashMark reads them by name, so a change here shows wherever
 * that colour is used.
 */
using Keyloft.Engine.Rendering;

namespace Keyloft.Game.Songs;

/// <summary>The colours of the song list screen.</summary>
public static class SongListPalette
{
    public static readonly Color Backdrop = new(0.95f, 0.93f, 0.99f);
    public static readonly Color BackdropTop = new(0.80f, 0.74f, 0.96f);
    /// <summary>
    /// The fourth number is alpha: at 0.88 a little of what lies behind shows through.
    /// </summary>
    public static readonly Color Pill = new(0.27f, 0.22f, 0.45f, 0.88f);
    public static readonly Color Ink = new(0.22f, 0.19f, 0.33f);
    public static readonly Color SoftInk = new(0.50f, 0.47f, 0.60f);
    public static readonly Color Cash = new(0.36f, 0.78f, 0.45f);
    public static readonly Color Coin = new(0.99f, 0.78f, 0.30f);
    public static readonly Color Energy = new(0.98f, 0.45f, 0.52f);
    public static readonly Color Card = new(0.36f, 0.29f, 0.62f);
    public static readonly Color Disc = new(0.13f, 0.11f, 0.20f);
    public static readonly Color Track = new(0.84f, 0.81f, 0.93f);
    public static readonly Color Chest = new(0.93f, 0.62f, 0.27f);
    public static readonly Color Point = new(0.95f, 0.25f, 0.28f);
    public static readonly Color Play = new(0.47f, 0.40f, 0.92f);
    public static readonly Color Video = new(0.98f, 0.55f, 0.30f);
    public static readonly Color Shade = new(0.10f, 0.08f, 0.18f, 0.55f);
    public static readonly Color StarOn = new(1.00f, 0.80f, 0.22f);
    /// <summary>
    /// About as light as StarOn, so the two differ by gold against grey rather than by brightness.
    /// </summary>
    public static readonly Color StarOff = new(0.80f, 0.78f, 0.86f);
}
