/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, and that
 * the other ways of setting it agree with them. Each test builds rectangles on a UIFixture canvas,
 * where one unit is one pixel and the screen is 540 x 960, and compares results with values worked
 * out by hand. No test runs a frame after changing a rectangle, so each new value must be readable
 * at once.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200 rectangle centred on the 540 x 960 screen (world bottom-left at (70, 380)).
    // Columns: anchorMin, anchorMax, pivot, anchored position, size delta -> expected world rect (x, y, w, h).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(220, 455, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(30, 40), new(80, 400, 30, 40) },
        { new(1, 1), new(1, 1), new(1, 1), new(-5, -5), new(30, 40), new(435, 535, 30, 40) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(70, 380, 400, 200) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(80, 400, 380, 160) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 50), new(70, 520, 400, 50) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(5, 0), new(10, 0), new(175, 380, 210, 100) },
    };

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot sits at its own fraction of the
    /// anchor span plus the anchored position. In the last row the span is half of 400 x 200, so
    /// the size is 200 + 10 by 100, and the left edge is 70 + 100 + 5 = 175.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector4 expected)
    {
        using var ui = new UIFixture();
        var parent = ui.Rect("parent", size: new Vector2(400, 200));
        var child = ui.Rect("child", parent, anchorMin, anchorMax, pivot, position, sizeDelta);

        var bounds = child.GetWorldBounds();
        Assert.Equal(expected, new Vector4(bounds.X, bounds.Y, bounds.Width, bounds.Height));
    }

    [Fact]
    public void Stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        using var ui = new UIFixture();
        var parent = ui.Rect("parent", size: new Vector2(400, 200));
        var child = ui.Rect("child", parent, Vector2.Zero, Vector2.One, size: new Vector2(-20, -20));
        // Anchors and pivot are all at the top right, so the grandchild's local origin coincides
        // with that corner of the child.
        var grandchild = ui.Rect("grandchild", child, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), size: new Vector2(10, 10));
        Assert.Equal(380, child.Rect.Width);

        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(580, 280), child.Rect.Size);
        // The child is now 580 x 280 around the screen centre, so its corner lies 290 right of and
        // 140 above (270, 480).
        Assert.Equal(new Vector2(270 + 290, 480 + 140), grandchild.TransformPoint(Vector2.Zero));
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var ui = new UIFixture();
        var parent = ui.Rect("parent", size: new Vector2(400, 200));
        // The off-centre pivot makes the offset setters shift the anchored position as well as the
        // size, or the opposite corner would move.
        var child = ui.Rect("child", parent, Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.75f));
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(360, 140), child.Rect.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // Size delta is OffsetMax minus OffsetMin: -30 - 10 = -40 and -40 - 20 = -60.
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        var b = child.GetWorldBounds();
        Assert.Equal(new Vector4(70 + 10, 380 + 20, 360, 140), new Vector4(b.X, b.Y, b.Width, b.Height));
    }

    [Fact]
    public void Size_with_current_anchors_and_inset_from_edges()
    {
        using var ui = new UIFixture();
        var parent = ui.Rect("parent", size: new Vector2(400, 200));
        var child = ui.Rect("child", parent, new Vector2(0, 0), new Vector2(0.5f, 1));
        child.SetSizeWithCurrentAnchors(Axis.Horizontal, 150);
        child.SetSizeWithCurrentAnchors(Axis.Vertical, 50);
        Assert.Equal(new Vector2(150, 50), child.Rect.Size);
        // The anchors span 200 x 200, so a size of 150 x 50 needs a delta of -50 and -150.
        Assert.Equal(new Vector2(-50, -150), child.SizeDelta);

        child.SetInsetAndSizeFromParentEdge(Edge.Right, 10, 40);
        var b = child.GetWorldBounds();
        // The parent's right edge is at 470; an inset of 10 and a width of 40 put the left edge at
        // 420.
        Assert.Equal(470 - 10 - 40, b.X, 3);
        Assert.Equal(40, b.Width, 3);
    }

    [Fact]
    public void Setting_the_world_position_keeps_anchored_values_consistent_across_reparenting()
    {
        using var ui = new UIFixture();
        var a = ui.Rect("a", anchorMin: Vector2.Zero, anchorMax: Vector2.Zero, position: new Vector2(100, 100));
        var b = ui.Rect("b", anchorMin: Vector2.One, anchorMax: Vector2.One, position: new Vector2(-100, -100));
        // a's pivot is at (100, 100) and b's at (440, 860), which puts c at (105, 105) in the
        // world before the move.
        var c = ui.Rect("c", a, position: new Vector2(5, 5));
        var world = c.Position;

        c.SetParent(b, worldPositionStays: true);

        Assert.Equal(world, c.Position);
        // c's anchors sit at b's centre, which is b's pivot: the anchored position is the offset from it.
        Assert.Equal(new Vector2(world.X, world.Y) - new Vector2(b.Position.X, b.Position.Y), c.AnchoredPosition);
        Assert.Equal(new Vector2(105 - 440, 105 - 860), c.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_scale_and_rotation()
    {
        using var ui = new UIFixture();
        var rt = ui.Rect("r", size: new Vector2(100, 50));
        rt.LocalScale = new Vector3(2, 2, 1);
        // The 100 x 50 rectangle now covers 100 across and 200 up on screen, reaching 50 sideways
        // and 100 vertically from its centre.
        rt.LocalRotationZ = 90;

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(270, 480 + 20), out var local));
        // The point 20 above the centre turns back by 90 degrees onto the local x axis, and the
        // scale of 2 halves it to 10.
        Assert.Equal(10, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(270 - 40, 480)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(270 - 60, 480)));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(270, 480 + 95)));
    }
}
