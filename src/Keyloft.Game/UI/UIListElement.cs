namespace Keyloft.Game.UI;

/// <summary>One recycled slot of a list: a cell and the item index it shows (−1 when free).</summary>
public sealed class UIListElement
{
    public UIListElement(UIComponent com)
    {
        Com = com;
        com.SetVisible(false);
    }

    public UIComponent? Com { get; private set; }
    public int Index { get; private set; } = -1;

    /// <summary>The slot is bound: its cell is visible and shows <see cref="Index"/>.</summary>
    public bool IsRenderer { get; private set; }

    public void OpenRender(int index)
    {
        if (IsRenderer) return;
        Index = index;
        IsRenderer = true;
        Com?.SetVisible(true);
    }

    public void CloseRender()
    {
        if (!IsRenderer) return;
        Index = -1;
        IsRenderer = false;
        Com?.SetVisible(false);
    }

    /// <summary>Hands the cell to the list's pool and forgets it.</summary>
    public void Recycle(UIListBase list)
    {
        if (Com is not null) list.RecycleToPool(Com);
        Index = -1;
        Com = null;
    }
}
