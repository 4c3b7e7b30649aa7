/*
 * Checks that virtual lists leave no stale cells behind and that jumps land exactly. ListFixture
 * builds the list, its viewport and its content; Bind fills it, Made holds the cells created so
 * far and Visible those now showing. The tests change a bound list by count, clearing, cell type
 * or position, then compare cells and pool counts with what should remain.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using Axis = Keyloft.Engine.UI.GridLayoutGroup.GridAxis;

namespace Keyloft.Game.Tests.UI;

/// <summary>Lists after their item count drops, after clearing, after a change of cell type, and jumping in every direction.</summary>
[Collection(GameCollection.Name)]
public class UIListMendTests
{
    /// <summary>
    /// Three 100 wide cells with two gaps of 10 take 320 of the 340 width. The list keeps 24 slots
    /// for this viewport, which is eight rows of three.
    /// </summary>
    private static ListFixture ThreeColumns(bool copy = false) =>
        new(Axis.Vertical, 3, new Vector2(100, 100), new Vector2(10, 20), new Vector2(340, 400), copy: copy);

    /// <summary>
    /// The items left must be exactly 0 to after - 1: lowering 30 to 5 leaves 0, 1, 2, 3 and 4
    /// visible. With 0 nothing may be visible and the element list must be empty. The slots stay at
    /// 24 even with 8 items, so cells are hidden and not released.
    /// </summary>
    [Theory]
    [InlineData(30, 5)]
    [InlineData(30, 17)]
    [InlineData(30, 0)]
    [InlineData(8, 2)]
    public void Lowering_the_item_count_hides_the_cells_of_items_that_are_gone(int before, int after)
    {
        using var f = ThreeColumns();
        f.Bind(before);
        f.List.ItemNum = after;
        Assert.Equal(Enumerable.Range(0, after), f.Visible.Select(c => c.Shown).Order());
        Assert.All(f.List.GetRendererElements(), e => Assert.InRange(e.Index, 0, after - 1));
        Assert.Equal(24, f.List.SlotCount);
    }

    /// <summary>
    /// Clearing moves all 24 cells from slots to the pool. Binding 4 items afterwards must create
    /// none, and each cell's Inits stays at 1.
    /// </summary>
    [Fact]
    public void Clearing_hides_every_cell_and_a_new_binding_reuses_them_in_pooled_order_without_init()
    {
        using var f = ThreeColumns();
        f.Bind(30);
        var order = f.Made.ToList();
        f.Plain.ClearResetAll();

        Assert.Empty(f.Visible);
        Assert.Equal(0, f.List.SlotCount);
        Assert.Equal(24, f.List.PooledCount);
        Assert.False(f.List.IsSyncOn);
        Assert.Equal(Vector2.Zero, f.Content.Rect.Size);

        f.Bind(4);
        Assert.Equal(24, f.Made.Count);
        Assert.All(f.Made, c => Assert.Equal(1, c.Inits));
        // Slots take the pooled cells first in, first out, so the first four bound are the first four pooled.
        Assert.Equal(order.Take(4), f.Visible.OrderBy(c => c.Shown));
    }

    [Fact]
    public void A_callback_list_given_another_cell_type_drops_the_old_cells()
    {
        // TemplateLibrary is a static registry, so unique paths keep this test's templates apart
        // from other registrations.
        string pathA = "Test/Cell-" + Guid.NewGuid().ToString("N");
        string pathB = "Test/Other-" + Guid.NewGuid().ToString("N");
        using var f = ThreeColumns(copy: true);
        TemplateLibrary.Register(pathA, f.CellTemplate<RecordingCell>("CellA"));
        TemplateLibrary.Register(pathB, f.CellTemplate<OtherCell>("CellB"));
        var list = (UIListCopy)f.List;
        var handed = new List<UIComponent>();
        list.BindItemsRenderHandle<RecordingCell>((_, cell) => handed.Add(cell), pathA, 30);
        Assert.Equal(18, handed.Count);

        handed.Clear();
        list.BindItemsRenderHandle<OtherCell>((_, cell) => handed.Add(cell), pathB, 30);
        // One frame passes before the old cells are expected to be destroyed and the content to
        // hold only the 24 new ones.
        f.Host.RunFrame();

        Assert.Equal(18, handed.Count);
        Assert.All(handed, c => Assert.IsType<OtherCell>(c));
        Assert.All(f.Visible, c => Assert.IsType<OtherCell>(c));
        // Compares exact types because OtherCell derives from RecordingCell; an "is" test would
        // also pick the new cells.
        Assert.All(f.Made.Where(c => c.GetType() == typeof(RecordingCell)), c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal(24, f.Content.ChildCount);

        list.ClearResetAll();
        Assert.Empty(f.Visible);
    }

    /// <summary>
    /// With two items to a line, index 7 is the second item of the fourth line, so the cases cover
    /// items beyond the first in a line as well as index 0.
    /// </summary>
    public static TheoryData<Axis, bool, int> Jumps => new()
    {
        { Axis.Vertical, false, 0 }, { Axis.Vertical, false, 7 },
        { Axis.Vertical, true, 0 }, { Axis.Vertical, true, 7 }, { Axis.Vertical, true, 21 },
        { Axis.Horizontal, false, 0 }, { Axis.Horizontal, false, 9 },
        { Axis.Horizontal, true, 0 }, { Axis.Horizontal, true, 9 }, { Axis.Horizontal, true, 25 },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_brings_the_item_to_the_leading_edge_of_the_viewport_in_every_direction(Axis axis, bool reversed, int index)
    {
        var viewport = axis == Axis.Vertical ? new Vector2(250, 300) : new Vector2(300, 150);
        // The four padding values all differ, so taking the wrong side would shift the item and
        // fail the edge check.
        using var f = new ListFixture(axis, 2, new Vector2(100, 60), new Vector2(10, 8), viewport, new Padding(4, 6, 3, 5),
            reversed ? VerticalSortSequence.BottomToTop : VerticalSortSequence.TopToBottom,
            reversed ? HorizontalSortSequence.RightToLeft : HorizontalSortSequence.LeftToRight);
        f.Bind(60);
        f.List.JumpToIndex(index);
        f.Host.RunFrame();

        var cell = Assert.Single(f.Visible, c => c.Shown == index);
        var item = ((RectTransform)cell.Transform).GetWorldBounds();
        var view = f.Viewport.GetWorldBounds();
        // The leading edge is where the sort order starts: top, bottom, left or right. The
        // difference must be 0 even for index 0, so the padding before the first item is scrolled
        // out of view.
        float edge = (axis, reversed) switch
        {
            (Axis.Vertical, false) => item.YMax - view.YMax,
            (Axis.Vertical, true) => item.YMin - view.YMin,
            (_, false) => item.XMin - view.XMin,
            _ => item.XMax - view.XMax,
        };
        Assert.Equal(0, edge, 3);
        // GetContentMoveX gives the content's position along the scroll axis, which is Y for a
        // vertical list in spite of its name.
        Assert.Equal(f.List.GetContentMoveX(index), axis == Axis.Vertical ? f.Content.AnchoredPosition.Y : f.Content.AnchoredPosition.X, 3);
    }
}
