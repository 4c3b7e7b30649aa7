namespace Keyloft.Engine.UI;

/// <summary>Fill origins (where the sweep starts) of <see cref="FillMethod.Radial360"/>.</summary>
public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }
