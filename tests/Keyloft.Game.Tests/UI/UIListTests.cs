/*
 * Checks the recycling list: a small set of cells is moved over the item places while the list
 * scrolls. Each test builds a ListFixture, binds a number of items, and then scrolls, jumps or
 * refreshes. The list's own numbers (content size, current index, slot count) are compared with
 * what the made cells recorded. The fixture is disposed at the end of its test, so no list is
 * carried from one test to the next.
 */
using System.Numerics;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using Axis = Keyloft.Engine.UI.GridLayoutGroup.GridAxis;

namespace Keyloft.Game.Tests.UI;

public class UIListTests
{
    // Three columns of 100 x 100 cells, 10 apart across and 20 apart down, in a 340 x 400 viewport.
    private static ListFixture ThreeColumns() => new(Axis.Vertical, 3, new Vector2(100, 100), new Vector2(10, 20), new Vector2(340, 400));

    [Fact]
    public void A_bound_grid_has_its_size_places_and_window_and_scrolling_gives_data_only_to_new_indexes()
    {
        using var f = ThreeColumns();
        f.Bind(30);

        // 30 items in 3 columns make 10 rows: 3 * 100 + 2 * 10 = 320 wide and 10 * 100 + 9 * 20 =
        // 1180 tall. Item 4 is in row 1, column 1, so its centre is at x 110 + 50 and y -(120 +
        // 50).
        Assert.Equal(new Vector2(320, 1180), f.List.ContentSize);
        Assert.Equal(new Vector2(160, -170), f.List.GetItemPosition(4));
        Assert.Equal(24, f.List.SlotCount);
        Assert.Equal(24, f.Made.Count);
        // Six of the eight rows of cells are in use at the top, because the two rows kept before
        // the current one do not exist there yet.
        Assert.Equal(Enumerable.Range(0, 18), f.Visible.Select(c => c.Shown).Order());

        f.ScrollTo(0, 240);
        // 240 is two rows of 120, so the current index is 2 * 3 = 6, and rows 0 to 7 are now
        // shown.
        Assert.Equal(6, f.List.CurIndex);
        Assert.Equal(Enumerable.Range(0, 24), f.Visible.Select(c => c.Shown).Order());
        // Cells that stayed inside the window were not given their data again; only 18 to 23 were new.
        Assert.All(f.Made, c => Assert.Equal([c.Shown], c.DataCalls));
        Assert.All(f.Made, c => Assert.Equal(1, c.Inits));
    }

    /// <summary>
    /// 10 items fill 4 rows, 4 * 100 + 3 * 20 = 460, which is above the viewport's 400 and stays. 2
    /// items need just 100, and 0 items nothing, so both are raised to 400.
    /// </summary>
    [Theory]
    [InlineData(10, 320, 460)]
    [InlineData(2, 320, 400)]
    [InlineData(0, 320, 400)]
    public void Short_and_empty_vertical_lists_are_at_least_as_tall_as_the_viewport(int items, float width, float height)
    {
        using var f = ThreeColumns();
        f.Bind(items);
        Assert.Equal(new Vector2(width, height), f.List.ContentSize);
        Assert.Equal(items, f.Visible.Count());
        Assert.Equal(items > 0, f.List.IsSyncOn);
    }

