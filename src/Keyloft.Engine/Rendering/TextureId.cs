namespace Keyloft.Engine.Rendering;

/// <summary>Handle of a texture owned by the platform; 0 is the built-in 1x1 white texture.</summary>
public readonly record struct TextureId(int Value)
{
    public static readonly TextureId White = new(0);
}
