/*
 * Checks how SliderManager.LayCoins turns a random draw into two, three or four coins per row over
 * 18 rows spaced 270 apart.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class CoinRowTests
{
    [Theory]
    [InlineData(0, 36)]
    [InlineData(2000, 36)]
    [InlineData(2001, 54)]
    [InlineData(10000, 54)]
    [InlineData(10001, 72)]
    [InlineData(13999, 72)]
    public void EighteenRowsOfTwoToFourCoinsAreLaidAboveEachOther(int draw, int coins)
    {
        // The same number answers each draw, which fixes the row size: 2001 gives 3 coins, 18 × 3
        // = 54. Starting at lane 3 lets the last assert show the reset.
        var walk = new SliderManager { raceLineIndex = 3, RandomInt = (_, _) => draw };
        var laid = new List<(int lane, float y)>();
        walk.LayCoins(270, laid);
        Assert.Equal(coins, laid.Count);
        Assert.Equal(18 * 270f, walk.coinheight);
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i * 270f), laid.Select(c => c.y).Distinct());
        // Each row's coins stand on different lanes; the walk is left at lane 2 for the song.
        Assert.All(laid.GroupBy(c => c.y), row => Assert.Equal(row.Count(), row.Select(c => c.lane).Distinct().Count()));
        Assert.Equal((2, 0), (walk.raceLineIndex, walk.lastIndex));
    }
}
