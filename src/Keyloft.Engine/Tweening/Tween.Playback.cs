namespace Keyloft.Engine.Tweening;

public abstract partial class Tween
{
    private int _gotoVersion;

    /// <summary>Resumes a paused tween (no effect on a tween inside a sequence).</summary>
    public void Play()
    {
        if (!_isKilled && Parent is null) _isPlaying = true;
    }

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!_isKilled && Parent is null) _isPlaying = false;
    }

    /// <summary>Goes back to the start (and the delay, when asked) and plays again; start values are kept.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_isKilled || Parent is not null) return;
        Rewind(includeDelay);
        _isPlaying = true;
    }

    /// <summary>Goes back to the start and pauses; no callbacks run.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_isKilled || Parent is not null) return;
        if (_started)
        {
            GotoInternal(0, fireCallbacks: false);
            _isComplete = false;
            OnRewound();
        }
        if (includeDelay)
        {
            _delayLeft = _delay;
            _delayDone = false;
        }
        _isPlaying = false;
    }

    /// <summary>
    /// Jumps to <paramref name="to"/> seconds after the delay (loops included), without running
    /// callbacks; reaching the end completes the tween (and kills it with auto-kill).
    /// </summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (_isKilled || Parent is not null) return;
        _delayDone = true;
        EnsureStarted(fireCallbacks: false);
        GotoInternal(to, fireCallbacks: false);
        if (!_isKilled) _isPlaying = andPlay;
    }

    /// <summary>
    /// Jumps to the end and runs the callbacks still due (OnStart, OnUpdate, OnStepComplete,
    /// OnComplete). A tween that loops forever ends after its current loop.
    /// </summary>
    public void Complete()
    {
        if (_isKilled || Parent is not null) return;
        if (_isComplete)
        {
            if (AutoKill) Kill();
            return;
        }
        _delayDone = true;
        EnsureStarted(fireCallbacks: true);
        if (_isKilled) return;
        if (_loops < 0) _loops = Split(_elapsed).Loop + 1;
        GotoInternal(FullDuration, fireCallbacks: true);
    }

    /// <summary>
    /// Stops the tween for good where it is and runs OnKill only; with <paramref name="complete"/>
    /// it first completes (running the completion callbacks).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_isKilled) return;
        if (complete && Parent is null)
        {
            Complete();
            if (_isKilled) return;
        }
        MarkKilled();
        OnKillCallback?.Invoke();
    }

    /// <summary>Ends the tween without any callback (its target is gone).</summary>
    internal void KillQuietly()
    {
        if (!_isKilled) MarkKilled();
    }

    private protected virtual void MarkKilled()
    {
        _isKilled = true;
        _isPlaying = false;
        Manager.MarkDirty();
    }

    /// <summary>Called after a rewind to the start; sequences re-arm their callbacks.</summary>
    private protected virtual void OnRewound() { }

    /// <summary>One tick of frame time for a tween that plays on its own.</summary>
    internal void Advance(double dt)
    {
        if (!_delayDone)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayDone = true;
        }
        if (!_started)
        {
            EnsureStarted(fireCallbacks: true);
            if (_isKilled) return;
        }
        GotoInternal(_elapsed + dt, fireCallbacks: true);
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="local"/> seconds of its own time.</summary>
    internal void DriveFromParent(double local, bool fireCallbacks)
    {
        if (_isKilled) return;
        if (IsTargetDestroyed)
        {
            KillQuietly();
            return;
        }
        _delayDone = true;
        EnsureStarted(fireCallbacks);
        if (!_isKilled) GotoInternal(local, fireCallbacks);
    }

    /// <summary>Back to the start inside a sequence that begins a new loop; completion can fire again.</summary>
    internal void RewindFromParent()
    {
        if (_isKilled || !_started) return;
        GotoInternal(0, fireCallbacks: false);
        _isComplete = false;
        OnRewound();
    }

    private void EnsureStarted(bool fireCallbacks)
    {
        if (_started) return;
        _started = true;
        Startup();
        if (_duration <= 0 && _loops < 0) _loops = 1;
        if (fireCallbacks) OnStartCallback?.Invoke();
    }

    private protected void GotoInternal(double to, bool fireCallbacks)
    {
        int version = ++_gotoVersion;
        double from = _elapsed;
        bool wasComplete = _isComplete;
        int stepsBefore = StepsAt(from, wasComplete);

        double full = FullDuration;
        to = Math.Max(0, to);
        if (to >= full - Epsilon) to = full;
        _elapsed = to;
        _isComplete = to >= full;
        Render(from, to, fireCallbacks);
        if (_isKilled || version != _gotoVersion || !fireCallbacks && !_isComplete) return;

        if (fireCallbacks)
        {
            OnUpdateCallback?.Invoke();
            if (_isKilled || version != _gotoVersion) return;
            int steps = StepsAt(to, _isComplete) - stepsBefore;
            for (int i = 0; i < steps && OnStepCompleteCallback is not null; i++)
            {
                OnStepCompleteCallback();
                if (_isKilled || version != _gotoVersion) return;
            }
        }
        if (_isComplete && !wasComplete)
        {
            if (fireCallbacks)
            {
                OnCompleteCallback?.Invoke();
                if (_isKilled || version != _gotoVersion) return;
            }
            if (AutoKill && Parent is null) Kill();
        }
    }

    private int StepsAt(double elapsed, bool complete)
    {
        if (complete) return _loops;
        if (_duration <= 0) return 0;
        int steps = (int)Math.Floor((elapsed + Epsilon) / _duration);
        return _loops > 0 ? Math.Min(steps, _loops - 1) : steps;
    }
}
