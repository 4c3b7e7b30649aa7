#pragma warning disable IDE1006 // run-time state keeps the names the list's callers and tests read
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;

namespace Keyloft.Game.UI;

/// <summary>
/// A recycled grid on the content rectangle of a scroll view. Items sit on a grid of equal cells,
/// <see cref="ConstraintCount"/> across, scrolling along <see cref="StartAxis"/>; only enough cells
/// for the viewport plus two rows (or columns) on each side exist, and as the content moves the
/// cells that leave that window are hidden and given to the indexes that enter it. The content's
/// pivot is its top-left corner; a vertical list shows later rows as its y grows from 0, a
/// horizontal one later columns as its x falls from 0.
/// </summary>
public abstract partial class UIListBase : Component
{
    /// <summary>Rows (or columns) kept bound before the first visible one.</summary>
    public const int EXPAND_SIZE = 2;

    private readonly Queue<UIComponent> uiComponents = new();
    private readonly List<int> _candidates = new();
    private RectTransform? _rect;
    protected readonly List<UIListElement> _listElements = new();
    protected Vector2 _contentSize;
    protected int _elementsNum;
    protected float _lastMoveX, _lastMoveY;
    protected bool _openSync;
    protected int _itemNum;

    public RectTransform? ViewPort { get; set; }
    public Padding Padding { get; set; } = new();
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridLayoutGroup.GridAxis StartAxis { get; set; } = GridLayoutGroup.GridAxis.Horizontal;
    public HorizontalSortSequence HorizontalSortSequence { get; set; }
    public VerticalSortSequence VerticalSortSequence { get; set; }

    /// <summary>Cells per row of a vertical list, per column of a horizontal one; at least 1.</summary>
    public int ConstraintCount { get; set; } = 1;

    /// <summary>Called with (index, cell) when a cell is bound, by lists that bind through a callback.</summary>
    public Action<int, UIComponent>? ItemRenderHandle { get; set; }

    /// <summary>The item count; a new value lays the list out again.</summary>
    public int ItemNum
    {
        get => _itemNum;
        set
        {
            if (_itemNum == value) return;
            _itemNum = value;
            WhenItemNumChanged();
        }
    }

    /// <summary>The content rectangle (this list's own).</summary>
    public RectTransform Rect => _rect ??= (RectTransform)Transform;

    public Vector2 ViewPortSize => ViewPort?.Rect.Size ?? Vector2.Zero;
    public bool IsHorizontal => StartAxis == GridLayoutGroup.GridAxis.Horizontal;
    public bool IsVertical => StartAxis == GridLayoutGroup.GridAxis.Vertical;
    public int SignCoefficient => IsVertical ? 1 : -1;
    public float ContentMovePosX => Rect.AnchoredPosition.X;
    public float ContentMovePosY => Rect.AnchoredPosition.Y;
    public Vector2 ContentSize => _contentSize;
    public int ElementsNum => _elementsNum;
    public bool IsSyncOn => _openSync;
    public int SlotCount => _listElements.Count;
    public int PooledCount => uiComponents.Count;

    public static bool ConstraintCountIsValid(int value) => value > 0;
    public static bool ViewPortIsValid(RectTransform? rect) => rect is not null;

    /// <summary>The window of bound indexes for first visible index <paramref name="first"/>.</summary>
    public (int Lo, int Hi) GetRendererIndexRange(int first)
    {
        int lo = first - EXPAND_SIZE * ConstraintCount;
        return (lo, lo + _elementsNum - 1);
    }

