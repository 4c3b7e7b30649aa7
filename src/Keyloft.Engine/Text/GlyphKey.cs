namespace Keyloft.Engine.Text;

/// <summary>A glyph of one face of a font chain at one raster height; bold picks the bold face or synthesises it.</summary>
public readonly record struct GlyphKey(byte Face, bool Bold, uint Glyph, ushort PixelHeight);
