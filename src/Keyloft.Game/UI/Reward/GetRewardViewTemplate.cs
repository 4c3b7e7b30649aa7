/*
 * Builds the popup's node tree in code and leaves it in its plain award state, with the song
 * card's parts present but hidden or switched off. GetRewardView finds the nodes by the names
 * given here and toggles them as it opens and closes, so a name or its nesting can change only
 * together with that view. Build makes the shared parts and calls BuildSongCard for the cover and
 * the play button.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Data;
using static Keyloft.Game.UI.Reward.RewardNodes;

namespace Keyloft.Game.UI.Reward;

/// <summary>
/// The reward popup "Prefab/View/Reward/GetRewardView": a sparkle behind a cream panel ("Scroll
/// View") whose viewport holds a four-column grid of 130-unit cells, the heading above it between
/// two lines, the song card's cover and play button (hidden), a close button (off) and the close
/// line "Text" near the bottom.
/// </summary>
public static class GetRewardViewTemplate
{
    public const string TapToCloseWord = "Reward_TapToClose";
    public const string PlayWord = "SongList_Play";
    public static readonly Vector2 PanelSize = new(760, GetRewardView.PanelHeight);

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<GetRewardView>(GetRewardView.Path);
        var root = view.Transform;

        var sparkle = Node("effect", root, new Vector2(900, 900), new Vector2(0, 60));
        Picture(sparkle, "Common/sparkle");

        var panel = Node("Scroll View", root, PanelSize, new Vector2(0, 40));
        Picture(panel, "Common/panel", raycast: true);
        var paw = Picture(Node("paw", panel, new Vector2(90, 90), new Vector2(290, -70)), "Common/paw");
        paw.Enabled = false;

        var viewport = Stretch("Viewport", panel, 24);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Created with no height, which the ContentSizeFitter below sets from the grid. Anchored
        // and pivoted at the top, it grows downwards as rows are added. Four cells and three gaps
        // take 4 * 130 + 3 * 20 = 580 of the 600 width.
        var content = Node("Content", viewport, new Vector2(600, 0));
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = new Vector2(0, -7);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = AwardItemTemplate.Size;
        // The vertical gap of 150 - 130 = 20 makes a row step equal RowHeight, the amount the
        // panel grows by. At the 520 limit the viewport is 520 - 2 * 24 = 472 high: three rows
        // need 430 and fit, four need 580 and scroll.
        grid.Spacing = new Vector2(20, GetRewardView.RowHeight - AwardItemTemplate.Size.Y);
        grid.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;

        var heading = Node("Title", panel, new Vector2(420, 100));
        heading.AnchorMin = heading.AnchorMax = new Vector2(0.5f, 1);
        heading.AnchoredPosition = new Vector2(0, 80);
        var title = Text(heading, 72, Color.white);
        title.Text = WordConfig.GetValue(GetRewardView.HeadingWord);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color(0.55f, 0.28f, 0.1f, 0.9f);
        foreach (var (name, x) in new[] { ("lineLeft", -250f), ("lineRight", 250f) })
        {
            // EndSongCard sets the width back to this same 165, so the two must agree.
            var line = Node(name, panel, new Vector2(165, 8));
            line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 1);
            line.AnchoredPosition = new Vector2(x, 80);
            Picture(line, "Common/line").Color = new Color(1, 0.9f, 0.7f, 1);
        }

        var close = Node("closeBtn", panel, new Vector2(80, 80));
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.AnchoredPosition = new Vector2(-10, -10);
        // The picture is disabled along with the button; ShowSongCard turns both on and
        // EndSongCard turns both off.
        Picture(close, "Common/close", raycast: true).Enabled = false;
        close.GameObject.AddComponent<UIButton>().interactable = false;

        BuildSongCard(panel);

        var closeLine = Node("Text", root, new Vector2(800, 60), new Vector2(0, -560));
        Text(closeLine, 44, Color.white).Text = WordConfig.GetValue(TapToCloseWord);
        // A child of the close line, so hiding that line for the song card also removes this tap
        // area. Its transparent image gives the button a surface to hit.
        var area = Node("guide_area", closeLine, new Vector2(1080, 400));
        var hit = area.GameObject.AddComponent<Image>();
        hit.Color = Color.white.WithAlpha(0);
        area.GameObject.AddComponent<UIButton>();
        return view.GameObject;
    }

    private static void BuildSongCard(RectTransform panel)
    {
        // Placed for the song card's panel height of 370, which spans -185 to 185: the cover takes
        // -40 to 130 and the play button below it -170 to -70.
        var cover = Node("lilCover", panel, new Vector2(700, 170), new Vector2(0, 45));
        var frame = Node("coverFrame", cover, new Vector2(160, 160), new Vector2(-270, 0));
        Picture(frame, "Common/cover");
        // Shown once the song's cover has loaded; the frame is the placeholder until then.
        Stretch("cover", frame, 8).GameObject.AddComponent<RawImage>().Enabled = false;
        // ShowSongCard shortens both names to this same NameWidth, so label and cut-off stay in
        // step.
        var name = Node("tmp_MusicName", cover, new Vector2(GetRewardView.NameWidth, 70), new Vector2(75, 30));
        Text(name, 40, Ink, TextAnchor.MiddleLeft);
        var singer = Node("tmp_SingerName", cover, new Vector2(GetRewardView.NameWidth, 50), new Vector2(75, -35));
        Text(singer, 34, Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        cover.GameObject.SetActive(false);

        var play = Node("nextlevel", panel, new Vector2(320, 100), new Vector2(0, -120));
        Picture(play, "Common/button_green", raycast: true);
        Text(Stretch("Text", play), 48, Color.white).Text = WordConfig.GetValue(PlayWord);
        play.GameObject.AddComponent<UIButton>();
        play.GameObject.SetActive(false);
    }
}
