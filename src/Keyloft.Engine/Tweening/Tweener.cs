namespace Keyloft.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when
/// the tween starts (after its delay); the setter is called on every tick with the eased value.
/// Relative tweens add the end value to the start; <c>From</c> swaps the roles of start and end.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endInput;
    private readonly double _durationInput;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;
    private T _fromValue = default!;
    private bool _isFrom;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T>? math = null)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _endInput = end;
        _durationInput = Math.Max(0, duration);
        _math = math ?? TweenMath<T>.Default;
        Ease = TweenManager.DefaultEase;
    }

    /// <summary>The value the tween starts from (known once it has started, or after <c>From</c>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (known once it has started).</summary>
    public T EndValue => _end;

    /// <summary>Adds the end value to the start value instead of going to it.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>
    /// Turns the tween round: it goes from <paramref name="from"/> (added to the current value
    /// when relative) to the current value, which it shows at once.
    /// </summary>
    internal void SetFrom(T from, bool relative)
    {
        if (HasStarted) return;
        _isFrom = true;
        var current = _getter();
        _end = current;
        _fromValue = relative ? _math.Add(current, from) : from;
        _start = _fromValue;
        _setter(_start);
    }

    /// <summary>Turns the tween round, starting from its end value and going to the current value.</summary>
    internal void SetFrom(bool relative) => SetFrom(_endInput, relative);

    private protected override void Startup()
    {
        if (_isFrom)
        {
            _start = _fromValue;
        }
        else
        {
            _start = _getter();
            _end = IsRelative ? _math.Add(_start, _endInput) : _endInput;
        }
        _end = _math.PrepareEnd(_start, _end);
        _change = _math.Subtract(_end, _start);
        if (IsSpeedBased) _duration = _durationInput > 0 ? _math.Distance(_start, _end) / _durationInput : 0;
    }

    private protected override void Render(double from, double to, bool fireCallbacks)
    {
        var (loop, position) = Split(to);
        double time = IsBackwardLoop(loop) ? _duration - position : position;
        float progress = EaseAt(time);
        if (LoopType == LoopType.Incremental) progress += loop;
        _setter(_math.Add(_start, _math.Scale(_change, progress)));
    }
}
