using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// A rectangular image on a bone: the sprite named <see cref="Sprite"/>, centred at an offset from
/// the bone with its own rotation, scale and size (skeleton units). Call <see cref="UpdateOffset"/>
/// after changing the placement; the image comes from <see cref="Region"/> once it is loaded.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    private readonly Vector2[] _offset = new Vector2[4];

    public RegionAttachment(string name, string sprite) : base(name)
    {
        Sprite = sprite;
    }

    /// <summary>Sprite name, relative to the skeleton's image folder, without extension.</summary>
    public string Sprite { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    public float Width { get; set; } = 32;
    public float Height { get; set; } = 32;
    public Color Color { get; set; } = Color.white;
    public SkeletonRegion? Region { get; set; }

    /// <summary>The corners in bone space (bottom-left, top-left, top-right, bottom-right).</summary>
    public ReadOnlySpan<Vector2> Offsets => _offset;

    /// <summary>Recomputes the corners in bone space from the placement values.</summary>
    public void UpdateOffset()
    {
        float hw = Width * ScaleX * 0.5f, hh = Height * ScaleY * 0.5f;
        var m = Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(X, Y);
        _offset[0] = Vector2.Transform(new Vector2(-hw, -hh), m);
        _offset[1] = Vector2.Transform(new Vector2(-hw, hh), m);
        _offset[2] = Vector2.Transform(new Vector2(hw, hh), m);
        _offset[3] = Vector2.Transform(new Vector2(hw, -hh), m);
    }

    /// <summary>Writes the four corners through <paramref name="boneToWorld"/> into <paramref name="corners"/>.</summary>
    public void ComputeWorldVertices(in Matrix3x2 boneToWorld, Span<Vector2> corners)
    {
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(_offset[i], boneToWorld);
    }

    public override Attachment Copy()
    {
        var copy = new RegionAttachment(Name, Sprite)
        {
            X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY,
            Width = Width, Height = Height, Color = Color, Region = Region,
        };
        copy.UpdateOffset();
        return copy;
    }
}
