namespace Keyloft.Engine.UI;

/// <summary>
/// An element that reports its sizes to layout groups and size fitters. The layout system calls
/// <see cref="CalculateLayoutInputHorizontal"/> (children before parents) before reading the
/// widths, then <see cref="CalculateLayoutInputVertical"/> before the heights; a value below 0
/// means "not set". When several components of one object report, the highest
/// <see cref="LayoutPriority"/> that sets a value wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
