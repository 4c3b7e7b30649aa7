/*
 * Checks posing without any window or host: bone world matrices, setup attachments and colours,
 * and how skins supply the attachments of slots. Each test builds a Skeleton from freshly parsed
 * arm data, so changes to one pose cannot reach another test. World matrices are read only after
 * UpdateWorldTransform, while slots are ready straight after construction. The skin tests tell
 * attachments apart by sprite name, because different skins use the same attachment name.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;

namespace Keyloft.Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, since turning by 90 degrees in floats
    /// does not give exact zeros.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    // root at origin; upper at (10,0) turned 90; lower 50 along upper's x (so up), turned back, x doubled.
    [InlineData(1, 1, 0, 1, 10, 0)]
    [InlineData(1, 1, 0, 2, 10, 50)]
    [InlineData(1, 1, 3, 2, 16, 50)]
    [InlineData(-1, 1, 0, 2, -10, 50)]
    [InlineData(-1, 1, 3, 2, -16, 50)]
    [InlineData(2, 2, 1, 2, 24, 100)]
    public void Bone_world_transforms_follow_the_chain(float rootScaleX, float rootScaleY, float localX, int bone, float wx, float wy)
    {
        var skeleton = new Skeleton(SkeletonFixtures.ArmData()) { ScaleX = rootScaleX, ScaleY = rootScaleY };
        // The scale set above reaches the bone matrices only through this call.
        skeleton.UpdateWorldTransform();
        var point = new Vector2(localX, 0);
        Near(new Vector2(wx, wy), Vector2.Transform(point, skeleton.Bones[bone].WorldMatrix));
    }

    [Fact]
    public void Setup_pose_shows_setup_attachments_and_colours()
    {
        var skeleton = new Skeleton(SkeletonFixtures.ArmData());
        Assert.Equal("box", skeleton.Slots[0].Attachment!.Name);
        Assert.Equal("open", skeleton.Slots[1].Attachment!.Name);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), skeleton.Slots[1].Color);
    }

    /// <summary>
    /// Null is a valid request that empties the slot and counts as accepted. An unknown attachment
    /// or slot returns false and leaves the hand showing "open". No skin is set here, so "fist" is
    /// found in the default skin.
    /// </summary>
    [Theory]
    [InlineData("hand", "fist", true, "fist")]
    [InlineData("hand", null, true, null)]
    [InlineData("hand", "missing", false, "open")]
    [InlineData("nope", "fist", false, "open")]
    public void Setting_an_attachment_by_name_refuses_unknown_names(string slot, string? attachment, bool accepted, string? shown)
    {
        var skeleton = new Skeleton(SkeletonFixtures.ArmData());
        Assert.Equal(accepted, skeleton.SetAttachment(slot, attachment));
        Assert.Equal(shown, skeleton.FindSlot("hand")!.Attachment?.Name);
    }

    [Fact]
    public void Skin_change_swaps_attachments_of_the_same_name()
    {
        var data = SkeletonFixtures.ArmData();
        var skeleton = new Skeleton(data);
        Assert.True(skeleton.SetSkin("red"));
        // The slot changes at once, with no return to the setup pose.
        Assert.Equal("hand_red", ((RegionAttachment)skeleton.Slots[1].Attachment!).Sprite);
        // The red skin has nothing for this slot, so the default skin's box stays.
        Assert.Equal("box", ((RegionAttachment)skeleton.Slots[0].Attachment!).Sprite);
        Assert.True(skeleton.SetSkin("hat"));
        Assert.Equal("hand_hat", ((RegionAttachment)skeleton.Slots[1].Attachment!).Sprite);
        Assert.False(skeleton.SetSkin("missing"));
        // A refused name leaves the current skin in place.
        Assert.Equal("hat", skeleton.Skin!.Name);
    }

    [Theory]
    [InlineData(new[] { "red" }, "hand_red", false)]
    [InlineData(new[] { "red", "hat" }, "hand_hat", true)]
    [InlineData(new[] { "hat", "red" }, "hand_red", true)]
    [InlineData(new string[0], "hand_open", false)]
    public void Mixed_skins_combine_in_order_with_later_skins_winning(string[] added, string handSprite, bool hasHat)
    {
        var data = SkeletonFixtures.ArmData();
        var mix = new Skin("Mix");
        // Starting from the default skin gives the mix its own box and fist, which red lacks.
        mix.AddSkin(data.DefaultSkin!);
        foreach (var name in added) mix.AddSkin(data.FindSkin(name)!);
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(mix);
        // Looks up the setup attachments again, now in the mix.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(handSprite, ((RegionAttachment)skeleton.Slots[1].Attachment!).Sprite);
        Assert.Equal(hasHat, mix.GetAttachment(0, "hat") is not null);
        // Entries are keyed by slot and name: a second "open" replaces the first, so the three
        // default entries stay three, and only the hat on slot 0 adds a fourth.
        Assert.Equal(3 + (hasHat ? 1 : 0), mix.Count);
    }

    [Fact]
    public void Skins_of_another_skeleton_are_matched_by_slot_name()
    {
        var data = SkeletonFixtures.ArmData();
        var other = SkeletonJson.Read("""
            { "bones": [ { "name": "b" } ], "slots": [ { "name": "x", "bone": "b" }, { "name": "hand", "bone": "b" } ],
              "skins": [ { "name": "gloves", "attachments": { "x": { "x1": {} }, "hand": { "open": { "sprite": "glove" } } } } ] }
            """);
        var mix = new Skin("Mix");
        mix.AddSkin(data.DefaultSkin!);
        // Both skeletons are passed so that slot indices can be translated through slot names.
        mix.AddSkin(other.Skins[0], other, data);
        Assert.Equal("glove", ((RegionAttachment)mix.GetAttachment(1, "open")!).Sprite);
        // Slot "x" has no namesake in the arm, so x1 is dropped; matching by index would have put
        // it on slot 0 and made four.
        Assert.Equal(3, mix.Count);
    }
}
