/*
 * Tests how sequences place, run, loop and finish the tweens nested in them. Each test opens a
 * TweenRun, builds a sequence, advances time with Run and then compares values or logged callback
 * times. The default frame is 0.125 seconds, so events are seen on multiples of that; most
 * durations are chosen to land on a frame exactly. One test passes other frame lengths in order to
 * provoke rounding.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_intervals_place_tweens_in_time()
    {
        using var run = new TweenRun();
        var starts = new Dictionary<string, double>();
        var ends = new Dictionary<string, double>();
        float v = 0;
        // Logs the clock at the start and at the end under the given name; the animated value
        // itself does not matter here.
        Tween Part(string name, float seconds) => Tween.To(() => v, x => v = x, 1f, seconds)
            .OnStart(() => starts[name] = run.Now).OnComplete(() => ends[name] = run.Now);

        var seq = Tween.Sequence()
            .Append(Part("a", 1f))          // 0.25 .. 1.25 once the interval is prepended
            .Join(Part("b", 0.5f))          // with a
            .AppendInterval(0.5f)
            .Append(Part("c", 0.25f))       // after a and the gap
            .Insert(0.5f, Part("d", 0.25f)) // 0.5 from the start before the prepend
            .Join(Part("e", 0.125f).SetDelay(0.125f))
            .PrependInterval(0.25f);

        // The chain sets the length: 1 for a, 0.5 gap and 0.25 for c, plus the 0.25 prepended. The
        // inserted and joined tweens end earlier and add nothing.
        Assert.Equal(2.0f, seq.Duration());
        run.Run(3);
        var expected = new Dictionary<string, (double Start, double End)>
        {
            // Prepending shifts everything placed before it by 0.25, so d moves from 0.5 to 0.75.
            // Join starts e together with d, the tween placed last, and its own delay of 0.125
            // brings it to 0.875.
            ["a"] = (0.25, 1.25), ["b"] = (0.25, 0.75), ["c"] = (1.75, 2.0), ["d"] = (0.75, 1.0), ["e"] = (0.875, 1.0),
        };
        foreach (var (name, (start, end)) in expected)
        {
            Assert.Equal(start, starts[name], 6);
            Assert.Equal(end, ends[name], 6);
        }
    }

    [Fact]
    public void Callbacks_run_once_when_the_playhead_passes_them()
    {
        using var run = new TweenRun();
        var calls = new List<(string Name, double At)>();
        Tween.Sequence()
            .AppendCallback(() => calls.Add(("first", run.Now)))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("middle", run.Now)))
            .InsertCallback(0.3f, () => calls.Add(("inserted", run.Now)))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("last", run.Now)))
            .OnComplete(() => calls.Add(("complete", run.Now)));
        run.Run(2);
        // A callback fires on the first frame that reaches its time: the one at 0 shows up at
        // 0.125 and the one at 0.3 at 0.375. At 1.0 the last callback comes before the sequence's
        // own completion.
        Assert.Equal([("first", 0.125), ("inserted", 0.375), ("middle", 0.5), ("last", 1.0), ("complete", 1.0)], calls);
    }

    [Fact]
    public void Complete_finishes_every_nested_tween_and_callback_kill_finishes_none()
    {
        using var run = new TweenRun();
        var log = new List<string>();
        var box = new GameObject("box").Transform;
        // Built by a function because a killed sequence is finished with, so the second half of
        // the test needs a new one on the same box.
        Sequence Build() => Tween.Sequence()
            .Append(box.DOScale(0.5f, 0.5f).OnComplete(() => log.Add("shrunk")))
            .AppendCallback(() => log.Add("between"))
            .Append(box.DOLocalMoveX(10f, 0.5f).OnComplete(() => log.Add("moved")))
            .OnComplete(() => log.Add("done"));

        var killed = Build();
        run.Run(0.25);
        killed.Kill();
        run.Run(1);
        // The kill came at 0.25, inside the first tween, and the further second of running must
        // not wake anything up.
        Assert.Empty(log);

        var completed = Build();
        run.Run(0.25);
        completed.Complete();
        // Completing at 0.25 has to pass through the rest in timeline order, including the second
        // tween, which had not started yet.
        Assert.Equal(["shrunk", "between", "moved", "done"], log);
        Assert.Equal(new Vector3(0.5f), box.LocalScale);
        Assert.Equal(10f, box.LocalPosition.X);
    }

    [Fact]
    public void Looping_sequences_restart_or_play_back_their_tweens()
    {
        using var run = new TweenRun();
        float a = 0, b = 0;
        int bDone = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => bDone++))
            .SetLoops(3, LoopType.Restart);
        run.Run(1.25);
        // One pass lasts 1 second, so 1.25 is a quarter second into the second pass: a is halfway
        // again, and b has been put back to 0 although its turn has not come.
        Assert.Equal((0.5f, 0f), (a, b));
        run.Run(0.5);
        // At 1.75 the second pass is in its second half, with a finished and b halfway.
        Assert.Equal((1f, 0.5f), (a, b));
        run.Run(2);
        Assert.Equal((1f, 1f), (a, b));
        // The nested completion callback fires once in each of the three passes.
        Assert.Equal(3, bDone);

        float c = 0;
        Tween.Sequence().Append(Tween.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        run.Run(1.25);
        // At 1.25 the return pass has run for 0.25, so the value has dropped from 1 to 0.75. After
        // both passes it rests at 0.
        Assert.Equal(0.75f, c, 4);
        run.Run(1);
        Assert.Equal(0f, c, 4);
    }

    [Theory]
    // Press feedback: shrink to 0.9 then grow to 1.2, played back in yoyo; time -> scale.
    [InlineData(0.25, 0.95f)]
    [InlineData(0.75, 1.05f)]
    [InlineData(1.25, 1.05f)]
    [InlineData(1.75, 0.95f)]
    [InlineData(2.5, 1f)]
    public void Two_tweens_of_one_property_hand_over_in_both_directions(double time, float scale)
    {
        using var run = new TweenRun();
        var button = new GameObject("button").Transform;
        Tween.Sequence()
            .Append(button.DOScale(0.9f, 0.5f).SetEase(Ease.Linear))
            .Append(button.DOScale(1.2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The second tween has to start from the 0.9 left by the first, not from the scale at
        // build time: halfway to 1.2 is then 1.05, where a start at 1 would give 1.1. The times
        // 1.25 and 1.75 mirror 0.75 and 0.25 on the way back.
        run.Run(time);
        Assert.Equal(scale, button.LocalScale.X, 4);
    }

    public static TheoryData<string, double> RoundingCases() => new()
    {
        // Child placed at 2.0 ending with the sequence at 2.1, in frames that do not divide 2.1.
        { "insert-at-end", 1.0 / 60 },
        { "insert-at-end", 1.0 / 30 },
        { "insert-at-end", 0.07 },
        { "appended-chain", 1.0 / 60 },
        { "appended-chain", 0.11 },
        { "nested-eased", 1.0 / 60 },
        { "nested-eased", 0.09 },
    };

    [Theory]
    [MemberData(nameof(RoundingCases))]
    public void A_nested_tween_that_ends_with_its_sequence_completes(string shape, double frame)
    {
        using var run = new TweenRun(frame);
        var values = new float[3];
        var done = new bool[3];
        Tween Part(int i, float seconds) => Tween.To(() => values[i], x => values[i] = x, 1f, seconds).OnComplete(() => done[i] = true);

        bool sequenceDone = false;
        // The first two shapes end at 2.1 seconds, reached by sums that float cannot hold exactly.
        // In the third, an eased inner sequence of 1.3 + 0.8 runs beside a tween of three
        // 2.1-second passes, which stretches the whole to 6.3 seconds and is why the run lasts 8.
        Sequence seq = shape switch
        {
            "insert-at-end" => Tween.Sequence().Append(Part(0, 2.1f)).Insert(2.0f, Part(1, 0.1f)).Insert(2.1f - 0.1f, Part(2, 0.1f)),
            "appended-chain" => Tween.Sequence().Append(Part(0, 0.7f)).Append(Part(1, 0.7f)).Append(Part(2, 0.7f)),
            _ => Tween.Sequence()
                .Append(Tween.Sequence().Append(Part(0, 1.3f)).Append(Part(1, 0.8f)).SetEase(Ease.InOutSine))
                .Join(Part(2, 2.1f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.OutQuad)),
        };
        seq.OnComplete(() => sequenceDone = true);
        run.Run(8);

        Assert.True(sequenceDone);
        Assert.All(done, Assert.True);
        // The looping part also ends at 1, since a yoyo with an odd number of passes finishes on a
        // forward one.
        Assert.Equal(new[] { 1f, 1f, 1f }, values);
    }

    [Fact]
    public void A_nested_tween_whose_target_is_destroyed_drops_out_quietly()
    {
        using var run = new TweenRun();
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept");
        int doomedCalls = 0;
        bool done = false;
        // Updates add 1 and completion adds 100, so either kind of late call on the destroyed
        // object changes the counter.
        Tween.Sequence()
            .Append(doomed.Transform.DOLocalMoveX(5f, 0.5f).OnUpdate(() => doomedCalls++).OnComplete(() => doomedCalls += 100))
            .Join(kept.Transform.DOLocalMoveX(5f, 0.5f))
            .OnComplete(() => done = true);
        run.Run(0.25);
        GameObject.Destroy(doomed);
        run.Run(0.125); // the object goes at the end of this frame
        // Taken only after the frame in which the object goes, because updates up to then are
        // legitimate.
        int before = doomedCalls;
        run.Run(1);
        Assert.Equal(before, doomedCalls);
        // The sequence still completes, and the sibling tween still reaches its target.
        Assert.True(done);
        Assert.Equal(5f, kept.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_started_sequence_cannot_change_and_a_nested_tween_cannot_be_reused()
    {
        using var run = new TweenRun();
        float x = 0;
        var child = Tween.To(() => x, v => x = v, 1f, 1f);
        var seq = Tween.Sequence().Append(child);
        // A tween belongs to one sequence at most, and trying to nest it again is refused as a bad
        // argument.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(child));
        // Running a little is what starts the sequence, and from then on its timeline is closed to
        // additions.
        run.Run(0.25);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
