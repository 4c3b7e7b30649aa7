namespace Keyloft.Engine.UI;

/// <summary>Fill origins (the edge the half disc turns about) of <see cref="FillMethod.Radial180"/>.</summary>
public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
