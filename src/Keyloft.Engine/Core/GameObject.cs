namespace Keyloft.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, an active flag, one transform (its place in the hierarchy)
/// and an ordered list of components. Objects belong to the game run that was current when they
/// were made; a destroyed object stays readable but reports <see cref="IsDestroyed"/>.
/// </summary>
public sealed partial class GameObject
{
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Makes an object at the root of the current scene with a plain <see cref="Transform"/>.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>
    /// Makes an object whose transform is of the given type (for example a RectTransform for
    /// interface nodes), then adds the other component types in order.
    /// </summary>
    public GameObject(string name, Type? transformType, params Type[] components)
    {
        _name = name;
        Host = GameHost.Current ?? throw new InvalidOperationException("No game run is current: create a GameHost first.");
        Transform = transformType is null ? new Transform() : (Transform)CreateComponent(transformType);
        Transform.Attach(this);
        _components.Add(Transform);
        Host.Scene.AddRoot(this);
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>The game run this object belongs to.</summary>
    public GameHost Host { get; }

    public string Name
    {
        get => _name;
        set { _name = value; Host.Scene.MarkStructureChanged(); }
    }

    public Transform Transform { get; private set; }

    /// <summary>Free use by the game (layers, tags); the engine does not read it.</summary>
    public int Layer { get; set; }

    /// <summary>A label the game may group objects by; "Untagged" until set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Whether this object itself is switched on (its parents may still be off).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and every parent is active and the object is not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Set once <see cref="Destroy"/> has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Set when <see cref="Destroy"/> was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>Kept when the scene is replaced (<see cref="Scene.Clear"/>).</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>True for a live object: not null, not destroyed and not about to be destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsDestroyPending;

    public override string ToString() => _name;

    /// <summary>Switches the object on or off; components get OnEnable/OnDisable as the hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        Host.Scene.MarkStructureChanged();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && !IsDestroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) OnBecameActive();
        else OnBecameInactive();
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object (and its children) at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        obj.Host.Scene.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, inside the caller; prefer <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.DestroyNow();
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            OnBecameInactive();
        }
        for (int i = _components.Count - 1; i >= 0; i--)
            _components[i].InvokeDestroy();
        IsDestroyed = true;
        Transform.DetachFromParentForDestroy();
        Host.Scene.RemoveRoot(this);
        Host.Scene.MarkStructureChanged();
    }

    /// <summary>Finds a descendant by a "a/b/c" path of child names, or null.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;
}
