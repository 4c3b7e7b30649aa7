/*
 * Finds layout changes by polling: each Run compares every active controller's size and child
 * fingerprint with what was recorded after the last rebuild, and marks those that differ. Marks
 * also come from Register, Unregister and LayoutRebuilder, and MarkForRebuild moves each one up to
 * a layout root. Run then performs the queued roots and records the new state, while Rebuild does
 * the same at once for a single root. The order across, then up, inside Perform is what the
 * elements and groups rely on.
 */
using Keyloft.Engine.Core;

namespace Keyloft.Engine.UI;

/// <summary>
/// Runs in <see cref="FramePhase.Layout"/>: sizes root canvases to the screen, then lays out the
/// marked layout roots. Every layout controller (groups, size fitters) registers while enabled;
/// a controller is marked when the scene's structure changes, its own rectangle resizes or a
/// child's size is set from outside. A rebuild asks the elements for their horizontal sizes
/// (children first), sets widths (parents first), then does the same for heights.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly UIRenderSystem _render;
    private readonly List<ControllerState> _controllers = new();
    /// <summary>
    /// Keeps the order of marking, while the set beside it drops duplicates; the two must be
    /// changed together.
    /// </summary>
    private readonly List<RectTransform> _dirty = new();
    private readonly HashSet<RectTransform> _dirtySet = new();
    /// <summary>
    /// Roots of the Run in progress, kept apart so that marks made during a rebuild don't alter the
    /// list being walked.
    /// </summary>
    private readonly List<RectTransform> _working = new();
    private int _seenStructureVersion = -1;

    internal LayoutSystem(GameHost host, UIRenderSystem render)
    {
        _host = host;
        _render = render;
    }

    /// <summary>Layout rebuilds done so far; tests check that still frames do none.</summary>
    public int Rebuilds { get; private set; }

    internal void Register(Component controller)
    {
        for (int i = 0; i < _controllers.Count; i++) if (_controllers[i].Component == controller) return;
        _controllers.Add(new ControllerState { Component = controller, ChildSizes = -1 });
        if (controller.Transform is RectTransform rt) MarkForRebuild(rt);
    }

    internal void Unregister(Component controller)
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i].Component != controller) continue;
            _controllers.RemoveAt(i);
            break;
        }
        // Disabling a group can change how its parents place it, so they are marked too; a
        // destroyed object is left out.
        if (controller.Transform is RectTransform rt && !controller.GameObject.IsDestroyed) MarkForRebuild(rt);
    }

    internal void MarkForRebuild(RectTransform rect)
    {
        // Climbs only through unbroken enabled groups: for a label in group B in group A the root
        // is A, but a plain rectangle between A and B stops the climb at B. A root without an
        // enabled controller has nothing to run, so the mark is dropped.
        var root = rect;
        while (root.Parent is RectTransform parent && HasLayoutGroup(parent)) root = parent;
        if (!HasController(root)) return;
        if (_dirtySet.Add(root)) _dirty.Add(root);
    }

    public void Run(GameHost host)
    {
        // Comes before the comparison below, so a canvas resize is noticed in the same frame.
        _render.DriveRootCanvases();
        bool structureChanged = _seenStructureVersion != host.Scene.StructureVersion;
        _seenStructureVersion = host.Scene.StructureVersion;
        for (int i = 0; i < _controllers.Count; i++)
        {
            var state = _controllers[i];
            if (state.Component.Transform is not RectTransform rt || !state.Component.IsActiveAndEnabled) continue;
            if (structureChanged || rt.Rect.Size != state.Size || ChildSizeSum(rt) != state.ChildSizes) MarkForRebuild(rt);
        }
        if (_dirty.Count == 0) return;
        // Rebuilding may mark more roots (a fitter resizing a parent group); those wait a frame.
        _working.AddRange(_dirty);
        // Emptied before the loop, since clearing afterwards would lose the marks made by Perform.
        _dirty.Clear();
        _dirtySet.Clear();
        for (int i = 0; i < _working.Count; i++)
            if (!_working[i].GameObject.IsDestroyed) Perform(_working[i]);
        _working.Clear();
        // Taken after the last root, so that sizes written by the rebuild itself don't look like
        // outside changes next frame.
        RecordControllerStates();
    }

    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    internal void Rebuild(RectTransform root)
    {
        Perform(root);
        RecordControllerStates();
    }

    /// <summary>
    /// Widths are final before heights are asked for, because a wrapped label's preferred height
    /// depends on its current width. The horizontal calculation must also come first because
    /// LayoutGroup collects its children there.
    /// </summary>
    private void Perform(RectTransform root)
    {
        if (!root.GameObject.ActiveInHierarchy) return;
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
        Rebuilds++;
    }

    private void RecordControllerStates()
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            var state = _controllers[i];
            if (state.Component.Transform is not RectTransform rt) continue;
            state.Size = rt.Rect.Size;
            state.ChildSizes = ChildSizeSum(rt);
            // The state is a struct, so the changed copy has to be stored back.
            _controllers[i] = state;
        }
    }

    /// <summary>
    /// Folds the child count, size versions and active flags into one number, compared only for
    /// equality. Order counts: two active children with versions 3 and 5 give 2, 66, 2052, but
    /// swapped they give 2, 68, 2112.
    /// </summary>
    private static long ChildSizeSum(RectTransform rt)
    {
        long sum = rt.ChildCount;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            var child = rt.GetChild(i);
            sum = sum * 31 + (child is RectTransform c ? c.SizeVersion : 0) + (child.GameObject.ActiveSelf ? 1 : 0);
        }
        return sum;
    }

    private static bool HasController(RectTransform rt)
    {
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static bool HasLayoutGroup(RectTransform rt)
    {
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Children go before their parent's own elements, so a group can total up sizes that are
    /// already current.
    /// </summary>
    private static void Calculate(RectTransform rt, bool horizontal)
    {
        if (!rt.GameObject.ActiveInHierarchy) return;
        if (HasLayoutGroup(rt))
        {
            for (int i = 0; i < rt.ChildCount; i++)
                if (rt.GetChild(i) is RectTransform child) Calculate(child, horizontal);
        }
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    /// <summary>
    /// The parent goes first, because its children place their own content inside the rectangle it
    /// gives them. Unlike Calculate, this descends through plain rectangles as well.
    /// </summary>
    private static void Control(RectTransform rt, bool horizontal)
    {
        if (!rt.GameObject.ActiveInHierarchy) return;
        var components = rt.GameObject.Components;
        // A fitter sizes its own rectangle before a group places children inside it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || !components[i].IsActiveAndEnabled) continue;
                // Pass 0 runs only self controllers and pass 1 only the others.
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        }
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Control(child, horizontal);
    }

    /// <summary>
    /// What a controller looked like when last recorded; ChildSizes starts at -1 on registration.
    /// </summary>
    private struct ControllerState
    {
        public Component Component;
        public System.Numerics.Vector2 Size;
        public long ChildSizes;
    }
}
