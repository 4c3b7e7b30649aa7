#pragma warning disable IDE1006
using Keyloft.Engine.Core;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>The first-song teaching view: a page on tapping tiles, then one on holding long tiles; the button turns the page, then closes.</summary>
public sealed class NewPlayerLeadingPanel : UIView
{
    public const string ViewPath = ViewType.NewPlayerLeadingPanel;
    /// <summary>The part of the mascot the view hides: the pointing hand of the pages stands in for it.</summary>
    public const string HiddenSlot = "armR";
    public const string Highlight = "<color=#0FB7E7>";

    public GameObject Tap = null!;
    public RectTransform btn = null!;
    public SkeletonGraphic? skeleton;
    public Label t1 = null!, t2 = null!;

    public override void OnInit()
    {
        base.OnInit();
        Tap = Transform.Find("Tap")!.GameObject;
        btn = (RectTransform)Transform.Find("Button")!;
        t1 = Transform.Find("Tap/Description1/p1")!.GameObject.GetComponent<Label>()!;
        t2 = Transform.Find("Press/Description2/p1")!.GameObject.GetComponent<Label>()!;
        btn.GameObject.GetComponent<UIButton>()!.AddClick(PageStep);
        skeleton = GetComponentInChildren<SkeletonGraphic>(true);
        if (skeleton?.SkeletonData is not null) SkeletonExtensions.SetSlotAttachMent(skeleton, HiddenSlot, null);
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        Tap.SetActive(true);
        SdkHelper.Track("UE", "view_show", "新手教学", "view_state", "图1");
        t1.Text = Colour(WordConfig.GetValue("GuidedInstruction1_cont"));
        t2.Text = Colour(WordConfig.GetValue("GuidedInstruction2_cont"));
    }

    /// <summary>The words between 【 and 】 show in the highlight colour.</summary>
    public static string Colour(string text) => text.Replace("【", Highlight).Replace("】", "</color>");

    /// <summary>The button: from the tap page to the press page, then the view closes for good.</summary>
    public void PageStep()
    {
        if (Tap.ActiveSelf)
        {
            Tap.SetActive(false);
            SdkHelper.Track("UE", "view_show", "新手教学", "view_state", "图2");
            return;
        }
        ViewManager.HideView(ViewPath, true);
    }
}
