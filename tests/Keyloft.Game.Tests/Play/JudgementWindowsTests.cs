/*
 * Checks how a press turns into a judgement and points, from the tile's height above the decision
 * line, the touch offset and an optional shield. Most cases share one fixed geometry, Wide, so the
 * distances can be worked out by hand. The remaining tests check the window table itself and the
 * geometry derived from a screen size.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class JudgementWindowsTests
{
    // Lane 270 wide, tap tile 540 high, decision line at 300.
    private static readonly PlayGeometry Wide = new(270, 540, 300);

    /// <summary>
    /// The distance d is measured from 540 / 4 = 135 above the line and its sign is dropped, so a
    /// tap at 400 has d = 265 and one at -135 has d = 270. A hold also needs the touch within 202.5
    /// of zero to be Perfect: at 250 it drops to Great although d is 405.
    /// </summary>
    [Theory]
    // tile, height above the line, touch, judgement, points
    [InlineData(TileKind.Tap, 135f, 0f, Judgement.Perfect, 10)]  // d = 0
    [InlineData(TileKind.Tap, 400f, 0f, Judgement.Perfect, 10)]  // d = 265
    [InlineData(TileKind.Tap, 405f, 0f, Judgement.Perfect, 10)]  // d = 270, the window's edge
    [InlineData(TileKind.Tap, -135f, 0f, Judgement.Perfect, 10)] // below the line counts the same
    [InlineData(TileKind.Tap, 500f, 0f, Judgement.Great, 8)]     // d = 365
    [InlineData(TileKind.Tap, 540f, 0f, Judgement.Great, 8)]     // d = 405
    [InlineData(TileKind.Tap, 700f, 0f, Judgement.Good, 5)]      // d = 565
    [InlineData(TileKind.Tap, 5000f, 0f, Judgement.Good, 5)]     // never too early
    [InlineData(TileKind.Hold, 540f, 0f, Judgement.Perfect, 5)]  // d = 405
    [InlineData(TileKind.Hold, 540f, 202.5f, Judgement.Perfect, 5)]
    [InlineData(TileKind.Hold, 540f, 250f, Judgement.Great, 3)]  // touched too far up the hold
    [InlineData(TileKind.Hold, 135f, -250f, Judgement.Great, 3)]
    [InlineData(TileKind.Hold, 1080f, 0f, Judgement.Great, 3)]   // d = 945
    [InlineData(TileKind.Hold, 1081f, 250f, Judgement.Good, 1)]
    public void A_press_is_judged_by_its_distance_from_a_quarter_tile_above_the_line(TileKind tile, float above, float touch, Judgement judgement, int points)
    {
        var result = TileJudge.Judge(tile, Wide.DecisionLinePosY + above, touch, Wide);
        Assert.Equal(new JudgementResult(tile, judgement, points, false), result);
    }

    [Theory]
    [InlineData(TileKind.Tap, 135f, false, Judgement.Perfect, 20, false)]
    [InlineData(TileKind.Tap, 700f, true, Judgement.Perfect, 20, true)]
    [InlineData(TileKind.Tap, 700f, false, Judgement.Good, 15, false)]
    [InlineData(TileKind.Hold, 1500f, true, Judgement.Perfect, 15, true)]
    public void The_shield_is_asked_only_for_a_press_that_is_not_perfect(TileKind tile, float above, bool shieldLeft, Judgement judgement, int points, bool booster)
    {
        int asked = 0;
        // The bonus adds 10 points, so a Perfect tap pays 20 and a Good one 15. A shield raises
        // the Good tap at 700 to Perfect with the bonus, and the callback counts how often it was
        // asked.
        var result = TileJudge.Judge(tile, Wide.DecisionLinePosY + above, 0, Wide, JudgementWindows.BonusPoints, () => { asked++; return shieldLeft; });
        Assert.Equal(new JudgementResult(tile, judgement, points, booster), result);
        Assert.Equal(above == 135f ? 0 : 1, asked);
    }

    [Fact]
    public void Each_tile_kind_has_three_windows_widening_to_an_unbounded_good()
    {
        foreach (var tile in new[] { TileKind.Tap, TileKind.Hold })
        {
            var rows = JudgementWindows.Table.Where(r => r.Tile == tile).ToList();
            Assert.Equal([Judgement.Perfect, Judgement.Great, Judgement.Good], rows.Select(r => r.Judgement));
            Assert.True(rows[0].Reach < rows[1].Reach && rows[1].Reach < rows[2].Reach);
            Assert.True(float.IsPositiveInfinity(rows[2].Reach));
            Assert.True(rows[0].Points > rows[1].Points && rows[1].Points > rows[2].Points);
        }
        // Miss has no row among the three windows, yet looking it up must still give 0 points.
        Assert.Equal(0, JudgementWindows.Row(TileKind.Tap, Judgement.Miss).Points);
    }

    [Fact]
    public void The_screen_sets_the_lane_the_tile_and_the_perfect_zones()
    {
        var g = PlayGeometry.FromScreen(1080, 1920, 0.25f);
        // The lane is 1080 / 4 = 270 and the line stands at 1920 * 0.25 = 480.
        Assert.Equal((270f, 540f, 480f, 270f, 405f), (g.SliderWidth, g.SliderHeight, g.DecisionLinePosY, g.LightPerfectZone, g.LongPerfectZone));
    }
}
