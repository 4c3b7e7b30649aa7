/*
 * Checks world-space move and rotate tweens on a child of a moved, scaled and turned parent, and
 * that a punch tween swings out and then settles exactly at its starting scale.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void World_moves_and_turns_land_in_world_space_under_a_moved_parent()
    {
        using var run = new TweenRun();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(2);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);

        child.DOMove(new Vector3(10, 20, 0), 0.5f);
        child.DORotate(new Vector3(0, 0, 90), 0.5f);
        run.Run(0.75);

        Assert.Equal(10f, child.Position.X, 3);
        Assert.Equal(20f, child.Position.Y, 3);
        // The world turn of 90 degrees has to end up as 90 - 30 = 60 locally, because the parent
        // already adds 30.
        Assert.Equal(60f, child.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Punch_swings_the_scale_and_comes_back_to_rest()
    {
        using var run = new TweenRun(1.0 / 60);
        var box = new GameObject("box").Transform;
        float widest = 1;
        box.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f, 4).OnUpdate(() => widest = Math.Max(widest, box.LocalScale.X));
        run.Run(1);
        // The peak must clear 1.2 to prove a real swing, and may not pass rest plus the full
        // punch, 1 + 0.5.
        Assert.InRange(widest, 1.2f, 1.5f);
        Assert.Equal(Vector3.One, box.LocalScale);
    }
}
