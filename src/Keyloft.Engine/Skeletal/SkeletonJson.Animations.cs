/*
 * Turns the "animations" object of a skeleton file into clips whose timelines refer to bones and
 * slots by index instead of by name. For each clip it reads bone timelines, then slot timelines,
 * then events, and a running end time collects the latest key seen on the way. Names are looked up
 * in the SkeletonData, so its bones, slots and events must be filled in before this runs. An
 * unknown name, timeline kind or curve stops the whole read with an exception, so no half-built
 * clip list is returned.
 */
using System.Text.Json;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

public static partial class SkeletonJson
{
    /// <summary>
    /// Gives an empty list when the file has no "animations". Clips keep file order, and each one
    /// is added only after its timelines, events and duration have passed their checks.
    /// </summary>
    private static List<AnimationClip> ReadAnimations(JsonElement root, SkeletonData data)
    {
        var clips = new List<AnimationClip>();
        if (!root.TryGetProperty("animations", out var obj)) return clips;
        foreach (var clip in obj.EnumerateObject())
        {
            string where = $"{data.Name}: clip \"{clip.Name}\"";
            var timelines = new List<Timeline>();
            float end = 0;
            if (clip.Value.TryGetProperty("bones", out var bones))
            {
                foreach (var b in bones.EnumerateObject())
                {
                    var bone = data.FindBone(b.Name) ?? throw new SkeletonFormatException($"{where} keys unknown bone \"{b.Name}\"");
                    foreach (var kind in b.Value.EnumerateObject())
                    {
                        // Picks the JSON fields and the value for an omitted one. Scale falls back
                        // to 1, so a scale key with only "x": 2 reads as (2, 1); translate falls
                        // back to 0. The empty yName marks rotate as single-valued: the angle goes
                        // into xs and ys stays 0.
                        var (k, xName, yName, fallback) = kind.Name switch
                        {
                            "rotate" => (BoneTimelineKind.Rotate, "angle", "", 0f),
                            "translate" => (BoneTimelineKind.Translate, "x", "y", 0f),
                            "scale" => (BoneTimelineKind.Scale, "x", "y", 1f),
                            _ => throw new SkeletonFormatException($"{where}: bone \"{b.Name}\" has unknown timeline \"{kind.Name}\""),
                        };
                        var keys = Keys(kind.Value, where);
                        var times = new float[keys.Count];
                        var xs = new float[keys.Count];
                        var ys = new float[keys.Count];
                        var curves = new KeyCurve[keys.Count];
                        for (int i = 0; i < keys.Count; i++)
                        {
                            // Time compares against times[i - 1], so the array must be filled in
                            // index order.
                            times[i] = Time(keys[i], times, i, where);
                            xs[i] = Num(keys[i], xName, fallback);
                            ys[i] = yName.Length == 0 ? 0 : Num(keys[i], yName, fallback);
                            curves[i] = Curve(keys[i], where);
                        }
                        // Keys has refused empty arrays and Time has refused falling times, so the
                        // last entry exists and is the largest of this timeline.
                        end = Math.Max(end, times[^1]);
                        timelines.Add(new BoneTimeline(bone.Index, k, times, xs, ys, curves));
                    }
                }
            }
            if (clip.Value.TryGetProperty("slots", out var slots))
            {
                foreach (var s in slots.EnumerateObject())
                {
                    var slot = data.FindSlot(s.Name) ?? throw new SkeletonFormatException($"{where} keys unknown slot \"{s.Name}\"");
                    foreach (var kind in s.Value.EnumerateObject())
                    {
                        // Times are read before the kind is known because attachment and colour
                        // timelines share them; only the colour one also reads curves.
                        var keys = Keys(kind.Value, where);
                        var times = new float[keys.Count];
                        for (int i = 0; i < keys.Count; i++) times[i] = Time(keys[i], times, i, where);
                        end = Math.Max(end, times[^1]);
                        if (kind.Name == "attachment")
                        {
                            var names = new string?[keys.Count];
                            // A key without a "name" string stores null in its place, keeping
                            // names the same length as times.
                            for (int i = 0; i < keys.Count; i++) names[i] = Str(keys[i], "name");
                            timelines.Add(new SlotAttachmentTimeline(slot.Index, times, names));
                        }
                        else if (kind.Name == "color")
                        {
                            var colors = new Color[keys.Count];
                            var curves = new KeyCurve[keys.Count];
                            for (int i = 0; i < keys.Count; i++)
                            {
                                colors[i] = ColorOf(keys[i], "color", Color.white, data.Name);
                                curves[i] = Curve(keys[i], where);
                            }
                            timelines.Add(new SlotColorTimeline(slot.Index, times, colors, curves));
                        }
                        else throw new SkeletonFormatException($"{where}: slot \"{s.Name}\" has unknown timeline \"{kind.Name}\"");
                    }
                }
            }
            var events = new List<SkeletonEvent>();
            if (clip.Value.TryGetProperty("events", out var evs))
            {
                foreach (var e in evs.EnumerateArray())
                {
                    string evName = Required(e, "name", where);
                    var ed = data.FindEvent(evName) ?? throw new SkeletonFormatException($"{where} fires undeclared event \"{evName}\"");
                    float t = Num(e, "time", 0);
                    if (t < 0) throw new SkeletonFormatException($"{where}: event \"{evName}\" has a negative time");
                    // Values left out of the key come from the event's declaration. The cast drops
                    // the fraction, so an "int" of 2.7 becomes 2.
                    events.Add(new SkeletonEvent(ed, t) { Int = (int)Num(e, "int", ed.Int), Float = Num(e, "float", ed.Float), String = Str(e, "string") ?? ed.String });
                    end = Math.Max(end, t);
                }
            }
            // Events may be listed in any order in the file and are put in time order here.
            // List.Sort is not stable, so events sharing a time have no guaranteed order among
            // themselves.
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            // Without an explicit "duration" the clip ends at its latest key or event: bone keys
            // up to 0.8 and an event at 1.2 give 1.2. An explicit value replaces that, whether
            // shorter or longer, and a clip with no keys gets 0.
            float duration = Num(clip.Value, "duration", end);
            if (duration < 0) throw new SkeletonFormatException($"{where} has a negative duration");
            clips.Add(new AnimationClip(clip.Name, duration, timelines.ToArray(), events.ToArray()));
        }
        return clips;
    }

