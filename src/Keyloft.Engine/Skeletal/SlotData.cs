using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>Setup of one slot: the bone it follows, its colour and the attachment it shows at rest. The slot's index is its place in the setup draw order.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.white;

    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}
