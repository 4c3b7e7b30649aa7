namespace Keyloft.Engine.Skeletal;

/// <summary>
/// One clip set on the track: how long it has played, whether it loops, its own time scale and
/// the entry queued after it. Its events fire for this entry only; the state's events for all.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationClip animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public AnimationClip Animation { get; }
    public bool Loop { get; set; }

    /// <summary>For a queued entry: seconds the previous entry plays before this one starts (0 or less: counted back from the end of its pass).</summary>
    public float Delay { get; }

    /// <summary>Seconds this entry has played, scaled by both time scales; keeps growing past the end of a one-shot.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Speed factor of this entry alone.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The entry that follows when this one is done, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Clip time now: wrapped for a loop, held at the duration for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            if (!Loop) return (float)Math.Min(TrackTime, d);
            return (float)(TrackTime % d);
        }
    }

    /// <summary>True once the first pass has been played to its end.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Clip time of the previous apply, -1 before the first (see <see cref="Timeline.Apply"/>).</summary>
    internal float LastAppliedTime { get; set; } = -1;

    /// <summary>Track time up to which events and completions have fired; below 0 before the first update.</summary>
    internal double FiredUntil { get; set; } = -1;

    internal bool CompletedOnce { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
