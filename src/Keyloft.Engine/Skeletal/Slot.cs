using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>A slot of a posed skeleton: the bone it follows, its colour (alpha included) and the attachment it shows now.</summary>
public sealed class Slot
{
    public Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }

    /// <summary>What the slot shows, or null. Set directly (any attachment) or by name through <see cref="Skeleton.SetAttachment(string, string?)"/>.</summary>
    public Attachment? Attachment { get; set; }

    /// <summary>Setup colour and setup attachment (looked up in the skeleton's skins).</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Name;
}
