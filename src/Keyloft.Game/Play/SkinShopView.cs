/*
 * Sets up the shop page and fills it each time it opens. OnInit finds the nodes and connects the
 * buttons and events; OnShow then starts from the applied skin, sorts the listed skins, hands them
 * to the cells and dispatches EventRefresh. From there selectedSkinId is the shared state: a cell
 * click changes it, OnRefresh draws the panel for it, and the confirm button and full-screen
 * preview act on it.
 */
#pragma warning disable IDE1006 // the view keeps the member names the game's code uses
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Timers;
using Keyloft.Game.Data;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The skin shop: a cell per skin (the applied one first), and for the skin shown its preview,
/// name, and either its description or what unlocking it takes. The confirm button applies an
/// owned skin or unlocks a locked one, paying its currencies; the skin unlocks only when every
/// currency was taken.
/// </summary>
public sealed partial class SkinShopView : UIView
{
    public const string ViewPath = ViewType.SkinShopView;
    /// <summary>
    /// SkinManager.UseSkin dispatches this same text as a literal, so the two must stay equal or
    /// applying a skin no longer redraws the shop.
    /// </summary>
    public const string EventRefresh = "RefreshSkinShopView";
    public const string Scene = "关卡皮肤商店";
    public const string BackgroundPicture = "Atlas/Skin/{0}bg";
    public static readonly Color ConfirmGreen = new(0.424f, 0.816f, 0.498f, 1);
    public static readonly Color ConfirmGrey = new(0.914f, 0.914f, 0.914f, 1);

    /// <summary>
    /// Set in OnInit, so callers such as the cells allow for null.
    /// </summary>
    public static SkinShopView? Instance => RunScoped.Get<SkinShopView>();

    public Label cash = null!, materials = null!, skinName = null!;
    /// <summary>
    /// Filled in child order; requirement row i is drawn in slot i.
    /// </summary>
    public readonly List<Transform> requirementsTs = [];
    public Label GetBtnText = null!, totalCashSkin = null!;
    public Image SkinBg = null!;
    public readonly List<SkinItem> skinItems = [];
    public UIButton confirmBtn = null!;
    /// <summary>
    /// The skin being looked at, which differs from the applied SkinManager.selectedSkinId while
    /// the player browses.
    /// </summary>
    public int selectedSkinId;
    public GameObject requirements = null!, description = null!;
    public GameObject BgClick = null!;
    /// <summary>
    /// The result of the last OnRefresh, with alertStr holding the key of the word to show when it
    /// is false.
    /// </summary>
    public bool couldUnlock;
    public string alertStr = "";
    public GameObject returnBtn = null!;

    /// <summary>
    /// The paths below must match the names SkinShopViewTemplate gives its nodes; renaming one
    /// there breaks the lookup here.
    /// </summary>
    public override void OnInit()
    {
        base.OnInit();
        RunScoped.Set(this);
        cash = Find<Label>("Bg/cash");
        materials = Find<Label>("Bg/materials");
        skinName = Find<Label>("Bg/InfoPanel/SkinName");
        var slots = Transform.Find("Bg/InfoPanel/requirements")!;
        for (int i = 0; i < slots.ChildCount; i++) requirementsTs.Add(slots.GetChild(i));
        confirmBtn = Find<UIButton>("Bg/InfoPanel/confirmBtn");
        GetBtnText = Find<Label>("Bg/InfoPanel/confirmBtn/Text");
        totalCashSkin = Find<Label>("Bg/GroupItem/GroupCountBg/GroupCountText");
        SkinBg = Find<Image>("Bg/InfoPanel/Bg");
        skinItems.AddRange(GameObject.GetComponentsInChildren<SkinItem>());
        // Cells need Init before OnShow calls SetData, which writes to the parts Init finds.
        foreach (var cell in skinItems) cell.Init();
        requirements = slots.GameObject;
        description = Transform.Find("Bg/InfoPanel/description")!.GameObject;
        BgClick = Transform.Find("BgClick")!.GameObject;
        returnBtn = Transform.Find("Bg/ReturnBtn")!.GameObject;

        returnBtn.GetComponent<UIButton>()!.AddClick(CloseSkinShop);
        confirmBtn.AddClick(UseOrUnlock);
        SkinBg.GameObject.GetComponent<UIButton>()!.AddClick(ClickImage);
        var overlay = BgClick.GetComponent<UIButton>()!;
        overlay.AddClick(() => BgClick.SetActive(false));
        overlay.AddBothBtnDownAndUp(true);
        GameEventManager.AddListener(EventName.change_currency, OnChangeCurrency, GameObject);
        GameEventManager.AddListener(EventRefresh, _ => OnRefresh(), GameObject);
        RoutineManager.DelayFrameInvoke(FitTallScreen, 0);
    }

