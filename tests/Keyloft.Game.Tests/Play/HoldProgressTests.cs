/*
 * Checks the state of one held tile: a press fixes the starting bar length, Advance grows the bar
 * and returns the ticks earned in that step, and the hold ends either full or by an early Release.
 * Pressed builds a hold already pressed, and Hold feeds it frames until the time is up or press
 * turns false. After either end Advance pays nothing.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class HoldProgressTests
{
    // A hold 2000 high lasting 4 s, on lanes 270 wide: a key press starts the bar at 405.
    private static HoldProgress Pressed(float touch = 0)
    {
        var hold = new HoldProgress(2000, 4);
        hold.Press(touch, 270, 5);
        return hold;
    }

    private static int Hold(HoldProgress hold, float seconds, float frame = 1 / 60f)
    {
        int ticks = 0;
        // The small margin keeps rounding in the summed frame times from adding an extra frame.
        for (float t = 0; t < seconds - 1e-4f && hold.press; t += frame) ticks += hold.Advance(frame);
        return ticks;
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.025f)]
    [InlineData(0.1f)]
    public void Every_tenth_of_a_second_held_earns_a_point_whatever_the_frame_rate(float frame)
    {
        var hold = Pressed();
        Assert.Equal(10, Hold(hold, 1, frame));
        Assert.Equal(10, Hold(hold, 1, frame)); // a second longer: ten more
        // The press itself gave 5 points and the twenty ticks one each: 5 + 20 = 25.
        Assert.Equal(25, hold.point);
        Assert.True(hold.press);
    }

    [Fact]
    public void The_bar_starts_at_the_press_and_fills_the_tile_with_the_hold_time()
    {
        var key = Pressed();
        Assert.Equal(405f, key.addlength);
        var touched = Pressed(100);
        Assert.Equal(640f, touched.addlength);
        key.Advance(1);
        // The bar grows by 2000 / 4 = 500 a second from where the press put it.
        Assert.Equal(405f + 500f, key.height, 3);
    }

    [Fact]
    public void Held_to_the_end_the_hold_finishes_and_keeps_the_perfect_combo()
    {
        var hold = Pressed();
        int ticks = Hold(hold, 5);
        Assert.True(hold.finished);
        Assert.False(hold.press);
        Assert.Equal(2000f, hold.height);
        // The bar is full after (2000 - 405) / 2000 * 4 = 3.19 s: 31 ticks.
        Assert.Equal(31, ticks);
        Assert.False(hold.Release());
        Assert.Equal(0, hold.Advance(1));
    }

    [Fact]
    public void Released_early_the_hold_breaks_the_perfect_combo_once_and_earns_no_more()
    {
        var hold = Pressed();
        Hold(hold, 0.5f);
        Assert.True(hold.Release());
        Assert.False(hold.Release());
        Assert.Equal(0, hold.Advance(1));
        Assert.Equal(10, hold.point);
    }
}