    /// <summary>
    /// Copies the keys into a list so that callers can size their arrays from Count and index them.
    /// Refusing an empty array here is what lets callers read times[^1].
    /// </summary>
    private static List<JsonElement> Keys(JsonElement array, string where)
    {
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() == 0) throw new SkeletonFormatException($"{where}: a timeline needs at least one key");
        return array.EnumerateArray().ToList();
    }

    /// <summary>
    /// Reads the time of key i, 0 when omitted, and checks it against the one before. Equal times
    /// pass: 0, 0.5, 0.5 is accepted, while 0.5, 0.4 throws.
    /// </summary>
    private static float Time(JsonElement key, float[] times, int i, string where)
    {
        float t = Num(key, "time", 0);
        if (t < 0 || (i > 0 && t < times[i - 1])) throw new SkeletonFormatException($"{where}: key times must be ascending and not negative");
        return t;
    }

    /// <summary>
    /// Str gives null for a missing or non-string "curve", so both count as linear; only an
    /// unrecognised string throws.
    /// </summary>
    private static KeyCurve Curve(JsonElement key, string where) => Str(key, "curve") switch
    {
        null or "linear" => KeyCurve.Linear,
        "stepped" => KeyCurve.Stepped,
        var other => throw new SkeletonFormatException($"{where}: unknown curve \"{other}\""),
    };
}
