using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) into its rectangle: stretched, nine-sliced,
/// tiled or partly filled. Sizes in sprite pixels become interface units through
/// <see cref="PixelsPerUnit"/>. Reports the sprite's size as its preferred layout size.
/// </summary>
public partial class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetAllDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; _fillOrigin = 0; SetVerticesDirty(); } }
    }

    /// <summary>Where the fill starts: a value of the origin enum that matches <see cref="FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Filled fraction from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { value = Math.Clamp(value, 0f, 1f); if (_fillAmount != value) { _fillAmount = value; SetVerticesDirty(); } }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>For sliced and tiled images: draw the middle part too.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    /// <summary>For simple and filled images: keep the sprite's shape, centred on the pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Scales the borders and tiles of sliced and tiled images.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { value = MathF.Max(0.01f, value); if (_pixelsPerUnitMultiplier != value) { _pixelsPerUnitMultiplier = value; SetVerticesDirty(); } }
    }

    /// <summary>Sprite pixels per interface unit: the sprite's pixels per unit over the canvas reference (100).</summary>
    public float PixelsPerUnit
    {
        get
        {
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return _sprite is null ? 1f : _sprite.PixelsPerUnit / reference;
        }
    }

    public bool HasBorder => _sprite?.HasBorder ?? false;

    public override TextureId MainTexture => _sprite?.Texture ?? TextureId.White;

    /// <summary>Sizes the rectangle to the sprite's size in interface units (anchors kept).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        float ppu = PixelsPerUnit;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_sprite.Rect.Width / ppu, _sprite.Rect.Height / ppu);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (_sprite is null)
        {
            // A plain colour can still be filled (bars and timers without art).
            if (_type == ImageType.Filled) AddFilled(vh);
            else base.OnPopulateMesh(vh);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced when HasBorder: AddSliced(vh); break;
            case ImageType.Tiled: AddTiled(vh); break;
            case ImageType.Filled: AddFilled(vh); break;
            default: AddSimple(vh); break;
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth => _sprite is null ? 0 : _type is ImageType.Sliced or ImageType.Tiled
        ? (_sprite.Border.X + _sprite.Border.Z) / PixelsPerUnit
        : _sprite.Rect.Width / PixelsPerUnit;

    public float PreferredHeight => _sprite is null ? 0 : _type is ImageType.Sliced or ImageType.Tiled
        ? (_sprite.Border.Y + _sprite.Border.W) / PixelsPerUnit
        : _sprite.Rect.Height / PixelsPerUnit;
}
