namespace Keyloft.Game.UI;

/// <summary>Order of the columns of a horizontal list.</summary>
public enum HorizontalSortSequence { LeftToRight = 0, RightToLeft = 1 }
