namespace Keyloft.Game.UI;

/// <summary>How <see cref="TextGradient"/> measures its blend.</summary>
public enum GradientDirection { Horizontal = 0, Vertical = 1, LeftUpToRightDown = 2, LeftDownToRightUp = 3 }
