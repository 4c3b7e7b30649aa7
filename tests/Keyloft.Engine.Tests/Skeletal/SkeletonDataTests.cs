/*
 * Checks how SkeletonJson.Read turns skeleton text into data. One test walks through the arm from
 * SkeletonFixtures and expects bones, slots, skins and clips in the order they are declared, but
 * events sorted by time. Another feeds in broken documents and expects a SkeletonFormatException
 * whose message points at the fault. The last leaves out a clip's duration to see it derived from
 * the keys.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;

namespace Keyloft.Engine.Tests.Skeletal;

public class SkeletonDataTests
{
    [Fact]
    public void Reads_bones_slots_skins_events_and_clips_in_file_order()
    {
        var data = SkeletonFixtures.ArmData();
        Assert.Equal("arm", data.Name);
        Assert.Equal(new[] { "root", "upper", "lower" }, data.Bones.Select(b => b.Name));
        // Parents are linked by reference to the bone object in the same list, not kept as names.
        Assert.Same(data.Bones[1], data.Bones[2].Parent);
        Assert.Equal(2, data.Bones[2].ScaleX);
        Assert.Equal(new[] { "back", "hand" }, data.Slots.Select(s => s.Name));
        // The text is #FF000080: the last two digits are alpha, and 0x80 is 128 out of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), data.Slots[1].Color);
        Assert.Equal(new[] { "default", "red", "hat" }, data.Skins.Select(s => s.Name));
        Assert.Same(data.Skins[0], data.DefaultSkin);
        Assert.Equal(new[] { "wave", "idle", "short", "blink" }, data.Animations.Select(a => a.Name));
        Assert.Equal(new[] { 1f, 2f, 0.5f, 0.3f }, data.Animations.Select(a => a.Duration));
        Assert.Equal(200, data.Width);

        var wave = data.FindAnimation("wave")!;
        // The fixture lists these at 0.75, 0.25 and 0, so the reader has to sort them.
        Assert.Equal(new[] { 0f, 0.25f, 0.75f }, wave.Events.Select(e => e.Time));
        Assert.Equal("start", wave.Events[0].String);
        // The key at 0.25 carries no int of its own; the 7 comes from the declaration of "step".
        Assert.Equal(7, wave.Events[1].Int);
        var open = (RegionAttachment)data.DefaultSkin!.GetAttachment(1, "open")!;
        Assert.Equal("hand_open", open.Sprite);
        // x 5 less half the width of 8 gives 1, and y 0 less half the height of 8 gives -4: the
        // corner with the lowest x and y.
        Assert.Equal(new Vector2(1, -4), open.Offsets[0]);
    }

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "bones": [] }""", "at least one bone")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "parent \"c\"")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b" } ] }""", "only the first bone")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a", "parent": "a" } ] }""", "declared twice")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone \"x\"")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "1" } ] }""", "must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "not a colour")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "ascending")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "events": [ { "name": "e" } ] } } }""", "undeclared event")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "a": { "shear": [ { "time": 0 } ] } } } } }""", "unknown timeline")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "a": { "rotate": [ { "curve": "bounce" } ] } } } } }""", "unknown curve")]
    public void Bad_files_are_refused_with_a_message_that_names_the_fault(string json, string expected)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json));
        // Only a fragment is compared, so the wording around it is free to change.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Clip_duration_defaults_to_its_last_key()
    {
        var data = SkeletonJson.Read("""
            { "bones": [ { "name": "a" } ], "events": { "e": {} },
              "animations": { "c": { "bones": { "a": { "rotate": [ { "time": 0.4 } ] } }, "events": [ { "time": 0.9, "name": "e" } ] } } }
            """);
        // The last rotation key is at 0.4 and the event at 0.9; events count as keys, so the later
        // time wins.
        Assert.Equal(0.9f, data.Animations[0].Duration);
    }
}