    /// <summary>On a screen taller than 16:9 the page starts lower and its top decoration grows.</summary>
    private void FitTallScreen()
    {
        // This runs through a delayed call, so the view may have been destroyed in the meantime.
        if (!GameObject.IsAlive(GameObject)) return;
        var screen = Host.Platform;
        // The cast keeps the fraction, which integer division would drop. A 1080 by 1920 screen
        // gives 1.7778 and stops here; 1080 by 2400 gives 2.22 and goes on.
        if ((float)screen.ScreenHeight / screen.ScreenWidth <= 1.778f) return;
        var bg = (RectTransform)Transform.Find("Bg")!;
        // Moves only the top edge of the page, down by 55 units; the decoration below grows from
        // the template's 160 to 185.
        bg.OffsetMax = new Vector2(bg.OffsetMax.X, -55);
        if (Transform.Find("BgDeco") is RectTransform deco) deco.SizeDelta = new Vector2(deco.SizeDelta.X, 185);
    }

    public override void OnShow(IArg? arg)
    {
        base.OnShow(arg);
        SdkHelper.Track("UE", "view_show", Scene);
        BgClick.SetActive(false);
        int applied = SkinManager.selectedSkinId;
        selectedSkinId = applied;
        var listed = SkinManager.Instance?.unlockByCash ?? [];
        // Stable: owned skins first, each group in table order.
        var ordered = listed.OrderBy(row => IsLocked(row.SkinId) ? 1 : 0).ToList();
        // The list belongs to SkinManager and is reordered in place. ToList must have run before
        // Clear, as the lazy OrderBy would otherwise read an emptied list.
        listed.Clear();
        listed.AddRange(ordered);
        int cell = 0;
        // The applied skin takes the first cell even if the shop does not list it.
        if (skinItems.Count > 0) Show(skinItems[cell++], applied);
        foreach (var row in listed)
        {
            if (cell >= skinItems.Count) break;
            // Skipping the applied skin keeps it from appearing twice. With 2002 applied and 2001
            // to 2003 owned, the three cells show 2002, 2001, 2003.
            if (row.SkinId != applied) Show(skinItems[cell++], row.SkinId);
        }
        for (; cell < skinItems.Count; cell++) skinItems[cell].GameObject.SetActive(false);
        returnBtn.SetActive(ViewManager.IsOpenView(ViewType.PianoGameView));
        // The cells drew themselves in SetData; this also draws the info panel, which nothing
        // above has filled.
        GameEventManager.Dispatch(EventRefresh);
    }

    /// <summary>
    /// The cell is switched on again because an earlier opening may have hidden it as a spare.
    /// </summary>
    private static void Show(SkinItem cell, int skinId)
    {
        cell.GameObject.SetActive(true);
        cell.SetData(skinId);
    }

    /// <summary>Locked: not the default skin, and its lock flag is still set.</summary>
    public static bool IsLocked(int skinId) =>
        skinId != SkinManager.DefaultSkin && ItemManager.GetItemStatus((int)AwardType.Skin, skinId) == 1;

    /// <summary>
    /// The argument is unused, which lets OnRefresh call this with null.
    /// </summary>
    public void OnChangeCurrency(IArg? arg)
    {
        cash.Text = Currency.GetAmount(CurrencyID.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        materials.Text = Currency.GetAmount(CurrencyID.NoteMaterial).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The full-screen preview of the shown skin's background.</summary>
    public void ClickImage()
    {
        BgClick.SetActive(true);
        var image = BgClick.Transform.Find("BgImage")!.GameObject.GetComponent<Image>()!;
        PaintPreview(image, selectedSkinId);
        // Reuses the name OnRefresh put in the panel, so both belong to the same selectedSkinId.
        BgClick.Transform.Find("Title")!.GameObject.GetComponent<Label>()!.Text = skinName.Text;
    }

    public void CloseSkinShop() => ViewManager.HideView(ViewPath);
}
