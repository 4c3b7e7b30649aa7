/*
 * Covers the link between tweens and the target or id they are filed under: ending them when the
 * target is destroyed, and killing or completing them as a group. The group calls return how many
 * tweens they reached, and the tests check that number along with the values left behind. The last
 * test ends tweens from inside their own callbacks.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_target_ends_its_tween_without_callbacks(bool paused)
    {
        using var run = new TweenRun();
        var obj = new GameObject("coin");
        var calls = new List<string>();
        var tween = obj.Transform.DOMove(new Vector3(100, 0, 0), 1f)
            .OnUpdate(() => calls.Add("update")).OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        run.Run(0.25);
        if (paused) tween.Pause();
        GameObject.DestroyImmediate(obj);
        // Drops the updates logged during the first 0.25 s, so the list holds just what the later
        // frames add.
        calls.Clear();

        run.Run(2);
        Assert.Empty(calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.Of(run.Host).ActiveCount);
    }

    [Fact]
    public void Killing_by_target_or_id_ends_only_those_tweens()
    {
        using var run = new TweenRun();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.DOScale(2f, 1f);
        a.DOLocalMoveX(5f, 1f);
        var seqOfA = Tween.Sequence().Append(b.DOLocalMoveY(3f, 1f)).SetTarget(a);
        var ofB = b.DOScale(3f, 1f);
        float x = 0;
        var byId = Tween.To(() => x, v => x = v, 1f, 1f).SetId("fill");

        // The three are the two tweens made on a and the sequence, which SetTarget files under a
        // although the tween inside it moves b.
        Assert.Equal(3, a.DOKill());
        Assert.False(seqOfA.IsActive);
        Assert.True(ofB.IsActive);
        Assert.Equal(1, Tween.Kill("fill"));
        Assert.False(byId.IsActive);
        Assert.Equal(0, a.DOKill());

        run.Run(1.25);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(0f, a.LocalPosition.X);
        // The inner move ended with its sequence, so b stays at 0 on Y, while b's own scale tween
        // runs on to 3.
        Assert.Equal(0f, b.LocalPosition.Y);
        Assert.Equal(new Vector3(3), b.LocalScale);
    }

    [Fact]
    public void Complete_by_target_jumps_its_tweens_to_the_end()
    {
        using var run = new TweenRun();
        var a = new GameObject("a").Transform;
        int completed = 0;
        a.DOScale(2f, 1f).OnComplete(() => completed++);
        a.DOLocalMoveX(4f, 1f).SetDelay(3f).OnComplete(() => completed++);
        // Both complete with no frame run. The second is still waiting out its 3 s delay, and
        // completing skips that as well.
        Assert.Equal(2, a.DOComplete());
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(4f, a.LocalPosition.X);
    }

    [Fact]
    public void A_tween_killed_in_its_own_callback_stops_there()
    {
        using var run = new TweenRun();
        var box = new GameObject("box").Transform;
        var other = new GameObject("other").Transform;
        int updates = 0, completes = 0, otherUpdates = 0, otherCompletes = 0;
        box.DOLocalMoveX(1f, 1f).OnUpdate(() => { updates++; box.DOKill(); }).OnComplete(() => completes++);
        // The first OnUpdate completes the tween, and completing raises OnUpdate once more, which
        // makes two. The nested DOComplete in that second call must not start another completion,
        // or this would recurse.
        other.DOScale(2f, 1f).OnUpdate(() => { otherUpdates++; other.DOComplete(); }).OnComplete(() => otherCompletes++);
        run.Run(1.5);
        Assert.Equal((1, 0), (updates, completes));
        // Completing from inside OnUpdate finishes the tween once, with no second round of callbacks.
        Assert.Equal((2, 1), (otherUpdates, otherCompletes));
        Assert.Equal(new Vector3(2), other.LocalScale);
    }
}
