/*
 * Runs small UI components on a headless platform with a bare canvas and an event system instead
 * of the whole game. xUnit makes a new instance of the class for each test, so the constructor and
 * Dispose give each one its own host and data directory. The tests add a component, step frames by
 * hand and sample its transform, colour or callbacks. Time passes only by frames, so a test sets
 * the platform's FrameTime when it needs exact seconds.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>Spinners, fitters, tip panels and tap sparks in headless runs.</summary>
[Collection(GameCollection.Name)]
public class WidgetTests : IDisposable
{
    /// <summary>
    /// The random part keeps the directories of separate test instances apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "keyloft-widgets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessPlatform _platform = new(540, 960);
    private readonly GameHost _host;
    private readonly RectTransform _root;

    public WidgetTests()
    {
        _host = new GameHost(_platform, _dir);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        // Taps need both the raycaster on the canvas and this event system to reach the
        // components.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _root = (RectTransform)canvas.Transform;
        _host.RunFrame();
    }

    public void Dispose()
    {
        // The host goes first because it was given this directory to work in.
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The parent is set without keeping the world position, so the rect takes its place relative
    /// to that parent.
    /// </summary>
    private RectTransform Rect(string name, Transform parent, float width, float height = 20)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>
    /// The press falls half a frame ahead and lasts one frame. At 1/60 s that is 8.3 ms to 25 ms,
    /// so the press belongs to the first of the two frames and the release to the second.
    /// </summary>
    private void TapAt(Vector2 p)
    {
        _platform.Tap(_platform.RealTime + _platform.FrameTime / 2, p, _platform.FrameTime);
        _host.RunFrames(2);
    }

    // Frame lengths in seconds, run in order; 0.5 is longer than the clamp of a frame step (1/3 s).
    public static TheoryData<double[]> FramePatterns => new()
    {
        { Enumerable.Repeat(1 / 60.0, 300).ToArray() },
        { Enumerable.Repeat(0.25, 40).ToArray() },
        { Enumerable.Repeat(new[] { 1 / 60.0, 1 / 60.0, 0.5 }, 60).SelectMany(x => x).ToArray() },
        { Enumerable.Repeat(1 / 60.0, 17).Append(0.5).Append(0.5).Concat(Enumerable.Repeat(1 / 60.0, 200)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_limited_spinner_stays_within_its_limit_and_keeps_swinging_whatever_the_frames(double[] frames)
    {
        var spinner = new GameObject("Spinner").AddComponent<SelfRotation>();
        spinner.limit = 30;
        _host.RunFrame();
        var angles = new List<float>();
        foreach (double dt in frames)
        {
            _platform.FrameTime = dt;
            _host.RunFrame();
            angles.Add(spinner.Transform.LocalEulerAngles.Z);
        }
        // Angles are read as signed values, so the lower limit is -30 and not 330.
        Assert.All(angles, a => Assert.InRange(a, -30f, 30f));
        // It comes back from each limit instead of turning round on the spot.
        Assert.Contains(angles, a => a > 25);
        Assert.Contains(angles, a => a < -25);
        // One sample exactly on a limit is allowed; two equal ones in a row, such as 30 then 30,
        // would mean that the spinner is stuck there.
        Assert.DoesNotContain(angles.Zip(angles.Skip(1)), p => MathF.Abs(p.First) == 30f && p.Second == p.First);
    }

    [Fact]
    public void An_unlimited_spinner_turns_one_way_and_a_reset_puts_it_back()
    {
        var spinner = new GameObject("Spinner").AddComponent<SelfRotation>();
        _host.RunFrame();
        float start = spinner.Transform.LocalEulerAngles.Z;
        _host.RunFrames(60);
        Assert.Equal(start + 100, spinner.Transform.LocalEulerAngles.Z, 1);
        // The reset also turns the rotation switch off, which is why the angle is still 0 after
        // five more frames.
        spinner.ResetRotate();
        _host.RunFrames(5);
        Assert.Equal(0, spinner.Transform.LocalEulerAngles.Z);
        Assert.False(spinner.rotate_switch);
    }

    /// <summary>
    /// Only "a" and "b" count: 40 + 60 = 100. The grandchild, the child with the "ignore" name and
    /// the inactive child would add 25, 10 and 30. The width of 999 is replaced, while the height
    /// stays 20.
    /// </summary>
    [Fact]
    public void A_size_fitter_sums_its_direct_active_children_leaving_out_ignored_ones()
    {
        var row = Rect("Row", _root, 999);
        var first = Rect("a", row, 40);
        Rect("deep", first, 25);
        Rect("b", row, 60);
        Rect("ignore_badge", row, 10);
        Rect("hidden", row, 30).GameObject.SetActive(false);
        row.GameObject.AddComponent<SizeFitter>();
        _host.RunFrame();
        Assert.Equal(new Vector2(100, 20), row.SizeDelta);
    }

    [Fact]
    public void A_tip_panel_ignores_taps_while_fading_in_then_closes_once_on_a_tap_outside()
    {
        var panel = Rect("Tip", _root, 200, 100);
        panel.GameObject.AddComponent<Image>();
        var tip = panel.GameObject.AddComponent<TipClose>();
        int closed = 0;
        tip.OpenAnim();
        tip.SetCloseAction(() => closed++);
        _host.RunFrame();

        // The fade-in has barely begun, so this tap outside the panel must be ignored, although
        // the same tap closes it later.
        TapAt(new Vector2(40, 40));
        Assert.Equal(0, closed);
        _host.RunFrames(30);
        Assert.Equal(1f, tip.PanelGroup.Alpha);

        TapAt(new Vector2(270, 480));
        Assert.Equal(0, closed);
        TapAt(new Vector2(40, 40));
        Assert.Equal(1, closed);
        _host.RunFrames(30);
        Assert.Equal(0f, tip.PanelGroup.Alpha);
        // The panel has already closed, so another tap outside must not run the close action a
        // second time.
        TapAt(new Vector2(40, 40));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Each_tap_shows_one_spark_effect_at_the_tap_for_0_4_s_and_none_while_switched_off()
    {
        ObjectPool.Init();
        var effect = new GameObject("Effects").AddComponent<ClickEffect>();
        effect.Root = _root;
        effect.Init();
        Assert.True(effect.IsInitialised);

        TapAt(new Vector2(100, 700));
        var shown = _root.GameObject.Transform.Find(ObjectPool.KeyOf(ClickEffectTemplate.Path));
        Assert.NotNull(shown);
        Assert.True(shown.GameObject.ActiveSelf);
        // The anchored position counts from the centre of the 540 x 960 screen: 100 - 270 = -170
        // and 700 - 480 = 220.
        Assert.Equal(new Vector2(-170, 220), ((RectTransform)shown).AnchoredPosition);
        _host.RunFrames(30);
        Assert.False(shown.GameObject.ActiveSelf);
        // After its time the spark is not destroyed but goes back to the pool, where it now lies
        // idle.
        Assert.Equal(1, ObjectPool.IdleCount(ClickEffectTemplate.Path));

        effect.SetEnable(false);
        TapAt(new Vector2(100, 700));
        // A spark for this tap would have taken the idle one out of the pool, so a count still at
        // 1 shows that none was made.
        Assert.Equal(1, ObjectPool.IdleCount(ClickEffectTemplate.Path));
    }

    [Fact]
    public void Circling_children_come_back_to_their_start_after_a_full_turn_of_6_s()
    {
        var deco = new GameObject("Deco").AddComponent<SelfRotateAroundSplineBaseOnObjectController>();
        var starts = new[] { new Vector3(100, 0, 0), new Vector3(0, 50, 0), new Vector3(-30, -30, 0) };
        foreach (var p in starts) new GameObject("child").Transform.SetParent(deco.Transform, false);
        // LoadPoint must come before the loop, which writes into the array and lists by index and
        // so replaces the loaded centres and axes with known ones.
        deco.LoadPoint();
        for (int i = 0; i < starts.Length; i++)
        {
            deco.SonTransformArray[i].Position = starts[i];
            deco.centerV3List[i] = starts[i] + new Vector3(10, 10, 0);
            deco.forwardV3List[i] = new Vector3(0, 0, 1);
        }
        _platform.FrameTime = 0.05;
        // Each centre is (10, 10) away from its start, so half a turn about the z axis puts the
        // child on the far side, at its start plus (20, 20).
        _host.RunFrames(60); // 3 s: half a turn
        for (int i = 0; i < starts.Length; i++)
            Assert.True(Vector3.Distance(starts[i] + new Vector3(20, 20, 0), deco.SonTransformArray[i].Position) < 0.01f, $"child {i} at half a turn");
        _host.RunFrames(60);
        for (int i = 0; i < starts.Length; i++)
            Assert.True(Vector3.Distance(starts[i], deco.SonTransformArray[i].Position) < 0.01f, $"child {i} after a full turn");
    }

    [Fact]
    public void A_task_card_sweep_runs_its_width_plus_twice_the_card_in_2_216_s_again_and_again()
    {
        var card = Rect("Card", _root, 300, 80);
        var light = Rect("Light", card, 50, 80);
        var sweep = light.GameObject.AddComponent<LightFlowMainTaskItem>();
        sweep.TargetTransform = card;
        // Switching the object off and on lets the component be enabled again, now that its target
        // is set.
        sweep.GameObject.SetActive(false);
        sweep.GameObject.SetActive(true);
        Assert.NotNull(sweep.Sweep);
        Assert.Equal(2.216f, sweep.Sweep.Duration(includeLoops: false), 3);
        float peak = 0, last = 0;
        int restarts = 0;
        _platform.FrameTime = 0.01;
        for (int i = 0; i < 500; i++)
        {
            _host.RunFrame();
            float x = light.AnchoredPosition.X;
            // A step back of more than 300 between two frames can only be the loop starting over.
            if (x < last - 300) restarts++;
            peak = MathF.Max(peak, x);
            last = x;
        }
        // The sweep ends at 50 + 2 * 300 = 650. Samples 0.01 s apart may miss the very end, so
        // slightly less is accepted.
        Assert.InRange(peak, 640f, 650f);
        Assert.Equal(2, restarts); // at 2.216 s and 4.432 s
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_press_pulse_alternates_its_curves_and_without_curves_stays_still(bool withCurves)
    {
        // Without this call the pulse has no curves to follow, and the scale must stay exactly 1.
        if (withCurves) CurveManager.Init();
        var rect = Rect("Badge", _root, 40, 40);
        var pulse = rect.GameObject.AddComponent<CommonEffects>();
        pulse.effect = CommonEffect.Scale;
        var scales = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            _host.RunFrame();
            scales.Add(rect.LocalScale.X);
        }
        if (!withCurves)
        {
            Assert.All(scales, s => Assert.Equal(1f, s));
            return;
        }
        Assert.InRange(scales.Min(), 0.88f, 0.92f);
        Assert.True(scales.Max() > 1.01f, "the release overshoots");
        // Down, up, down again: the pulse does not stop after one press.
        int dips = scales.Zip(scales.Skip(1)).Count(p => p.First > 0.95f && p.Second <= 0.95f);
        Assert.True(dips >= 3, $"{dips} dips in 1.5 s");
    }

    [Fact]
    public void A_glow_fades_between_full_and_0_8_while_enabled_and_is_full_again_when_disabled()
    {
        var glow = Rect("Glow", _root, 40, 40).GameObject.AddComponent<Image>();
        var fade = glow.AddComponent<SelfLoopFade>();
        var alphas = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _host.RunFrame();
            alphas.Add(glow.Color.a);
        }
        Assert.InRange(alphas.Min(), 0.79f, 0.85f);
        Assert.True(alphas.Last() > alphas.Min(), "it fades back up");
        // No frame runs after this, so the full alpha must be restored by the disabling itself.
        fade.Enabled = false;
        Assert.Equal(1f, glow.Color.a);
    }
}
