namespace Keyloft.Engine.Skeletal;

/// <summary>A named clip of a skeleton: its timelines, its keyframe events (ascending by time) and its duration in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
    }

    public string Name { get; }
    public float Duration { get; }
    public Timeline[] Timelines { get; }
    public SkeletonEvent[] Events { get; }

    /// <summary>
    /// Poses the skeleton at clip time <paramref name="time"/> over whatever pose it has; bones and
    /// slots without keys keep their values. <paramref name="lastTime"/> as in <see cref="Timeline.Apply"/>.
    /// </summary>
    public void Apply(Skeleton skeleton, float lastTime, float time)
    {
        for (int i = 0; i < Timelines.Length; i++) Timelines[i].Apply(skeleton, lastTime, time);
    }

    public override string ToString() => $"{Name} ({Duration}s)";
}
