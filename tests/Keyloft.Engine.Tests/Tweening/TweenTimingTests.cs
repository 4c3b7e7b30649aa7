/*
 * Checks when tweens reach which value: loop types, easing, delay, speed-based duration, chained
 * legs and the choice between scaled and unscaled time. Most tests use linear easing from 0 to 1,
 * so that the value equals the fraction of the loop played. Times are multiples of the frame
 * length, which lets a tween end exactly on a frame.
 */
using System.Numerics;
using Keyloft.Engine.Animation;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    // A linear 0 -> 1 tween of 1 s, 3 loops, sampled at a time: expected value.
    [InlineData(LoopType.Yoyo, 0.5, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.25, 0.25f)]
    [InlineData(LoopType.Yoyo, 3.5, 1f)]
    [InlineData(LoopType.Restart, 1.25, 0.25f)]
    [InlineData(LoopType.Restart, 3.5, 1f)]
    [InlineData(LoopType.Incremental, 1.25, 1.25f)]
    [InlineData(LoopType.Incremental, 3.5, 3f)]
    public void Loops_restart_reverse_or_add_up(LoopType type, double time, float expected)
    {
        using var run = new TweenRun();
        float x = 0;
        int steps = 0;
        Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        // At 1.25 s the second loop is a quarter through: Yoyo runs back to 0.75, Restart begins
        // again at 0.25 and Incremental continues to 1.25. At 3.5 s all loops are over and the
        // final value holds.
        run.Run(time);
        Assert.Equal(expected, x, 4);
        // Whole seconds passed equal loops finished, capped at the three loops there are.
        Assert.Equal(Math.Min(3, (int)time), steps);
    }

    [Fact]
    public void Yoyo_plays_the_easing_backwards_on_the_way_back()
    {
        using var run = new TweenRun();
        float x = 0;
        Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        run.Run(1.25);
        // A quarter into the way back, the easing is read at 1 - 0.25 = 0.75, which gives about
        // 0.56. Easing the return trip afresh would give 1 - 0.0625, about 0.94.
        Assert.Equal(EaseMath.Evaluate(Ease.InQuad, 0.75f), x, 4);
    }

    [Fact]
    public void Infinite_loops_never_complete_until_completed_by_hand()
    {
        using var run = new TweenRun();
        float x = 0;
        int completed = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 100.25 s is 200 and a half loops, so the value sits in the middle. The long run also
        // shows that many loops do not build up an error.
        run.Run(100.25);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        tween.Complete();
        Assert.Equal(1, completed);
        Assert.Equal(1f, x, 4);
    }

    [Theory]
    // Delay 0.5 s, 1 s per loop, 2 restart loops: time -> value; the second loop does not wait again.
    [InlineData(0.25, 0f)]
    [InlineData(0.75, 0.25f)]
    [InlineData(1.75, 0.25f)]
    [InlineData(2.25, 0.75f)]
    [InlineData(2.5, 1f)]
    public void Delay_comes_before_the_first_loop_only(double time, float expected)
    {
        using var run = new TweenRun();
        float x = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2).SetDelay(0.5f);
        run.Run(time);
        Assert.Equal(expected, x, 4);
        // The whole tween lasts 0.5 + 2 x 1 = 2.5 s. At 1.75 s it is 1.25 s into play, so the
        // second loop stands at 0.25 with no new wait.
        Assert.Equal(time >= 2.5, !tween.IsActive);
    }

    [Theory]
    // Distance and speed (units per second) -> seconds until done.
    [InlineData(50f, 100f, 0.5)]
    [InlineData(50f, 25f, 2.0)]
    [InlineData(0f, 10f, 0.125)]
    public void Speed_based_duration_is_distance_over_speed(float distance, float speed, double seconds)
    {
        using var run = new TweenRun();
        var obj = new GameObject("mover").Transform;
        // The factors 0.6 and 0.8 form a vector of length 1, so the move covers exactly the given
        // distance. With SetSpeedBased the second argument of DOMove counts as speed, and a zero
        // distance finishes in the first frame.
        var end = new Vector3(distance * 0.6f, distance * 0.8f, 0);
        double? doneAt = null;
        var tween = obj.DOMove(end, speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => doneAt = run.Now);
        run.Run(4);
        Assert.Equal(seconds, doneAt!.Value, 6);
        Assert.Equal(end, obj.Position);
    }

    [Fact]
    public void A_leg_started_from_a_completion_loses_no_time_and_a_negative_delay_means_none()
    {
        using var run = new TweenRun(0.025);
        var coin = new GameObject("coin").Transform;
        double? landed = null;
        // The second leg starts at 0.1 s inside the first one's callback and must land at 0.1 +
        // 0.2 = 0.3. Losing a frame at the handover would give 0.325, and letting the negative
        // delay skip ahead would give 0.275.
        coin.DOLocalMoveX(10f, 0.1f).OnComplete(() =>
            coin.DOLocalMoveY(10f, 0.2f).SetDelay(-0.025f).OnComplete(() => landed = run.Now));
        run.Run(0.5);
        Assert.Equal(0.3, landed!.Value, 6);
        Assert.Equal(new Vector3(10, 10, 0), coin.LocalPosition);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_time_scale_is_zero()
    {
        using var run = new TweenRun();
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0;
        run.Run(1);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Time.timeScale = 0.5f;
        // One second at half speed gives the scaled tween exactly the 0.5 s it needs, as it gained
        // nothing while time stood still.
        run.Run(1);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Curve_easing_follows_the_curve_over_its_key_range()
    {
        using var run = new TweenRun();
        float x = 0;
        // Keys over 0..2 s of curve time; the tween maps its 1 s onto them.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1.2f), new Keyframe(2, 1));
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(curve);
        // A quarter of the tween is 0.5 s of curve time. At the half it reaches the middle key,
        // where the value overshoots to 12 before settling at 10.
        run.Run(0.25);
        Assert.Equal(10f * curve.Evaluate(0.5f), x, 4);
        run.Run(0.25);
        Assert.Equal(10f * curve.Evaluate(1f), x, 4);
        run.Run(0.5);
        Assert.Equal(10f, x, 4);
    }
}
