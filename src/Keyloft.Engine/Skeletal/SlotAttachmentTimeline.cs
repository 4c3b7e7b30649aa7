namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Keys that switch a slot's attachment by name (null clears it). A key acts when playback
/// passes it, and on the first apply of a playback the key in effect acts, so attachments set by
/// game code between keys stay until the next key.
/// </summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    public SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override void Apply(Skeleton skeleton, float lastTime, float time)
    {
        int key = KeyAt(Times, time);
        if (lastTime >= 0 && lastTime <= time)
        {
            // Only a key passed since the last apply acts.
            if (key < 0 || Times[key] <= lastTime) return;
        }
        else if (lastTime > time && key < 0)
        {
            // Wrapped past the end: the last key was passed before the wrap.
            key = Times.Length - 1;
            if (Times[key] <= lastTime) return;
        }
        if (key < 0) return;
        skeleton.SetAttachment(SlotIndex, Names[key]);
    }
}
