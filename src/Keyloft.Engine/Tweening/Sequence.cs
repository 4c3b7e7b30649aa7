namespace Keyloft.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Items are placed while the sequence is being
/// built (before it starts): appended after everything so far, joined to the start of the last
/// placed tween, or inserted at a time. Nested tweens start (read their start values) when the
/// playhead first reaches them and are driven only by the sequence; a nested tween that loops
/// forever plays one loop. Callbacks run when the playhead passes their time going forwards.
/// A sequence is linear by default; an easing set on it bends the whole timeline. Incremental
/// loops play as restart loops; nested tweens cannot be speed-based.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    private double _lastPlacedAt;
    private double _playhead;
    private bool _atLoopStart = true;
    private int _walkVersion;
    private int _renderVersion;

    internal Sequence(TweenManager manager) : base(manager, 0)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Number of nested tweens and callbacks.</summary>
    public int Count => _entries.Count;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => InsertAt(_duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the tween placed last.</summary>
    public Sequence Join(Tween tween) => InsertAt(_lastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.LengthInSequence);
        Place(0, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds from the start.</summary>
    public Sequence Insert(float at, Tween tween) => InsertAt(at, tween);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallbackAt(_duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback) => InsertCallbackAt(at, callback);

    // Placement stays in double seconds so appended items line up exactly with the end.
    private Sequence InsertAt(double at, Tween tween)
    {
        Adopt(tween);
        Place(Math.Max(0, at), tween);
        return this;
    }

    private Sequence InsertCallbackAt(double at, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        double time = Math.Max(0, at);
        _entries.Add(new SequenceEntry(time, null, callback));
        _duration = Math.Max(_duration, time);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started");
        if (IsKilled) throw new InvalidOperationException("The sequence has been killed");
    }

    private void Adopt(Tween tween)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null) throw new ArgumentException("The tween already belongs to a sequence", nameof(tween));
        if (tween.IsKilled) throw new ArgumentException("The tween has been killed", nameof(tween));
        if (tween.HasStarted) throw new ArgumentException("The tween has already started", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another game run", nameof(tween));
        if (tween.Loops < 0) tween.ApplyLoops(1, tween.LoopType);
        tween.IsSpeedBased = false; // the timeline is laid out from durations given up front
        tween.Parent = this;
        Manager.MarkDirty();
    }

    private void Place(double at, Tween tween)
    {
        _entries.Add(new SequenceEntry(at, tween, null));
        _lastPlacedAt = at;
        _duration = Math.Max(_duration, at + tween.LengthInSequence);
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < _entries.Count; i++)
            _entries[i] = _entries[i] with { At = _entries[i].At + seconds };
        _lastPlacedAt += seconds;
        _duration += seconds;
    }

    private protected override void Startup() { }

    private protected override void MarkKilled()
    {
        base.MarkKilled();
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillQuietly();
    }

    private protected override void OnRewound()
    {
        _playhead = 0;
        _atLoopStart = true;
    }

    private protected override void Render(double from, double to, bool fireCallbacks)
    {
        ++_renderVersion;
        var (toLoop, toPosition) = Split(to);
        if (to < from)
        {
            Walk(_playhead, Timeline(toLoop, toPosition), fireCallbacks: false);
            return;
        }
        var (fromLoop, fromPosition) = Split(from);
        if (fromLoop == toLoop)
        {
            Walk(Timeline(fromLoop, fromPosition), Timeline(toLoop, toPosition), fireCallbacks);
            return;
        }
        int version = ++_renderVersion;
        Walk(Timeline(fromLoop, fromPosition), Timeline(fromLoop, _duration), fireCallbacks);
        // Whole loops skipped in one long tick are not replayed; the last one is.
        for (int loop = Math.Max(fromLoop + 1, toLoop - 1); loop <= toLoop; loop++)
        {
            if (IsKilled || version != _renderVersion) return;
            BeginLoop(loop);
            Walk(Timeline(loop, 0), Timeline(loop, loop == toLoop ? toPosition : _duration), fireCallbacks);
        }
    }

    private void BeginLoop(int loop)
    {
        _atLoopStart = true;
        if (LoopType == LoopType.Yoyo) return;
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.RewindFromParent();
        _playhead = 0;
    }

    // Loop position to timeline time: backward in odd yoyo loops, bent by the sequence's easing.
    private double Timeline(int loop, double position)
    {
        double t = IsBackwardLoop(loop) ? _duration - position : position;
        // Linear timelines stay in double seconds; the float easing would blur long sequences.
        if (Ease == Ease.Linear && EaseCurve is null) return t;
        return _duration * EaseAt(t);
    }

    private static bool Reached(double at, double time) => at <= time + Epsilon;

    private void Walk(double from, double to, bool fireCallbacks)
    {
        int version = ++_walkVersion;
        bool forward = to >= from;
        int count = _entries.Count;
        for (int n = 0; n < count; n++)
        {
            var entry = _entries[forward ? n : count - 1 - n];
            if (entry.Callback is { } callback)
            {
                if (forward && fireCallbacks && Reached(entry.At, to) && (_atLoopStart || !Reached(entry.At, from)))
                {
                    callback();
                    if (IsKilled || version != _walkVersion) return;
                }
                continue;
            }
            var child = entry.Tween!;
            if (child.IsKilled) continue;
            double start = entry.At + child.DelaySeconds;
            double length = child.LengthInSequence - child.DelaySeconds;
            if (forward)
            {
                if (child.IsComplete || !Reached(start, to)) continue;
                double local = to - start;
                child.DriveFromParent(local > length - Epsilon ? length : local, fireCallbacks);
            }
            else
            {
                // A tween already where the playhead puts it is left alone, so an earlier tween
                // resting at its end does not overwrite a later one on the same property.
                double local = Math.Clamp(to - start, 0, length);
                if (!child.HasStarted || child.ElapsedSeconds == local) continue;
                child.DriveFromParent(local, fireCallbacks: false);
            }
            if (IsKilled || version != _walkVersion) return;
        }
        _playhead = to;
        _atLoopStart = false;
    }
}
