using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Text;
using Font = Keyloft.Engine.Text.Font;

namespace Keyloft.Engine.UI;

/// <summary>
/// Draws text in its rectangle: rich text, alignment, wrapping, truncation, best fit and line
/// spacing, with one quad per glyph in the mesh so mesh effects apply to text too. The layout
/// is kept until the text, a setting, the rectangle's size or the glyph atlas changes; a
/// colour change only recolours. Preferred width is the unwrapped width, preferred height the
/// height wrapped to the current width. Glyphs are rasterised at the canvas's scale, so text
/// stays sharp on a scaled canvas. Without a font set it uses the run's default font.
/// </summary>
public class Label : MaskableGraphic, ILayoutElement
{
    private readonly TextGenerator _generator = new();
    private readonly Action _onAtlasRebuilt;
    private string _text = "";
    private Font? _font;
    private Font? _subscribed;
    private float _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _layoutDirty = true;
    private Vector2 _laidOutSize = new(-1, -1);
    private int _laidOutVersion = -1;
    private float _preferredWidth = -1, _preferredHeight = -1, _preferredHeightFor = -1;
    private Vector2 _contentOffset;
    private float _pixelScale = 1f;
    private int _seenWorldVersion = -1;

    public Label()
    {
        _onAtlasRebuilt = SetVerticesDirty;
    }

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text != value) { _text = value; TextChanged(); } }
    }

    public Font Font
    {
        get => _font ??= Font.GetDefault(Host);
        set { if (_font != value) { _font = value; Subscribe(); TextChanged(); } }
    }

    /// <summary>Em size in interface units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { value = MathF.Max(1f, value); if (_fontSize != value) { _fontSize = value; TextChanged(); } }
    }

    public TextAnchor Alignment { get => _alignment; set => SetLayout(ref _alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set { if (SetLayout(ref _horizontalOverflow, value)) InvalidatePreferred(); } }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => SetLayout(ref _verticalOverflow, value); }

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to the largest that fits.</summary>
    public bool BestFit { get => _bestFit; set => SetLayout(ref _bestFit, value); }
    public int MinSize { get => _minSize; set => SetLayout(ref _minSize, Math.Max(1, value)); }
    public int MaxSize { get => _maxSize; set => SetLayout(ref _maxSize, Math.Max(1, value)); }
    public float LineSpacing { get => _lineSpacing; set { if (SetLayout(ref _lineSpacing, value)) InvalidatePreferred(); } }

    /// <summary>Whether tags are read; off, the text shows exactly as it is.</summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; TextChanged(); } } }

    /// <summary>Shifts the drawn text (and carets) inside the rectangle without a new layout; input fields scroll with it.</summary>
    public Vector2 ContentOffset
    {
        get => _contentOffset;
        set { if (_contentOffset != value) { _contentOffset = value; SetVerticesDirty(); } }
    }

    /// <summary>The size the current layout uses (below <see cref="FontSize"/> under best fit).</summary>
    public float FontSizeUsed { get { EnsureLayout(); return _generator.FontSizeUsed; } }

    /// <summary>The layout of the current text in this rectangle (carets, lines, quads), brought up to date first.</summary>
    public TextGenerator Generator { get { EnsureLayout(); return _generator; } }

    public override TextureId MainTexture => _generator.Texture;

    private TextSettings Settings(Vector2 extents) => new(Font, _fontSize, extents)
    {
        Color = Color,
        Alignment = _alignment,
        HorizontalOverflow = _horizontalOverflow,
        VerticalOverflow = _verticalOverflow,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
        LineSpacing = _lineSpacing,
        RichText = _richText,
        PixelsPerUnit = _pixelScale,
    };

    private bool SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        _layoutDirty = true;
        SetVerticesDirty();
        return true;
    }

    private void TextChanged()
    {
        _layoutDirty = true;
        InvalidatePreferred();
        SetAllDirty();
    }

    private void InvalidatePreferred()
    {
        _preferredWidth = _preferredHeight = -1;
        _layoutDirty = true;
        SetLayoutDirty();
    }

    /// <summary>Lays out again if anything the layout depends on changed since the last time.</summary>
    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        var font = Font;
        if (!_layoutDirty && size == _laidOutSize && _laidOutVersion == font.Glyphs.Version) return;
        _generator.Populate(_text, Settings(size));
        _laidOutSize = size;
        _laidOutVersion = _generator.AtlasVersion;
        _layoutDirty = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        EnsureLayout();
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax) + _contentOffset;
        var color = Color;
        var quads = _generator.Quads;
        Span<UIVertex> quad = stackalloc UIVertex[4];
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            Color32 c = q.ColorFor(color);
            quad[0] = new UIVertex(new Vector3(origin + q.BL, 0), c, q.UvMin);
            quad[1] = new UIVertex(new Vector3(origin + q.TL, 0), c, new Vector2(q.UvMin.X, q.UvMax.Y));
            quad[2] = new UIVertex(new Vector3(origin + q.TR, 0), c, q.UvMax);
            quad[3] = new UIVertex(new Vector3(origin + q.BR, 0), c, new Vector2(q.UvMax.X, q.UvMin.Y));
            vh.AddUIVertexQuad(quad);
        }
    }

    protected internal override void Render(UIBatcher batcher)
    {
        // Glyphs are rasterised for the canvas scale; look again only when the transform chain
        // changed (reading the matrix first brings its version up to date).
        _ = Transform.LocalToWorld;
        if (Transform.WorldVersion != _seenWorldVersion)
        {
            _seenWorldVersion = Transform.WorldVersion;
            float scale = Canvas?.ScaleFactor ?? 1f;
            if (scale > 0 && MathF.Abs(scale - _pixelScale) > 0.001f)
            {
                _pixelScale = scale;
                _layoutDirty = true;
                SetVerticesDirty();
            }
        }
        base.Render(batcher);
    }

    /// <summary>Turns a caret index into a point in local units: the caret's x and its line's baseline, ascent and descent.</summary>
    public (Vector2 Baseline, float Ascent, float Descent) GetCaretLocal(int index)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var (x, line) = _generator.GetCaret(index);
        var origin = new Vector2(rect.XMin, rect.YMax) + _contentOffset;
        if (_generator.Lines.Count == 0) return (origin - new Vector2(0, _fontSize), _fontSize, 0);
        var l = _generator.Lines[Math.Min(line, _generator.Lines.Count - 1)];
        return (origin + new Vector2(x, l.Baseline), l.Ascent, l.Descent);
    }

    /// <summary>The caret index nearest a point in local units.</summary>
    public int GetIndexAtLocal(Vector2 local)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        return _generator.GetIndexAt(local - new Vector2(rect.XMin, rect.YMax) - _contentOffset, _text.Length);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth
    {
        get
        {
            if (_preferredWidth < 0) _preferredWidth = _generator.GetPreferredWidth(_text, Settings(RectTransform.Rect.Size));
            return _preferredWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var size = RectTransform.Rect.Size;
            if (_preferredHeight < 0 || _preferredHeightFor != size.X)
            {
                _preferredHeight = _generator.GetPreferredHeight(_text, Settings(size));
                _preferredHeightFor = size.X;
            }
            return _preferredHeight;
        }
    }

    private void Subscribe()
    {
        if (_subscribed is not null) _subscribed.Glyphs.Rebuilt -= _onAtlasRebuilt;
        _subscribed = null;
        if (!IsActiveAndEnabled) return;
        _subscribed = Font;
        _subscribed.Glyphs.Rebuilt += _onAtlasRebuilt;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_subscribed is not null) _subscribed.Glyphs.Rebuilt -= _onAtlasRebuilt;
        _subscribed = null;
    }
}
