/*
 * Flattens the scene tree into a draw-ordered array of entries and answers pointer hits from it.
 * RebuildList walks each root depth first, and Walk hands sorting order, group, clip and raycaster
 * state down to the children while appending entries, groups and clips to reused arrays. Entries
 * refer to groups and clips by index, with -1 for none. Raycast then reads the sorted entries
 * backwards, so the element drawn last is tested first.
 */
using System.Numerics;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

public sealed partial class UIRenderSystem
{
    private void RebuildList()
    {
        _orderDirty = false;
        _builtStructureVersion = _host.Scene.StructureVersion;
        _entryCount = 0;
        _groupCount = 0;
        _clipCount = 0;
        _sequence = 0;
        var roots = _host.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].Transform, 0, false, -1, -1, false);
        // Only entries move with their keys; groups and clips stay put, so the stored indexes
        // remain valid. The sequence number makes each key unique, so the unstable sort cannot
        // shuffle equal sorting orders.
        Array.Sort(_keys, _entries, 0, _entryCount);
        ListRebuilds++;
    }

    /// <summary>
    /// State is passed by value, so what an element changes reaches its descendants but not its
    /// siblings. A nested canvas keeps the inherited sorting order unless it overrides it.
    /// </summary>
    private void Walk(Transform t, int sortOrder, bool inCanvas, int group, int clip, bool raycaster)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        bool hideOwn = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas.IsActiveAndEnabled:
                    if (!inCanvas || canvas.OverrideSorting) sortOrder = canvas.SortingOrder;
                    inCanvas = true;
                    break;
                case GraphicRaycaster r when r.IsActiveAndEnabled:
                    raycaster = true;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    group = AddGroup(g, group);
                    break;
                case Mask m when m.IsActiveAndEnabled && !m.ShowMaskGraphic:
                    hideOwn = true;
                    break;
            }
        }
        // Runs after the loop above has seen every component, so a group or mask listed after a
        // graphic on the same object still affects it.
        if (inCanvas)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UIRenderable r || !r.IsActiveAndEnabled) continue;
                bool maskable = r is not MaskableGraphic mg || mg.Maskable;
                AddEntry(new DrawEntry { Renderable = r, Group = group, Clip = maskable ? clip : -1, Hidden = hideOwn, Raycastable = raycaster }, sortOrder);
            }
        }
        // Clippers are added after the element's own entries, so they clip its children and not
        // itself. Several on one object chain through their parent index.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IRectClipper c && c.ClipsChildren) clip = AddClip(c, clip);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), sortOrder, inCanvas, group, clip, raycaster);
    }

    /// <summary>
    /// Sorting order 1 with sequence 5 gives 4294967301, after anything of order 0; negative orders
    /// sort first because the key is signed. The capacity test looks at _entries alone, so _keys
    /// must keep the same length.
    /// </summary>
    private void AddEntry(in DrawEntry entry, int sortOrder)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        _entries[_entryCount] = entry;
        // Sorting order first, tree order second: one 64-bit key sorts both at once.
        _keys[_entryCount] = ((long)sortOrder << 32) | (uint)_sequence++;
        _entryCount++;
    }

    /// <summary>
    /// A parent is stored before its children, so its index is lower and one forward pass can
    /// resolve inherited values.
    /// </summary>
    private int AddGroup(CanvasGroup group, int parent)
    {
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[_groupCount] = new GroupNode { Group = group, Parent = parent, Alpha = 1f, BlocksRaycasts = true };
        return _groupCount++;
    }

    private int AddClip(IRectClipper clipper, int parent)
    {
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount] = new ClipNode { Clipper = clipper, Parent = parent };
        return _clipCount++;
    }

    /// <summary>
    /// The topmost raycast target under the screen point, in reverse draw order: only graphics
    /// under an enabled raycaster, inside their clip, and not under a group that lets raycasts
    /// through. Null when nothing is hit.
    /// </summary>
    public UIRenderable? Raycast(Vector2 screenPoint)
    {
        EnsureFrameState();
        for (int i = _entryCount - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            // Checked again here because a renderable may have been disabled since the list was
            // built. Hidden is not tested, so a mask graphic that is not shown can still be hit.
            if (!e.Raycastable || !e.Renderable.IsRaycastTarget || !e.Renderable.IsActiveAndEnabled) continue;
            if (e.Group >= 0 && !_groups[e.Group].BlocksRaycasts) continue;
            if (e.Clip >= 0 && !Contains(_clips[e.Clip].Rect, screenPoint)) continue;
            if (e.Renderable.HitTest(screenPoint)) return e.Renderable;
        }
        return null;
    }

    /// <summary>
    /// Low edges are inside and high edges outside: with X 10 and Width 20, 10 hits and 30 misses,
    /// so adjoining rectangles never share a point.
    /// </summary>
    private static bool Contains(Rendering.RectInt r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
