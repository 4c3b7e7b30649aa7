/*
 * Covers paths on two levels: TweenPath as geometry, read at a fraction of its length, and DOPath
 * as a tween that moves a transform along such a path. The tween tests build their objects inside
 * a TweenRun, which advances time when Run is called and supplies the clock read by the callbacks.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class PathTweenTests
{
    [Theory]
    // An L-shaped path of two 10-unit legs read at a fraction of its length.
    [InlineData(PathType.Linear, 0.25f, 5f, 0f)]
    [InlineData(PathType.Linear, 0.5f, 10f, 0f)]
    [InlineData(PathType.Linear, 0.75f, 10f, 5f)]
    [InlineData(PathType.Linear, 1f, 10f, 10f)]
    [InlineData(PathType.CatmullRom, 0.5f, 10f, 0f)]
    [InlineData(PathType.CatmullRom, 1f, 10f, 10f)]
    public void Paths_are_read_by_length_and_pass_through_their_waypoints(PathType type, float fraction, float x, float y)
    {
        // The straight path is 20 long, so 0.25 lies 5 along the first leg and 0.75 lies 5 up the
        // second. The curve's two halves mirror each other, which puts its middle exactly on the
        // corner.
        var path = new TweenPath([Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 10, 0)], type, 10);
        var p = path.Evaluate(fraction);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Catmull_rom_bends_between_the_waypoints_and_is_longer_than_the_lines()
    {
        var points = new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 10, 0) };
        var curved = new TweenPath(points, PathType.CatmullRom, 10);
        var straight = new TweenPath(points, PathType.Linear);
        Assert.True(curved.Evaluate(0.25f).Y < -0.1f, "the curve swings outside the corner before it");
        // The curve must be at least as long as the two straight legs, 20, but at most a fifth
        // longer, which rules out wild loops.
        Assert.InRange(curved.Length, straight.Length, straight.Length * 1.2f);
    }

    [Fact]
    public void A_path_tween_starts_at_the_current_position_and_lands_on_the_last_waypoint()
    {
        using var run = new TweenRun();
        var coin = new GameObject("coin").Transform;
        // The start position counts as the first point of the path: 10 up to the origin, then 10
        // to the right. With linear easing the origin is therefore reached at half the time.
        coin.Position = new Vector3(0, -10, 0);
        Vector3? halfway = null;
        var tween = coin.DOPath([Vector3.Zero, new Vector3(10, 0, 0)], 1f).SetEase(Ease.Linear);
        // Attached in a separate statement because the callback reads the tween variable, which
        // has to be assigned first. The tolerance picks out the frame at 0.5 seconds.
        tween.OnUpdate(() => { if (Math.Abs(tween.Elapsed() - 0.5f) < 1e-4) halfway = coin.Position; });
        run.Run(1.25);
        Assert.Equal(new Vector3(0, 0, 0), halfway);
        Assert.Equal(new Vector3(10, 0, 0), coin.Position);
    }

    [Fact]
    public void Speed_based_relative_path_takes_its_length_over_the_speed()
    {
        using var run = new TweenRun();
        var coin = new GameObject("coin").Transform;
        coin.Position = new Vector3(5, 5, 0);
        double? doneAt = null;
        // Relative waypoints are offsets from the start (5, 5), so the path runs through (5, 15)
        // to (15, 15). Its length of 20 at a speed of 20 units per second takes 1 second.
        coin.DOPath([new Vector3(0, 10, 0), new Vector3(10, 10, 0)], 20f).SetRelative().SetSpeedBased()
            .OnComplete(() => doneAt = run.Now);
        run.Run(2);
        Assert.Equal(1.0, doneAt!.Value, 6);
        Assert.Equal(new Vector3(15, 15, 0), coin.Position);
    }
}
