/*
 * Checks what a won level pays, through LevelAwards on the manager of a fully loaded game. A first
 * clear gives a fixed list, compared as text in the form type:id x count + coin; a later win is
 * random, so its test checks bounds over many draws.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class LevelAwardsTests
{
    // Level 101: once ordinary 1003;15/1002;50, once challenge 1003;25/1002;70, once ranking 1003;35/1002;90.
    [Theory]
    [InlineData(0, false, 0, "101:1003x15+0|101:1002x50+0")]
    [InlineData(0, true, 0, "101:1002x50+0")]
    [InlineData(1, false, 0, "101:1003x40+0|101:1002x70+0")]
    [InlineData(2, false, 37, "101:1003x50+0|101:1002x90+37")]
    [InlineData(2, true, 37, "101:1002x90+37")]
    public void First_clear_pays_the_grade_list(int mode, bool musicCoin, int coins, string expected)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // Item 1003 adds the ordinary 15 to the mode's own count (15 + 25 = 40 in mode 1), while
        // 1002 pays the mode's count alone. With musicCoin set, 1003 is left out.
        var awards = DropDownManager.Instance!.LevelAwards(101, mode, firstTime: true, musicCoin, coins);
        Assert.Equal(expected, string.Join("|", awards.Select(a => a.ToString())));
    }

    [Fact]
    public void Later_win_draws_from_the_bag_and_adds_tapped_coins()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        var manager = DropDownManager.Instance!;
        for (int i = 0; i < 50; i++)
        {
            var awards = manager.LevelAwards(101, 0, firstTime: false, musicCoin: false, coins: 37);
            Assert.DoesNotContain(awards, a => a.id == 1001);
            Assert.All(awards, a => Assert.Equal(101, a.type));
            var cash = awards.Where(a => a.id == 1002).ToList();
            Assert.Single(cash);
            // The 37 tapped coins are either the whole cash award or the extra on a drawn 20.
            Assert.True(cash[0].count == 37 && cash[0].coin == 0 || cash[0].count == 20 && cash[0].coin == 37, cash[0].ToString());
            Assert.InRange(awards.Length, 1, 2);
        }
        Assert.Throws<KeyNotFoundException>(() => manager.LevelAwards(999_999, 0, true, false));
    }
}
