/*
 * Covers how a single tween plays: how it ends, the order of its callbacks, moving its playhead by
 * hand, and how its start and end values are chosen. Each test builds a TweenRun, whose default
 * frame of 0.125 s is exact in binary, so frame times add up without drift. Time moves only when
 * the test runs frames, so expected values can be worked out from elapsed time over duration.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Tweening;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    public enum Ending { Complete, Kill, KillCompleting, KillTarget, KillTargetCompleting }

    [Theory]
    // How the tween ends -> value afterwards, OnComplete runs, OnKill runs.
    [InlineData(Ending.Complete, 10f, 1, 1)]
    [InlineData(Ending.Kill, 2.5f, 0, 1)]
    [InlineData(Ending.KillCompleting, 10f, 1, 1)]
    [InlineData(Ending.KillTarget, 2.5f, 0, 1)]
    [InlineData(Ending.KillTargetCompleting, 10f, 1, 1)]
    public void Complete_runs_the_completion_callbacks_and_kill_does_not(Ending ending, float value, int completes, int kills)
    {
        using var run = new TweenRun();
        float x = 0;
        int completed = 0, killed = 0, steps = 0;
        var target = new object();
        var tween = Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target)
            .OnStepComplete(() => steps++).OnComplete(() => completed++).OnKill(() => killed++);
        // Two frames bring the linear 0 to 10 tween to a quarter, 2.5. The plain kill cases must
        // leave the value there, while the completing ones jump to 10.
        run.Run(0.25);
        Assert.Equal(2.5f, x, 4);

        switch (ending)
        {
            case Ending.Complete: tween.Complete(); break;
            case Ending.Kill: tween.Kill(); break;
            case Ending.KillCompleting: tween.Kill(complete: true); break;
            case Ending.KillTarget: Assert.Equal(1, Tween.Kill(target)); break;
            case Ending.KillTargetCompleting: Assert.Equal(1, Tween.Kill(target, complete: true)); break;
        }
        // Another second of frames would carry a tween that was still running on to 10, so this
        // shows that a killed one has really stopped.
        run.Run(1);

        Assert.Equal(value, x, 4);
        Assert.Equal(completes, completed);
        Assert.Equal(completes, steps);
        Assert.Equal(kills, killed);
        Assert.False(tween.IsActive);
        // Ending a tween that is already over must do nothing: no callback count may rise.
        tween.Complete();
        tween.Kill();
        Assert.Equal(completes, completed);
        Assert.Equal(kills, killed);
    }

    [Fact]
    public void Callbacks_run_in_order_start_once_update_each_tick_complete_once()
    {
        using var run = new TweenRun();
        var log = new List<string>();
        float x = 0;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetLoops(2)
            .OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Each 0.5 s loop takes four frames, hence four updates before each step. The two loops
        // use 8 of the 12 frames, and the last four must add nothing to the log.
        run.Run(1.5);
        Assert.Equal(["start", "update", "update", "update", "update", "step", "update", "update", "update", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void Pause_goto_rewind_and_restart_move_the_playhead()
    {
        using var run = new TweenRun();
        float x = 0;
        int completed = 0;
        // Without auto-kill the tween stays active after completing, which the later Rewind and
        // Restart depend on.
        var tween = Tween.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        run.Run(0.25);
        tween.Pause();
        run.Run(0.5);
        Assert.Equal(2f, x, 4);
        Assert.False(tween.IsPlaying);

        // Goto writes the value at once, with no frame in between and while paused: 0.75 of the
        // way to 8 is 6.
        tween.Goto(0.75f);
        Assert.Equal(6f, x, 4);
        Assert.Equal(0.75f, tween.Elapsed(), 4);
        tween.Play();
        run.Run(0.5);
        Assert.Equal(8f, x);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1, completed);

        tween.Rewind();
        Assert.Equal(0f, x);
        Assert.False(tween.IsPlaying);
        // Restart also sets the rewound, stopped tween playing again, so OnComplete runs a second
        // time.
        tween.Restart();
        run.Run(1);
        Assert.Equal(8f, x);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_ends_on_the_current_one()
    {
        using var run = new TweenRun();
        var obj = new GameObject("box");
        obj.Transform.LocalScale = new Vector3(2);
        obj.Transform.DOScale(0f, 0.5f).From().SetDelay(0.25f);
        // Zero must show before any frame has run, although the delay has not passed yet;
        // otherwise the box would appear at full size first.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        run.Run(0.75);
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 8f)]
    public void Relative_tweens_add_the_end_to_the_start(bool relative, float expected)
    {
        using var run = new TweenRun();
        var obj = new GameObject("box");
        obj.Transform.LocalPosition = new Vector3(3, 0, 0);
        // Starting from 3, a plain end of 5 is the target itself, while a relative one gives 3 + 5
        // = 8.
        obj.Transform.DOLocalMoveX(5f, 0.25f).SetRelative(relative);
        run.Run(0.5);
        Assert.Equal(expected, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        using var run = new TweenRun();
        float x = 0;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        run.Run(0.25);
        // This changes the value during the delay. At 1 s the tween is half done from 6 to 10,
        // which is 8; a start read at creation would give 5 instead.
        x = 6;
        run.Run(0.75);
        Assert.Equal(8f, x, 4);
    }

    [Fact]
    public void Zero_length_int_tween_works_as_a_delayed_call()
    {
        using var run = new TweenRun();
        var calls = new List<double>();
        Tween.To(() => 1, _ => { }, 1, 0.5f).OnComplete(() => calls.Add(run.Now));
        // A zero duration still needs a frame to finish, so this call comes at 0.125, ahead of the
        // 0.5 s one created before it.
        Tween.To(() => 1, _ => { }, 1, 0f).OnComplete(() => calls.Add(run.Now));
        run.Run(1);
        Assert.Equal([0.125, 0.5], calls);
    }

    [Fact]
    public void Rotation_turns_the_short_way_unless_asked_otherwise()
    {
        using var run = new TweenRun();
        var fast = new GameObject("fast").Transform;
        var full = new GameObject("full").Transform;
        fast.LocalEulerAngles = full.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 the short way to 10 is +20 degrees, so half-way reads 360, not wrapped to 0.
        // FastBeyond360 goes by the plain numbers, -340 degrees, and half-way reads 180.
        fast.DOLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        full.DOLocalRotate(new Vector3(0, 0, 10), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        run.Run(0.5);
        Assert.Equal(360f, fast.LocalEulerAngles.Z, 3);
        Assert.Equal(180f, full.LocalEulerAngles.Z, 3);
    }
}
