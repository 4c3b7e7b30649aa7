/*
 * Checks DropDownManager, which parses bag rows into weighted items and draws awards from them
 * into a list the caller passes in. Seeded randomness makes each run repeatable. The tests cover
 * the spread of draws, merging into existing awards, per-call limits, and calls that give nothing
 * or throw.
 */
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class DropDownManagerTests
{
    private static DropDownManager Manager(int seed, params DropDownConfig[] rows) => new(rows, new Random(seed));

    /// <summary>
    /// Items are split by "/" and hold id, size and weight: weights 2, 1 and 1 add up to 4, giving
    /// 0.5, 0.25 and 0.25.
    /// </summary>
    [Theory]
    [InlineData("1003;5;2/1002;20;1/3001;1;1", new[] { 0.5, 0.25, 0.25 })]
    [InlineData("1003;5;1/1002;20;3", new[] { 0.25, 0.75 })]
    [InlineData("1003;5;60/1002;20;30/3001;1;10", new[] { 0.6, 0.3, 0.1 })]
    public void Draws_follow_the_normalised_weights(string items, double[] weights)
    {
        var manager = Manager(7, new DropDownConfig(1, "bag", 1, items));
        var bag = manager.DropBagDictionary[1];
        for (int i = 0; i < weights.Length; i++) Assert.Equal(weights[i], bag[i].p, 9);

        const int draws = 100_000;
        var counts = new Dictionary<int, int>();
        for (int n = 0; n < draws; n++)
        {
            var one = manager.DoDropDown([], 1, 1);
            // An award's count is the item's size per win, so dividing by the size adds one for
            // each draw.
            counts[one[0].id] = counts.GetValueOrDefault(one[0].id) + one[0].count / bag.Find(b => b.itemId == one[0].id)!.size;
        }
        // With 100,000 draws the random spread stays near 0.002, so a tolerance of 0.01 leaves
        // ample room.
        for (int i = 0; i < weights.Length; i++)
            Assert.InRange(counts.GetValueOrDefault(bag[i].itemId) / (double)draws, weights[i] - 0.01, weights[i] + 0.01);
    }

    [Fact]
    public void Repeated_item_merges_into_one_award_at_the_end()
    {
        var manager = Manager(1, new DropDownConfig(1, "bag", 1, "3001;5;1"));
        // 3001 stands first with a count of 0; two draws of 5 make it 10 and leave it behind 1002.
        var results = new List<Award> { new((int)AwardType.Currency, 3001, 0), new((int)AwardType.Currency, 1002, 9) };
        manager.DoDropDown(results, 1, 2);
        Assert.Equal(["101:1002x9+0", "101:3001x10+0"], results.Select(a => a.ToString()));
    }

    [Fact]
    public void Limited_bag_respects_limits_per_call_and_ends_when_spent()
    {
        // In this bag the third field is the limit and the fourth the weight: two wins of 8 and
        // one of 30.
        var manager = Manager(3, new DropDownConfig(2, "limited", 2, "1003;8;2;50/1002;30;1;50"));
        var first = manager.DoDropDown([], 2, 10); // only 3 draws are allowed: the call ends, not loops
        Assert.Equal(["101:1003x16+0", "101:1002x30+0"], first.OrderByDescending(a => a.id).Select(a => a.ToString()));
        var second = manager.DoDropDown([], 2, 3); // limits come back for the next call
        Assert.Equal(16 + 30, second.Sum(a => a.count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_draw_for_non_positive_times(int times)
    {
        var manager = Manager(1, new DropDownConfig(1, "bag", 1, "3001;5;1"));
        Assert.Empty(manager.DoDropDown([], 1, times));
    }

    [Fact]
    public void Zero_weight_bag_and_unknown_bag()
    {
        // The only weight is 0, so nothing can be drawn and the list stays empty; an unknown bag
        // id throws instead.
        var manager = Manager(1, new DropDownConfig(1, "empty", 1, "3001;5;0"));
        Assert.Empty(manager.DoDropDown([], 1, 3));
        Assert.Throws<KeyNotFoundException>(() => manager.DoDropDown([], 99, 1));
    }
}
