namespace Keyloft.Engine.Core;

/// <summary>
/// The objects of one game run: the root objects in order, the components that are active and
/// enabled (called each frame in the order they became so), those waiting for Start, and the
/// objects to destroy at the end of the frame. <see cref="StructureVersion"/> changes whenever the
/// tree, an active flag or a component list changes, so draw lists know when to rebuild.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component?> _enabled = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<GameObject> _destroyQueue = new();
    private int _enabledHoles;

    public int StructureVersion { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    public void MarkStructureChanged() => StructureVersion++;

    internal void AddRoot(GameObject obj) { _roots.Add(obj); MarkStructureChanged(); }
    internal void RemoveRoot(GameObject obj) { if (_roots.Remove(obj)) MarkStructureChanged(); }
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        int current = _roots.IndexOf(obj);
        if (current < 0) return;
        _roots.RemoveAt(current);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        MarkStructureChanged();
    }

    internal void RegisterEnabled(Component component)
    {
        component.SceneIndex = _enabled.Count;
        _enabled.Add(component);
        if (component.NeedsStart) _pendingStart.Add(component);
    }

    internal void UnregisterEnabled(Component component)
    {
        int index = component.SceneIndex;
        if (index >= 0 && index < _enabled.Count && _enabled[index] == component)
        {
            _enabled[index] = null;
            _enabledHoles++;
        }
        component.SceneIndex = -1;
    }

    internal void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    /// <summary>Runs Start for every component that became enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startBuffer)
                if (component.NeedsStart && component.IsActiveAndEnabled) component.InvokeStart();
            _startBuffer.Clear();
        }
    }

    /// <summary>Calls Update on the components enabled when the walk began (later ones wait a frame).</summary>
    internal void RunUpdate()
    {
        RunPendingStarts();
        int count = _enabled.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _enabled[i];
            if (c is not null && !c.NeedsStart && c.IsActiveAndEnabled) c.InvokeUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        int count = _enabled.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _enabled[i];
            if (c is not null && !c.NeedsStart && c.IsActiveAndEnabled) c.InvokeLateUpdate();
        }
    }

    /// <summary>Destroys the queued objects and compacts the enabled list.</summary>
    internal void RunDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
        if (_enabledHoles > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _enabled.Count; read++)
        {
            var c = _enabled[read];
            if (c is null) continue;
            c.SceneIndex = write;
            _enabled[write++] = c;
        }
        _enabled.RemoveRange(write, _enabled.Count - write);
        _enabledHoles = 0;
    }

    /// <summary>Destroys every root object not marked to survive a scene change.</summary>
    public void Clear()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.DontDestroyOnLoad) root.DestroyNow();
        }
    }

    /// <summary>Finds a root object by name, or an object by a "root/child/..." path.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }
}
