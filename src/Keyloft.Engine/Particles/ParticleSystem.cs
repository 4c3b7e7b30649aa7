using System.Numerics;
using System.Runtime.CompilerServices;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Particles;

/// <summary>
/// A particle effect drawn in the interface order: bursts and a rate emitter over a cycle of
/// <see cref="Duration"/> seconds (looping or once), each particle with a lifetime, a start speed
/// in a direction with a spread, a start size and colour, gravity, and size, alpha and colour
/// over its life. Particles live in the emitter's local space in a pool of
/// <see cref="MaxParticles"/> made when the effect is set up; emission past the pool is dropped, and
/// steady play allocates nothing. It steps in Update on the game clock (or the real one).
/// </summary>
public sealed partial class ParticleSystem : MaskableGraphic
{
    private int _maxParticles = 1000;
    private Canvas? _sortingCanvas;
    private int _playCount;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of life of a new particle.</summary>
    public MinMaxCurve StartLifetime { get; set; } = 5f;

    /// <summary>Units per second of a new particle, along its direction.</summary>
    public MinMaxCurve StartSpeed { get; set; } = 100f;

    /// <summary>Width and height of a new particle in units.</summary>
    public MinMaxCurve StartSize { get; set; } = 20f;
    public Color StartColor { get; set; } = Color.white;

    /// <summary>Direction of emission in degrees, counter-clockwise from the right (90: up).</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Total angle in degrees the directions spread over, centred on <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 30;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in units per second squared (y up; negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second, over the cycle's normalised time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Factor on the start size over the particle's normalised life; null keeps the size.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Factor on the alpha over the particle's normalised life; null keeps it.</summary>
    public ParticleCurve? AlphaOverLifetime { get; set; }
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Image of each particle; a white square when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Step on the real clock instead of the scaled game clock.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seed of the next <see cref="Play"/> when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public uint RandomSeed { get; set; } = 1;
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>Size of the pool; changing it clears the effect. At most 16383 (16-bit indices).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Clamp(value, 1, 16383);
            if (value == _maxParticles && _particles.Length == value) return;
            _maxParticles = value;
            AllocatePool();
        }
    }

    /// <summary>
    /// Sorting order of the effect's own canvas: setting it gives the object an override-sorting
    /// canvas, so the effect draws above (or below) the rest of its canvas. Null when it has none.
    /// </summary>
    public int? SortingOrder
    {
        get => _sortingCanvas?.SortingOrder;
        set
        {
            if (value is not { } order) return;
            _sortingCanvas ??= GetComponent<Canvas>() ?? AddComponent<Canvas>();
            _sortingCanvas.OverrideSorting = true;
            _sortingCanvas.SortingOrder = order;
        }
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>True while emitting (playing and within a cycle).</summary>
    public bool IsEmitting => IsPlaying && !_stoppedEmitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
        if (_particles.Length != _maxParticles) AllocatePool();
    }

    protected override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play(false);
    }

    /// <summary>Starts (or resumes) emitting from the start of a cycle; with children, every effect below too.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForEachChild(static p => p.Play(false)); return; }
        if (IsPaused && IsPlaying) { IsPaused = false; return; }
        if (_particles.Length != _maxParticles) AllocatePool();
        _random = new ParticleRandom(UseAutoRandomSeed ? NextAutoSeed() : RandomSeed);
        _time = 0;
        _emitCarry = 0;
        _burstFired.Clear();
        _stoppedEmitting = false;
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren) { ForEachChild(p => p.Stop(false, clear)); return; }
        IsPlaying = false;
        IsPaused = false;
        if (clear) _count = 0;
    }

    /// <summary>Freezes emission and particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        if (withChildren) { ForEachChild(static p => p.Pause(false)); return; }
        if (IsPlaying) IsPaused = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForEachChild(static p => p.Clear(false)); return; }
        _count = 0;
    }

    // The effects of a tree, gathered into one list per thread: effects played on every tap make no garbage.
    [ThreadStatic] private static List<ParticleSystem>? t_children;

    private void ForEachChild(Action<ParticleSystem> action)
    {
        // A call from inside another (an action that plays a tree itself) gets a list of its own.
        var list = t_children ?? new List<ParticleSystem>();
        t_children = null;
        try
        {
            list.Clear();
            GameObject.GetComponentsInChildren(list, true);
            for (int i = 0; i < list.Count; i++) action(list[i]);
        }
        finally
        {
            list.Clear();
            t_children = list;
        }
    }

    // Differs per effect and per play without any state shared between runs.
    private uint NextAutoSeed() => (uint)HashCode.Combine(RuntimeHelpers.GetHashCode(this), Host.Time.FrameCount, _playCount++);

    protected override void Update()
    {
        if (IsPaused) return;
        Simulate(UnscaledTime ? Timing.Time.unscaledDeltaTime : Timing.Time.deltaTime);
    }
}
