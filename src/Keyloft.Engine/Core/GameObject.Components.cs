/*
 * Keeps an object's ordered component list and ties it to the lifecycle. Both ways of adding end
 * in Attach, which wakes the component at once if the object is active in the hierarchy; otherwise
 * OnBecameActive does so later. Lookups scan the list in order, skip destroyed components and
 * match by type, so interfaces and base classes work too.
 */
namespace Keyloft.Engine.Core;

public sealed partial class GameObject
{
    private readonly List<Component> _components = new(4);

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// The transform check comes before creation, so a refused type is never constructed.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
            throw new InvalidOperationException($"{Name}: a transform is chosen when the object is made.");
        var component = CreateComponent(type);
        Attach(component);
        return component;
    }

    /// <summary>
    /// Also makes the transform for the GameObject constructor, so it must accept transform types;
    /// the type needs a public parameterless constructor.
    /// </summary>
    private static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return (Component)Activator.CreateInstance(type)!;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        // The owner must be set before anything wakes the component, because its GameObject and
        // Host throw until then.
        component.Attach(this);
        _components.Add(component);
        Host.Scene.MarkStructureChanged();
        // Awake and OnEnable run here, before AddComponent returns, so values the caller sets
        // afterwards are not visible to them.
        if (ActiveInHierarchy) component.InvokeAwakeAndEnable();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) results.Add(found);
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores active state, unlike the downward searches.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only drops the list entry; Component.Destroy runs the disable and destroy callbacks first.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Host.Scene.MarkStructureChanged();
    }

    private void OnBecameActive()
    {
        // Count is read on each pass, so components added by an Awake or OnEnable are reached too;
        // those already enabled return early.
        for (int i = 0; i < _components.Count; i++)
            _components[i].InvokeAwakeAndEnable();
    }

    /// <summary>
    /// Callers clear ActiveInHierarchy first. Routines stop even on components that were already
    /// disabled.
    /// </summary>
    private void OnBecameInactive()
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].InvokeDisable();
    }
}
