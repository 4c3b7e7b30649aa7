/*
 * Checks when components receive their callbacks and how objects relate in the hierarchy. The
 * callback tests let a probe log its own calls, drive frames by hand and compare the whole log, so
 * an extra or missing call fails as surely as a wrong order. The hierarchy tests run no frames,
 * because parenting, lookup and world positions take effect at once.
 */
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = new();
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        protected override void Start() => Log.Add("Start");
        protected override void Update() => Log.Add("Update");
        protected override void OnDisable() => Log.Add("OnDisable");
        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void CallbacksFollowActivationAndDestruction()
    {
        using var t = new TestHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame.
        Assert.Equal(["Awake", "OnEnable"], probe.Log);

        t.Host.RunFrame();
        t.Host.RunFrame();
        // Start waits for the first frame and runs once, just ahead of the first Update.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.Log);

        probe.Log.Clear();
        probe.GameObject.SetActive(false);
        t.Host.RunFrame();
        probe.GameObject.SetActive(true);
        t.Host.RunFrame();
        // The inactive frame adds no Update, and turning the object on again repeats OnEnable but
        // neither Awake nor Start.
        Assert.Equal(["OnDisable", "OnEnable", "Update"], probe.Log);

        probe.Log.Clear();
        GameObject.Destroy(probe.GameObject);
        // Destroy only marks the object. It lives through the next frame, which is why one more
        // Update comes before OnDisable and OnDestroy.
        Assert.False(probe.GameObject.IsDestroyed);
        t.Host.RunFrame();
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal(["Update", "OnDisable", "OnDestroy"], probe.Log);
    }

    [Fact]
    public void ComponentOnAnInactiveParentWakesWhenTheParentTurnsOn()
    {
        using var t = new TestHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        var probe = child.AddComponent<Probe>();
        // The child is active itself, but its parent is not, so even Awake is held back until the
        // whole chain is active.
        Assert.Empty(probe.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Log);
    }

    [Fact]
    public void FindWalksChildNamesAndSiblingOrderCanChange()
    {
        using var t = new TestHost();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform, false);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform, false);
        var c = new GameObject("c");
        c.Transform.SetParent(root.Transform, false);

        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Same(b, t.Host.Scene.Find("root/a/b"));

        // The order under root was a, c; moving c to the front pushes a from index 0 to 1.
        c.Transform.SetAsFirstSibling();
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void WorldPositionFollowsParentsAndStaysWhenReparented()
    {
        using var t = new TestHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new(100, 50, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new(10, 0, 0);
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 100 + 2 * 10 = 120.
        Assert.Equal(new System.Numerics.Vector3(120, 50, 0), child.Transform.Position);

        // Without a parent the local position has to become (120, 50, 0) for the world position to
        // stay the same.
        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(120, 50, 0), child.Transform.Position);
    }
}
