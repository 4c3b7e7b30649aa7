/*
 * Builds the settlement screen's node tree in code and hands it over with a SettlementView
 * component on its root. Build creates the root and the upper decorations, then calls one helper
 * each for the character card, score card, song progress and button row, all hanging their nodes
 * under the same root. SettlementView.OnInit later finds these nodes by path, component type or
 * parts of their names, so the names and nesting here must change together with that method.
 * Texts, colours and visibility set here are mostly starting states, which the view overwrites
 * when it fills itself in.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;
using static Keyloft.Game.UI.Reward.RewardNodes;

namespace Keyloft.Game.Play;

/// <summary>
/// The settlement "Prefab/View/PianoGame/SettlementView" (1080 × 1920 units): a glow and the
/// title ribbon over three stars, the character's card, the score card with the reward row and
/// the booster icons, the new-song progress and the row of buttons.
/// </summary>
public static class SettlementViewTemplate
{
    /// <summary>
    /// Keys for the button captions, resolved through WordConfig while the row is built;
    /// SettlementView does not set these labels again.
    /// </summary>
    public const string NextWord = "Settlement_Next", AgainWord = "Settlement_Again", ListWord = "Settlement_List", HomeWord = "Settlement_Home";
    private static readonly Color Fill = new(0.42f, 0.8f, 0.45f, 1);
    /// <summary>
    /// Shared by the empty bar and the backs of its step badges, so unfilled parts match.
    /// </summary>
    private static readonly Color Track = new(0.86f, 0.8f, 0.72f, 1);

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<SettlementView>(SettlementView.ViewPath);
        var root = view.Transform;

        // Starts inactive, and the view keeps a reference to it by the path "bglight".
        var glow = Node("bglight", root, new Vector2(1150, 1150), new Vector2(0, 560));
        Picture(glow, "Common/sparkle").Color = Color.white.WithAlpha(0.55f);
        glow.GameObject.AddComponent<SelfLoopFade>();
        glow.GameObject.SetActive(false);

        // Starts hidden; SetSettlementInfos switches the whole group on for a win and off for a
        // loss, so the sparkles need no handling of their own.
        var effect = Node("effect", root, new Vector2(900, 300), new Vector2(0, 600));
        foreach (var (x, y, size) in new[] { (-380f, 90f, 120f), (360f, 120f, 150f), (-300f, -110f, 90f), (330f, -90f, 100f) })
            Picture(Node("sparkle", effect, new Vector2(size, size), new Vector2(x, y)), "Common/sparkle");
        effect.GameObject.SetActive(false);

        // The label must stay a direct child of the ribbon: the view takes the Image on the
        // label's parent to swap the win and loss sprites.
        var ribbon = Node("Title", root, new Vector2(780, 150), new Vector2(0, 800));
        Picture(ribbon, "Common/title_ribbon");
        var title = Text(Stretch("Text", ribbon, 10), 72, Color.white);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color(0.55f, 0.28f, 0.1f, 0.9f);

        // The view collects star1, star2 and so on until a number is missing, so the names must
        // run on from 1 without a gap. All begin with the unlit sprite.
        var stars = Node("Stars", root, new Vector2(700, 260), new Vector2(0, 570));
        foreach (var (name, x, y, size) in new[] { ("star1", -230f, -25f, 190f), ("star2", 0f, 25f, 240f), ("star3", 230f, -25f, 190f) })
            Picture(Node(name, stars, new Vector2(size, size), new Vector2(x, y)), SettlementView.StarOff);

        BuildDeco(root);
        BuildInfos(root);
        BuildSongPanel(root);
        BuildButtons(root);

        // The coin effect is assigned to the view directly, so unlike the nodes above it is not
        // looked up by name.
        var fly = Stretch("coinFly", root);
        var coins = fly.GameObject.AddComponent<ViewCoinFlyEffect>();
        coins.initCount = 5;
        view.coinFly = coins;
        return view.GameObject;
    }

    // The character's card: the level and song on the left, the character standing on the right.
    private static void BuildDeco(Transform root)
    {
        // Only the height placed here lasts: SetSettlementInfos sets X to 200 as the start of the
        // entry and keeps Y.
        var deco = Node("DecoBg", root, new Vector2(900, 300), new Vector2(0, 255));
        Picture(deco, "Common/panel");
        // Having "countTitle" in its name puts this label among those the view recolours for a win
        // or a loss; the song label below keeps its ink.
        Text(Node("countTitle_level", deco, new Vector2(480, 70), new Vector2(-190, 50)), 48, SettlementView.WinTitleColor, TextAnchor.MiddleLeft);
        // The 480 width equals the limit the view passes to TitleCut.Fit when it shortens the song
        // name, so change both together.
        Text(Node("song", deco, new Vector2(480, 60), new Vector2(-190, -25)), 38, Ink.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        // The level's leaderboard, shown while the rankings run.
        var rank = Node("rank", deco, new Vector2(100, 100), new Vector2(140, 0));
        Picture(rank, "Feature/single_rank", raycast: true);
        rank.GameObject.AddComponent<UIButton>().UiScale = rank.GameObject.AddComponent<UIScale>();
        // SetSettlementInfos shows it when RankingManager has an instance.
        rank.GameObject.SetActive(false);
    }

    private static void BuildInfos(Transform root)
    {
        var infos = Node("GameInfos", root, new Vector2(900, 390), new Vector2(0, -150));
        Picture(infos, "Common/panel_white");
        foreach (var (name, word, x) in new[] { ("score", SettlementView.ScoreWord, -220f), ("best", SettlementView.BestWord, 220f) })
        {
            // The prefix marks the caption for win or loss recolouring, while the value label
            // below takes the bare name the view looks up, such as "GameInfos/score".
            Text(Node("countTitle_" + name, infos, new Vector2(380, 60), new Vector2(x, 150)), 40, SettlementView.WinTitleColor).Text = WordConfig.GetValue(word);
            Text(Node(name, infos, new Vector2(400, 90), new Vector2(x, 92)), 72, Ink);
        }
        // Two badges on the card's top corners: the completion mark and a beaten best.
        Badge(infos, "mark", "Common/title_ribbon", new Vector2(-330, 185), 12);
        // This caption is fixed, so it is written once here; the text of "mark" depends on the
        // play and is left to the view.
        Badge(infos, "newBest", "Common/button_pink", new Vector2(330, 185), -12).Find("Text")!.GetComponent<Label>()!.Text = WordConfig.GetValue(SettlementView.NewBestWord);

        // The view starts this row at alpha 0 and Y -50, replacing the height given here. With
        // child control and expansion off, the reward cells keep their own sizes and are centred
        // as a group.
        var awards = Node("awards", infos, new Vector2(820, AwardItemTemplate.Size.Y), new Vector2(0, -20));
        var row = awards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        awards.GameObject.AddComponent<CanvasGroup>();

        // The factor (i - 1.5) centres four slots: X is -195, -65, 65 and 195.
        var boosters = Node("Itemgroup", infos, new Vector2(600, 110), new Vector2(0, -140));
        for (int i = 0; i < 4; i++)
        {
            // Slot names carry no digit: the view takes every image whose name has a "1" for a booster id.
            var cell = Node("slot" + (char)('A' + i), boosters, new Vector2(100, 100), new Vector2((i - 1.5f) * 130, 0));
            Picture(cell, "Common/cell");
            // The id, 101 to 104, names both the sprite and the node. The view parses the node
            // name back to a number to ask whether that booster was used, so it must stay a plain
            // integer.
            var id = (101 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Picture(Stretch(id, cell, 12), "Booster/" + id);
        }
        // Shown by the view only in hard mode.
        boosters.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the badge itself so the caller can reach its "Text" child; the view hides a badge by
    /// deactivating this node, label included.
    /// </summary>
    private static RectTransform Badge(Transform parent, string name, string sprite, Vector2 at, float degrees)
    {
        var badge = Node(name, parent, new Vector2(230, 60), at);
        Picture(badge, sprite);
        var label = Text(Stretch("Text", badge, 4), 32, Color.white);
        label.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.25f);
        badge.LocalEulerAngles = new Vector3(0, 0, degrees);
        return badge;
    }

    // Three badges along a bar that ends at the cover of the song they lead to.
    private static void BuildSongPanel(Transform root)
    {
        var panel = Node("SongAwardPanel", root, new Vector2(900, 200), new Vector2(0, -480));
        Picture(panel, "Common/panel");
        panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.AddComponent<SongAwardPanel>();

        var cover = Node("lilCover", panel, new Vector2(150, 150), new Vector2(355, 0));
        Picture(cover, "Common/cover");
        // Until the song's cover arrives the frame shows a disc.
        Picture(Node("placeholder", cover, new Vector2(96, 96)), "Feature/album");
        var art = Stretch("Cover", cover, 10);
        var artImage = art.GameObject.AddComponent<Image>();
        // Zero alpha keeps the still empty image from covering the placeholder disc.
        artImage.Color = new Color(1, 1, 1, 0);
        art.GameObject.AddComponent<UIButton>();

        Text(Node("Text", panel, new Vector2(640, 60), new Vector2(-90, 50)), 36, Ink, TextAnchor.MiddleLeft);
        var bar = Node("newSongsBg", panel, new Vector2(600, 26), new Vector2(-110, -30));
        bar.GameObject.AddComponent<Image>().Sprite = UISprites.Pill(bar.Host, 600, 26);
        bar.GetComponent<Image>()!.Color = Track;
        // Drawn with the same pill size as the bar, so a partial horizontal fill keeps the bar's
        // outline.
        var fill = Stretch("fill", bar).GameObject.AddComponent<Image>();
        fill.Sprite = UISprites.Pill(bar.Host, 600, 26);
        fill.Color = Fill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.1f;
        for (int k = 1; k <= SongAwardProgress.Steps; k++)
        {
            var item = Node("item" + k, bar, new Vector2(76, 76));
            // Anchors place badge k at k quarters of the bar: on 600 units, badge 1 sits 150 from
            // the left and badge 3 at 450. More than four steps would run past the right end.
            item.AnchorMin = item.AnchorMax = new Vector2(k * 0.25f, 0.5f);
            var back = item.GameObject.AddComponent<Image>();
            back.Sprite = UISprites.Circle(item.Host);
            back.Color = Track;
            // The inset of 8 leaves a rim of the track colour around the lit disc, whose radial
            // fill starts empty.
            var lit = Stretch("itemImage", item, 8).GameObject.AddComponent<Image>();
            lit.Sprite = UISprites.Circle(item.Host);
            lit.Color = new Color(1f, 0.78f, 0.25f, 1);
            lit.Type = ImageType.Filled;
            lit.FillMethod = FillMethod.Radial360;
            lit.FillAmount = 0;
            Text(Stretch("num", item), 34, Color.white).Text = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Picture(Node("burst", item, new Vector2(150, 150)), "Common/sparkle");
            item.GameObject.AddComponent<SettlementNewSongsItem>();
        }
    }

    private static void BuildButtons(Transform root)
    {
        // The view hides the buttons that don't apply: a win leaves home, list and nextlevel, 3 ×
        // 290 + 2 × 36 = 942 units, which fits the 1000 wide row. All four together would need
        // 1268.
        var row = Node("BottomBtn", root, new Vector2(1000, 140), new Vector2(0, -740));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 36;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        foreach (var (name, sprite, word) in new[]
        {
            ("home", "Common/button_pink", HomeWord), ("list", "Common/button_blue", ListWord),
            ("again", "Common/button_yellow", AgainWord), ("nextlevel", "Common/button_green", NextWord),
        })
        {
            // These names complete the "BottomBtn/" paths through which the view attaches the
            // click actions; none are attached here.
            var rt = Node(name, row, new Vector2(290, 130));
            Picture(rt, sprite, raycast: true);
            var label = Text(Stretch("Text", rt, 6), 50, Color.white);
            label.Text = WordConfig.GetValue(word);
            label.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.25f);
            var button = rt.GameObject.AddComponent<UIButton>();
            button.UiScale = rt.GameObject.AddComponent<UIScale>();
        }
    }
}
