using Keyloft.Engine.Assets;

namespace Keyloft.Game.UI;

/// <summary>
/// The recycled grid list whose cells fetch their own data: a bound cell gets
/// <see cref="UIComponent.SetData"/> with its index. Bind with <see cref="BindItems"/>, then call
/// <see cref="UIListBase.RefreshItem"/> or <see cref="RefreshAllItem"/> when the items change.
/// </summary>
public sealed class UIList : UIListBase
{
    /// <summary>Authoring-time layout preview; no effect while the game runs.</summary>
    public bool PreviewInEditor { get; set; } = true;

    /// <summary>Binds the list to a cell template and an item count: frees every slot, adds the missing ones, lays out and binds the window.</summary>
    public void BindItems(Template template, int itemNum)
    {
        _elementsNum = CalculateElementsInstanceNum();
        PrepareElements(template, _elementsNum);
        _itemNum = itemNum;
        WhenItemNumChanged();
    }

    private void PrepareElements(Template template, int count)
    {
        CloseRenders();
        for (int i = _listElements.Count; i < count; i++)
            CreateElement(() => UIComponent.CreateInstance<UIComponent>(template, Transform, this));
    }

    protected override void BindCell(int index, UIComponent cell) => cell.SetData(index);

    /// <summary>Gives every bound cell its data again, in slot order.</summary>
    public void RefreshAllItem()
    {
        for (int i = 0; i < _listElements.Count; i++)
        {
            var slot = _listElements[i];
            if (slot.IsRenderer) slot.Com?.SetData(slot.Index);
        }
    }

    /// <summary>As <see cref="UIListBase.JumpToIndex"/>, moved further by <paramref name="offset"/>.</summary>
    public void JumpToIndexOffset(int index, float offset)
    {
        if (index >= _itemNum)
        {
            OnJumpRefused(index);
            return;
        }
        MoveContentTo(JumpTarget(index) + offset);
    }

    /// <summary>Unbinds the list: every cell is hidden and waits in the pool; no slots, no scroll check, content size 0.</summary>
    public void ClearResetAll()
    {
        ItemRenderHandle = null;
        DisposeElements();
        _openSync = false;
        ResetContentSize();
    }

    private void DisposeElements()
    {
        // Hidden first: a pooled cell left showing would sit over the next binding's cells.
        CloseRenders();
        for (int i = 0; i < _listElements.Count; i++) _listElements[i].Recycle(this);
        _listElements.Clear();
    }
}
