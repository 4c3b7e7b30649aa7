using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Text;

/// <summary>
/// One drawn glyph: corners bottom-left, top-left, top-right, bottom-right in pixels from the
/// rectangle's top-left (y up), atlas coordinates (v up), colour, and the source character.
/// A colour tag's colour is kept so the text can be recoloured without a new layout.
/// </summary>
public struct GlyphQuad
{
    public Vector2 BL, TL, TR, BR;
    public Vector2 UvMin, UvMax;
    public Color32 Color;
    public Color32 TagColor;
    public bool HasTagColor;
    public int SourceIndex;

    /// <summary>The vertex colour under a text colour: the tag's colour (its alpha times the text's), else the text colour.</summary>
    public readonly Color32 ColorFor(Color textColor)
    {
        if (!HasTagColor) return textColor;
        return new Color32(TagColor.r, TagColor.g, TagColor.b, (byte)Math.Clamp((int)(TagColor.a * textColor.a + 0.5f), 0, 255));
    }
}
