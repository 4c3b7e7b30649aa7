namespace Keyloft.Engine.UI;

/// <summary>An edge of the parent rectangle, for <see cref="RectTransform.SetInsetAndSizeFromParentEdge"/>.</summary>
public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }
