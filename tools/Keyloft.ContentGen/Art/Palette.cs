/*
 * Holds the shared colours as opaque values. Most come through Rgba.Hex, which splits a
 * red-green-blue number into three channels and divides each by 255. Drawing code derives rims,
 * shadows and highlights from them with Shade and WithAlpha, so changing one entry also shifts
 * those derived tones.
 */
namespace Keyloft.ContentGen.Art;

/// <summary>The game's colours: warm cream panels, brown ink, candy accents.</summary>
public static class Palette
{
    public static readonly Rgba Gold = Rgba.Hex(0xFFC53D);
    public static readonly Rgba Pink = Rgba.Hex(0xFF6F91);
    public static readonly Rgba Purple = Rgba.Hex(0x9B6BFF);
    public static readonly Rgba Blue = Rgba.Hex(0x4C9DFF);
    public static readonly Rgba Cyan = Rgba.Hex(0x3FD3E6);
    public static readonly Rgba Green = Rgba.Hex(0x5CCB6E);
    public static readonly Rgba Orange = Rgba.Hex(0xFF9A3C);
    public static readonly Rgba Red = Rgba.Hex(0xF0524F);
    public static readonly Rgba Wood = Rgba.Hex(0xC07B45);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF4E0);
    public static readonly Rgba Ink = Rgba.Hex(0x51260E);
    public static readonly Rgba Grey = Rgba.Hex(0xA9A3B5);
    public static readonly Rgba Night = Rgba.Hex(0x2B3A7A);
    public static readonly Rgba White = new(1, 1, 1);
}
