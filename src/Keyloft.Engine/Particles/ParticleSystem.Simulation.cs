/*
 * Advances the effect in a fixed pool whose first _count slots are the live particles. Simulate
 * ages and moves these first, then passes the elapsed stretch of the cycle to EmitBetween, which
 * works out the due bursts and rate emission and calls Emit. _time, _emitCarry and _burstFired
 * carry the cycle from step to step, and Play resets them.
 */
using System.Numerics;

namespace Keyloft.Engine.Particles;

public sealed partial class ParticleSystem
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _stoppedEmitting;
    private ParticleRandom _random = new(1);

    // How many cycles of each burst have fired in the current cycle of the effect.
    private readonly List<int> _burstFired = new();

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    private void AllocatePool()
    {
        _particles = new Particle[_maxParticles];
        _vertices = new Rendering.Vertex2D[_maxParticles * 4];
        _indices = new ushort[_maxParticles * 6];
        // Each quad is two triangles, 0-1-2 and 2-3-0 for the first; the pattern never depends on
        // the particles, so it is written once here. At 16383 particles the highest index is
        // 65531, which fits a ushort.
        for (int q = 0; q < _maxParticles; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (ushort)v; _indices[i + 1] = (ushort)(v + 1); _indices[i + 2] = (ushort)(v + 2);
            _indices[i + 3] = (ushort)(v + 2); _indices[i + 4] = (ushort)(v + 3); _indices[i + 5] = (ushort)v;
        }
        _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        if (_particles.Length != _maxParticles) AllocatePool();
        float cycle = Duration > 0 ? Math.Clamp(_time / Duration, 0, 1) : 0;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            float angle = (Direction + (_random.Next01() - 0.5f) * Spread) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = Vector2.Zero;
            if (ShapeRadius > 0)
            {
                // The square root spreads starts evenly over the disc's area: a draw of 0.25 gives
                // half the radius, which encloses a quarter of the area.
                float a = _random.Next01() * MathF.PI * 2, r = ShapeRadius * MathF.Sqrt(_random.Next01());
                start = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            ref var p = ref _particles[_count++];
            p.Position = start;
            p.Velocity = dir * StartSpeed.Evaluate(cycle, _random.Next01());
            p.Age = 0;
            p.Lifetime = Math.Max(0.0001f, StartLifetime.Evaluate(cycle, _random.Next01()));
            p.StartSize = StartSize.Evaluate(cycle, _random.Next01());
            p.StartColor = StartColor;
            p.Random = _random.Next01();
        }
    }

    /// <summary>Steps the effect by <paramref name="dt"/> seconds: ages and moves particles, then emits what this step is due.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        StepParticles(dt);
        if (_stoppedEmitting && _count == 0) IsPlaying = false;
        // Only emission follows, so live particles still age and move after Stop.
        if (!IsPlaying || _stoppedEmitting) return;
        while (_burstFired.Count < Bursts.Count) _burstFired.Add(0);

        float cycleEnd = Math.Max(Duration, 0.01f);
        float to = _time + dt;
        EmitBetween(_time, Math.Min(to, cycleEnd));
        if (to < cycleEnd) { _time = to; return; }
        if (!Loop)
        {
            _time = cycleEnd;
            _stoppedEmitting = true;
            if (_count == 0) IsPlaying = false;
            return;
        }
        // Next cycle: the bursts fire again and the rest of the step belongs to it.
        for (int i = 0; i < _burstFired.Count; i++) _burstFired[i] = 0;
        // With a 5 second cycle at 4.9 and a step of 0.3, emission covers 4.9 to 5, then 0 to 0.2
        // of the next cycle.
        _time = (to - cycleEnd) % cycleEnd;
        EmitBetween(0, _time);
    }

    private void EmitBetween(float from, float to)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            // The fired count gives the next due time: Time 1 and Interval 0.5 give 1, 1.5, 2. A
            // long step can fire several, and the count keeps any from repeating within the cycle.
            while (_burstFired[b] < burst.Cycles && burst.Time + _burstFired[b] * burst.Interval <= to)
            {
                _burstFired[b]++;
                Emit(burst.Count);
            }
        }
        if (to <= from) return;
        float cycle = from / Math.Max(Duration, 0.01f);
        _emitCarry += RateOverTime.Evaluate(cycle, _random.Next01()) * (to - from);
        // The fraction is kept for later steps: a rate of 10 at 60 steps a second adds about 0.17,
        // so one particle appears roughly every sixth step.
        int due = (int)_emitCarry;
        if (due <= 0) return;
        _emitCarry -= due;
        Emit(due);
    }

    private void StepParticles(float dt)
    {
        var gravity = Gravity * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the hole, and i stays put so that it gets its own
                // step too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
