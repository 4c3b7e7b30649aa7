/*
 * Checks particle emission, motion, lifetime and the curve values that feed them. Effect builds a
 * system with a fixed seed and no continuous emission, lets the test change it, then starts it.
 * Tests advance time themselves through Simulate and run no host frames, so results depend only on
 * the settings and the step size. CountsAt does this stepping for the tests that read particle
 * counts at several moments.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>An effect on a fresh object, set up but not playing; frames are driven by Simulate.</summary>
    private static ParticleSystem Effect(TestHost t, Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx", typeof(RectTransform));
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.UseAutoRandomSeed = false;
        p.RandomSeed = 42;
        p.RateOverTime = 0f;
        p.StartLifetime = 1f;
        // Runs after the defaults, so a test can override any of them, the seed included, and
        // before Play, so the run starts with the final settings.
        setup(p);
        p.Play();
        return p;
    }

    /// <summary>
    /// Steps one continuous run and reads the count at each time. The times must ascend, because
    /// the run is not restarted between them.
    /// </summary>
    private static int[] CountsAt(ParticleSystem p, float frame, params float[] times)
    {
        var counts = new int[times.Length];
        float now = 0;
        for (int i = 0; i < times.Length; i++)
        {
            // The small tolerance keeps rounding in the summed time from adding a step: 0.25 s at
            // 0.05 s a frame should take five steps, not six.
            while (now < times[i] - 1e-4f) { p.Simulate(frame); now += frame; }
            counts[i] = p.ParticleCount;
        }
        return counts;
    }

    [Theory]
    // A burst of 30 at 0.5 s in a 2 s cycle, particles living 1 s.
    [InlineData(false, new[] { 0.25f, 0.5f, 1.0f, 1.6f, 2.5f, 3.6f }, new[] { 0, 30, 30, 0, 0, 0 })]
    // Looping: the burst fires again at 2.5 s of the run.
    [InlineData(true, new[] { 0.25f, 0.5f, 1.0f, 1.6f, 2.6f, 3.6f }, new[] { 0, 30, 30, 0, 30, 0 })]
    public void Burst_counts_over_time(bool loop, float[] times, int[] expected)
    {
        using var t = new TestHost();
        var p = Effect(t, p => { p.Duration = 2; p.Loop = loop; p.Bursts.Add(new ParticleBurst(0.5f, 30)); });
        // Particles born at 0.5 s are gone by 1.5 s, so the reading at 1.6 s is 0. In the loop the
        // second burst at 2.5 s shows at 2.6 s and has died out by 3.6 s.
        Assert.Equal(expected, CountsAt(p, 0.05f, times));
    }

    [Theory]
    // 20 per second, each living 1 s: the count climbs by 20 a second and levels off at 20.
    [InlineData(0.05f, new[] { 0.5f, 1.0f, 2.0f, 3.0f }, new[] { 10, 20, 20, 20 })]
    [InlineData(0.1f, new[] { 0.5f, 1.0f, 2.0f, 3.0f }, new[] { 10, 20, 20, 20 })]
    public void Rate_emitter_counts_over_time(float frame, float[] times, int[] expected)
    {
        using var t = new TestHost();
        var p = Effect(t, p => { p.Duration = 5; p.RateOverTime = 20f; });
        var counts = CountsAt(p, frame, times);
        // One particle either way is allowed, since a birth or death due right at a step's edge
        // may fall on either side of the reading.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(counts[i], expected[i] - 1, expected[i] + 1);
    }

    [Fact]
    public void Repeated_burst_cycles_and_the_pool_limit()
    {
        using var t = new TestHost();
        var p = Effect(t, p => { p.MaxParticles = 50; p.Bursts.Add(new ParticleBurst(0, 20, Cycles: 3, Interval: 0.1f)); });
        // Bursts fall at 0, 0.1 and 0.2 s and are read midway between. Nothing dies within 0.25 s,
        // so the third would make 60 but stops at the limit of 50.
        Assert.Equal(new[] { 20, 40, 50 }, CountsAt(p, 0.05f, 0.05f, 0.15f, 0.25f));
    }

    [Fact]
    public void Same_seed_plays_the_same_way_and_another_seed_differently()
    {
        using var t = new TestHost();
        ParticleSystem Make(uint seed) => Effect(t, p =>
        {
            p.RandomSeed = seed;
            // Random direction and speed make each position depend on the seed; with fixed values
            // even different seeds would match.
            p.Spread = 360;
            p.StartSpeed = new MinMaxCurve(50, 150);
            p.Bursts.Add(new ParticleBurst(0, 10));
        });
        var a = Make(5); var b = Make(5); var c = Make(6);
        // The three take turns stepping, so a random source shared between effects would make a
        // and b drift apart.
        for (int i = 0; i < 10; i++) { a.Simulate(0.02f); b.Simulate(0.02f); c.Simulate(0.02f); }
        Assert.Equal(a.Particles.ToArray().Select(x => x.Position), b.Particles.ToArray().Select(x => x.Position));
        Assert.NotEqual(a.Particles.ToArray().Select(x => x.Position), c.Particles.ToArray().Select(x => x.Position));
    }

    [Fact]
    public void Particles_move_along_their_direction_and_fall_with_gravity()
    {
        using var t = new TestHost();
        var p = Effect(t, p => { p.Direction = 0; p.Spread = 0; p.StartSpeed = 100f; p.Gravity = new Vector2(0, -200); p.Bursts.Add(new ParticleBurst(0, 1)); });
        for (int i = 0; i < 10; i++) p.Simulate(0.05f);
        var particle = p.Particles[0];
        Assert.Equal(45f, particle.Position.X, 1);   // emitted in the first step, moved 9 steps
        // Velocity grows by 10 a step before each move: 0.05 * -10 * (1 + ... + 9).
        Assert.Equal(-22.5f, particle.Position.Y, 1);
        // Nine steps of gravity at -200 * 0.05 = -10 each; the step that emits the particle adds
        // none.
        Assert.Equal(-90f, particle.Velocity.Y, 1);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_a_one_shot_effect_ends()
    {
        using var t = new TestHost();
        var p = Effect(t, p => { p.Duration = 0.5f; p.Loop = false; p.Bursts.Add(new ParticleBurst(0, 5)); });
        // One step past the 0.5 s duration ends emission, while the burst's particles still have
        // part of their 1 s life left.
        p.Simulate(0.6f);
        Assert.False(p.IsEmitting);
        Assert.True(p.IsAlive);
        // At 1.6 s the last particle is dead, and only then does the effect stop counting as
        // playing.
        p.Simulate(1f);
        Assert.False(p.IsAlive);
        Assert.False(p.IsPlaying);

        p.Play();
        p.Simulate(0.1f);
        // Clearing removes the particles at once instead of letting them live out their time.
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_effects_below_and_sorting_order_adds_an_own_canvas()
    {
        using var t = new TestHost();
        var parent = Effect(t, _ => { });
        var child = new GameObject("child", typeof(RectTransform)).AddComponent<ParticleSystem>();
        child.Transform.SetParent(parent.Transform, false);
        child.PlayOnAwake = false;
        // The parent was already started by Effect before the child joined it, so both are first
        // brought to a stopped state.
        parent.Stop();
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying && parent.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying || parent.IsPlaying);

        // Null means that no order of its own is set. Setting one gives the object a Canvas that
        // overrides sorting with that number.
        Assert.Null(parent.SortingOrder);
        parent.SortingOrder = 4;
        var canvas = parent.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(4, canvas.SortingOrder);
    }

    [Theory]
    [InlineData(MinMaxCurveMode.Constant, 0.3f, 0.9f, 7f)]
    [InlineData(MinMaxCurveMode.TwoConstants, 0.3f, 0.25f, 3f)]
    [InlineData(MinMaxCurveMode.Curve, 0.5f, 0.9f, 10f)]
    [InlineData(MinMaxCurveMode.TwoCurves, 0.5f, 0.5f, 7.5f)]
    public void MinMaxCurve_modes(MinMaxCurveMode mode, float t, float random, float expected)
    {
        var curve = mode switch
        {
            MinMaxCurveMode.Constant => new MinMaxCurve(7f),
            MinMaxCurveMode.TwoConstants => new MinMaxCurve(2f, 6f),
            MinMaxCurveMode.Curve => new MinMaxCurve(2f, ParticleCurve.Linear(0, 10)),
            _ => new MinMaxCurve(1f, ParticleCurve.Linear(0, 10), ParticleCurve.Linear(10, 10)),
        };
        // A constant ignores both inputs. Two constants blend by the random value: 2 + 4 * 0.25 =
        // 3. A curve is read at t and multiplied: 2 * 5 = 10. Two curves are read at t, here 5 and
        // 10, and blended halfway to 7.5.
        Assert.Equal(expected, curve.Evaluate(t, random), 3);
    }
}
