namespace Keyloft.Engine.UI;

/// <summary>Fill origins (the corner the wedge turns about) of <see cref="FillMethod.Radial90"/>.</summary>
public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
