using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.UI;

/// <summary>
/// Draws the interface of one game run, in <see cref="FramePhase.Render"/>. It keeps a draw list
/// of every active, enabled renderable under a canvas, sorted by (canvas sorting order, tree
/// order) and rebuilt only when the scene's structure or a sorting, group or clip setting
/// changed. Each frame it evaluates group opacity and clip rectangles, then feeds the renderables
/// to the batcher, which merges neighbours with the same texture and clip. Hit-testing walks the
/// same list backwards. Made on first use by <see cref="Get"/>, with the layout system.
/// </summary>
public sealed partial class UIRenderSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly UIBatcher _batcher = new();
    private DrawEntry[] _entries = new DrawEntry[256];
    private long[] _keys = new long[256];
    private GroupNode[] _groups = new GroupNode[16];
    private ClipNode[] _clips = new ClipNode[16];
    private int _entryCount;
    private int _groupCount;
    private int _clipCount;
    private int _builtStructureVersion = -1;
    private bool _orderDirty = true;
    private int _sequence;

    private UIRenderSystem(GameHost host)
    {
        _host = host;
        host.AddSystem(FramePhase.Render, this);
        Layout = new LayoutSystem(host, this);
        host.AddSystem(FramePhase.Layout, Layout);
    }

    /// <summary>The system of this run, made and hooked into the frame on first call.</summary>
    public static UIRenderSystem Get(GameHost host) => host.GetService(h => new UIRenderSystem(h));

    /// <summary>The system of this run if any interface element has appeared.</summary>
    public static UIRenderSystem? TryGet(GameHost host) => host.TryGetService<UIRenderSystem>();

    internal static void MarkOrderChanged(Component component) => TryGet(component.Host)?.MarkOrderChanged();

    public LayoutSystem Layout { get; }

    /// <summary>Number of renderables in the draw list.</summary>
    public int DrawListCount => _entryCount;

    /// <summary>Times the draw list was rebuilt; tests check that still frames do not rebuild it.</summary>
    public int ListRebuilds { get; private set; }

    /// <summary>Draw calls of the last rendered frame.</summary>
    public int DrawCalls => _batcher.DrawCalls;

    /// <summary>The renderable at a place of the draw order (0 draws first).</summary>
    public UIRenderable GetDrawListEntry(int index) => _entries[index].Renderable;

    /// <summary>Asks for the draw list to be rebuilt before the next use.</summary>
    public void MarkOrderChanged() => _orderDirty = true;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    /// <summary>Sizes every root canvas to the screen (with its scaler's factor).</summary>
    internal void DriveRootCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++) DriveRootCanvas(_canvases[i]);
    }

    internal void DriveRootCanvas(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas || canvas.Transform is not RectTransform) return;
        var platform = _host.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        float scale = scaler is not null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor(screen.X, screen.Y) : 1f;
        if (!(scale > 0)) scale = 1f;
        canvas.DriveToScreen(screen, scale);
    }

    public void Run(GameHost host)
    {
        EnsureFrameState();
        _batcher.Begin(host.Platform);
        for (int i = 0; i < _entryCount; i++)
        {
            ref var e = ref _entries[i];
            if (e.Hidden || !e.Renderable.IsActiveAndEnabled) continue;
            float alpha = e.Group < 0 ? 1f : _groups[e.Group].Alpha;
            if (alpha <= 0f) continue;
            if (e.Clip >= 0)
            {
                var clip = _clips[e.Clip].Rect;
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                _batcher.SetClip(clip);
            }
            else _batcher.SetClip(null);
            _batcher.Alpha = alpha;
            e.Renderable.Render(_batcher);
        }
        _batcher.End();
    }

    /// <summary>Brings the draw list, group values and clip rectangles up to date.</summary>
    internal void EnsureFrameState()
    {
        if (_orderDirty || _builtStructureVersion != _host.Scene.StructureVersion) RebuildList();
        UpdateGroups();
        UpdateClips();
    }

    private void UpdateGroups()
    {
        for (int i = 0; i < _groupCount; i++)
        {
            ref var node = ref _groups[i];
            var g = node.Group;
            bool inherit = node.Parent >= 0 && !g.IgnoreParentGroups;
            float parentAlpha = inherit ? _groups[node.Parent].Alpha : 1f;
            bool parentBlocks = !inherit || _groups[node.Parent].BlocksRaycasts;
            bool active = g.IsActiveAndEnabled;
            node.Alpha = active ? parentAlpha * g.Alpha : parentAlpha;
            node.BlocksRaycasts = parentBlocks && (!active || g.BlocksRaycasts);
        }
    }

    private void UpdateClips()
    {
        for (int i = 0; i < _clipCount; i++)
        {
            ref var node = ref _clips[i];
            var b = node.Clipper.RectTransform.GetWorldBounds();
            int x0 = (int)MathF.Floor(b.XMin), y0 = (int)MathF.Floor(b.YMin);
            int x1 = (int)MathF.Ceiling(b.XMax), y1 = (int)MathF.Ceiling(b.YMax);
            var rect = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            node.Rect = node.Parent >= 0 ? rect.Intersect(_clips[node.Parent].Rect) : rect;
        }
    }

    private struct DrawEntry
    {
        public UIRenderable Renderable;
        public int Group;
        public int Clip;
        public bool Hidden;
        public bool Raycastable;
    }

    private struct GroupNode
    {
        public CanvasGroup Group;
        public int Parent;
        public float Alpha;
        public bool BlocksRaycasts;
    }

    private struct ClipNode
    {
        public IRectClipper Clipper;
        public int Parent;
        public RectInt Rect;
    }
}
