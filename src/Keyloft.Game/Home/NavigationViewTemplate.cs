/*
 * Assembles the navigation view in code as a tree of named nodes. Build makes the root that
 * carries the NavigationView component, then hangs the bar and the quick-play card under it and
 * returns the root's object. Colours, sizes and captions are set here, while the song texts stay
 * empty and the state-dependent parts start in their off state: locks hidden, rotation stopped,
 * pause icon disabled, stars unlit. Node names act as a contract with whatever looks the parts up
 * by path, so renaming one here breaks that lookup.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.UI.Reward.RewardNodes;

namespace Keyloft.Game.Home;

/// <summary>
/// The bottom navigation "Prefab/View/Main/NavigationView": a 200-unit bar along the bottom with
/// the Shop, Room and Album tabs and the highlight of the selected one, and the quick-play card
/// above it. The rest of the screen lets taps through to the screens under it.
/// </summary>
public static class NavigationViewTemplate
{
    /// <summary>
    /// Height of the visible bar only; the bar node itself is 30 units taller.
    /// </summary>
    public const float BarHeight = 200;
    /// <summary>
    /// Keys looked up in WordConfig, not the captions themselves.
    /// </summary>
    public const string ShopWord = "Navigation_Shop", RoomWord = "Navigation_Room", AlbumWord = "Navigation_Album";
    private static readonly Color BarColor = new(0.36f, 0.3f, 0.58f, 1);
    private static readonly Color Highlight = new(1f, 0.78f, 0.25f, 1);

    /// <summary>
    /// The view component exists before its children do, so a search for them by name can succeed
    /// only once both build steps have run.
    /// </summary>
    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<NavigationView>(NavigationView.ViewPath);
        var root = view.Transform;
        BuildBar(root);
        BuildCard(root);
        return view.GameObject;
    }

    private static void BuildBar(Transform root)
    {
        // The anchors set below span the full width, so the width of 0 means no more and no less
        // than the parent's width.
        var bar = Node("bar", root, new Vector2(0, BarHeight + 30));
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, -30); // the rounded bottom corners sit below the screen
        // Takes raycasts so that a tap between the tabs stops at the bar instead of reaching the
        // screen underneath.
        var back = Picture(bar, "Common/panel_white", raycast: true);
        back.Color = BarColor;

        var gap = Node("rect_gap_top", bar, new Vector2(540, 12));
        gap.AnchorMin = gap.AnchorMax = new Vector2(0, 1);
        gap.AnchoredPosition = new Vector2(540, -10);
        gap.GameObject.AddComponent<Image>().Sprite = UISprites.Pill(gap.Host, 540, 12);
        gap.GetComponent<Image>()!.Color = Highlight;

        foreach (var (tab, icon, word) in new[]
        {
            (NavigationSelection.Shop, "Feature/shop", ShopWord),
            (NavigationSelection.Room, "Feature/street", RoomWord),
            (NavigationSelection.Album, "Feature/album", AlbumWord),
        })
        {
            // Lower-casing the enum name gives "btn_shop_par", "btn_room_par" and "btn_album_par";
            // renaming an enum member therefore renames its node.
            var rt = Node("btn_" + tab.ToString().ToLowerInvariant() + "_par", bar, new Vector2(360, BarHeight));
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            // The bar spans -30 to 200, so its middle is at 85; adding 15 centres the tab at 100,
            // the middle of the visible part. The x of 0 is the same for all three tabs.
            rt.AnchoredPosition = new Vector2(0, 15);
            var hit = rt.GameObject.AddComponent<Image>();
            // Fully transparent, yet still a raycast target, which makes the whole 360 by 200 cell
            // tappable rather than just the icon.
            hit.Color = Color.white.WithAlpha(0);
            rt.GameObject.AddComponent<UIButton>();
            // The selected tab's lighter plate.
            var plate = UIElements.Image("bg", rt, Color.white.WithAlpha(0), 28);
            UIElements.Stretch(plate.RectTransform, 10);
            plate.RaycastTarget = false;
            var iconRt = Node("icon", rt, new Vector2(110, 110), new Vector2(0, 22));
            Picture(iconRt, icon);
            // Only the album icon can spin, and it stands still until rotate_switch is turned on.
            if (tab == NavigationSelection.Album) iconRt.GameObject.AddComponent<SelfRotation>().rotate_switch = false;
            var label = Text(Node("label", rt, new Vector2(320, 50), new Vector2(0, -62)), 36, Color.white);
            label.Text = WordConfig.GetValue(word);
            // Room gets no lock plate, so code handling locks must not expect one there.
            if (tab == NavigationSelection.Room) continue;
            // A locked tab is dimmed; a tap on the lock explains how the feature opens.
            var lockPlate = UIElements.Image(tab == NavigationSelection.Shop ? "img_shop_lock" : "img_album_lock", rt, new Color(0.1f, 0.08f, 0.2f, 0.45f), 28);
            UIElements.Stretch(lockPlate.RectTransform, 10);
            // Added last, the plate lies over the tab and its own button takes the tap first while
            // it is active.
            lockPlate.GameObject.AddComponent<UIButton>();
            lockPlate.GameObject.SetActive(false);
        }
    }

    // The card for the newest song: the disc with its cover on the left, name, singer and
    // difficulty in the middle, the record's stars on the right.
    private static void BuildCard(Transform root)
    {
        var card = Node("rect_play", root, new Vector2(940, 210));
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0);
        // The centre sits at 330, so the 210-unit card covers 225 to 435 and leaves 25 units above
        // the bar.
        card.AnchoredPosition = new Vector2(0, BarHeight + 130);
        Picture(card, "Common/panel", raycast: true);
        card.GameObject.AddComponent<UIButton>();
        // One alpha here fades the card with all its children.
        card.GameObject.AddComponent<CanvasGroup>();

        var disc = Node("btn_outerCircle", card, new Vector2(170, 170), new Vector2(-355, 0));
        var discImage = disc.GameObject.AddComponent<Image>();
        discImage.Sprite = UISprites.Circle(disc.Host);
        discImage.Color = new Color(0.14f, 0.12f, 0.2f, 1);
        // A second button inside the card's: a tap on the disc goes to this one, not to the card.
        disc.GameObject.AddComponent<UIButton>();
        disc.GameObject.AddComponent<SelfRotation>().rotate_switch = false;
        var cover = Node("raw_level_cover", disc, new Vector2(120, 120));
        var coverImage = cover.GameObject.AddComponent<Image>();
        coverImage.Sprite = UISprites.Circle(cover.Host);
        coverImage.Color = new Color(0.85f, 0.55f, 0.7f, 1);
        coverImage.RaycastTarget = false;
        Picture(Node("img_play", disc, new Vector2(60, 60), new Vector2(4, 0)), "MusicList/play");
        // Just the Image is disabled, not the node, so showing the pause icon means setting
        // Enabled rather than activating the object.
        Picture(Node("img_pause", disc, new Vector2(64, 64)), "Feature/game_pause").Enabled = false;

        // The widths come from NavigationView, which keeps the text boxes and the view's own
        // measure in step.
        Text(Node("tmp_music_name", card, new Vector2(NavigationView.NameWidth, 64), new Vector2(-30, 50)), 46, Ink, TextAnchor.MiddleLeft);
        Text(Node("tmp_singer_name", card, new Vector2(NavigationView.SingerWidth, 50), new Vector2(-30, -5)), 34, Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        Text(Node("tmp_hard", card, new Vector2(NavigationView.NameWidth, 46), new Vector2(-30, -58)), 34, Color.white, TextAnchor.MiddleLeft);

        var stars = Node("stars", card, new Vector2(230, 80), new Vector2(330, 20));
        // Gives star1 to star3 at x -75, 0 and 75, with the middle one raised by 10.
        for (int i = 0; i < 3; i++)
            Picture(Node("star" + (i + 1), stars, new Vector2(70, 70), new Vector2((i - 1) * 75, i == 1 ? 10 : 0)), SettlementView.StarOff);
        // Looks like a button but has no UIButton, so a tap here is handled by the card's.
        var play = Node("play", card, new Vector2(200, 64), new Vector2(330, -55));
        Picture(play, "Common/button_green");
        Text(Stretch("Text", play, 4), 34, Color.white).Text = WordConfig.GetValue("SongList_Play");
    }
}
