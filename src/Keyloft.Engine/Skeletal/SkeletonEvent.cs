namespace Keyloft.Engine.Skeletal;

/// <summary>One key of a clip's event timeline: an event fired when playback passes <see cref="Time"/>. Shared, read only.</summary>
public sealed class SkeletonEvent(EventData data, float time)
{
    public EventData Data { get; } = data;
    public string Name => Data.Name;

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; } = time;
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => $"{Name}@{Time}";
}
