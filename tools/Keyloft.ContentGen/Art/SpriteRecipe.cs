namespace Keyloft.ContentGen.Art;

/// <summary>One sprite to draw: "Atlas/Sprite", its size, how to paint it, and a nine-slice border (0 for none).</summary>
public sealed record SpriteRecipe(string Path, int Width, int Height, Action<Canvas> Draw, int Border = 0);
