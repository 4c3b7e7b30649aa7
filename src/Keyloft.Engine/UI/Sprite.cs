using System.Numerics;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// A region of a texture drawn by images: its pixel rectangle in the texture (origin bottom-left),
/// nine-slice borders in pixels (left, bottom, right, top), a pivot as a fraction of the region
/// and pixels per unit (100 by default: one sprite pixel per interface unit on a canvas).
/// Sprites do not own their texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureId texture, int textureWidth, int textureHeight, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        if (textureWidth <= 0 || textureHeight <= 0) throw new ArgumentOutOfRangeException(nameof(textureWidth), "texture size must be positive");
        Texture = texture;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
        Name = name;
    }

    public string Name { get; set; }
    public TextureId Texture { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>The region in texture pixels, origin at the bottom-left of the texture.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the whole region: (uMin, vMin, uMax, vMax).</summary>
    public Vector4 OuterUV => new(Rect.XMin / TextureWidth, Rect.YMin / TextureHeight, Rect.XMax / TextureWidth, Rect.YMax / TextureHeight);

    /// <summary>Texture coordinates of the region inside the borders: (uMin, vMin, uMax, vMax).</summary>
    public Vector4 InnerUV => new(
        (Rect.XMin + Border.X) / TextureWidth, (Rect.YMin + Border.Y) / TextureHeight,
        (Rect.XMax - Border.Z) / TextureWidth, (Rect.YMax - Border.W) / TextureHeight);

    /// <summary>A sprite over a region of an existing texture.</summary>
    public static Sprite Create(TextureId texture, int textureWidth, int textureHeight, Rect rect, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, textureWidth, textureHeight, rect, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>Uploads decoded pixels as a new texture and makes a sprite of the whole of it; the caller owns the texture.</summary>
    public static Sprite FromImage(IPlatform platform, ImageData image, Vector4 border = default, float pixelsPerUnit = 100f, bool smooth = true)
    {
        var texture = platform.CreateTexture(image.Width, image.Height, image.Rgba, smooth);
        return new Sprite(texture, image.Width, image.Height, new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite({Rect.Width}x{Rect.Height})";
}
