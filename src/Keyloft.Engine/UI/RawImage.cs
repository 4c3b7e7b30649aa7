using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>Draws a region of a whole texture (no sprite) stretched over the rectangle; <see cref="UvRect"/> picks the region in texture coordinates.</summary>
public class RawImage : MaskableGraphic
{
    private TextureId _texture = TextureId.White;
    private Rect _uvRect = new(0, 0, 1, 1);

    public TextureId Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override TextureId MainTexture => _texture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        vh.AddQuad(r.Min, r.Max, Color, _uvRect.Min, _uvRect.Max);
    }
}
