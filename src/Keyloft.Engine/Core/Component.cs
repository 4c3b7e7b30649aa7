using System.Collections;
using Keyloft.Engine.Routines;

namespace Keyloft.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake once when the object is
/// first active; OnEnable each time it becomes active and enabled; Start once before its first
/// Update; Update and LateUpdate every frame while active and enabled; OnDisable when it stops
/// being so; OnDestroy once when the object or the component is destroyed. Routines started on a
/// component stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _isEnabledInScene;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public GameHost Host => GameObject.Host;
    public string Name => GameObject.Name;

    /// <summary>Switches this component alone on or off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed) return;
            if (value && GameObject.ActiveInHierarchy) InvokeAwakeAndEnable();
            else if (!value) InvokeDisable(componentOnly: true);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => _isEnabledInScene;

    public bool IsDestroyed { get; private set; }

    internal bool NeedsStart { get; set; } = true;
    internal int SceneIndex { get; set; } = -1;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }

    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void InvokeAwakeAndEnable()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (!_enabled || _isEnabledInScene) return;
        _isEnabledInScene = true;
        Host.Scene.RegisterEnabled(this);
        OnEnable();
    }

    internal void InvokeDisable(bool componentOnly = false)
    {
        if (!componentOnly) Host.Routines.StopAll(this);
        if (!_isEnabledInScene) return;
        _isEnabledInScene = false;
        Host.Scene.UnregisterEnabled(this);
        OnDisable();
    }

    internal void InvokeStart()
    {
        NeedsStart = false;
        Start();
    }

    internal void InvokeDestroy()
    {
        if (IsDestroyed) return;
        InvokeDisable();
        Host.Routines.StopAll(this);
        IsDestroyed = true;
        if (_awoken) OnDestroy();
    }

    /// <summary>Removes this component at once (the transform cannot be removed).</summary>
    public static void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("Destroy the object instead of its transform");
        if (component.IsDestroyed) return;
        component.InvokeDestroy();
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Starts a routine owned by this component; it runs synchronously up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Host.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}
