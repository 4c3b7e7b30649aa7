/*
 * Checks where layout groups place and size their children, how a content fitter follows them, and
 * that layout runs only when something changed. Build makes a fixture with one group and its
 * children but runs no frame, so a test can set the group's properties first and then call
 * RunFrame to have them applied. Positions are compared as top-left corners in screen units, with
 * y growing upward, so offsets down from the group's top are subtracted.
 */
using System.Numerics;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class LayoutGroupTests
{
    // Groups are 300 x 400 at the centre of the 540 x 960 screen: left 120, top 680.
    private const float Left = 120, Top = 680;

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it. The children get childSize as
    /// their SizeDelta, which a group keeps unless it controls their size.
    /// </summary>
    private static (UIFixture Ui, RectTransform Group, RectTransform[] Children) Build<T>(int count, Vector2 childSize) where T : LayoutGroup, new()
    {
        var ui = new UIFixture();
        var group = ui.Rect("group", size: new Vector2(300, 400));
        group.GameObject.AddComponent<T>();
        var children = new RectTransform[count];
        for (int i = 0; i < count; i++) children[i] = ui.Rect("c" + i, group, size: childSize);
        return (ui, group, children);
    }

    /// <summary>Left and top edge of a child in screen units.</summary>
    private static Vector2 TopLeft(RectTransform rt)
    {
        // YMax is the top edge because y grows upward. Rounding to two decimals lets the results
        // be compared exactly.
        var b = rt.GetWorldBounds();
        return new Vector2(MathF.Round(b.XMin, 2), MathF.Round(b.YMax, 2));
    }

    /// <summary>
    /// Three children of 50 and two gaps of 5 make a block 160 high. With padding, the middle case
    /// starts at 20 + (360 - 160) / 2 = 120 and the lower one at 400 - 20 - 160 = 220; on the
    /// right, x is 300 - 10 - 100 = 190. Child 1 is 55 further down.
    /// </summary>
    [Theory]
    // alignment, expected top-left offset of child 0 and child 1 from the group's top-left
    [InlineData(TextAnchor.UpperLeft, 10, 20, 10, 75)]
    [InlineData(TextAnchor.UpperRight, 190, 20, 190, 75)]
    [InlineData(TextAnchor.MiddleCenter, 100, 120, 100, 175)]
    [InlineData(TextAnchor.LowerLeft, 10, 220, 10, 275)]
    public void Vertical_group_stacks_children_inside_padding_by_alignment(TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        var (ui, group, c) = Build<VerticalLayoutGroup>(3, new Vector2(100, 50));
        using var _ = ui;
        var layout = group.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(10, 10, 20, 20);
        layout.Spacing = 5;
        // With force-expand on, the spare height would be shared among the children and the block
        // would no longer have the fixed height the offsets assume.
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildAlignment = alignment;
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(Left + x0, Top - y0), TopLeft(c[0]));
        Assert.Equal(new Vector2(Left + x1, Top - y1), TopLeft(c[1]));
        Assert.Equal(new Vector2(100, 50), c[2].Rect.Size);
        // Padding is part of the preferred size: 100 + 20 wide and 160 + 40 high.
        Assert.Equal(new Vector2(120, 200), new Vector2(layout.PreferredWidth, layout.PreferredHeight));
    }

    [Fact]
    public void Horizontal_group_sizes_children_by_preferred_and_flexible_sizes()
    {
        var (ui, group, c) = Build<HorizontalLayoutGroup>(3, new Vector2(10, 10));
        using var _ = ui;
        var layout = group.GetComponent<HorizontalLayoutGroup>()!;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Turned off so that only the explicit flexible width of the last child takes up spare
        // room.
        layout.ChildForceExpandWidth = false;
        c[0].GameObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        c[1].GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var last = c[2].GameObject.AddComponent<LayoutElement>();
        last.PreferredWidth = 100;
        last.FlexibleWidth = 1;
        ui.Host.RunFrame();

        // The preferred widths add up to 250, and the last child, alone in having a flexible
        // width, takes the remaining 50 of the 300.
        Assert.Equal([50f, 100, 150], c.Select(x => x.Rect.Width));
        Assert.Equal([Left, Left + 50, Left + 150], c.Select(x => TopLeft(x).X));
        // Across the row, force-expand fills the height.
        Assert.All(c, x => Assert.Equal(400, x.Rect.Height));

        // Less room than preferred: sizes fall back toward the minimums (0 here) in proportion.
        group.SizeDelta = new Vector2(125, 400);
        ui.Host.RunFrame();
        // 125 is half of the preferred 250, so each child gets half of its preferred width; with
        // no spare room the flexible width has no effect.
        Assert.Equal([25f, 50, 50], c.Select(x => MathF.Round(x.Rect.Width, 2)));
    }

    /// <summary>
    /// The child indexes are zero-based. From the lower right, 5 children in 2 columns need 3 rows,
    /// so child 0 is at (1, 2), child 2 at (1, 1) and child 4 at (1, 0). The flexible case ignores
    /// the count of 2 and fits 3 columns, as 3 x 90 + 2 x 10 = 290 is within 300.
    /// </summary>
    [Theory]
    // corner, axis, constraint -> cell (column, row) of child 2 and of child 4
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.GridAxis.Horizontal, GridLayoutGroup.GridConstraint.FixedColumnCount, 0, 1, 0, 2)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.GridAxis.Vertical, GridLayoutGroup.GridConstraint.FixedRowCount, 1, 0, 2, 0)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.GridAxis.Horizontal, GridLayoutGroup.GridConstraint.FixedColumnCount, 1, 1, 1, 0)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.GridAxis.Horizontal, GridLayoutGroup.GridConstraint.Flexible, 2, 0, 1, 1)]
    public void Grid_places_cells_from_its_corner_along_its_axis(GridLayoutGroup.Corner corner, GridLayoutGroup.GridAxis axis, GridLayoutGroup.GridConstraint constraint, int col2, int row2, int col4, int row4)
    {
        var (ui, group, c) = Build<GridLayoutGroup>(5, new Vector2(10, 10));
        using var _ = ui;
        var grid = group.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(90, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(90, 100), c[4].Rect.Size);
        // One step is cell plus spacing: 90 + 10 across and 100 + 10 down.
        Assert.Equal(new Vector2(Left + 100 * col2, Top - 110 * row2), TopLeft(c[2]));
        Assert.Equal(new Vector2(Left + 100 * col4, Top - 110 * row4), TopLeft(c[4]));
    }

    [Fact]
    public void Fitter_follows_content_changes_and_ignored_children_stay_put()
    {
        var ui = new UIFixture();
        using var _ = ui;
        // Stretched along the top of the screen with a top pivot, so the top edge stays at 960
        // while the fitter changes the height.
        var content = ui.Rect("content", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0, 0, 20, 20);
        layout.Spacing = 5;
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) ui.Rect("c" + i, content, size: new Vector2(100, 50));
        var ignored = ui.Rect("badge", content, position: new Vector2(7, 7), size: new Vector2(10, 10));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Host.RunFrame();
        // Padding 40, three rows of 50 and two gaps of 5; the badge adds nothing, since it ignores
        // layout.
        Assert.Equal(200, content.Rect.Height);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);

        var added = ui.Rect("c3", content, size: new Vector2(100, 50));
        ui.Host.RunFrame();
        // A new child must trigger a layout on its own: 50 plus one more gap of 5.
        Assert.Equal(255, content.Rect.Height);

        content.GetChild(0).GetComponent<RectTransform>()!.SizeDelta = new Vector2(100, 150);
        ui.Host.RunFrame();
        Assert.Equal(355, content.Rect.Height);
        // From the top: padding 20, the grown first child 150 and its gap 5, then two children of
        // 50 with a gap of 5 each.
        Assert.Equal(960 - 20 - 150 - 5 - 55 - 55, TopLeft(added).Y);

        added.GameObject.SetActive(false);
        // Rebuilds at once without a frame; the hidden child no longer counts, so its 50 and one
        // gap of 5 go away.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(300, content.Rect.Height);
    }

    [Fact]
    public void Still_frames_do_no_layout_work()
    {
        var (ui, group, _) = Build<VerticalLayoutGroup>(3, new Vector2(100, 50));
        using var __ = ui;
        // The first frames do the initial layout, so the count taken after them is a settled
        // baseline.
        ui.Host.RunFrames(2);
        var layout = UIRenderSystem.Get(ui.Host).Layout;
        int rebuilds = layout.Rebuilds;
        ui.Host.RunFrames(5);
        Assert.Equal(rebuilds, layout.Rebuilds);
        group.SizeDelta = new Vector2(200, 400);
        ui.Host.RunFrame();
        // A resize costs exactly one rebuild, which also shows that the counter above was not
        // simply stuck.
        Assert.Equal(rebuilds + 1, layout.Rebuilds);
    }
}
