using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// The recycled grid list that binds through a callback: a bound cell is handed to
/// <see cref="UIListBase.ItemRenderHandle"/> with its index. Cells come from a template path; a
/// binding with another cell type destroys the cells of the old one.
/// </summary>
public sealed class UIListCopy : UIListBase
{
    private string _componentType = "";

    protected override bool EmptyVerticalKeepsSize => false;

    /// <summary>Binds to cells of type <typeparamref name="T"/> made from the template at <paramref name="path"/>.</summary>
    public void BindItemsRenderHandle<T>(Action<int, UIComponent>? handle, string path, int n) where T : UIComponent
    {
        ItemRenderHandle = handle;
        _elementsNum = CalculateElementsInstanceNum();
        PrepareElements<T>(path, _elementsNum);
        _itemNum = n;
        WhenItemNumChanged();
    }

    private void PrepareElements<T>(string path, int count) where T : UIComponent
    {
        string type = typeof(T).FullName ?? typeof(T).Name;
        if (type != _componentType)
        {
            DisposeElements();
            DropPooled(c => c is T);
            _componentType = type;
        }
        CloseRenders();
        if (_listElements.Count >= count) return;
        var template = AssetManager.LoadTemplateResources(path)
            ?? throw new InvalidOperationException("no cell template at " + path);
        for (int i = _listElements.Count; i < count; i++)
            CreateElement(() => UIComponent.CreateInstance<T>(template, Transform, this));
    }

    /// <summary>Cells of a replaced type cannot show the new items: they are destroyed, not pooled.</summary>
    private void DisposeElements()
    {
        for (int i = 0; i < _listElements.Count; i++)
            if (_listElements[i].Com is { } com) GameObject.Destroy(com.GameObject);
        _listElements.Clear();
    }

    protected override void BindCell(int index, UIComponent cell) => InvokeItemRenderHandle(index, cell);

    protected override void OnJumpRefused(int index) { }

    /// <summary>Clears the callback and the scroll check and hides every cell; the slots stay for the next binding.</summary>
    public void ClearResetAll()
    {
        ItemRenderHandle = null;
        CloseRenders();
        _openSync = false;
        ResetContentSize();
    }
}
