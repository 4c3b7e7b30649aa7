/*
 * Builds the node tree of the item popup with the RewardNodes helpers and returns its root. The
 * names under "panel" are a contract: ItemDetailsView.OnInit finds the controls by them, so a
 * rename here must be made there too.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Text;
using Keyloft.Engine.UI;
using Keyloft.Game.UI.Reward;
using static Keyloft.Game.UI.Reward.RewardNodes;

namespace Keyloft.Game.UI.Item;

/// <summary>"Prefab/View/Item/ItemDetailsView": a cream panel with the item's name, its icon on a white plate and its description, and a round close button.</summary>
public static class ItemDetailsViewTemplate
{
    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<ItemDetailsView>(ItemDetailsView.Path);
        var panel = Node("panel", view.Transform, new Vector2(760, 640));
        Picture(panel, "Common/panel", raycast: true);
        var title = Node("tmp_title", panel, new Vector2(640, 90), new Vector2(0, 250));
        Text(title, 60, Ink);
        var plate = Node("plate", panel, new Vector2(240, 240), new Vector2(0, 60));
        Picture(plate, "Common/cell");
        // OnShow swaps in the item's own icon and then its native size, so neither the picture nor
        // the 128 by 128 set here lasts once an icon is found.
        var icon = Node("img_icon", panel, new Vector2(128, 128), new Vector2(0, 60));
        Picture(icon, "Item/1002");
        var desc = Node("tmp_desc", panel, new Vector2(640, 180), new Vector2(0, -170));
        var text = Text(desc, 40, Ink.WithAlpha(0.85f));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var origin = Node("t_parent_origin", panel, new Vector2(640, 50), new Vector2(0, -280));
        Text(Stretch("tmp_orinText", origin), 32, Ink.WithAlpha(0.6f));
        var close = Node("btn_close", panel, new Vector2(88, 88));
        // Both anchors at (1, 1) pin the button to the panel's top right corner, so the offset
        // below moves it 14 units inwards on each axis.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.AnchoredPosition = new Vector2(-14, -14);
        Picture(close, "Common/close", raycast: true);
        close.GameObject.AddComponent<UIButton>();
        close.GameObject.AddComponent<UIScale>();
        return view.GameObject;
    }
}
