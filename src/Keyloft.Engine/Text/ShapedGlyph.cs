using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// A glyph chosen and positioned by shaping, before lines are made. Advance and offsets are in
/// ems (multiply by the size in pixels); <see cref="Size"/> 0 means the text's own size.
/// </summary>
public struct ShapedGlyph
{
    public int SourceIndex;
    public uint Glyph;
    public float Advance, OffsetX, OffsetY;
    public float Size;
    public Color32 Color;
    public bool HasColor;
    public byte Face;
    public bool Bold;
    public GlyphFlags Flags;

    public readonly bool Is(GlyphFlags flag) => (Flags & flag) != 0;
}
