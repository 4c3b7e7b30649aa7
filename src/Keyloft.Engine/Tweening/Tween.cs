using Keyloft.Engine.Animation;
using Keyloft.Engine.Core;

namespace Keyloft.Engine.Tweening;

/// <summary>
/// A tween or a sequence: something that plays over time on the <see cref="TweenManager"/> of
/// its game run. Lifecycle: made playing; waits its delay (before the first loop only); starts
/// (reads its start values, fires OnStart); plays its loops (OnUpdate every tick, OnStepComplete
/// per loop); completes (OnComplete) and, with auto-kill (the default), is killed (OnKill).
/// Time is kept in double seconds from the start so long and looping tweens do not drift.
/// A tween inside a <see cref="Sequence"/> is driven by it and is not ticked on its own.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Times closer than this (seconds) to a loop end count as having reached it.</summary>
    internal const double Epsilon = 1e-5;

    private protected double _duration;
    private double _delay;
    private double _delayLeft;
    private double _elapsed;
    private int _loops = 1;
    private bool _started;
    private bool _delayDone;
    private bool _isPlaying = true;
    private bool _isComplete;
    private bool _isKilled;
    private object? _target;
    private GameObject? _targetObject;

    private protected Tween(TweenManager manager, double duration)
    {
        Manager = manager;
        _duration = Math.Max(0, duration);
        manager.Add(this);
    }

    /// <summary>The manager (and so the game run) this tween belongs to.</summary>
    public TweenManager Manager { get; }

    /// <summary>The sequence this tween was added to, or null for a tween that plays on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>The object this tween animates (set by the extension methods or <c>SetTarget</c>); used by per-target kills.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _targetObject = value switch
            {
                Component c => c.GameObject,
                GameObject g => g,
                _ => null,
            };
        }
    }

    /// <summary>Free identifier for per-id kills (<see cref="Kill(object, bool)"/>).</summary>
    public object? Id { get; internal set; }

    /// <summary>Whether the tween has not been killed yet (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive => !_isKilled;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => !_isKilled && _isPlaying && !_isComplete;

    public bool IsComplete => _isComplete;

    /// <summary>Whether the delay has run out and the start values were read.</summary>
    public bool HasStarted => _started;

    /// <summary>Loops to play; -1 plays forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Delay in seconds before the first loop.</summary>
    public float Delay => (float)_delay;

    /// <summary>The easing of each loop (<see cref="TweenManager.DefaultEase"/> for tweens, linear for sequences).</summary>
    public Ease Ease { get; internal set; }

    /// <summary>A curve used as the easing instead of <see cref="Ease"/>, or null.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Strength of Back easings, amplitude of Elastic ones.</summary>
    public float EaseOvershoot { get; internal set; } = EaseMath.DefaultOvershoot;

    /// <summary>Wave length of Elastic easings as a fraction of a loop.</summary>
    public float EasePeriod { get; internal set; } = EaseMath.DefaultPeriod;

    /// <summary>Ticks on unscaled (real) frame time instead of the game's scaled time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Multiplies the frame time this tween sees (1 by default).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Killed when it completes (true by default); turn off to replay it with <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The duration value was given as a speed in units per second (resolved when the tween starts).</summary>
    public bool IsSpeedBased { get; internal set; }

    /// <summary>The callbacks set through OnStart, OnUpdate, OnStepComplete, OnComplete and OnKill.</summary>
    public Action? OnStartCallback { get; internal set; }
    public Action? OnUpdateCallback { get; internal set; }
    public Action? OnStepCompleteCallback { get; internal set; }
    public Action? OnCompleteCallback { get; internal set; }
    public Action? OnKillCallback { get; internal set; }

    /// <summary>Seconds of one loop (or of all loops), without the delay; infinite loops give infinity.</summary>
    public float Duration(bool includeLoops = true) => (float)(includeLoops ? FullDuration : _duration);

    /// <summary>Seconds played since the delay ended, within the current loop or over all loops.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops) return (float)_elapsed;
        var (_, position) = Split(_elapsed);
        return (float)position;
    }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => StepsAt(_elapsed, _isComplete);

    internal bool IsKilled => _isKilled;

    internal bool IsTargetDestroyed => _targetObject is not null && _targetObject.IsDestroyed;

    internal double DelaySeconds => _delay;

    internal double ElapsedSeconds => _elapsed;

    internal double FullDuration => _loops < 0 ? double.PositiveInfinity : _duration * _loops;

    /// <summary>Length a sequence reserves for this tween: all loops, or one when it loops forever.</summary>
    internal double LengthInSequence => _delay + (_loops < 0 ? _duration : _duration * _loops);

    internal void ApplyDelay(double seconds)
    {
        _delay = Math.Max(0, seconds);
        if (!_delayDone) _delayLeft = _delay;
    }

    internal void ApplyLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    /// <summary>Reads the start values (and for speed-based tweens works out the duration).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="to"/> seconds, coming from <paramref name="from"/>.</summary>
    private protected abstract void Render(double from, double to, bool fireCallbacks);

    /// <summary>Eased progress (0 to 1, may overshoot) at <paramref name="time"/> seconds into a loop.</summary>
    private protected float EaseAt(double time)
    {
        if (_duration <= 0) return 1f;
        float t = (float)Math.Clamp(time / _duration, 0, 1);
        if (EaseCurve is { } curve)
            return curve.Evaluate(curve.StartTime + (curve.Duration - curve.StartTime) * t);
        return EaseMath.Evaluate(Ease, t, EaseOvershoot, EasePeriod);
    }

    /// <summary>Splits played seconds into the current loop (0-based) and the position in it.</summary>
    private protected (int Loop, double Position) Split(double elapsed)
    {
        if (_loops > 0 && elapsed >= FullDuration - Epsilon) return (_loops - 1, _duration);
        if (_duration <= 0) return (0, 0);
        int loop = (int)Math.Floor((elapsed + Epsilon) / _duration);
        if (_loops > 0) loop = Math.Min(loop, _loops - 1);
        return (loop, Math.Clamp(elapsed - loop * _duration, 0, _duration));
    }

    /// <summary>Whether the tween is in a backward (odd) yoyo loop.</summary>
    private protected bool IsBackwardLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;
}
