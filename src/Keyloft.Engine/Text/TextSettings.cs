using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Text;

/// <summary>
/// Everything a layout depends on besides the text. <see cref="Extents"/> is the rectangle's size
/// in pixels; sizes are em sizes in pixels; <see cref="LineSpacing"/> multiplies the line height.
/// With <see cref="BestFit"/> the size is the largest from <see cref="MinSize"/> to
/// <see cref="MaxSize"/> at which the text fits (explicit <c>size</c> tags scale with it).
/// </summary>
public record struct TextSettings
{
    public TextSettings(Font font, float fontSize, Vector2 extents)
    {
        Font = font;
        FontSize = fontSize;
        Extents = extents;
    }

    public Font Font;
    public float FontSize;
    public Vector2 Extents;
    public Color Color = Color.white;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;
    public bool BestFit;
    public int MinSize = 10;
    public int MaxSize = 40;
    public float LineSpacing = 1f;
    public bool RichText = true;

    /// <summary>Screen pixels per layout unit (a canvas's scale factor): glyphs are rasterised at the size they appear on screen.</summary>
    public float PixelsPerUnit = 1f;
}
