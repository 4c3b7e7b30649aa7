using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Root of an interface tree. A root canvas (no enabled canvas above it) covers the screen: each
/// frame its rectangle is sized to the screen divided by <see cref="ScaleFactor"/> and scaled back
/// up, so world units are screen pixels. A nested canvas draws in its parent's order unless
/// <see cref="OverrideSorting"/> is set, when its own <see cref="SortingOrder"/> places it.
/// Canvases may be added, enabled or re-parented at any time; the draw list follows.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Draw order among sorting canvases: higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UIRenderSystem.MarkOrderChanged(this); } }
    }

    /// <summary>For a nested canvas: sort by its own order instead of its place in the parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; UIRenderSystem.MarkOrderChanged(this); } }
    }

    /// <summary>Units per sprite pixel reference: a sprite of 100 pixels per unit shows one pixel per interface unit.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name}: a canvas needs a RectTransform");

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    private float _rootScale = 1f;

    /// <summary>Interface units to screen pixels of the root canvas: set by a <see cref="CanvasScaler"/>, 1 without one.</summary>
    public float ScaleFactor
    {
        get => ParentCanvas is { } parent ? parent.ScaleFactor : _rootScale;
        internal set => _rootScale = value;
    }

    /// <summary>The sorting order that places this canvas: its own when it sorts itself, else its parent's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            var parent = ParentCanvas;
            return parent is null || _overrideSorting ? _sortingOrder : parent.EffectiveSortingOrder;
        }
    }

    private bool _screenDriven;
    private Vector3 _savedScale, _savedEuler;
    private Vector2 _savedPosition, _savedSize;

    /// <summary>Sizes a root canvas to the screen; the first time, keeps the placement it had so that it can get it back when nested.</summary>
    internal void DriveToScreen(Vector2 screen, float scale)
    {
        var rt = RectTransform;
        if (!_screenDriven)
        {
            _screenDriven = true;
            _savedScale = rt.LocalScale;
            _savedEuler = rt.LocalEulerAngles;
            _savedPosition = rt.AnchoredPosition;
            _savedSize = rt.SizeDelta;
        }
        ScaleFactor = scale;
        rt.LocalScale = new Vector3(scale, scale, 1);
        rt.LocalEulerAngles = Vector3.Zero;
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * rt.Pivot;
    }

    /// <summary>
    /// Called when the canvas's object moved in the tree. A canvas made at the root (sized to the
    /// screen) and then put under another canvas gets back the placement it had before.
    /// </summary>
    internal void OnHierarchyChanged()
    {
        UIRenderSystem.MarkOrderChanged(this);
        if (!_screenDriven || IsRootCanvas) return;
        _screenDriven = false;
        var rt = RectTransform;
        rt.LocalScale = _savedScale;
        rt.LocalEulerAngles = _savedEuler;
        rt.SizeDelta = _savedSize;
        rt.AnchoredPosition = _savedPosition;
    }

    protected override void OnEnable()
    {
        var system = UIRenderSystem.Get(Host);
        system.AddCanvas(this);
        system.DriveRootCanvas(this);
    }

    protected override void OnDisable() => UIRenderSystem.TryGet(Host)?.RemoveCanvas(this);
}
