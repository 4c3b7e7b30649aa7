using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Where an attachment's image lies: a texture and the texture rectangle (v = 0 at the bottom).
/// When <see cref="Rotated"/> the image is stored turned 90 degrees clockwise in the page.
/// </summary>
public sealed class SkeletonRegion
{
    public SkeletonRegion(TextureId texture, Vector2 uvMin, Vector2 uvMax, int width, int height)
    {
        Texture = texture;
        UvMin = uvMin;
        UvMax = uvMax;
        Width = width;
        Height = height;
    }

    public TextureId Texture { get; set; }
    public Vector2 UvMin { get; set; }
    public Vector2 UvMax { get; set; }

    /// <summary>Size of the image in pixels (untrimmed).</summary>
    public int Width { get; }
    public int Height { get; }
    public bool Rotated { get; set; }

    /// <summary>Name of the page the region sits on (the texture's name for a page of its own).</summary>
    public string PageName { get; set; } = "";

    /// <summary>A region covering a whole texture of the given size.</summary>
    public static SkeletonRegion Whole(TextureId texture, int width, int height, string pageName = "") =>
        new(texture, Vector2.Zero, Vector2.One, width, height) { PageName = pageName };

    /// <summary>Texture coordinates of the image's corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCornerUVs(Span<Vector2> uv)
    {
        Vector2 bl = UvMin, tl = new(UvMin.X, UvMax.Y), tr = UvMax, br = new(UvMax.X, UvMin.Y);
        if (!Rotated) { uv[0] = bl; uv[1] = tl; uv[2] = tr; uv[3] = br; return; }
        // Stored turned clockwise: the image's bottom-left lies at the page's bottom-right.
        uv[0] = br; uv[1] = bl; uv[2] = tl; uv[3] = tr;
    }
}
