namespace Keyloft.Engine.UI;

/// <summary>A component that sets rectangles during layout: the widths first (parents before children), then the heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
