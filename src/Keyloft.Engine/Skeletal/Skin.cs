namespace Keyloft.Engine.Skeletal;

/// <summary>
/// A named set of attachments, each filed under a slot index and an attachment name. Skins made
/// at run time (mixes) may combine the attachments of several skins of the same skeleton data.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();
    private readonly List<SkinEntry> _order = new();

    public string Name { get; } = name;

    /// <summary>Every entry in the order it was first added.</summary>
    public IReadOnlyList<SkinEntry> Entries => _order;

    public int Count => _order.Count;

    /// <summary>Files <paramref name="attachment"/> under the slot and name; an existing entry is replaced in place.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        var key = (slotIndex, name);
        if (_attachments.ContainsKey(key))
        {
            int i = _order.FindIndex(e => e.SlotIndex == slotIndex && e.Name == name);
            _order[i] = new SkinEntry(slotIndex, name, attachment);
        }
        else _order.Add(new SkinEntry(slotIndex, name, attachment));
        _attachments[key] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Adds every attachment of <paramref name="other"/> (same skeleton data); a later one replaces one with the same slot and name.</summary>
    public void AddSkin(Skin other)
    {
        for (int i = 0; i < other._order.Count; i++)
        {
            var e = other._order[i];
            SetAttachment(e.SlotIndex, e.Name, e.Attachment);
        }
    }

    /// <summary>
    /// Adds the attachments of a skin of another skeleton data, matching slots by name; entries of
    /// slots that <paramref name="target"/> lacks are skipped.
    /// </summary>
    public void AddSkin(Skin other, SkeletonData source, SkeletonData target)
    {
        if (source == target) { AddSkin(other); return; }
        for (int i = 0; i < other._order.Count; i++)
        {
            var e = other._order[i];
            var slot = target.FindSlot(source.Slots[e.SlotIndex].Name);
            if (slot is not null) SetAttachment(slot.Index, e.Name, e.Attachment);
        }
    }

    public void Clear()
    {
        _attachments.Clear();
        _order.Clear();
    }

    public override string ToString() => Name;
}

/// <summary>One attachment of a skin with the slot and name it is filed under.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);
