namespace Keyloft.Game.UI;

/// <summary>Direction of <see cref="Gradient"/> across each quad.</summary>
public enum GradientType { Horizontal = 0, Vertical = 1, LeftBank = 2, RightBank = 3 }
