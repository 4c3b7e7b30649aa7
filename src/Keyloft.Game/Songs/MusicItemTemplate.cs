/*
 * Assembles the song cell's object tree in code and returns its root. Build makes the background,
 * cover, texts and preview controls, then has Bars, Open and Locked add the visualiser bars and
 * the panels for an open and a locked level. The child names and their nesting are a contract with
 * MusicItem.OnInit, which looks them up by path, so renaming or moving one means changing both.
 * MusicItem is added last, once the children and the CanvasGroup it looks for exist.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.UI;
using P = Keyloft.Game.Songs.SongListPalette;

namespace Keyloft.Game.Songs;

/// <summary>Builds a song cell (1070 x 210 units) with the child names the cell looks up.</summary>
public static class MusicItemTemplate
{
    /// <summary>
    /// Anchors at the middle of the left and right edges. MusicListView sets the cell width from
    /// the screen, and right-anchored items keep their distance from that edge.
    /// </summary>
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static GameObject Build()
    {
        var root = UIElements.Rect("MusicItem", null);
        root.SizeDelta = new Vector2(1070, 210);
        var bg = UIElements.Image("Bg", root, Color.white, 36);
        UIElements.Stretch(bg.RectTransform, 8);
        // OnInit fetches this button to attach the tap and the press scaling.
        bg.GameObject.AddComponent<UIButton>();

        var cover = UIElements.Image("Cover", root, P.Track, 24);
        UIElements.Place(cover.RectTransform, Left, new Vector2(100, 0), new Vector2(160, 160));
        // Lets taps on the cover reach the background button; the other decorative images do the
        // same.
        cover.RaycastTarget = false;

        var title = UIElements.Label("MusicName", root, "", 46, P.Ink, TextAnchor.MiddleLeft);
        // If positions mark centres, the texts start at 490 − 570 / 2 = 205, in line with the
        // difficulty labels at 305 − 200 / 2.
        UIElements.Place(title.RectTransform, Left, new Vector2(490, 36), new Vector2(570, 64));
        var singer = UIElements.Label("SingerName", root, "", 34, P.SoftInk, TextAnchor.MiddleLeft);
        UIElements.Place(singer.RectTransform, Left, new Vector2(490, -16), new Vector2(570, 48));

        var preview = UIElements.Button("PlayMusicBtn", root, "", new Color(1, 1, 1, 0.85f), P.Play);
        preview.GameObject.GetComponent<Image>()!.Sprite = UISprites.Circle(preview.Host);
        preview.GameObject.GetComponent<Image>()!.Type = ImageType.Simple;
        UIElements.Place(preview.rect, Left, new Vector2(100, 0), new Vector2(76, 76));
        SongIcons.Icon(preview.Transform, "icon", "play", new Vector2(0.5f, 0.5f), new Vector2(4, 0), 44).Color = P.Play;
        // Lies exactly over the preview button with the same size. It takes no raycasts, so a tap
        // on it still reaches that button.
        var playing = UIElements.Image("Playing", root, P.Play);
        playing.Sprite = UISprites.Circle(playing.Host);
        playing.RaycastTarget = false;
        UIElements.Place(playing.RectTransform, Left, new Vector2(100, 0), new Vector2(76, 76));
        for (int i = 0; i < 3; i++)
        {
            var bar = UIElements.Image("level" + i, playing.Transform, Color.white, 4);
            bar.RaycastTarget = false;
            // For i = 0, 1, 2 the bars stand at x −16, 0 and 16 with heights 18, 32 and 18.
            UIElements.Place(bar.RectTransform, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 16, 0), new Vector2(9, 18 + (i % 2) * 14));
        }
        playing.GameObject.SetActive(false);
        var loading = UIElements.Label("PlayingText", root, WordConfig.GetValue("Tips_downloading"), 28, P.SoftInk);
        UIElements.Place(loading.RectTransform, Left, new Vector2(100, -92), new Vector2(200, 30));
        // Starts hidden, like the playing mark above; both need switching on by the cell.
        loading.GameObject.SetActive(false);
        Bars(root);

        Open(root);
        Locked(root);
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<MusicItem>();
        return root.GameObject;
    }

    private static void Bars(RectTransform root)
    {
        var holder = UIElements.Rect("PlayEffect", root);
        UIElements.Place(holder, Left, new Vector2(580, -62), new Vector2(300, 36));
        // Steps of 24 put the twelve bars at x 10 to 274 inside the 300-unit holder.
        for (int i = 0; i < 12; i++)
        {
            var bar = UIElements.Image("bar" + i, holder, P.Play);
            bar.RaycastTarget = false;
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Vertical;
            // A vertical fill of 0 draws nothing, so the bars stay invisible until their fill
            // amount is raised.
            bar.FillAmount = 0;
            UIElements.Place(bar.RectTransform, Left, new Vector2(10 + i * 24, 0), new Vector2(14, 36));
            // OnInit collects these gradients under PlayEffect and sets their end colour.
            bar.GameObject.AddComponent<Gradient>();
        }
    }

    private static void Open(RectTransform root)
    {
        var open = UIElements.Stretch(UIElements.Rect("afterunlock", root));
        open.GameObject.AddComponent<CanvasGroup>();
        var difficulty = UIElements.Label("Difficulty", open, "", 32, Keyloft.Game.Play.PianoGameManager.easyColor, TextAnchor.MiddleLeft);
        UIElements.Place(difficulty.RectTransform, Left, new Vector2(305, -62), new Vector2(200, 40));
        for (int i = 1; i <= 3; i++)
        {
            var star = UIElements.Image("star" + i, open, Color.white);
            star.RaycastTarget = false;
            // Offsets from the right edge are −264, −218 and −172 for star1 to star3.
            UIElements.Place(star.RectTransform, Right, new Vector2(-310 + i * 46, 58), new Vector2(42, 42));
        }
        var score = UIElements.Label("Score", open, "", 28, P.SoftInk, TextAnchor.MiddleRight);
        UIElements.Place(score.RectTransform, Right, new Vector2(-200, 10), new Vector2(300, 36));
        var play = UIElements.Button("Play", open, "", P.Play, Color.white, 40);
        // The button brings its own Text child, here empty; it is dropped and the SongList_Play
        // word is stretched over the button instead.
        GameObject.Destroy(play.Transform.Find("Text")!.GameObject);
        UIElements.Stretch(SongIcons.Word(play.Transform, "Word", "SongList_Play", 40, Color.white).RectTransform);
        UIElements.Place(play.rect, Right, new Vector2(-110, -48), new Vector2(180, 84));
    }

    private static void Locked(RectTransform root)
    {
        var locked = UIElements.Stretch(UIElements.Rect("beforeunlock", root));
        locked.GameObject.AddComponent<CanvasGroup>();
        var mask = UIElements.Image("unlock_mask", locked, new Color(0, 0, 0, 0.4f), 36);
        UIElements.Stretch(mask.RectTransform, 8);
        // The dark mask covers the card without taking taps, so the background button of a locked
        // song still responds.
        mask.RaycastTarget = false;
        var difficulty = UIElements.Label("Difficulty", locked, "", 32, Keyloft.Game.Play.PianoGameManager.easyColor, TextAnchor.MiddleLeft);
        // Same place and size as in the open panel, so the word does not jump when the lock state
        // changes.
        UIElements.Place(difficulty.RectTransform, Left, new Vector2(305, -62), new Vector2(200, 40));
        SongIcons.Padlock(locked, "lock", Left, new Vector2(100, 0), 84, P.Track);
        // OnInit replaces the "0" with the real price.
        var cash = UIElements.Button("Cash", locked, "0", P.Cash, Color.white, 36);
        UIElements.Place(cash.rect, Right, new Vector2(-110, 40), new Vector2(180, 70));
        // Must be named Image and sit under Text: the cell looks up "Text/Image" as the target of
        // the coin flight.
        SongIcons.CashMark(cash.Transform.Find("Text")!, "Image", Left, new Vector2(30, 0), 40);
        var ad = UIElements.Button("Ad", locked, WordConfig.GetValue("免费"), P.Video, Color.white, 34);
        UIElements.Place(ad.rect, Right, new Vector2(-110, -42), new Vector2(180, 70));
        SongIcons.Icon(ad.Transform, "icon", "play", Left, new Vector2(28, 0), 30);
    }
}
