/*
 * Shows a snapshot of the game log in a scrolling overlay that is built on the first Show. The
 * log's Written event only raises a dirty flag; Update sees it and, once the interval has passed,
 * Refresh takes a new snapshot and updates the list. The list's cells read back through LineAt and
 * TextAt, where index 0 is the newest entry, so snapshot, text cache and item count must change
 * together.
 */
using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Text;
using Keyloft.Engine.Timing;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core;

/// <summary>
/// The in-game log viewer: an overlay over the game's log, newest line at the bottom, scrolled in
/// a recycled list. New lines (from any thread) are picked up at most four times a second while
/// it shows; nothing is read while it is hidden.
/// </summary>
public sealed class LogViewer : Component
{
    private const float RefreshSeconds = 0.25f;
    private Canvas? _canvas;
    private UIList? _list;
    private LogEntry[] _lines = [];
    /// <summary>
    /// Texts by list index, valid only for the current snapshot: a new line becomes index 0 and
    /// shifts the others.
    /// </summary>
    private readonly Dictionary<int, string> _texts = new();
    /// <summary>
    /// Volatile because the log may raise Written on another thread while Update reads the flag.
    /// </summary>
    private volatile bool _dirty = true;
    private float _sinceRefresh;
    private Action<LogEntry>? _onWritten;

    public bool IsShowing => _canvas is not null && _canvas.GameObject.ActiveSelf;

    public int LineCount => _lines.Length;

    public UIList? List => _list;

    /// <summary>The entry at list index <paramref name="index"/>; 0 is the newest.</summary>
    public LogEntry LineAt(int index) => _lines[_lines.Length - 1 - index];

    /// <summary>The shown text of the entry at list index <paramref name="index"/>, made once per line.</summary>
    public string TextAt(int index)
    {
        if (_texts.TryGetValue(index, out var text)) return text;
        var e = LineAt(index);
        // The time shown is UTC, not the player's local time.
        text = e.UtcTime.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + e.Message;
        _texts[index] = text;
        return text;
    }

    protected override void Awake()
    {
        // Runs on the writer's thread, so it touches no UI and leaves the work to Update. The
        // delegate is kept in a field so that OnDestroy removes the same one.
        _onWritten = _ => _dirty = true;
        Log.Written += _onWritten;
    }

    protected override void OnDestroy()
    {
        if (_onWritten is not null) Log.Written -= _onWritten;
    }

    public void Show()
    {
        // Build must come before Refresh, which needs the list to hand over the item count.
        _canvas ??= Build();
        _canvas.GameObject.SetActive(true);
        _dirty = true;
        Refresh();
    }

    public void Hide() => _canvas?.GameObject.SetActive(false);

    protected override void Update()
    {
        // Time adds up only while the viewer shows and a line is waiting, so a line that arrives
        // after a quiet spell still waits about 0.25 s.
        if (!IsShowing || !_dirty) return;
        _sinceRefresh += Time.unscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds) Refresh();
    }

    private void Refresh()
    {
        _sinceRefresh = 0;
        // Cleared before the snapshot: a line written in between raises the flag again and is
        // picked up next time. Clearing it afterwards could lose that line until another one
        // arrives.
        _dirty = false;
        _lines = Log.Snapshot();
        _texts.Clear();
        if (_list is null) return;
        _list.ItemNum = _lines.Length;
        _list.RefreshAllItem();
    }

    private Canvas Build()
    {
        int w = Host.Platform.ScreenWidth, h = Host.Platform.ScreenHeight;
        // Sizes follow the screen height: 1280 gives font 22 and row 33, while 640 would give 11,
        // is held at 12, and gets row 18.
        float font = MathF.Max(12, h * 22f / 1280f), row = font * 1.5f, top = 70;
        var canvas = DevOverlay.MakeCanvas("LogViewer", Transform, DevOverlay.SortingOrder + 10);
        var root = canvas.Transform;
        DevOverlay.Place("Back", root, 0, 0, w, h).GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.08f, 0.92f);
        DevOverlay.Text("Title", root, 20, 18, w - 200, 40, font * 1.2f, "Log");
        DevOverlay.Button("Close", root, w - 150, 12, 130, 46, font, "关闭", Hide);

        var view = DevOverlay.Place("Viewport", root, 10, top, w - 20, h - top - 10);
        view.GameObject.AddComponent<RectMask2D>();
        view.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.03f);
        var content = DevOverlay.Place("Content", view, 0, 0, w - 20, 0);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        _list = content.GameObject.AddComponent<UIList>();
        _list.ViewPort = view;
        _list.StartAxis = GridLayoutGroup.GridAxis.Vertical;
        // Index 0 is the newest entry, so laying out from the bottom up puts the latest line
        // lowest.
        _list.VerticalSortSequence = VerticalSortSequence.BottomToTop;
        _list.CellSize = new Vector2(w - 40, row);
        _list.Padding = new Padding(10, 10, 4, 4);
        var template = new Template("LogLine", () => BuildCell(w - 40, row, font));
        // On the first Show the snapshot is still empty, so this binds zero items; the Refresh
        // that follows sets the real count.
        _list.BindItems(template, _lines.Length);
        return canvas;
    }

    private GameObject BuildCell(float width, float height, float font)
    {
        var cell = new GameObject("LogLine", typeof(RectTransform));
        ((RectTransform)cell.Transform).SizeDelta = new Vector2(width, height);
        // The name "Text" must match the one LogLineCell.OnInit looks for.
        var label = DevOverlay.Text("Text", cell.Transform, 0, 0, width, height, font);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.Alignment = TextAnchor.MiddleLeft;
        // Until Viewer is set, the cell's SetData returns without drawing.
        cell.AddComponent<LogLineCell>().Viewer = this;
        return cell;
    }
}
