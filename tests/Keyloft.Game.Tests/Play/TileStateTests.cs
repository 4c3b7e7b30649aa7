/*
 * Checks the life of one TileState: it is reset for a kind of tile, then pressed or missed, and
 * perhaps asked for a bonus. TryPress and ReachBottom share the clicked and ifmiss flags, so the
 * order of calls decides what each returns. DrawBonus stands apart from that state and works on a
 * quota passed by reference.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class TileStateTests
{
    private static TileState Fresh(TileKind kind = TileKind.Tap)
    {
        var tile = new TileState();
        tile.Reset(kind);
        return tile;
    }

    [Fact]
    public void A_tile_is_judged_once_and_a_pressed_tile_is_never_missed()
    {
        var tile = Fresh();
        // The tuple is evaluated from left to right, so the first press is the one that counts.
        Assert.Equal((true, false), (tile.TryPress(), tile.TryPress()));
        Assert.False(tile.ReachBottom());
        Assert.False(tile.ifmiss);
    }

    [Fact]
    public void A_missed_tile_coming_down_again_after_a_revive_is_not_missed_twice()
    {
        var tile = Fresh(TileKind.Hold);
        // The first arrival is the miss and leaves clicked false. The second reports nothing but
        // sets clicked, after which neither a press nor another arrival has any effect.
        Assert.True(tile.ReachBottom());
        Assert.Equal((true, false), (tile.ifmiss, tile.clicked));
        Assert.False(tile.ReachBottom());
        Assert.True(tile.clicked);
        Assert.False(tile.ReachBottom());
        Assert.False(tile.TryPress());
    }

    [Theory]
    // bonus tile, the bonus item works, bonus, mark kept, item asked
    [InlineData(false, true, 0, false, false)]
    [InlineData(true, true, 10, true, true)]
    [InlineData(true, false, 0, false, true)]
    public void A_bonus_tile_earns_ten_only_when_the_bonus_item_is_spent(bool special, bool itemWorks, int bonus, bool kept, bool asked)
    {
        var tile = Fresh();
        tile.specialTile = special;
        bool wasAsked = false;
        // The callback records that it was asked. A plain tile must not ask, since asking may
        // spend an item for nothing.
        Assert.Equal(bonus, tile.TakeBonus(() => { wasAsked = true; return itemWorks; }));
        Assert.Equal((kept, asked), (tile.specialTile, wasAsked));
    }

    [Fact]
    public void A_reused_tile_loses_the_bonus_mark_of_its_last_note()
    {
        var tile = Fresh();
        tile.specialTile = true;
        // Sets ifmiss, so that Reset has both a miss and a bonus mark to clear.
        tile.ReachBottom();
        tile.Reset(TileKind.Hold);
        Assert.Equal((TileKind.Hold, false, false, false), (tile.kind, tile.specialTile, tile.ifmiss, tile.clicked));
    }

    [Theory]
    // tiles left, quota, roll, bonus, quota after
    [InlineData(10, 3, 0.3f, true, 2)]
    [InlineData(10, 3, 0.31f, false, 3)]
    [InlineData(3, 3, 0.99f, true, 2)]   // as many bonus tiles left as tiles: every one is
    [InlineData(10, 0, 0f, false, 0)]
    public void Bonus_tiles_are_drawn_from_the_quota(int tiles, int quota, float roll, bool bonus, int left)
    {
        // The rows fit a chance of quota over tiles left: 3 of 10 accepts a roll of 0.3 but not
        // 0.31, and 3 of 3 accepts 0.99. An empty quota refuses even a roll of 0, and only a bonus
        // takes one off the quota.
        Assert.Equal(bonus, TileState.DrawBonus(tiles, ref quota, roll));
        Assert.Equal(left, quota);
    }
}
