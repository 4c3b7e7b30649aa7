namespace Keyloft.Game.UI;

/// <summary>Order of the rows of a vertical list.</summary>
public enum VerticalSortSequence { TopToBottom = 0, BottomToTop = 1 }
