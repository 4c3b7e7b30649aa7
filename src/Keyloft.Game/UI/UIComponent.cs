using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;

namespace Keyloft.Game.UI;

/// <summary>
/// Base of every list cell. The list calls <see cref="OnInit"/> once on a fresh instance and
/// <see cref="SetData"/> whenever the cell starts showing another item; the cell fetches the
/// item's data itself from the view or model that owns the list.
/// </summary>
public class UIComponent : Component
{
    public virtual void SetVisible(bool v) => GameObject.SetActive(v);

    /// <summary>Finds child widgets and hooks up listeners; called once per instance.</summary>
    public virtual void OnInit() { }

    /// <summary>Shows item <paramref name="index"/>.</summary>
    public virtual void SetData(int index) { }

    public void RecycleToPool(UIListBase listPool) => listPool.RecycleToPool(this);

    /// <summary>The first pooled cell of <paramref name="uiList"/>, or a new instance of the template under <paramref name="parent"/>; <see cref="OnInit"/> is not called.</summary>
    public static T CreateInstance<T>(Template template, Transform parent, UIListBase uiList) where T : UIComponent
    {
        if (uiList.GetUIComponent() is { } pooled) return (T)pooled;
        var obj = template.Instantiate(parent);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"{template.Name} has no {typeof(T).Name}");
    }
}
