/*
 * Creates the shop page's node tree in code and returns its root. Register hands Build to
 * ViewTemplates, and Build adds the backdrop, the page content under "Bg" and finally the overlay.
 * Node names and nesting form a contract with SkinShopView.OnInit, SkinItem.Init and PaintPreview,
 * which find their parts by path. Texts, colours and pictures that depend on a skin are
 * placeholders here, filled in when the view refreshes.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Play;

/// <summary>
/// Builds the skin shop page (1080 units wide): the title band with the return button, the two
/// balances, the info panel (preview, name, requirements or description, confirm button), the row
/// of skin cells and the full-screen preview overlay, with the child names the view looks up.
/// </summary>
public static class SkinShopViewTemplate
{
    /// <summary>
    /// The position formulas in Cell and RequirementSlot are centred for exactly these counts, so
    /// changing a count means changing its formula too.
    /// </summary>
    public const int Cells = 3, RequirementSlots = 2;
    public const string TitleWord = "feature_skin_shop";
    public const string UsingWord = "SkinShop_Using";
    private static readonly Color Page = new(1f, 0.95f, 0.87f, 1);
    private static readonly Color Band = new(1f, 0.6f, 0.3f, 1);
    private static readonly Color Pill = new(0.36f, 0.2f, 0.1f, 0.9f);
    /// <summary>
    /// Anchors are fractions of the parent: x runs from left to right and y from bottom to top.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    /// <summary>
    /// Passes the method itself, so registering builds no page yet.
    /// </summary>
    public static void Register() => ViewTemplates.Register(SkinShopView.ViewPath, Build);

    /// <summary>
    /// Creation order matters, as later siblings lie over earlier ones: backdrop first, overlay
    /// last.
    /// </summary>
    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<SkinShopView>(SkinShopView.ViewPath);
        var root = (RectTransform)view.Transform;
        var page = UIElements.Image("Page", root, Page);
        UIElements.Stretch(page.RectTransform);
        page.RaycastTarget = true; // the page takes the taps that would reach the screens below
        var deco = UIElements.Image("BgDeco", root, Band);
        deco.RaycastTarget = false;
        // Anchored to both top corners, so a width of 0 in SizeDelta means the parent's full
        // width. The pivot at the top makes the band grow downwards when FitTallScreen raises its
        // height.
        deco.RectTransform.AnchorMin = new Vector2(0, 1);
        deco.RectTransform.AnchorMax = Vector2.One;
        deco.RectTransform.Pivot = Top;
        deco.RectTransform.SizeDelta = new Vector2(0, 160);

        // Parts anchored to the top of this node move down with it when FitTallScreen lowers its
        // upper edge.
        var bg = UIElements.Stretch(UIElements.Rect("Bg", root));
        var back = RewardNodes.Picture(RewardNodes.Node("ReturnBtn", bg, new Vector2(100, 100)), "Common/close", raycast: true);
        UIElements.Place(back.RectTransform, new Vector2(0, 1), new Vector2(80, -80), new Vector2(100, 100));
        // OnInit attaches the closing click to this component and expects it to exist.
        back.GameObject.AddComponent<UIButton>();
        var title = UIElements.Label("Title", bg, WordConfig.GetValue(TitleWord), 64, Color.white);
        UIElements.Place(title.RectTransform, Top, new Vector2(0, -80), new Vector2(700, 90));
        // The names are the ones OnInit looks up. Centres 420 apart with pills 340 wide leave a
        // gap of 80.
        Balance(bg, "cash", "Item/1002", -210);
        Balance(bg, "materials", "Item/1004", 210);
        InfoPanel(bg);
        CellRow(bg);
        Overlay(root);
        return view.GameObject;
    }

    /// <summary>
    /// The label is a child of the page rather than of the pill, since the view looks for "Bg/cash"
    /// and "Bg/materials". It sits 30 units right of the pill's centre to leave room for the icon.
    /// </summary>
    private static void Balance(RectTransform bg, string name, string icon, float x)
    {
        var pill = UIElements.Image(name + "Bg", bg, Pill, 40);
        pill.RaycastTarget = false;
        UIElements.Place(pill.RectTransform, Top, new Vector2(x, -215), new Vector2(340, 84));
        var picture = RewardNodes.Picture(RewardNodes.Node("icon", pill.Transform, new Vector2(90, 90)), icon);
        UIElements.Place(picture.RectTransform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(90, 90));
        var label = UIElements.Label(name, bg, "0", 44, Color.white);
        UIElements.Place(label.RectTransform, Top, new Vector2(x + 30, -215), new Vector2(240, 70));
    }

    /// <summary>
    /// Puts the preview in the left half and the texts and button in a column centred at x 235. The
    /// preview spans -460 to -40, and the column starts at 5.
    /// </summary>
    private static void InfoPanel(RectTransform bg)
    {
        var panel = RewardNodes.Picture(RewardNodes.Node("InfoPanel", bg, Vector2.Zero), "Common/panel_white");
        UIElements.Place(panel.RectTransform, Middle, new Vector2(0, 195), new Vector2(1000, 960));

        // Shares its name with the page's "Bg"; the view tells them apart by the full path
        // "Bg/InfoPanel/Bg".
        var preview = UIElements.Image("Bg", panel.Transform, Color.white, 28);
        // The preview has to take taps, because a click on it opens the full-screen picture.
        preview.RaycastTarget = true;
        UIElements.Place(preview.RectTransform, Middle, new Vector2(-250, 0), new Vector2(420, 840));
        preview.GameObject.AddComponent<UIButton>();
        PreviewTiles(preview.RectTransform);

        var name = UIElements.Label("SkinName", panel.Transform, "", 56, RewardNodes.Ink);
        UIElements.Place(name.RectTransform, Middle, new Vector2(235, 360), new Vector2(460, 80));

        // Shares its place with "description" below. OnRefresh switches on one and off the other,
        // depending on whether the skin is locked.
        var slots = UIElements.Rect("requirements", panel.Transform);
        UIElements.Place(slots, Middle, new Vector2(235, 130), new Vector2(460, 300));
        for (int i = 0; i < RequirementSlots; i++) RequirementSlot(slots, i);

        var about = UIElements.Rect("description", panel.Transform);
        UIElements.Place(about, Middle, new Vector2(235, 130), new Vector2(440, 300));
        var text = UIElements.Label("Text", about, "", 40, RewardNodes.Ink);
        UIElements.Stretch(text.RectTransform);

        var confirm = UIElements.Button("confirmBtn", panel.Transform, "", SkinShopView.ConfirmGreen, Color.white, 52);
        UIElements.Place(confirm.rect, Middle, new Vector2(235, -320), new Vector2(380, 130));
        // OnRefresh hides the button through this group; without it the button would stay visible
        // and tappable for the applied skin.
        confirm.GameObject.AddComponent<CanvasGroup>();
    }

    private static void RequirementSlot(RectTransform slots, int index)
    {
        var slot = UIElements.Rect(index.ToString(System.Globalization.CultureInfo.InvariantCulture), slots);
        // Slot 0 sits at y 75 and slot 1 at -75; with a height of 130 that leaves 20 units between
        // them.
        UIElements.Place(slot, Middle, new Vector2(0, 75 - index * 150), new Vector2(460, 130));
        var tick = RewardNodes.Picture(RewardNodes.Node("Tick", slot, new Vector2(64, 64)), "Common/tick");
        UIElements.Place(tick.RectTransform, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(64, 64));
        // Overlaps "chapterRequirement" on purpose: ShowRequirements shows this box for a currency
        // row and the text for a chapter row.
        var item = RewardNodes.Picture(RewardNodes.Node("Item", slot, Vector2.Zero), "Common/cell", raycast: true);
        UIElements.Place(item.RectTransform, Middle, new Vector2(40, 0), new Vector2(370, 110));
        item.GameObject.AddComponent<UIButton>();
        // The cash icon is only a start value; ShowRequirements sets the icon of the row's own
        // item.
        var icon = RewardNodes.Picture(RewardNodes.Node("icon", item.Transform, new Vector2(86, 86)), "Item/1002");
        UIElements.Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(86, 86));
        var amount = UIElements.Label("Text", item.Transform, "", 44, RewardNodes.Ink);
        UIElements.Place(amount.RectTransform, Middle, new Vector2(40, 0), new Vector2(260, 80));
        var chapter = UIElements.Label("chapterRequirement", slot, "", 36, RewardNodes.Ink);
        UIElements.Place(chapter.RectTransform, Middle, new Vector2(40, 0), new Vector2(370, 110));
    }

    /// <summary>A miniature play field over a preview: four lanes, three tap tiles and a hold tile, tinted per skin.</summary>
    public static void PreviewTiles(RectTransform preview)
    {
        // Holds nothing but the tiles, because PaintPreview colours each child of this node by its
        // index. Lane and judgement lines therefore go directly under the preview.
        var tiles = UIElements.Stretch(UIElements.Rect("tiles", preview));
        // Lanes 1 to 3 give lines at 0.25, 0.5 and 0.75 of the width, the three borders between
        // four lanes.
        for (int lane = 1; lane < 4; lane++)
        {
            var line = UIElements.Image("lane" + lane, preview, new Color(1, 1, 1, 0.12f));
            line.RaycastTarget = false;
            line.RectTransform.AnchorMin = new Vector2(lane * 0.25f, 0.03f);
            line.RectTransform.AnchorMax = new Vector2(lane * 0.25f, 0.97f);
            line.RectTransform.SizeDelta = new Vector2(3, 0);
            // The tile container already exists, so the line is moved to the back to run behind
            // the tiles.
            line.Transform.SetSiblingIndex(0);
        }
        (int Lane, float Bottom, float Height)[] layout = [(0, 0.62f, 0.2f), (2, 0.38f, 0.2f), (1, 0.08f, 0.42f), (3, 0.12f, 0.2f)];
        // The order of the layout matters: entry 2, the tall one in lane 1, must stay the hold
        // tile, as PaintPreview gives index 2 the hold colour.
        for (int i = 0; i < layout.Length; i++)
        {
            var (lane, bottom, height) = layout[i];
            var tile = UIElements.Image("tile" + i, tiles, Color.white, 14);
            tile.RaycastTarget = false;
            // A lane is 0.25 wide and the tile leaves 0.02 free on either side. Lane 2 gives 0.52
            // to 0.73, and with bottom 0.38 and height 0.2 the tile reaches up to 0.58.
            tile.RectTransform.AnchorMin = new Vector2(lane * 0.25f + 0.02f, bottom);
            tile.RectTransform.AnchorMax = new Vector2(lane * 0.25f + 0.23f, bottom + height);
            // Zero offsets leave the size to the anchors alone, so the same layout fits the small
            // preview and the overlay.
            tile.RectTransform.OffsetMin = tile.RectTransform.OffsetMax = Vector2.Zero;
            // "deco" and "glow" are the names PaintPreview searches for. They start white and get
            // the skin's colours there.
            var line = UIElements.Image("deco", tile.Transform, Color.white, 3);
            line.RaycastTarget = false;
            UIElements.Place(line.RectTransform, Middle, Vector2.Zero, new Vector2(40, 6));
            var glow = UIElements.Image("glow", tile.Transform, Color.white, 10);
            glow.RaycastTarget = false;
            // A strip low in the tile, from 4% to 16% of its height, that scales with the tile.
            glow.RectTransform.AnchorMin = new Vector2(0.08f, 0.04f);
            glow.RectTransform.AnchorMax = new Vector2(0.92f, 0.16f);
            glow.RectTransform.OffsetMin = glow.RectTransform.OffsetMax = Vector2.Zero;
        }
        // Created after the tiles, so it lies over them. At 0.29 of the height it crosses the hold
        // tile, which spans 0.08 to 0.5, and the tile in lane 3.
        var judge = UIElements.Image("line", preview, new Color(1, 1, 1, 0.55f));
        judge.RaycastTarget = false;
        judge.RectTransform.AnchorMin = new Vector2(0.02f, 0.29f);
        judge.RectTransform.AnchorMax = new Vector2(0.98f, 0.29f);
        judge.RectTransform.SizeDelta = new Vector2(0, 4);
    }

    private static void CellRow(RectTransform bg)
    {
        var group = RewardNodes.Picture(RewardNodes.Node("GroupItem", bg, Vector2.Zero), "Common/panel");
        UIElements.Place(group.RectTransform, Bottom, new Vector2(0, 390), new Vector2(1000, 520));
        // The count label's path runs through this node, so renaming either one breaks the lookup
        // in OnInit.
        var countBg = UIElements.Image("GroupCountBg", group.Transform, Pill, 34);
        countBg.RaycastTarget = false;
        UIElements.Place(countBg.RectTransform, Top, new Vector2(0, 10), new Vector2(240, 70));
        var count = UIElements.Label("GroupCountText", countBg.Transform, "", 40, Color.white);
        UIElements.Stretch(count.RectTransform);
        for (int i = 0; i < Cells; i++) Cell(group.Transform, i);
    }

    private static void Cell(Transform parent, int index)
    {
        // Fully transparent, but still a raycast target, so the whole cell area takes the tap and
        // not just its visible parts.
        var cell = UIElements.Image("SkinItem" + index, parent, new Color(1, 1, 1, 0));
        cell.RaycastTarget = true;
        // Indexes 0, 1 and 2 land at x -320, 0 and 320; cells 290 wide leave 30 units between
        // them.
        UIElements.Place(cell.RectTransform, Middle, new Vector2((index - 1) * 320, -20), new Vector2(290, 460));
        cell.GameObject.AddComponent<UIButton>();
        var face = UIElements.Rect("Bg", cell.Transform);
        UIElements.Place(face, Middle, new Vector2(0, 30), new Vector2(260, 380));
        // Larger than the face by 12 units on each side and covered by the card made next, so only
        // a rim shows around the selected skin.
        var selected = UIElements.Image("Selected", face, new Color(1f, 0.55f, 0.18f, 1), 30);
        selected.RaycastTarget = false;
        UIElements.Place(selected.RectTransform, Middle, Vector2.Zero, new Vector2(284, 404));
        RewardNodes.Picture(UIElements.Stretch(UIElements.Rect("card", face)), "Common/cell");
        var tile = UIElements.Image("lightslider", face, Color.white);
        tile.RaycastTarget = false;
        // Keeps the proportions of the skin's picture, whatever its size, within the 180 by 300
        // box.
        tile.PreserveAspect = true;
        UIElements.Place(tile.RectTransform, Middle, new Vector2(0, 10), new Vector2(180, 300));
        var loading = UIElements.Label("loading", face, "…", 60, RewardNodes.Ink);
        UIElements.Stretch(loading.RectTransform);
        // Starts hidden; DownloadingStatus shows it only for an id in SkinManager's
        // downloadingSkin list.
        loading.GameObject.SetActive(false);

        // Same place and size as the "using" label, which is created after it and so reads on top.
        // SkinItem switches the label and recolours this strip.
        var status = UIElements.Image("StatusBg", cell.Transform, Color.white, 26);
        status.RaycastTarget = false;
        UIElements.Place(status.RectTransform, Middle, new Vector2(0, -190), new Vector2(230, 60));
        var inUse = UIElements.Label("using", cell.Transform, WordConfig.GetValue(UsingWord), 36, Color.white);
        UIElements.Place(inUse.RectTransform, Middle, new Vector2(0, -190), new Vector2(230, 60));
        // Made after the face, so the padlock lies over the skin's picture.
        var padlock = RewardNodes.Picture(RewardNodes.Node("Lock", cell.Transform, new Vector2(110, 110)), "Common/lock");
        UIElements.Place(padlock.RectTransform, Middle, new Vector2(0, 30), new Vector2(110, 110));
        // Adding the component finds no parts yet; OnInit collects the cells and calls Init once
        // the whole page exists.
        cell.GameObject.AddComponent<SkinItem>();
    }

    /// <summary>
    /// Hangs from the root rather than from "Bg", so it covers the whole page and is not moved by
    /// FitTallScreen.
    /// </summary>
    private static void Overlay(RectTransform root)
    {
        var shade = UIElements.Image("BgClick", root, new Color(0.05f, 0.04f, 0.08f, 0.9f));
        UIElements.Stretch(shade.RectTransform);
        // The shade takes the taps and the picture on it does not, so tapping anywhere closes the
        // overlay.
        shade.RaycastTarget = true;
        shade.GameObject.AddComponent<UIButton>();
        var picture = UIElements.Image("BgImage", shade.Transform, Color.white, 36);
        picture.RaycastTarget = false;
        // Twice as high as wide, like the 420 by 840 panel preview, so the miniature field keeps
        // its shape.
        UIElements.Place(picture.RectTransform, Middle, new Vector2(0, -40), new Vector2(760, 1520));
        // Gives this picture the same "tiles" child as the panel's preview, which lets
        // PaintPreview colour either one.
        PreviewTiles(picture.RectTransform);
        var title = UIElements.Label("Title", shade.Transform, "", 64, Color.white);
        UIElements.Place(title.RectTransform, Top, new Vector2(0, -110), new Vector2(800, 90));
        // Closed until ClickImage opens it; OnShow also closes it each time the shop appears.
        shade.GameObject.SetActive(false);
    }
}
