/*
 * Runs 200 endless tweens of four kinds plus one endless sequence, and measures the managed bytes
 * allocated over 100 frames. Thirty frames run before the measurement, so that start-up costs stay
 * out of it. The active count and the callback counter then show that the tweens were really
 * playing, without which a zero would prove nothing.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

[Collection(FrameCostCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var run = new TweenRun(1.0 / 60);
        var manager = TweenManager.Of(run.Host);
        float sink = 0;
        int ticks = 0;
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("t" + i).Transform;
            switch (i % 4)
            {
                case 0: t.DOMove(new Vector3(i, 10, 0), 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.DOScale(2f, 0.25f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack).OnUpdate(() => ticks++); break;
                case 2: t.DOPath([new Vector3(5, 5, 0), new Vector3(10, 0, 0)], 0.4f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo); break;
                default: Tween.To(() => sink, v => sink = v, 1f, 0.2f).SetLoops(-1, LoopType.Incremental).SetUpdate(true); break;
            }
        }
        var box = new GameObject("box").Transform;
        Tween.Sequence()
            .Append(box.DOScale(0.9f, 0.1f))
            .Join(box.DOLocalRotateZ(30f, 0.1f))
            .AppendCallback(() => ticks++)
            .Append(box.DOScale(1f, 0.1f))
            .AppendInterval(0.05f)
            .SetLoops(-1, LoopType.Yoyo);

        run.Host.RunFrames(30);
        // 200 tweens plus the sequence make 201; the three tweens inside the sequence are not
        // counted on their own.
        Assert.Equal(201, manager.ActiveCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(201, manager.ActiveCount);
        // The 50 scale tweens each raise OnUpdate every frame, so a playing set passes 100 within
        // a few frames.
        Assert.True(ticks > 100);
    }
}
