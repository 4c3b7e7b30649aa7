/*
 * Assembles two node trees in code, a reward cell and a coin icon, each under a parentless root
 * that the caller places. The cell carries both of its looks as sibling branches, one active and
 * the other hidden at first. RewardTemplates registers the two builders by path, and GetRewardView
 * takes its cells from the pool under the cell's path.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using static Keyloft.Game.UI.Reward.RewardNodes;

namespace Keyloft.Game.UI.Reward;

/// <summary>
/// The reward cell "Prefab/View/Reward/AwardItem" (130 x 130): a framed icon with its amount on a
/// dark tab ("normalItem"), or a round avatar picture ("AvatarItem"); and the flying coin icon
/// "Prefab/View/MainTask/Cash".
/// </summary>
public static class AwardItemTemplate
{
    public const string Path = "Prefab/View/Reward/AwardItem";
    public static readonly Vector2 Size = new(130, 130);

    public static GameObject Build()
    {
        var root = Node("AwardItem", null, Size);
        var normal = Stretch("normalItem", root);
        Picture(normal, "Common/cell");
        var icon = Picture(Node("AwardImage", normal, new Vector2(88, 88), new Vector2(0, 12)), "Item/1002");
        // Picture turns aspect keeping off for a sprite with borders; setting it here keeps the
        // icon undistorted whichever kind is loaded.
        icon.PreserveAspect = true;
        Picture(Node("adSign", normal, new Vector2(36, 36), new Vector2(44, 44)), "Shop/video_cash").GameObject.SetActive(false);
        var tab = Node("amount", normal, new Vector2(104, 36), new Vector2(0, -44));
        Picture(tab, "Common/panel_dark");
        var text = Text(Stretch("Text", tab), 30, Color.white);
        text.Text = "x0";
        var mask = Stretch("Mask", normal);
        Picture(mask, "Common/cell_mask");
        Picture(Node("tick", mask, new Vector2(56, 56)), "Common/tick");
        mask.GameObject.SetActive(false);

        var avatar = Stretch("AvatarItem", root);
        Picture(Node("AvatarImg", avatar, new Vector2(120, 120)), "Avatars/8007");
        avatar.GameObject.SetActive(false);
        // Attached last, once both branches exist beneath the root.
        root.GameObject.AddComponent<AwardItem>();
        return root.GameObject;
    }

    public static GameObject BuildCash()
    {
        var root = Node("Cash", null, new Vector2(56, 56));
        Picture(root, "Item/1002");
        return root.GameObject;
    }
}
