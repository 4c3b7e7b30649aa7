/*
 * Poses a slot's colour from keys: Apply ignores lastTime and overwrites the colour with Sample's
 * blend of the two keys around the time.
 */
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>Keys of a slot's colour and alpha; the slot takes the keyed colour on every apply.</summary>
public sealed class SlotColorTimeline : Timeline
{
    public SlotColorTimeline(int slotIndex, float[] times, Color[] colors, KeyCurve[] curves) : base(times)
    {
        SlotIndex = slotIndex;
        Colors = colors;
        Curves = curves;
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }
    public KeyCurve[] Curves { get; }

    public Color Sample(float time)
    {
        int key = KeyAt(Times, time);
        if (key < 0) return Colors[0];
        // Must return before the blend, which reads key + 1.
        if (key == Times.Length - 1) return Colors[key];
        // Unstepped keys at 1 s and 3 s give fraction 0.25 at 1.5 s; a stepped key gives 0.
        return Color.LerpUnclamped(Colors[key], Colors[key + 1], Fraction(key, time, Curves));
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time) => skeleton.Slots[SlotIndex].Color = Sample(time);
}
