/*
 * Covers three small effect helpers: Bezier point lists and transform chains, ParticlePlay's
 * collecting and scaling of particle systems, and timed self-destruction. The Bezier lists are
 * pure calculations on four shared points, while tests that need game objects open a GameRun
 * without the start scene. Expected values are worked out by hand or compared with a simpler call
 * of the same helper.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class EffectHelpersTests
{
    /// <summary>
    /// A, B and C make a symmetric arch whose quadratic curve peaks at (10, 10), half the height of
    /// control point B. D is used only by the cubic curve.
    /// </summary>
    private static readonly Vector3 A = new(0, 0, 0), B = new(10, 20, 0), C = new(20, 0, 0), D = new(40, 10, 0);

    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(1, new[] { 20f, 0f })]
    [InlineData(2, new[] { 10f, 10f, 20f, 0f })]
    [InlineData(4, new[] { 5f, 7.5f, 10f, 10f, 15f, 7.5f, 20f, 0f })]
    public void Quadratic_lists_leave_out_the_start_and_end_on_the_end_point(int segments, float[] xy)
    {
        // With four segments the first point is at t = 1/4: x is 2 × 0.75 × 0.25 × 10 + 0.0625 ×
        // 20 = 5, and y is 0.375 × 20 = 7.5.
        var exact = BezierUtils.GetBeizerList(A, B, C, segments);
        var approx = BezierUtils.GetApproximateBezierList(A, B, C, segments);
        // The expected array holds x and y in turn, so it has two numbers for each point.
        Assert.Equal(xy.Length / 2, exact.Length);
        for (int i = 0; i < exact.Length; i++)
        {
            Assert.Equal(xy[2 * i], exact[i].X, 3);
            Assert.Equal(xy[2 * i + 1], exact[i].Y, 3);
            Assert.Equal(exact[i].X, approx[i].X, 3);
            Assert.Equal(exact[i].Y, approx[i].Y, 3);
        }
    }

    [Fact]
    public void Cubic_list_ends_exactly_on_its_last_point()
    {
        Assert.Equal(new[] { D }, BezierUtils.GetBeizerList(A, B, C, D, 1));
        var four = BezierUtils.GetBeizerList(A, B, C, D, 4);
        Assert.Equal(4, four.Length);
        // Point i sits at t = (i + 1) / 4 because the start is left out. The last point is
        // compared with D itself, with no rounding allowed.
        for (int i = 0; i < 3; i++) Assert.Equal(BezierUtils.CalculateCubicBezierPoint((i + 1) / 4f, A, B, C, D), four[i]);
        Assert.Equal(D, four[3]);
        // Leaving out the count gives 30 segments.
        Assert.Equal(30, BezierUtils.GetBeizerList(A, B, C, D).Length);
        Assert.Empty(BezierUtils.GetBeizerList(A, B, C, D, 0));
    }

    [Fact]
    public void Transform_chain_follows_the_curve_under_its_root()
    {
        using var run = new GameRun(buildStartScene: false);
        var start = new GameObject("s").Transform;
        var end = new GameObject("e").Transform;
        end.Position = C;
        var root = new GameObject("root").Transform;
        // The root is moved off the origin so that mixing up local and world positions would shift
        // the chain by (5, 5) and fail.
        root.Position = new Vector3(5, 5, 0);
        var chain = BezierUtils.GetBeizerTRList(start, B, end, 4, 40, "coin", root);
        Assert.Equal(new[] { "coin_1", "coin_2", "coin_3", "coin_4" }, chain.Select(t => t.Name));
        Assert.All(chain, t => Assert.Same(root, t.Parent));
        var points = BezierUtils.GetBeizerList(A, B, C, 4);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(points[i].X, chain[i].Position.X, 3);
            Assert.Equal(points[i].Y, chain[i].Position.Y, 3);
        }
        // Rolls of i x 40 / 4 for the first three; the last takes the third's and 10 more.
        Assert.Equal(new[] { 20f, 30f, 40f, 50f }, chain.Select(t => t.LocalEulerAngles.Z));
        // A chain of one has no earlier link to take a roll from, so it stays unrotated.
        Assert.Equal(Vector3.Zero, BezierUtils.GetBeizerTRList(start, B, end, 1, 40, "one")[0].LocalEulerAngles);
    }

    /// <summary>
    /// Scaling works on the recorded base: 20 × 0.3 gives 6, while 20 × 0.1 gives 2 and is raised
    /// to 5. With two constants only the maximum changes, 12 × 0.5 = 6.
    /// </summary>
    [Theory]
    [InlineData(MinMaxCurveMode.Constant, 20f, 0f, 0f, 0.3f, 6f, 0f)]
    [InlineData(MinMaxCurveMode.Constant, 20f, 0f, 0f, 0.1f, 5f, 0f)]
    [InlineData(MinMaxCurveMode.Constant, 4f, 0f, 0f, 3f, 9f, 0f)]        // a base of 5 or less keeps the value it has (9)
    [InlineData(MinMaxCurveMode.TwoConstants, 0f, 12f, 3f, 0.5f, 6f, 9f)] // max scaled, min kept
    [InlineData(MinMaxCurveMode.Curve, 20f, 20f, 20f, 0.5f, 9f, 9f)]      // curves are left alone
    public void SetOver_scales_constants_with_a_floor_of_five(MinMaxCurveMode mode, float c, float cmax, float cmin, float rate, float expectFirst, float expectMin)
    {
        using var run = new GameRun(buildStartScene: false);
        var play = new GameObject("fx").AddComponent<ParticlePlay>();
        // Each curve starts at 9, a value that no scaled case produces, so a 9 in the result means
        // the field was left alone.
        var curve = mode switch
        {
            MinMaxCurveMode.Constant => new MinMaxCurve(9f),
            MinMaxCurveMode.TwoConstants => new MinMaxCurve(9f, 9f),
            _ => new MinMaxCurve(9f, ParticleCurve.Linear(0, 1)),
        };
        play.SetOver(ref curve, 0, rate, new ParticlePlay.MinMax(c, cmax, cmin));
        float first = mode switch { MinMaxCurveMode.Constant => curve.Constant, MinMaxCurveMode.TwoConstants => curve.ConstantMax, _ => curve.CurveMultiplier };
        Assert.Equal(expectFirst, first);
        if (mode == MinMaxCurveMode.TwoConstants) Assert.Equal(expectMin, curve.ConstantMin);
    }

    [Fact]
    public void SetRenderOrder_collects_the_effects_below_and_a_later_Play_starts_them()
    {
        using var run = new GameRun(buildStartScene: false);
        var top = new GameObject("top", typeof(RectTransform));
        var play = top.AddComponent<ParticlePlay>();
        var effects = new List<ParticleSystem>();
        foreach (var name in new[] { "a", "b" })
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.Transform.SetParent(top.Transform, false);
            var p = go.AddComponent<ParticleSystem>();
            p.PlayOnAwake = false;
            effects.Add(p);
        }
        // One effect is switched off beforehand, so the search below the root has to include
        // inactive objects.
        effects[1].GameObject.SetActive(false);
        play.SetRenderOrder(4);
        Assert.Equal(effects, play.particles);
        Assert.All(effects, p => Assert.Equal(4, p.SortingOrder));
        // PlayOnAwake is off for both, so only this call can have started them.
        play.Play();
        Assert.All(effects, p => Assert.True(p.IsPlaying));

        play.SetQuality(0, 0.5f);   // no base entry yet: the effect keeps its rate of 10
        Assert.Equal(10f, effects[0].RateOverTime.Constant);
        // Base entries are matched to the collected effects by index. With 30 recorded for effect
        // 0, a rate of 0.5 gives 15.
        play.baseQualityT.Add(new ParticlePlay.MinMax(30, 0, 0));
        play.SetQuality(0, 0.5f);
        Assert.Equal(15f, effects[0].RateOverTime.Constant);
    }

    [Fact]
    public void SelfDestroy_waits_game_time_and_a_paused_game_keeps_the_object()
    {
        using var run = new GameRun(buildStartScene: false, frameTime: 0.1);
        var go = new GameObject("flash");
        go.AddComponent<SelfDestroy>().stayTime = 0.5f;
        // Three frames of 0.1 s use up 0.3 of the 0.5 s, so the object is still waiting when time
        // stops.
        run.Host.RunFrames(3);
        run.Host.Time.TimeScale = 0;
        // Twenty paused frames would be 2 s at normal speed, enough to destroy the object if the
        // wait ignored the time scale.
        run.Host.RunFrames(20);
        Assert.True(GameObject.IsAlive(go));
        run.Host.Time.TimeScale = 1;
        Assert.True(run.Host.RunUntil(() => !GameObject.IsAlive(go), 10));
    }
}
