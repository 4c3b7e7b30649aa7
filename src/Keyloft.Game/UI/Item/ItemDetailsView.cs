/*
 * Shows one row of the item table in a popup. OnInit looks the controls up by path and publishes
 * the instance in Inst; OnShow relies on those fields, wires the close button and fills the texts
 * and icon. The paths must match the node names that ItemDetailsViewTemplate builds.
 */
#pragma warning disable IDE1006 // the view keeps the field names its template and callers use
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;

namespace Keyloft.Game.UI.Item;

/// <summary>The item-details popup: name, description and icon of the item whose id is the first value of its <see cref="IntArrayArg"/>.</summary>
public sealed class ItemDetailsView : UIView
{
    public const string Path = ViewType.ItemDetailsView;

    public static ItemDetailsView? Inst { get; private set; }

    public UIButton btn_close = null!;
    public Image img_icon = null!;
    public Label tmp_desc = null!;
    public Label? tmp_orinText;
    public Transform? t_parent_origin;
    public Label tmp_title = null!;

    public override void OnInit()
    {
        base.OnInit();
        Inst = this;
        btn_close = Transform.Find("panel/btn_close")!.GetComponent<UIButton>()!;
        img_icon = Transform.Find("panel/img_icon")!.GetComponent<Image>()!;
        tmp_desc = Transform.Find("panel/tmp_desc")!.GetComponent<Label>()!;
        tmp_title = Transform.Find("panel/tmp_title")!.GetComponent<Label>()!;
        // This node and its label may be missing and then give null, while a missing node in the
        // four lookups above throws.
        t_parent_origin = Transform.Find("panel/t_parent_origin");
        tmp_orinText = t_parent_origin?.Find("tmp_orinText")?.GetComponent<Label>();
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        // Wired before the argument is checked, so the popup can be closed even when no item was
        // found.
        btn_close.AddClick(() => ViewManager.HideView(Path, false, false));
        btn_close.AddBothBtnDownAndUp(true);
        // One pattern rejects a null argument, another argument type, an empty array and an
        // unknown id.
        if (arg is not IntArrayArg { value.Length: > 0 } ids || ItemInfoConfig.GetConfig(ids.value[0]) is not { } row)
        {
            Log.Warning("item details opened without an item of the item table");
            return;
        }
        tmp_title.Text = WordConfig.GetValue(row.name);
        tmp_desc.Text = WordConfig.GetValue(row.Items_desc);
        img_icon.Sprite = ItemManager.GetItemIcon(row.Items_id);
        img_icon.Enabled = img_icon.Sprite is not null;
        if (img_icon.Sprite is not null) img_icon.SetNativeSize();
    }

    public override void OnRefresh() { }

    public override void OnHide() { }

    protected override void OnDestroy()
    {
        // If a newer view has already taken Inst, destroying the older one must not clear it.
        if (Inst == this) Inst = null;
    }
}