    protected void WhenItemNumChanged()
    {
        _contentSize = CalculateContentSize(_itemNum);
        Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, _contentSize.X);
        Rect.SetSizeWithCurrentAnchors(Axis.Vertical, _contentSize.Y);
        ResetScrollPanelXY();
        RefreshItem();
        _openSync = _itemNum > 0;
    }

    protected void ResetScrollPanelXY()
    {
        var pos = Rect.AnchoredPosition;
        var v = ViewPortSize;
        if (IsVertical)
            pos.Y = VerticalSortSequence == VerticalSortSequence.BottomToTop ? (_contentSize.Y - v.Y) * SignCoefficient : 0;
        else
            pos.X = HorizontalSortSequence == HorizontalSortSequence.RightToLeft ? (_contentSize.X - v.X) * SignCoefficient : 0;
        Rect.AnchoredPosition = pos;
    }

    /// <summary>Recomputes the window from the content position and binds the indexes that entered it.</summary>
    public void RefreshItem()
    {
        UpdateDataItem(CurIndex);
        _lastMoveX = ContentMovePosX;
        _lastMoveY = ContentMovePosY;
    }

    /// <summary>The window step for first visible index <paramref name="curIndex"/>: cells that stay keep their data.</summary>
    public void UpdateDataItem(int curIndex)
    {
        var (lo, hi) = GetRendererIndexRange(curIndex);
        _candidates.Clear();
        for (int i = lo; i <= hi; i++) _candidates.Add(i);
        for (int s = 0; s < _listElements.Count; s++)
        {
            var slot = _listElements[s];
            if (!slot.IsRenderer) continue;
            // An index past a lowered item count is stale even inside the window.
            if (slot.Index < lo || slot.Index > hi || slot.Index >= _itemNum) slot.CloseRender();
            else _candidates.Remove(slot.Index);
        }
        for (int k = 0; k < _candidates.Count; k++)
        {
            int i = _candidates[k];
            if (i < 0 || i >= _itemNum) continue;
            var slot = GetFreeElement();
            if (slot?.Com is null) continue;
            var pos = GetItemPosition(i);
            slot.Com.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
            slot.OpenRender(i);
            BindCell(i, slot.Com);
        }
    }

    /// <summary>Gives a freshly bound cell its item.</summary>
    protected abstract void BindCell(int index, UIComponent cell);

    protected void InvokeItemRenderHandle(int index, UIComponent cell) => ItemRenderHandle?.Invoke(index, cell);

    private UIListElement? GetFreeElement()
    {
        for (int i = 0; i < _listElements.Count; i++)
            if (!_listElements[i].IsRenderer) return _listElements[i];
        return null;
    }

    public void CloseRenders()
    {
        for (int i = 0; i < _listElements.Count; i++) _listElements[i].CloseRender();
    }

    /// <summary>A new slot around a pooled cell or a fresh instance made by <paramref name="make"/> (which gets <see cref="UIComponent.OnInit"/>).</summary>
    protected UIListElement CreateElement(Func<UIComponent> make)
    {
        var cell = GetUIComponent();
        if (cell is null)
        {
            cell = make();
            cell.OnInit();
        }
        var rt = (RectTransform)cell.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, CellSize.X);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, CellSize.Y);
        var element = new UIListElement(cell);
        _listElements.Add(element);
        return element;
    }

    /// <summary>Scrolls the content to item <paramref name="index"/>; the next frame's scroll check rebinds.</summary>
    public virtual void JumpToIndex(int index)
    {
        if (index >= _itemNum)
        {
            OnJumpRefused(index);
            return;
        }
        MoveContentTo(JumpTarget(index));
    }

    protected virtual void OnJumpRefused(int index) =>
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "超出索引范围:下标{0}  item数量{1}", index, _itemNum));

    protected void MoveContentTo(float target)
    {
        var pos = Rect.AnchoredPosition;
        if (IsVertical) pos.Y = target; else pos.X = target;
        Rect.AnchoredPosition = pos;
    }

    public float GetContentMoveX(int index) => JumpTarget(index);

    public List<UIListElement> GetRendererElements()
    {
        var result = new List<UIListElement>();
        for (int i = 0; i < _listElements.Count; i++)
            if (_listElements[i].IsRenderer) result.Add(_listElements[i]);
        return result;
    }

    public void RecycleToPool(UIComponent com) => uiComponents.Enqueue(com);

    public UIComponent? GetUIComponent() => uiComponents.TryDequeue(out var com) ? com : null;

    /// <summary>Removes every pooled cell that <paramref name="keep"/> rejects, destroying it.</summary>
    protected void DropPooled(Func<UIComponent, bool> keep)
    {
        int n = uiComponents.Count;
        for (int i = 0; i < n; i++)
        {
            var com = uiComponents.Dequeue();
            if (keep(com)) uiComponents.Enqueue(com);
            else GameObject.Destroy(com.GameObject);
        }
    }

    protected void ResetContentSize()
    {
        Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 0);
        Rect.SetSizeWithCurrentAnchors(Axis.Vertical, 0);
        _contentSize = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!_openSync) return;
        bool moved = IsVertical ? ContentMovePosY != _lastMoveY : ContentMovePosX != _lastMoveX;
        if (moved) RefreshItem();
    }
}
