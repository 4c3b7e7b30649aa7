namespace Keyloft.Engine.Skeletal;

/// <summary>A named keyframe event declared by the skeleton, with the default values its keys inherit.</summary>
public sealed class EventData(string name)
{
    public string Name { get; } = name;
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Name;
}
