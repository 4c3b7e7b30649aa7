namespace Keyloft.Engine.UI;

/// <summary>How an <see cref="Image"/> lays its sprite into the rectangle.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
