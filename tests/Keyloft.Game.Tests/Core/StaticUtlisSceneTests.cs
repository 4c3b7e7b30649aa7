/*
 * Checks the helpers that walk or change a tree of game objects, along with those that find fields
 * and types by name through reflection. Tests that build objects first open a TestRun and keep it
 * until they end. The trees are small but uneven, so that a wrong visiting order, a missed subtree
 * or a wrong path start shows up in the expected lists.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class StaticUtlisSceneTests
{
    /// <summary>
    /// Builds A as the root with B below it and C below B. The caller needs an open TestRun before
    /// calling it.
    /// </summary>
    private static (GameObject A, GameObject B, GameObject C) Chain()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        return (a, b, c);
    }

    [Fact]
    public void Paths_of_an_object_three_deep()
    {
        using var run = new TestRun();
        var (a, _, c) = Chain();
        // The full path starts at the root A, while the hierarchy path leaves the root out.
        Assert.Equal("A/B/C", StaticUtlis.GetSceneObjectFullPath(c.Transform));
        Assert.Equal("B/C", StaticUtlis.GetSceneObjectHierarchyPath(c.Transform));
        Assert.Equal("C", StaticUtlis.GetUICompentPath(c.Transform, "C"));
        Assert.Equal("A/B/C", Utility.GetTransformPath(c.Transform));
        Assert.Equal("A", Utility.GetTransformPath(a.Transform));

        var d = new GameObject("D");
        d.Transform.SetParent(c.Transform);
        // A fourth level shows what the UI path drops: A and B are missing for both C and D, so D
        // yields C/D.
        Assert.Equal("C/D", StaticUtlis.GetUICompentPath(d.Transform, "D"));
    }

    [Fact]
    public void Tidy_places_columns_along_z_and_rows_along_x()
    {
        using var run = new TestRun();
        var objs = Enumerable.Range(0, 6).Select(i => new GameObject("o" + i)).ToArray();
        // The objects fill one row of three before starting the next, two units apart. Object 4 is
        // in row 1 and column 1, so it lands at x = 2 and z = 2.
        StaticUtlis.TidySceneObjects(3, 2, objs);
        Assert.Equal([0f, 0, 0, 2, 2, 2], objs.Select(o => o.Transform.Position.X));
        Assert.Equal([0f, 2, 4, 0, 2, 4], objs.Select(o => o.Transform.Position.Z));
    }

    [Fact]
    public void SetLayer_skips_ignored_direct_children_with_their_subtrees()
    {
        using var run = new TestRun();
        var (a, b, c) = Chain();
        var other = new GameObject("other");
        other.Transform.SetParent(a.Transform);
        var grandchild = new GameObject("g");
        grandchild.Transform.SetParent(other.Transform);
        // Passing b as ignored leaves b and its child c on layer 0, while a, other and the
        // grandchild below other all move to layer 5.
        StaticUtlis.SetLayer(a, 5, b);
        Assert.Equal([5, 0, 0, 5, 5], new[] { a, b, c, other, grandchild }.Select(o => o.Layer));
    }

    [Fact]
    public void Reset_clears_position_rotation_and_scale()
    {
        using var run = new TestRun();
        var t = new GameObject("t").Transform;
        // The three values start away from their defaults, so a property that Reset leaves out
        // keeps its old value and fails the comparison.
        t.LocalPosition = new(1, 2, 3);
        t.LocalEulerAngles = new(0, 0, 45);
        t.LocalScale = new(2, 2, 2);
        StaticUtlis.Reset(t);
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One), (t.LocalPosition, t.LocalEulerAngles, t.LocalScale));
    }

    /// <summary>
    /// Carries no behaviour; it only makes objects findable by component type, and its Name gives
    /// back the object's name.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void Components_are_collected_depth_first_including_inactive_objects()
    {
        using var run = new TestRun();
        var p = new GameObject("P");
        var q = new GameObject("Q");
        var s = new GameObject("S");
        var r = new GameObject("R");
        q.Transform.SetParent(p.Transform);
        s.Transform.SetParent(q.Transform);
        r.Transform.SetParent(p.Transform);
        foreach (var o in new[] { p, q, s, r }) o.AddComponent<Marker>();
        // Deactivating Q also takes S out of the active hierarchy, yet both must be found. S
        // coming before R tells depth-first order from breadth-first, which would give P, Q, R, S.
        q.SetActive(false);
        var found = new List<Marker>();
        Utility.GetChildComponentDepth(found, p.Transform);
        Assert.Equal(["P", "Q", "S", "R"], found.Select(m => m.Name));
    }

    /// <summary>
    /// Target for the reflection helpers, with a filled text, a null text and a number. The number
    /// is what makes reading the fields as strings throw InvalidCastException.
    /// </summary>
    public static class ViewPaths
    {
        public static readonly string MainView = "Prefab/View/Main/MainView";
        public static string? Unset = null;
        public static readonly int NotAText = 3;
    }

    public sealed class Row { public int id = 7; }

    [Fact]
    public void Fields_and_types_by_name()
    {
        Assert.Equal("Prefab/View/Main/MainView", StaticUtlis.GetFieldInfosByType(typeof(ViewPaths), "MainView"));
        // An unknown field name gives null instead of an exception, and so does the unknown type
        // name below.
        Assert.Null(StaticUtlis.GetFieldInfo(typeof(ViewPaths), "Missing"));
        Assert.Equal(7, StaticUtlis.GetFileInfo(new Row(), "id"));
        Assert.Throws<InvalidCastException>(() => StaticUtlis.GetFieldInfosByType<string>(typeof(ViewPaths)));
        Assert.Equal(typeof(ResultState), StaticUtlis.GetType("Keyloft.Game.Core.ResultState"));
        // Uri is defined outside the game's assembly, so the lookup by bare name has to reach
        // beyond it.
        Assert.Equal(typeof(Uri), StaticUtlis.GetType("System.Uri"));
        Assert.Null(StaticUtlis.GetType("Nowhere.Type"));
    }
}
