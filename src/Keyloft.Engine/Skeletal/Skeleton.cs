using System.Numerics;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones, slots in draw order, the current
/// skin and a colour that tints every slot. Clips pose it through an <see cref="AnimationState"/>;
/// <see cref="UpdateWorldTransform"/> then computes the bone matrices the renderer reads.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            var bd = data.Bones[i];
            Bones[i] = new Bone(bd, bd.Parent is null ? null : Bones[bd.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone.Index], this);
        DrawOrder = (Slot[])Slots.Clone();
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }

    /// <summary>Slots by setup index.</summary>
    public Slot[] Slots { get; }

    /// <summary>Slots in the order they are drawn, first at the back.</summary>
    public Slot[] DrawOrder { get; }

    /// <summary>The skin attachments are looked up in first (then the data's default skin), or null.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole skeleton, multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Root scale; a negative value mirrors the skeleton.</summary>
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    public float X { get; set; }
    public float Y { get; set; }

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>Computes every bone's matrix in skeleton space (parents first, as the bone list is ordered).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(X, Y);
        for (int i = 0; i < Bones.Length; i++) Bones[i].UpdateWorldTransform(root);
    }

    /// <summary>Kept for callers that refresh cached update orders after skin or bone changes; the order here is the bone list itself.</summary>
    public void UpdateCache() { }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].SetToSetupPose();
    }

    /// <summary>Setup draw order, setup colours and setup attachments of every slot.</summary>
    public void SetSlotsToSetupPose()
    {
        Array.Copy(Slots, DrawOrder, Slots.Length);
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>The attachment filed under the slot and name in the current skin, else in the default skin, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in the slot (null clears it); false, with nothing changed, when the slot or the attachment does not exist.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        return slot is not null && SetAttachment(slot.Data.Index, attachmentName);
    }

    /// <inheritdoc cref="SetAttachment(string, string?)"/>
    public bool SetAttachment(int slotIndex, string? attachmentName)
    {
        if ((uint)slotIndex >= (uint)Slots.Length) return false;
        if (attachmentName is null) { Slots[slotIndex].Attachment = null; return true; }
        var attachment = GetAttachment(slotIndex, attachmentName);
        if (attachment is null) return false;
        Slots[slotIndex].Attachment = attachment;
        return true;
    }

    /// <summary>Sets the skin of that name; false, with nothing changed, when the data has none.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null) return false;
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="skin"/> current (null: only the default skin). Without a previous skin
    /// the slots take their setup attachments from it; otherwise each slot showing an attachment of
    /// the old skin takes the new skin's attachment of the same name, when it has one.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (skin == Skin) return;
        if (skin is not null)
        {
            if (Skin is null)
            {
                for (int i = 0; i < Slots.Length; i++)
                {
                    var name = Slots[i].Data.AttachmentName;
                    var a = name is null ? null : skin.GetAttachment(i, name);
                    if (a is not null) Slots[i].Attachment = a;
                }
            }
            else
            {
                for (int i = 0; i < Slots.Length; i++)
                {
                    var current = Slots[i].Attachment;
                    if (current is null || Skin.GetAttachment(i, current.Name) != current) continue;
                    var a = skin.GetAttachment(i, current.Name);
                    if (a is not null) Slots[i].Attachment = a;
                }
            }
        }
        Skin = skin;
    }
}
