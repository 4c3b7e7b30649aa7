namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Plays the clips of one skeleton data on a single track: <see cref="SetAnimation(string, bool)"/>
/// replaces what plays, <see cref="AddAnimation"/> queues after it. <see cref="Update"/> advances
/// time (times <see cref="TimeScale"/> and the entry's own scale) and raises, in time order, the
/// keyframe events and the completion of every pass; <see cref="Apply"/> poses a skeleton. A
/// one-shot clip stays current after its end and holds its last pose. Callbacks may set or queue
/// clips; a clip set from a callback ends the old entry's update there and plays from the next
/// update. Steady play allocates nothing.
/// </summary>
public sealed class AnimationState
{
    private TrackEntry? _current;
    private TrackEntry? _lastApplied;

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Speed factor of every clip (0 freezes, 3 plays three times as fast).</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The entry playing now, or null.</summary>
    public TrackEntry? Current => _current;

    /// <summary>The entry playing on a track; there is one track, index 0.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex == 0 ? _current : null;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Plays the named clip from its start, replacing the current entry and its queue. Throws when the data has no such clip.</summary>
    public TrackEntry SetAnimation(string animationName, bool loop) => SetAnimation(Find(animationName), loop);

    /// <summary>As <see cref="SetAnimation(string, bool)"/>; <paramref name="trackIndex"/> must be 0.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        CheckTrack(trackIndex);
        return SetAnimation(animationName, loop);
    }

    public TrackEntry SetAnimation(AnimationClip clip, bool loop)
    {
        var entry = new TrackEntry(clip, loop, 0);
        var old = _current;
        _current = entry;
        if (old is not null) RaiseEnd(old);
        if (_current == entry) RaiseStart(entry);
        return entry;
    }

    /// <summary>
    /// Queues the named clip after the last queued entry. It starts <paramref name="delay"/> seconds
    /// after the previous entry started, or, for a delay of 0 or less, that far before the end of the
    /// previous entry's first pass. With nothing playing it starts at once.
    /// </summary>
    public TrackEntry AddAnimation(string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (_current is null) return SetAnimation(clip, loop);
        var entry = new TrackEntry(clip, loop, delay);
        var last = _current;
        while (last.Next is not null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    /// <inheritdoc cref="AddAnimation(string, bool, float)"/>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        CheckTrack(trackIndex);
        return AddAnimation(animationName, loop, delay);
    }

    /// <summary>Stops what plays (raising its end) and drops the queue; the pose stays.</summary>
    public void ClearTrack()
    {
        var old = _current;
        _current = null;
        if (old is not null) RaiseEnd(old);
    }

    /// <summary>Advances the current entry by <paramref name="delta"/> seconds of the owner's clock and raises what it passed.</summary>
    public void Update(float delta)
    {
        var entry = _current;
        if (entry is null || delta <= 0) return;
        Advance(entry, delta);
    }

    private void Advance(TrackEntry entry, double delta)
    {
        double scale = Math.Max(0, TimeScale * entry.TimeScale);
        double from = entry.TrackTime, to = from + delta * scale;
        entry.TrackTime = to;

        var next = entry.Next;
        double switchAt = double.MaxValue;
        if (next is not null) switchAt = Math.Max(0, next.Delay > 0 ? next.Delay : entry.Animation.Duration + next.Delay);
        double fireTo = Math.Min(to, switchAt);
        if (!Fire(entry, entry.FiredUntil, fireTo)) return;
        entry.FiredUntil = fireTo;
        if (next is null || to < switchAt) return;

        // The queued entry takes over with the time left in this step.
        double leftover = scale > 0 ? (to - switchAt) / scale : 0;
        entry.TrackTime = switchAt;
        _current = next;
        RaiseEnd(entry);
        if (_current != next) return;
        RaiseStart(next);
        if (_current != next) return;
        Advance(next, leftover);
    }

    /// <summary>Raises the events and completions in (from, to] of track time; false when a callback replaced the entry.</summary>
    private bool Fire(TrackEntry entry, double from, double to)
    {
        var clip = entry.Animation;
        var events = clip.Events;
        double d = clip.Duration;
        if (d <= 0)
        {
            if (entry.CompletedOnce) return true;
            entry.CompletedOnce = true;
            for (int i = 0; i < events.Length; i++)
                if (!RaiseEvent(entry, events[i])) return false;
            return RaiseComplete(entry);
        }
        long firstPass = from < 0 ? 0 : (long)Math.Floor(from / d);
        long lastPass = entry.Loop ? (long)Math.Floor(to / d) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * d;
            for (int i = 0; i < events.Length; i++)
            {
                if (events[i].Time > d) break;
                double t = start + events[i].Time;
                if (t > to) break;
                if (t > from && !RaiseEvent(entry, events[i])) return false;
            }
            double end = start + d;
            if (end > from && end <= to && !RaiseComplete(entry)) return false;
        }
        return true;
    }

    /// <summary>Poses <paramref name="skeleton"/> for the current entry; false when nothing plays. A new entry first puts the bones (and the slot colours the previous clip keyed) back to setup.</summary>
    public bool Apply(Skeleton skeleton)
    {
        var entry = _current;
        if (entry is null) return false;
        if (entry.LastAppliedTime < 0 && _lastApplied != entry)
        {
            skeleton.SetBonesToSetupPose();
            if (_lastApplied is not null)
            {
                foreach (var t in _lastApplied.Animation.Timelines)
                    if (t is SlotColorTimeline c) skeleton.Slots[c.SlotIndex].Color = skeleton.Slots[c.SlotIndex].Data.Color;
            }
        }
        float time = entry.AnimationTime;
        entry.Animation.Apply(skeleton, entry.LastAppliedTime, time);
        entry.LastAppliedTime = time;
        _lastApplied = entry;
        return true;
    }

    private void RaiseStart(TrackEntry entry)
    {
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    private void RaiseEnd(TrackEntry entry)
    {
        entry.RaiseEnd();
        End?.Invoke(entry);
    }

    private bool RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
        return _current == entry;
    }

    private bool RaiseEvent(TrackEntry entry, SkeletonEvent e)
    {
        entry.RaiseEvent(e);
        Event?.Invoke(entry, e);
        return _current == entry;
    }

    private AnimationClip Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"{Data.Name} has no clip \"{name}\"", nameof(name));

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex != 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "There is one track, index 0");
    }
}
