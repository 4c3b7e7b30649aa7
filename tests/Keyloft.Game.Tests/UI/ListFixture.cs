/*
 * Sets up a list under a masked viewport without a window, so layout, scrolling and cell reuse can
 * be tested by numbers. The constructor sets the list's layout but binds nothing; a test calls
 * Bind, then ScrollTo, and reads Made and Visible to see which cells were created and which are
 * showing.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A headless run with a viewport at the centre of a 540 x 960 canvas and a list on its content.</summary>
public sealed class ListFixture : IDisposable
{
    /// <summary>
    /// A new name for each fixture, so runs side by side do not share a data folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-list-" + Guid.NewGuid().ToString("N"));

    public ListFixture(GridLayoutGroup.GridAxis axis, int across, Vector2 cell, Vector2 spacing, Vector2 viewport,
        Padding? padding = null, VerticalSortSequence vertical = default, HorizontalSortSequence horizontal = default, bool copy = false)
    {
        Platform = new HeadlessPlatform(540, 960);
        Host = new GameHost(Platform, _dir);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var view = new GameObject("Viewport", typeof(RectTransform), typeof(RectMask2D));
        Viewport = (RectTransform)view.Transform;
        Viewport.SetParent(canvas.Transform, false);
        Viewport.SizeDelta = viewport;
        var content = new GameObject("Content", typeof(RectTransform));
        Content = (RectTransform)content.Transform;
        Content.SetParent(Viewport, false);
        // Anchored and pivoted at the top left, so position zero lines the content up with the
        // viewport's corner and a positive y moves it up, showing later rows.
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 1);
        Content.AnchoredPosition = Vector2.Zero;
        List = copy ? content.AddComponent<UIListCopy>() : content.AddComponent<UIList>();
        List.ViewPort = Viewport;
        List.StartAxis = axis;
        List.ConstraintCount = across;
        List.CellSize = cell;
        List.Spacing = spacing;
        List.Padding = padding ?? new Padding();
        List.VerticalSortSequence = vertical;
        List.HorizontalSortSequence = horizontal;
        Template = CellTemplate<RecordingCell>("Cell");
        Host.RunFrame();
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }
    public RectTransform Viewport { get; }
    public RectTransform Content { get; }
    public UIListBase List { get; }
    public UIList Plain => (UIList)List;
    public Template Template { get; }

    /// <summary>Every cell any template of this fixture made, in order.</summary>
    public List<RecordingCell> Made { get; } = new();

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows scrolling. Destroyed cells are ruled out
    /// before their active flag is read.
    /// </summary>
    public IEnumerable<RecordingCell> Visible => Made.Where(c => !c.GameObject.IsDestroyed && c.GameObject.ActiveSelf);

    /// <summary>
    /// The factory notes the cell in Made as it builds it, so Made.Count tells how many cells were
    /// really created and not how often they were reused.
    /// </summary>
    public Template CellTemplate<T>(string name) where T : RecordingCell, new() => new(name, () =>
    {
        var obj = new GameObject(name, typeof(RectTransform));
        Made.Add(obj.AddComponent<T>());
        return obj;
    });

    public void Bind(int n) => Plain.BindItems(Template, n);

    /// <summary>Moves the content and runs a frame, so the list's scroll check rebinds.</summary>
    public void ScrollTo(float x, float y)
    {
        Content.AnchoredPosition = new Vector2(x, y);
        Host.RunFrame();
    }

    /// <summary>
    /// The host goes first, as it works on the folder. A folder that was never created raises
    /// DirectoryNotFoundException, which is an IOException and so is ignored too.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
