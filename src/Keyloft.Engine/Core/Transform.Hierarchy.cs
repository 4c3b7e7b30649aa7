using System.Numerics;

namespace Keyloft.Engine.Core;

public partial class Transform
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: the scene root), as the last
    /// child. With <paramref name="worldPositionStays"/> the world position is kept, otherwise the
    /// local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name}: cannot become a child of its own descendant");

        var oldWorld = Position;
        var scene = GameObject.Host.Scene;
        if (_parent is null) scene.RemoveRoot(GameObject);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) scene.AddRoot(GameObject);
        else parent._children.Add(this);

        // The hook runs before the world position is restored: a RectTransform needs its new
        // parent's rectangle to turn the kept world position into anchored values.
        OnParentChanged();
        if (worldPositionStays) Position = oldWorld;
        MarkWorldDirty();
        scene.MarkStructureChanged();
        GameObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex()
    {
        if (_parent is null) return GameObject.Host.Scene.RootIndexOf(GameObject);
        return _parent._children.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null) { GameObject.Host.Scene.MoveRoot(GameObject, index); return; }
        int current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        GameObject.Host.Scene.MarkStructureChanged();
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Called on the parent's children after their order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by child names separated by "/", or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var segment = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (segment.SequenceEqual(current._children[i].GameObject.Name))
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string GetPath() => _parent is null ? GameObject.Name : _parent.GetPath() + "/" + GameObject.Name;

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    public Vector3 Right
    {
        get { var m = LocalToWorld; return Vector3.Normalize(new Vector3(m.M11, m.M12, 0)); }
    }

    public Vector3 Up
    {
        get { var m = LocalToWorld; return Vector3.Normalize(new Vector3(m.M21, m.M22, 0)); }
    }
}
