/*
 * Builds the song list screen as a tree of UI objects in code and registers it, with the song cell
 * and album card templates, under the paths used to create them. Build makes the root with its
 * view components, then calls one helper per region. The order of those calls is the drawing
 * order: a later sibling covers an earlier one. Object names are part of the contract, because
 * other code looks children up by them. No state is kept here; what changes later is left to the
 * components attached along the way.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using P = Keyloft.Game.Songs.SongListPalette;

namespace Keyloft.Game.Songs;

/// <summary>Builds the song list screen (1080 units wide) with the child names its code looks up.</summary>
public static class MusicListViewTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>Registers the song list, its cells and the album cards; later calls do nothing.</summary>
    public static void Register()
    {
        // The three templates are registered together, so finding the view's path stands for all
        // of them.
        if (TemplateLibrary.Exists(MusicListView.ViewPath)) return;
        TemplateLibrary.Register(MusicListView.ViewPath, Build, isInterface: true);
        TemplateLibrary.Register(MusicItem.TemplatePath, MusicItemTemplate.Build, isInterface: true);
        TemplateLibrary.Register(AlbumItem.TemplatePath, AlbumItemTemplate.Build, isInterface: true);
    }

    public static GameObject Build()
    {
        var root = UIElements.Stretch(UIElements.Rect("MusicListView", null));
        var obj = root.GameObject;
        // Must come first: the Canvas and ViewSetting fetched below are not added in this method,
        // so they have to be on the object already.
        UIView.AddMustComponent(obj);
        // The view needs a row in the settings table; without one the next line fails on null.
        var settings = ViewSettingsTable.Find(MusicListView.ViewPath)!;
        obj.GetComponent<Canvas>()!.SortingOrder = settings.SortingOrder;
        obj.GetComponent<ViewSetting>()!.CopyFrom(settings);
        obj.AddComponent<CanvasGroup>();

        UIElements.Stretch(UIElements.Image("bg", root, P.Backdrop).RectTransform);
        var top = UIElements.Image("bg_top", root, P.BackdropTop);
        top.RaycastTarget = false;
        // Anchors from 0 to 1 with a zero width delta make the band as wide as the screen, and the
        // pivot at its upper edge makes its 455 units hang down from the top.
        top.RectTransform.AnchorMin = new Vector2(0, 1);
        top.RectTransform.AnchorMax = Vector2.One;
        top.RectTransform.Pivot = new Vector2(0.5f, 1);
        top.RectTransform.SizeDelta = new Vector2(0, 455);

        AlbumStrip(root);
        ChestPanel(root);
        UnlockPanel(root);
        SongList(root);
        // Above the strip and the list, which the energy tip drops over.
        Counters(root);
        var ranking = UIElements.Button("AlbumRanking", root, "★", P.Pill, Color.white, 40);
        UIElements.Place(ranking.rect, new Vector2(1, 1), new Vector2(-70, -75), new Vector2(96, 80));
        // Built last among the children, so its shade covers everything else, counters included.
        AwardTip(root);

        obj.AddComponent<ViewCoinFlyEffect>();
        // Attached once the tree is complete, so the named children exist whenever it looks for
        // them.
        obj.AddComponent<MusicListView>();
        return obj;
    }

    private static void Counters(RectTransform root)
    {
        var bar = UIElements.Rect("ApplyScreenFit", root);
        // The three pills stand 300 units apart and are 270 wide, which leaves 30 between
        // neighbours. A wider pill or a fourth one needs new offsets.
        UIElements.Place(bar, Top, new Vector2(-60, -75), new Vector2(900, 80));
        var cash = Pill(bar, "cash", -300, P.Cash);
        var cashIcon = cash.GetChild(0).GameObject.GetComponent<Image>()!;
        cashIcon.Color = Color.white;
        // The icon disc turns white and a smaller disc in the cash colour goes on top: 40 inside
        // 56 leaves a white ring 8 units wide.
        var inner = UIElements.Image("disc", cashIcon.Transform, P.Cash);
        inner.Sprite = UISprites.Circle(inner.Host);
        inner.RaycastTarget = false;
        UIElements.Place(inner.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        Pill(bar, "coin", 0, P.Coin);
        var hp = Pill(bar, "hp", 300, P.Energy);
        var add = UIElements.Button("add", hp, "+", P.Energy, Color.white, 48);
        UIElements.Place(add.rect, new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(60, 60));
        // The whole energy pill becomes pressable, in addition to its own add button.
        hp.GameObject.AddComponent<UIButton>();
        EnergyTip(bar);
    }

    // The energy tip under the energy counter: time to the next point and to full energy.
    private static void EnergyTip(RectTransform bar)
    {
        var tip = UIElements.Image("hp_recover", bar, new Color(0.17f, 0.13f, 0.30f, 0.97f), 30);
        // The x of 300 repeats the energy pill's offset in Counters; move both together or the tip
        // no longer sits under its counter.
        UIElements.Place(tip.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(300, -150), new Vector2(380, 150));
        string[] rows = ["next_time", "full_time"];
        for (int i = 0; i < rows.Length; i++)
        {
            // Each entry of rows yields a caption and a time label. For "next_time" the caption
            // object is "next_time_title", its wording comes from the key "hp_recover_next_time",
            // and both sit at y 35; the second row lands at 35 - 70 = -35.
            var caption = UIElements.Label(rows[i] + "_title", tip.Transform, Data.WordConfig.GetValue("hp_recover_" + rows[i]), 32, Color.white, TextAnchor.MiddleLeft);
            UIElements.Place(caption.RectTransform, new Vector2(0, 0.5f), new Vector2(130, 35 - i * 70), new Vector2(220, 50));
            var time = UIElements.Label(rows[i], tip.Transform, "0:0:0", 34, Color.white, TextAnchor.MiddleRight);
            UIElements.Place(time.RectTransform, new Vector2(1, 0.5f), new Vector2(-90, 35 - i * 70), new Vector2(150, 50));
        }
        var close = tip.GameObject.AddComponent<TipClose>();
        close.CanSelfClose = true;
        // The tip is built closed and stays so until other code opens it.
        close.Hide();
    }

    private static RectTransform Pill(RectTransform bar, string name, float x, Color icon)
    {
        var pill = UIElements.Image(name, bar, P.Pill, 40);
        UIElements.Place(pill.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(270, 72));
        // Has to remain the first child, since Counters fetches the cash icon with GetChild(0).
        var mark = UIElements.Image("icon", pill.Transform, icon);
        mark.Sprite = UISprites.Circle(mark.Host);
        mark.RaycastTarget = false;
        UIElements.Place(mark.RectTransform, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(56, 56));
        var text = UIElements.Label("Text", pill.Transform, "0", 40, Color.white);
        UIElements.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(150, 60));
        return pill.RectTransform;
    }

    private static void AlbumStrip(RectTransform root)
    {
        var strip = UIElements.Rect("Album", root);
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1);
        strip.AnchoredPosition = new Vector2(0, -125);
        strip.SizeDelta = new Vector2(0, 220);
        // A fully transparent image gives the strip a surface for touches, so a drag that starts
        // between two cards still reaches the ScrollRect on this object.
        var catcher = strip.GameObject.AddComponent<Image>();
        catcher.Color = Color.clear;
        var viewport = UIElements.Stretch(UIElements.Rect("Viewport", strip));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UIElements.Rect("Content", viewport);
        // Pinned to the upper left corner, the content keeps its start in place and grows to the
        // right as cards are added.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        var list = content.GameObject.AddComponent<UIList>();
        list.StartAxis = GridLayoutGroup.GridAxis.Horizontal;
        list.ViewPort = viewport;
        // A card of 980 plus the 50 of padding on either side makes 1080, the screen width, so a
        // single album fills the view with its neighbours at the edges. Change the size and the
        // padding together.
        list.CellSize = new Vector2(980, 220);
        list.Padding = new Padding(50, 50, 0, 0);
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        // Without inertia the content does not coast on after the finger lifts.
        scroll.Inertia = false;
        strip.GameObject.AddComponent<AlbumView>();
        // Added to the viewport after Content, so the arrows draw over the cards and stay put
        // while the cards scroll beneath them.
        Arrow(viewport, "leftArrow", 0, "<");
        Arrow(viewport, "rightArrow", 1, ">");
    }

    private static void Arrow(RectTransform viewport, string name, float side, string glyph)
    {
        var arrow = UIElements.Button(name, viewport, glyph, P.Pill, Color.white, 52);
        // The side value is both the horizontal anchor and the choice of direction: 0 pins the
        // arrow to the left edge and shifts it 44 inwards, 1 pins it to the right edge and shifts
        // it -44.
        UIElements.Place(arrow.rect, new Vector2(side, 0.5f), new Vector2(side == 0 ? 44 : -44, 0), new Vector2(72, 110));
        // Starts hidden; other code decides when there is something to scroll to.
        arrow.GameObject.SetActive(false);
    }

    private static void ChestPanel(RectTransform root)
    {
        var panel = UIElements.Rect("AlbumAwardPanel", root);
        UIElements.Place(panel, Top, new Vector2(-40, -395), new Vector2(840, 100));
        panel.GameObject.AddComponent<CanvasGroup>();
        var track = UIElements.Image("progress_bg", panel, P.Track, 14);
        track.RaycastTarget = false;
        track.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(0, 28);
        var fill = UIElements.Image("progress", track.Transform, P.Play, 14);
        fill.RaycastTarget = false;
        // Both horizontal anchors sit at 0, so SizeDelta.X is the bar's actual width, and the left
        // pivot makes it grow rightwards. It starts empty; half progress on the 840 wide track
        // would be a width of 420.
        fill.RectTransform.AnchorMin = new Vector2(0, 0);
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        for (int k = 1; k <= 3; k++)
        {
            var chest = UIElements.Image("chest" + k, panel, Color.white);
            chest.Sprite = SongIcons.Sprite("chest");
            // All three chests start on the same spot at the left end of the track; their
            // positions along it are not set here.
            UIElements.Place(chest.RectTransform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(96, 96));
            var opened = UIElements.Image("received", chest.Transform, new Color(0.30f, 0.75f, 0.45f));
            opened.Sprite = UISprites.Circle(opened.Host);
            opened.RaycastTarget = false;
            UIElements.Place(opened.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(54, 54));
            SongIcons.Icon(opened.Transform, "tick", "tick", new Vector2(0.5f, 0.5f), Vector2.Zero, 40);
            var point = UIElements.Image("point", chest.Transform, P.Point);
            point.Sprite = UISprites.Circle(point.Host);
            point.RaycastTarget = false;
            UIElements.Place(point.RectTransform, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(28, 28));
            chest.GameObject.AddComponent<UIButton>();
            chest.GameObject.AddComponent<AlbumAwardItem>();
        }
        // Added after the loop, so chest1 to chest3 are already there for it to find.
        panel.GameObject.AddComponent<AlbumAwardPanel>();
    }

    private static void UnlockPanel(RectTransform root)
    {
        var panel = UIElements.Rect("UnlockPanel", root);
        // Only 40 units lower than the chest panel and 120 high, it overlaps that panel and draws
        // over it.
        UIElements.Place(panel, Top, new Vector2(0, -435), new Vector2(1000, 120));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Invisible but still active, so its buttons can be found and filled in before it is faded
        // in.
        group.Alpha = 0;
        var cash = UIElements.Button("Cash", panel, "0", P.Cash, Color.white, 44);
        UIElements.Place(cash.rect, new Vector2(0.5f, 0.5f), new Vector2(-230, 0), new Vector2(400, 110));
        // Relies on the label that UIElements.Button creates being called "Text". The cash mark
        // becomes a child of that label, so it moves along with the price.
        var price = cash.Transform.Find("Text")!;
        SongIcons.CashMark(price, "Image", new Vector2(0, 0.5f), new Vector2(60, 0), 54);
        // The literal is a key into the word table; editing it changes the lookup, not the
        // wording.
        var ad = UIElements.Button("Ad", panel, Keyloft.Game.Data.WordConfig.GetValue("免费"), P.Video, Color.white, 38);
        UIElements.Place(ad.rect, new Vector2(0.5f, 0.5f), new Vector2(230, 0), new Vector2(400, 110));
        SongIcons.Icon(ad.Transform, "icon", "play", new Vector2(0, 0.5f), new Vector2(70, 0), 44);
    }

    private static void SongList(RectTransform root)
    {
        var area = UIElements.Stretch(UIElements.Rect("MusicList", root));
        // The top edge comes from MusicListView's own value, so the built layout and the code that
        // moves the list share one number.
        area.OffsetMax = new Vector2(0, MusicListView.OpenAlbumTop);
        area.GameObject.AddComponent<CanvasGroup>();
        var catcher = area.GameObject.AddComponent<Image>();
        // Transparent for the same reason as in AlbumStrip: gaps between cells must still accept a
        // drag.
        catcher.Color = Color.clear;
        var viewport = UIElements.Stretch(UIElements.Rect("Viewport", area));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UIElements.Rect("Content", viewport);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        var list = content.GameObject.AddComponent<UIList>();
        list.StartAxis = GridLayoutGroup.GridAxis.Vertical;
        list.ViewPort = viewport;
        // A cell of 1070 plus 5 of padding left and right fills the 1080 units, which gives a
        // single column.
        list.CellSize = new Vector2(1070, 210);
        list.Padding = new Padding(5, 5, 10, 20);
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
    }

    private static void AwardTip(RectTransform root)
    {
        var tip = UIElements.Stretch(UIElements.Rect("AwardPanel", root));
        // The shade spans the whole screen, so it takes the touches meant for the list while the
        // tip is open.
        tip.GameObject.AddComponent<Image>().Color = P.Shade;
        var items = UIElements.Image("items", tip, P.Pill, 30);
        UIElements.Place(items.RectTransform, Top, new Vector2(0, -640), new Vector2(460, 200));
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at -40, -100 and -160 within the 200 high box; at 56 high they leave 4
            // units between them. The texts stay empty until an award is shown.
            var cell = UIElements.Label("award" + i, items.Transform, "", 38, Color.white);
            UIElements.Place(cell.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -40 - i * 60), new Vector2(420, 56));
        }
        var close = tip.GameObject.AddComponent<TipClose>();
        close.CanSelfClose = true;
        // Closed from the start, like the energy tip.
        close.Hide();
    }
}
