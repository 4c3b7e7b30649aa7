namespace Keyloft.Engine.UI;

/// <summary>The shape of the filled part of a <see cref="ImageType.Filled"/> image.</summary>
public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
