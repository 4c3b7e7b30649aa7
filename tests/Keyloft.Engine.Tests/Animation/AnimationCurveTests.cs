/*
 * Checks AnimationCurve against values worked out by hand: straight lines, cubic segments,
 * wrapping outside the keys, key order and editing, steps, and curves with too few keys to
 * interpolate. Each test builds its own curve, so nothing is shared between them. The
 * four-argument Keyframe takes time, value, incoming tangent and outgoing tangent, and only the
 * tangents facing a segment shape it.
 */
using Keyloft.Engine.Animation;
using Xunit;

namespace Keyloft.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    public void Linear_curve_is_a_straight_line(float time, float expected)
    {
        // A line from (0, 0) to (2, 4) has slope 2, so time 1.5 gives 3; times 0 and 2 land on the
        // keys themselves.
        var curve = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    // Flat tangents: the smoothstep 3s^2 - 2s^3.
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    // Leaving at slope 2 and arriving at slope -2 on a curve from 0 back to 0: a hump of 0.5.
    [InlineData(2f, -2f, 0.5f, 0.5f)]
    [InlineData(2f, -2f, 0.25f, 0.375f)]
    public void Tangents_shape_the_segment_as_cubic_Hermite(float outTangent, float inTangent, float time, float expected)
    {
        // The rows carry no end value, so it is chosen from the tangent: a zero outgoing tangent
        // means the rise from 0 to 1, otherwise the curve returns to 0. With slopes 2 and -2 the
        // hump is 2s - 2s^2, which gives 0.375 at 0.25.
        float end = outTangent == 0 ? 1f : 0f;
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, outTangent), new Keyframe(1, end, inTangent, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_scale_with_the_segment_length()
    {
        // The same shape stretched over 2 units of time needs half the slope.
        var narrow = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0, -2, 0));
        // Tangents are slopes per unit of time, so slope 1 over 2 units equals slope 2 over 1.
        // Both reads below are 0.3 of the way along and come to 0.42.
        var wide = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 0, -1, 0));
        Assert.Equal(narrow.Evaluate(0.3f), wide.Evaluate(0.6f), 5);
    }

    [Theory]
    [InlineData(WrapMode.Clamp, -0.25f, 0f)]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_apply_outside_the_keys(WrapMode mode, float time, float expected)
    {
        // On this line the value equals the time, so each expected number is the wrapped time
        // itself: 3.5 loops to 0.5, and 2.25 in ping-pong is a quarter into a new forward run.
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        // The rows hold times on both sides of the keys, so both modes are set.
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_read_per_segment()
    {
        // The keys go in as 2, 0, 1 to prove the sorting. Slope 5 throughout makes both segments
        // one straight line.
        var curve = new AnimationCurve();
        curve.AddKey(new Keyframe(2, 10, 5, 5));
        curve.AddKey(new Keyframe(0, 0, 5, 5));
        curve.AddKey(new Keyframe(1, 5, 5, 5));
        // A second key at a taken time is refused with -1. The value 5 at time 1 stays, as the
        // reads either side of it show.
        Assert.Equal(-1, curve.AddKey(1, 99));
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(2f, curve.Duration);
        Assert.Equal(2.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(7.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Moving_a_key_rewrites_it_in_place()
    {
        // The curve starts with flat tangents, which would give 0.216 at 0.3. Setting the two
        // facing tangents to 1 turns it into the straight line, so 0.3 reads 0.3.
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        var key = curve[1];
        key.inTangent = 1;
        curve.MoveKey(1, key);
        var first = curve[0];
        first.outTangent = 1;
        curve.MoveKey(0, first);
        Assert.Equal(0.3f, curve.Evaluate(0.3f), 5);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_as_a_step()
    {
        // An infinite tangent switches interpolation off: the first value holds right up to the
        // second key, whose own value applies from exactly time 1. Nothing is blended, so the
        // comparisons are exact.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3, float.PositiveInfinity, 0));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Constant_empty_and_single_key_curves()
    {
        Assert.Equal(4f, AnimationCurve.Constant(0, 1, 4).Evaluate(0.37f), 5);
        // With no keys the result is 0; a single key gives its value at a time well before it too.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1, 7)).Evaluate(-5f));
    }
}
