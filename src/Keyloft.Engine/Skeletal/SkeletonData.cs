namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Everything a skeleton file describes: bones (parents first), slots (in setup draw order),
/// skins, event names and clips. Read once by <see cref="SkeletonJson"/> and shared read-only by
/// every <see cref="Skeleton"/> made from it; skins made at run time are added with <see cref="AddSkin"/>.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<Skin> _skins = new();

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>Skins in file order; the first named "default" is also <see cref="DefaultSkin"/>.</summary>
    public IReadOnlyList<Skin> Skins => _skins;
    public Skin? DefaultSkin { get; private set; }
    public IReadOnlyList<EventData> Events { get; internal set; } = Array.Empty<EventData>();

    /// <summary>Clips in file order.</summary>
    public IReadOnlyList<AnimationClip> Animations { get; internal set; } = Array.Empty<AnimationClip>();

    /// <summary>Size of the figure in skeleton units (its layout rectangle), 0 when the file gives none.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }

    /// <summary>Folder of the sprite images, relative to the skeleton file.</summary>
    public string ImagesPath { get; internal set; } = "";

    public void AddSkin(Skin skin)
    {
        _skins.Add(skin);
        if (DefaultSkin is null && skin.Name == "default") DefaultSkin = skin;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in _skins) if (s.Name == name) return s;
        return null;
    }

    public EventData? FindEvent(string name)
    {
        foreach (var e in Events) if (e.Name == name) return e;
        return null;
    }

    public AnimationClip? FindAnimation(string name)
    {
        foreach (var a in Animations) if (a.Name == name) return a;
        return null;
    }

    /// <summary>Every region attachment of every skin, each once.</summary>
    public IEnumerable<RegionAttachment> RegionAttachments()
    {
        var seen = new HashSet<Attachment>();
        foreach (var skin in _skins)
            foreach (var e in skin.Entries)
                if (e.Attachment is RegionAttachment r && seen.Add(r)) yield return r;
    }

    public override string ToString() => Name;
}