    [Fact]
    public void Ten_thousand_items_scroll_through_a_fixed_set_of_cells_each_showing_its_own_item()
    {
        const int items = 10_000;
        using var f = new ListFixture(Axis.Vertical, 2, new Vector2(120, 50), new Vector2(10, 6), new Vector2(260, 400), new Padding(5, 5, 8, 8));
        f.Bind(items);
        int cells = f.Made.Count;
        // With these numbers ceil(392 / 56) + 4 gives 11 rows, so 22 cells serve the 10,000 items.
        Assert.Equal(2 * ((int)MathF.Ceiling((400 - 8) / 56f) + 4), cells);

        float end = f.List.ContentSize.Y - 400;
        // Uneven steps, both ways, so rows enter and leave by ones and by many.
        float y = 0;
        foreach (float step in Steps())
        {
            y = Math.Clamp(y + step, 0, end);
            f.ScrollTo(0, y);
            Assert.Equal(cells, f.Made.Count);
            Assert.Equal(cells, f.Content.ChildCount);
            int first = f.List.CurIndex;
            var shown = f.Visible.Select(c => c.Shown).ToHashSet();
            // Every item inside the viewport is shown, by a cell standing at that item's place.
            for (int i = Math.Max(0, first); i < Math.Min(items, first + 16); i++) Assert.Contains(i, shown);
            foreach (var cell in f.Visible)
            {
                var p = cell.Transform.LocalPosition;
                Assert.Equal(f.List.GetItemPosition(cell.Shown), new Vector2(p.X, p.Y));
            }
            // The set drops duplicates, so equal counts prove that no two cells show the same
            // item.
            Assert.Equal(shown.Count, f.Visible.Count());
        }
        Assert.Equal(end, y);
        Assert.Contains(items - 1, f.Visible.Select(c => c.Shown));

        static IEnumerable<float> Steps()
        {
            for (int i = 0; i < 60; i++) yield return 37 + i * 13;
            for (int i = 0; i < 10; i++) yield return -450;
            for (int i = 0; i < 200; i++) yield return 5000;
        }
    }

    [Fact]
    public void RefreshAllItem_gives_data_again_to_bound_cells_only()
    {
        using var f = ThreeColumns();
        f.Bind(10);
        f.Plain.RefreshAllItem();
        Assert.All(f.Made.Where(c => c.Shown >= 0), c => Assert.Equal(2, c.DataCalls.Count));
        // The fixture makes 24 cells and 10 are bound, so the other 14 must never have received
        // data.
        Assert.Equal(14, f.Made.Count(c => c.DataCalls.Count == 0));
    }

    [Fact]
    public void A_jump_past_the_last_item_is_refused_with_the_message_and_leaves_the_position()
    {
        using var f = ThreeColumns();
        f.Bind(10);
        var lines = new List<string>();
        // Log.Written is static, so other threads may raise it during this test; hence the lock,
        // the search by Contains and the removal in finally.
        void Collect(LogEntry e) { lock (lines) lines.Add(e.Message); }
        Log.Written += Collect;
        try
        {
            f.List.JumpToIndex(10);
            f.Plain.JumpToIndexOffset(12, 5);
        }
        finally { Log.Written -= Collect; }
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
        lock (lines)
        {
            Assert.Contains("超出索引范围:下标10  item数量10", lines);
            Assert.Contains("超出索引范围:下标12  item数量10", lines);
        }
        // Index 5 is in row 1, which starts 120 down. The content overhangs the viewport by just
        // 460 - 400 = 60, so this also pins that the jump itself does not clamp.
        f.List.JumpToIndex(5);
        Assert.Equal(120, f.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_a_bound_list_allocates_nothing_per_frame()
    {
        using var f = new ListFixture(Axis.Vertical, 2, new Vector2(120, 50), new Vector2(10, 6), new Vector2(260, 400));
        var plain = new Keyloft.Engine.Assets.Template("Plain", () =>
        {
            var obj = new Keyloft.Engine.Core.GameObject("Plain", typeof(RectTransform));
            obj.AddComponent<UIComponent>();
            return obj;
        });
        f.Plain.BindItems(plain, 10_000);
        // These steps warm up the code, so that one-time allocations fall before the measurement
        // starts.
        for (int i = 0; i < 30; i++) f.ScrollTo(0, i * 7);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 230; i++) f.ScrollTo(0, i * 7);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last step is at 229 * 7 = 1603, in row 28 of 56 units each, so the index shows that
        // the list really moved while it allocated nothing.
        Assert.True(f.List.CurIndex > 40);
    }
}
