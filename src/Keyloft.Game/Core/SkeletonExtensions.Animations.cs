using Keyloft.Engine.Skeletal;
using Keyloft.Game.Rooms;

namespace Keyloft.Game.Core;

public static partial class SkeletonExtensions
{
    /// <summary>The clip after which the character's chosen costume is put back.</summary>
    public const string OpenArms = "openArms";

    /// <summary>
    /// Plays <paramref name="animationName"/> on track 0 and poses at once, unless that clip already
    /// loops there (then nothing changes, success never runs, and the result is false). A success
    /// action runs once, at the first completion the state reports after this call. Leaving
    /// "openArms" puts back the costume slots.
    /// </summary>
    public static bool PlayAnimation(SkeletonGraphic graphic, string animationName, bool loop = false, Action? success = null)
    {
        var state = graphic.AnimationState;
        var previous = state.GetCurrent(0);
        if (previous is { Loop: true } && previous.Animation.Name == animationName) return false;
        state.SetAnimation(0, animationName, loop);
        if (success is not null)
        {
            void Once(TrackEntry _)
            {
                state.Complete -= Once;
                success();
            }
            state.Complete += Once;
        }
        graphic.ApplyPose();
        if (previous?.Animation.Name == OpenArms) PutBackCostume(graphic);
        return true;
    }

    /// <summary>Plays <paramref name="animNames"/> once each, one after another, then <paramref name="endAnim"/> looping.</summary>
    public static void PlayAnimations(SkeletonGraphic graphic, string endAnim, params string[] animNames) =>
        PlayAnimations(graphic, endAnim, null, animNames);

    /// <summary>
    /// As the other form; <paramref name="acend"/> runs right after <paramref name="endAnim"/> has
    /// been started. A link whose clip already loops starts nothing and goes straight on to the next
    /// link, so the chain still reaches its end and its action.
    /// </summary>
    public static void PlayAnimations(SkeletonGraphic graphic, string endAnim, Action? acend, params string[] animNames)
    {
        Action link = () =>
        {
            PlayAnimation(graphic, endAnim, true);
            acend?.Invoke();
        };
        for (int i = animNames.Length - 1; i >= 0; i--)
        {
            string name = animNames[i];
            var next = link;
            link = () =>
            {
                if (!PlayAnimation(graphic, name, false, next)) next();
            };
        }
        link();
    }

    private static readonly (string Slot, int Item, string?[] Styles)[] Costume =
    [
        ("daoju", 103003, ["daoju_2", "daoju_3", "daoju_1", null]),
        ("shoulian_L1", 103006, ["shoulian_L2", "shoulian_L3", "shoulian_L4", "shoulian_L1"]),
        ("xiuzi_L1", 0, [null, null, null, null]),
        ("dabi_L1", 103007, ["dabi_L1", "dabi_L1", null, null]),
    ];

    /// <summary>The costume pieces the player chose in the room, in table order; a style outside 0..3 leaves its slot alone.</summary>
    private static void PutBackCostume(SkeletonGraphic graphic)
    {
        foreach (var (slot, item, styles) in Costume)
        {
            if (item == 0) { SetSlotAttachMent(graphic, slot, null); continue; }
            int style = RoomManager.inst?.GetClothIndex(item, false) ?? 3;
            if (style < 0 || style > 3) continue;
            string? attachment = styles[style];
            if (slot == "shoulian_L1" && style == 3 && !EncryptedPlayerPrefs.GetBool("role103(Clone)_role_body_shoulian_L1", false)) attachment = null;
            SetSlotAttachMent(graphic, slot, attachment);
        }
    }
}
