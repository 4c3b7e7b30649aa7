/*
 * Tests the skeleton helpers that play clips, chain them, restore a character's costume, mix skins
 * and swap single attachments. Start parses a small skeleton into a SkeletonGraphic within a bare
 * game run, and Shown reads which attachment a slot displays. Clip tests step frames until
 * callbacks are due; costume tests first fill the static RoomManager's cloth layout and the saved
 * preferences. Skin tests often clear a slot beforehand, so that a return to the setup pose can be
 * told from a pose that was kept.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Rooms;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class SkeletonExtensionsTests
{
    // A character with the costume slots, two extra skins and clips of 0.5 s (idle 1 s).
    private const string Character = """
    {
      "name": "role103",
      "bones": [ { "name": "root" } ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "daoju", "bone": "root", "attachment": "daoju_1" },
        { "name": "shoulian_L1", "bone": "root", "attachment": "shoulian_L1" },
        { "name": "xiuzi_L1", "bone": "root", "attachment": "xiuzi_L1" },
        { "name": "dabi_L1", "bone": "root", "attachment": "dabi_L1" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "body": { "body": {} },
            "daoju": { "daoju_1": {}, "daoju_2": {}, "daoju_3": {} },
            "shoulian_L1": { "shoulian_L1": {}, "shoulian_L2": {}, "shoulian_L3": {}, "shoulian_L4": {} },
            "xiuzi_L1": { "xiuzi_L1": {} },
            "dabi_L1": { "dabi_L1": {} } } },
        { "name": "hat", "attachments": { "body": { "body": { "sprite": "body_hat" } } } },
        { "name": "scarf", "attachments": { "body": { "body": { "sprite": "body_scarf" } }, "xiuzi_L1": { "xiuzi_L1": { "sprite": "scarf_sleeve" } } } }
      ],
      "animations": {
        "idle": { "duration": 1 }, "happy": { "duration": 0.5 }, "speak": { "duration": 0.5 }, "openArms": { "duration": 0.5 }
      }
    }
    """;

    private static (GameRun Run, SkeletonGraphic Graphic) Start(string? skeleton = null)
    {
        var run = new GameRun(buildStartScene: false);
        // Creates RoomManager.inst, whose clothLayout the costume test fills in.
        RoomManager.Init();
        // The name is part of the preference key for the saved costume flag, so changing it here
        // means changing that key too.
        var go = new GameObject("role103(Clone)", typeof(RectTransform));
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.Initialize(SkeletonJson.Read(skeleton ?? Character));
        return (run, graphic);
    }

    /// <summary>
    /// Null means the slot is empty. The slot itself must exist, or this throws.
    /// </summary>
    private static string? Shown(SkeletonGraphic g, string slot) => g.Skeleton.FindSlot(slot)!.Attachment?.Name;

    [Fact]
    public void PlayAnimation_leaves_a_clip_that_already_loops_and_restarts_one_that_does_not()
    {
        var (run, g) = Start();
        using var _ = run;
        SkeletonExtensions.PlayAnimation(g, "idle", true);
        var looping = g.AnimationState.Current;
        int calls = 0;
        // The running idle already loops, so the call is refused, and its callback is dropped
        // rather than kept for the end of a loop.
        Assert.False(SkeletonExtensions.PlayAnimation(g, "idle", false, () => calls++));
        Assert.Same(looping, g.AnimationState.Current);
        run.Host.RunFrames(150);
        Assert.Equal(0, calls);

        SkeletonExtensions.PlayAnimation(g, "happy", false);
        var first = g.AnimationState.Current;
        Assert.True(SkeletonExtensions.PlayAnimation(g, "happy", false, () => calls++));
        Assert.NotSame(first, g.AnimationState.Current);
        // The restarted clip of 0.5 s finishes between frame 25 and frame 35, and its callback
        // must not come again in the 60 after that.
        run.Host.RunFrames(25);
        Assert.Equal(0, calls);
        run.Host.RunFrames(10);
        Assert.Equal(1, calls);
        run.Host.RunFrames(60);
        Assert.Equal(1, calls);
    }

    public static TheoryData<string, string[], string[]> Chains => new()
    {
        // current idle (looping); end clip, chain names -> clips started in order
        { "speak", new[] { "happy" }, new[] { "happy", "speak" } },
        { "idle", new[] { "happy", "speak" }, new[] { "happy", "speak", "idle" } },
        { "speak", new string[0], new[] { "speak" } },
        // The first name already loops: nothing restarts and the chain goes on.
        { "speak", new[] { "idle", "happy" }, new[] { "happy", "speak" } },
        // Nothing at all restarts: the action still runs.
        { "idle", new[] { "idle" }, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void PlayAnimations_plays_the_chain_then_loops_the_end_clip_and_calls_back(string endAnim, string[] names, string[] started)
    {
        var (run, g) = Start();
        using var _ = run;
        SkeletonExtensions.PlayAnimation(g, "idle", true);
        var log = new List<string>();
        // Subscribed after idle has started, so the log holds only what the chain itself starts.
        g.AnimationState.Start += e => log.Add(e.Animation.Name);
        int ends = 0;
        SkeletonExtensions.PlayAnimations(g, endAnim, () => ends++, names);
        run.Host.RunFrames(200);
        Assert.Equal(started, log);
        // The end clip goes on looping, yet the action runs a single time, even in the row where
        // no clip starts.
        Assert.Equal(1, ends);
        Assert.Equal(endAnim, g.AnimationState.Current!.Animation.Name);
        Assert.True(g.AnimationState.Current.Loop);
    }

    /// <summary>
    /// The style number is not the attachment's suffix: for 103003, 0 gives daoju_2, 1 gives
    /// daoju_3, 3 empties the slot and 7 gives daoju_1. Style 3 of 103006 empties its slot in the
    /// row without the saved flag and shows shoulian_L1 in the row with it. For 103007, 2 empties
    /// the slot.
    /// </summary>
    [Theory]
    // styles of 103003, 103006, 103007; the saved flag; expected daoju, shoulian_L1, dabi_L1 (xiuzi_L1 is always cleared)
    [InlineData(1, 3, 0, false, "daoju_3", null, "dabi_L1")]
    [InlineData(3, 3, 2, true, null, "shoulian_L1", null)]
    [InlineData(0, 2, 1, false, "daoju_2", "shoulian_L4", "dabi_L1")]
    [InlineData(7, 1, -1, false, "daoju_1", "shoulian_L3", "dabi_L1")]
    public void Leaving_openArms_puts_back_the_chosen_costume(int daoju, int shoulian, int dabi, bool flag, string? expectDaoju, string? expectShoulian, string? expectDabi)
    {
        var (run, g) = Start();
        using var _ = run;
        var layout = RoomManager.inst!.clothLayout;
        layout[103003] = daoju; layout[103006] = shoulian; layout[103007] = dabi;
        if (flag) EncryptedPlayerPrefs.SetBool("role103(Clone)_role_body_shoulian_L1", true);
        SkeletonExtensions.PlayAnimation(g, "openArms", false);
        // While openArms plays, the setup attachments are visible; the layout is applied when the
        // next clip takes over.
        Assert.Equal("daoju_1", Shown(g, "daoju"));
        Assert.Equal("xiuzi_L1", Shown(g, "xiuzi_L1"));

        SkeletonExtensions.PlayAnimation(g, "idle", true);
        Assert.Equal(expectDaoju, Shown(g, "daoju"));
        Assert.Equal(expectShoulian, Shown(g, "shoulian_L1"));
        Assert.Null(Shown(g, "xiuzi_L1"));
        Assert.Equal(expectDabi, Shown(g, "dabi_L1"));
    }

    /// <summary>
    /// The count stays at 10 because hat and scarf only replace entries the default skin has: 1
    /// body, 3 daoju, 4 shoulian, 1 xiuzi and 1 dabi.
    /// </summary>
    [Theory]
    [InlineData(null, "body", 10)]              // every other skin in data order: hat, then scarf
    [InlineData("hat", "body_hat", 10)]
    [InlineData("scarf", "body_scarf", 10)]
    public void Skin_mixes_combine_in_order(string? added, string bodySprite, int entries)
    {
        var (run, g) = Start();
        using var _ = run;
        // Emptied so that the last assert can prove the mix put the slots back to setup.
        g.Skeleton.SetAttachment("daoju", null);
        if (added is null) SkeletonExtensions.MixAllSkinSelf(g, "default");
        else SkeletonExtensions.MixMutipleSkinSelf(g, "default", added == "hat" ? ["scarf", "hat"] : ["hat", "scarf"]);
        var skin = g.Skeleton.Skin!;
        Assert.Equal("Mix", skin.Name);
        Assert.Equal(entries, skin.Count);
        // With null all skins are mixed and scarf, last in the data, supplies the body.
        Assert.Equal(added is null ? "body_scarf" : bodySprite, ((RegionAttachment)g.Skeleton.FindSlot("body")!.Attachment!).Sprite);
        Assert.Equal("daoju_1", Shown(g, "daoju"));   // the slots went back to setup
    }

    [Fact]
    public void MixAllSkinSelf_with_the_only_skin_equals_it()
    {
        var (run, g) = Start("""{ "bones": [ { "name": "r" } ], "slots": [ { "name": "s", "bone": "r", "attachment": "a" } ], "skins": [ { "name": "default", "attachments": { "s": { "a": {}, "b": {} } } } ] }""");
        using var _ = run;
        SkeletonExtensions.MixAllSkinSelf(g, "default");
        var origin = g.Skeleton.Data.DefaultSkin!;
        // With no other skin to add, the mix must hold the same entries as the default skin.
        Assert.Equal(origin.Entries, g.Skeleton.Skin!.Entries);
    }

    [Theory]
    [InlineData(false, "daoju_1")]   // repacked with the slots back to setup
    [InlineData(true, null)]         // turned: repacked keeping the current pose
    public void SetAttachmentSprite_gives_the_slot_its_own_copy(bool rotated, string? daojuAfter)
    {
        var (run, g) = Start();
        using var _ = run;
        var sprite = Sprite.Create(run.Platform.CreateTexture(64, 32, new byte[64 * 32 * 4]), 64, 32, new Rect(0, 0, 64, 32));
        // Slot 0 is body, the first in the skeleton's slot list. This attachment belongs to the
        // shared data.
        var shared = g.Skeleton.Data.DefaultSkin!.GetAttachment(0, "body");
        // Tells the two repacks apart: back to setup shows daoju_1 again, keeping the pose leaves
        // the slot empty.
        g.Skeleton.SetAttachment("daoju", null);
        SkeletonExtensions.SetAttachmentSprite(g, "body", sprite, rotated, Optimize: true);
        var shown = (RegionAttachment)g.Skeleton.FindSlot("body")!.Attachment!;
        Assert.Equal(daojuAfter, Shown(g, "daoju"));
        Assert.Equal("optimize", g.Skeleton.Skin!.Name);
        Assert.Equal(10, g.Skeleton.Data.DefaultSkin!.Count);   // the file's skin is never emptied
        if (rotated)
        {
            Assert.NotSame(shared, shown);
            Assert.Equal(sprite.Texture, shown.Region!.Texture);
            Assert.True(shown.Region.Rotated);
            // The region keeps the sprite's own width of 64, not the 32 it would have if turning
            // swapped the sides.
            Assert.Equal(64, shown.Region.Width);
        }
        // The new region must sit on the slot's copy only; written to the shared attachment, it
        // would reach everything else built from the same data.
        Assert.Null(((RegionAttachment)shared!).Region);
    }

    [Fact]
    public void Slot_colour_and_unknown_names()
    {
        var (run, g) = Start();
        using var _ = run;
        SkeletonExtensions.SetSingleSlotColor(g, "body", new Color(1, 0, 0, 0.5f));
        Assert.Equal(new Color(1, 0, 0, 0.5f), g.Skeleton.FindSlot("body")!.Color);
        // An unknown attachment or an unknown slot is ignored without an exception, and what the
        // slots show stays as it was.
        SkeletonExtensions.SetSlotAttachMent(g, "daoju", "nope");
        SkeletonExtensions.SetSlotAttachMent(g, "nope", null);
        Assert.Equal("daoju_1", Shown(g, "daoju"));
        SkeletonExtensions.SetAttachMent(g.Skeleton.FindSlot("daoju")!, "daoju_2");
        Assert.Equal("daoju_2", Shown(g, "daoju"));
    }
}
