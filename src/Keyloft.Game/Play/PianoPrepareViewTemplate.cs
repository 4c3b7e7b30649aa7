/*
 * Constructs the prepare panel's node tree in code and registers it as a template. Register stores
 * Build under the view's path; Build creates the root and hangs the top bar, cover, level card,
 * start button, skin button and badge on it, with TopBar, StartButton and Text as helpers. Names
 * and nesting are a contract with PianoPrepareView.OnInit, which finds its parts by paths such as
 * "Top/HpBtn/Text", so renaming or re-parenting a node breaks a lookup. The view later fills in
 * the level's texts and cover and sets the height of the button row.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Play;

/// <summary>
/// Builds the prepare panel (1080 units wide) with the child names its view looks up: the top bar
/// (return, energy), the cover and the level card, and at the decision line's height the skin
/// button, the start button with its sparkles and burst circle, and the difficulty badge.
/// </summary>
public static class PianoPrepareViewTemplate
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.16f, 0.82f);
    private static readonly Color Pill = new(0.16f, 0.18f, 0.3f, 1f);
    private static readonly Color StartFace = new(1f, 0.56f, 0.22f, 1f);
    /// <summary>
    /// Anchors are fractions of the parent's size, so offsets used with this one count from the
    /// parent's centre.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>Start, skin and difficulty sit on the bottom edge; the view lifts them to the decision line.</summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Registers the templates of the panel, the warning banner and the skin shop; later calls do nothing.</summary>
    public static void Register()
    {
        // Each path has its own guard, and these two run before the early return below, so the
        // banner and the shop still get registered when the prepare panel already is.
        if (!TemplateLibrary.Exists(HardWarningView.ViewPath)) ViewTemplates.Register(HardWarningView.ViewPath, HardWarningViewTemplate.Build);
        if (!TemplateLibrary.Exists(SkinShopView.ViewPath)) SkinShopViewTemplate.Register();
        if (TemplateLibrary.Exists(PianoPrepareView.ViewPath)) return;
        ViewTemplates.Register(PianoPrepareView.ViewPath, Build);
    }

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<PianoPrepareView>(PianoPrepareView.ViewPath);
        // The desktop plays with the lane keys too.
        view.OpenControl = true;
        var root = (RectTransform)view.Transform;
        TopBar(root);

        var cover = UIElements.Image("Cover", root, Pill, 24);
        cover.RaycastTarget = false;
        UIElements.Place(cover.RectTransform, Middle, new Vector2(0, 560), new Vector2(300, 300));

        // The card reaches 280 units above and below its centre. The lowest row, AllPerfect at
        // -225, is 64 high and so ends at -257, just inside the edge; a further row needs a taller
        // card.
        var info = UIElements.Image("Info", root, Panel, 48);
        UIElements.Place(info.RectTransform, Middle, new Vector2(0, 90), new Vector2(900, 560));
        Text(info.Transform, "LevelNum", 52, 215, new Color(1f, 0.82f, 0.4f, 1));
        Text(info.Transform, "MusicName", 64, 130, Color.white);
        Text(info.Transform, "SingerName", 40, 60, new Color(0.75f, 0.78f, 0.9f, 1));
        var starRow = UIElements.Rect("Stars", info.Transform);
        UIElements.Place(starRow, Middle, new Vector2(0, -50), new Vector2(420, 110));
        // The view collects star0, star1 and so on until a name is missing, so the numbering must
        // start at 0 and have no gaps.
        for (int i = 0; i < 3; i++)
        {
            var star = UIElements.Image("star" + i, starRow, Color.white);
            star.RaycastTarget = false;
            star.PreserveAspect = true;
            // Centres fall at -130, 0 and 130; with stars 104 wide that leaves 26 units between
            // neighbours.
            UIElements.Place(star.RectTransform, Middle, new Vector2((i - 1) * 130, 0), new Vector2(104, 104));
        }
        Text(info.Transform, "HighestScore", 44, -160, Color.white);
        Text(info.Transform, "AllPerfect", 44, -225, Color.white);

        StartButton(root);
        var skin = UIElements.Button("SkinBtn", root, "", Pill, Color.white);
        // The X of 150 stays, while the view replaces the Y of 0 with its fraction of the play
        // screen's height.
        UIElements.Place(skin.rect, new Vector2(0, 0), new Vector2(150, 0), new Vector2(170, 170));
        skin.GameObject.GetComponent<Image>()!.Sprite = UISprites.Circle(skin.Host);
        var skinIcon = RewardNodes.Picture(RewardNodes.Node("icon", skin.Transform, new Vector2(110, 110), new Vector2(0, 10)), "Skin/2001");
        skinIcon.PreserveAspect = true;
        UIElements.Place(skinIcon.RectTransform, Middle, Vector2.Zero, new Vector2(120, 120));
        // Sits below the disc, whose lower edge is at -85. The view looks it up as "label" and
        // writes the translated shop name into it.
        var skinText = UIElements.Label("label", skin.Transform, "", 32, Color.white);
        UIElements.Place(skinText.RectTransform, Middle, new Vector2(0, -112), new Vector2(240, 44));

        var badge = UIElements.Image("Difficulty", root, Panel, 30);
        UIElements.Place(badge.RectTransform, new Vector2(1, 0), new Vector2(-130, 0), new Vector2(200, 72));
        // Must remain a direct child of the badge: the view raises the badge by moving this
        // label's parent.
        UIElements.Stretch(UIElements.Label("DifficultyText", badge.Transform, "", 40, Color.white).RectTransform);

        // The view needs this node for its lookup but deactivates it in OnInit, so it does not
        // appear when the panel opens.
        var control = UIElements.Button("ControlBtn", root, "F", Pill, Color.white, 40);
        UIElements.Place(control.rect, new Vector2(1, 0), new Vector2(-80, 260), new Vector2(100, 100));
        return view.GameObject;
    }

    /// <summary>
    /// The buttons hang directly on "Top" because the view takes ReturnBtn's parent as the bar and
    /// moves it down 55 units on screens taller than about 16:9.
    /// </summary>
    private static void TopBar(RectTransform root)
    {
        var top = UIElements.Rect("Top", root);
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 180);
        // A dark band that fades downwards, so the bar reads over whatever the play screen shows.
        var shade = UIElements.Image("shade", top, new Color(0.04f, 0.05f, 0.1f, 0.96f));
        shade.Sprite = UISprites.VerticalFade(shade.Host);
        shade.RaycastTarget = false;
        UIElements.Stretch(shade.RectTransform);
        // Lets the fade run 60 units below the bar. It follows Stretch, which fits the same
        // rectangle to the parent and would otherwise undo the offset.
        shade.RectTransform.OffsetMin = new Vector2(0, -60);

        var back = UIElements.Button("ReturnBtn", top, "", Pill, Color.white);
        UIElements.Place(back.rect, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(110, 110));
        back.GameObject.GetComponent<Image>()!.Sprite = UISprites.Circle(back.Host);
        // A left-pointing chevron drawn from two bars.
        for (int i = 0; i < 2; i++)
        {
            var bar = UIElements.Image("arrow" + i, back.Transform, Color.white, 5);
            bar.RaycastTarget = false;
            UIElements.Place(bar.RectTransform, Middle, new Vector2(-4, i == 0 ? 12 : -12), new Vector2(44, 12));
            // Opposite tilts at heights 12 and -12 bring the left ends together: half a bar covers
            // about 15.6 units vertically at 45 degrees, so the ends overlap around the middle.
            bar.RectTransform.LocalRotationZ = i == 0 ? 45 : -45;
        }

        var hp = UIElements.Button("HpBtn", top, "", Pill, Color.white, 40);
        UIElements.Place(hp.rect, new Vector2(1, 0.5f), new Vector2(-190, 0), new Vector2(300, 90));
        // The button brings its own "Text" child, which the view uses for the balance. Its 170
        // units of width keep the number between the icon on the left and the plus on the right.
        var text = hp.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        UIElements.Place(text.RectTransform, Middle, new Vector2(0, 0), new Vector2(170, 60));
        var icon = RewardNodes.Picture(RewardNodes.Node("icon", hp.Transform, new Vector2(84, 84)), "Item/7001");
        UIElements.Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(84, 84));
        var plus = UIElements.Image("plus", hp.Transform, new Color(0.36f, 0.86f, 0.42f, 1), 28);
        plus.RaycastTarget = false;
        UIElements.Place(plus.RectTransform, new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(56, 56));
        // This second "Text" lies one level deeper, under "plus", so the path "Top/HpBtn/Text"
        // still leads to the balance.
        UIElements.Stretch(UIElements.Label("Text", plus.Transform, "+", 48, Color.white).RectTransform);
    }

    private static void StartButton(RectTransform root)
    {
        var start = UIElements.Button("StartSlider", root, "", StartFace, Color.white, 64);
        // Both zeros are provisional: the view sets Y to the button row and X to the third lane,
        // which is 135 right of the middle on a screen 1080 wide.
        UIElements.Place(start.rect, Bottom, Vector2.Zero, new Vector2(320, 320));
        start.GameObject.GetComponent<Image>()!.Sprite = UISprites.Circle(start.Host);
        var ring = UIElements.Image("ring", start.Transform, new Color(1f, 0.85f, 0.55f, 0.55f));
        ring.Sprite = UISprites.Glow(ring.Host);
        ring.RaycastTarget = false;
        UIElements.Place(ring.RectTransform, Middle, Vector2.Zero, new Vector2(440, 440));
        // Moved to the front of the child list so that the glow draws behind the button's text,
        // which already exists by now.
        ring.Transform.SetAsFirstSibling();
        UIElements.Place(start.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.RectTransform, Middle, new Vector2(0, 36), new Vector2(300, 90));
        // The odd name has to match the view's lookup "StartSlider/StartText (1)" exactly; the
        // view then replaces "x0" with the level's energy cost.
        var cost = UIElements.Label("StartText (1)", start.Transform, "x0", 40, Color.white);
        UIElements.Place(cost.RectTransform, Middle, new Vector2(18, -52), new Vector2(200, 60));
        var bolt = RewardNodes.Picture(RewardNodes.Node("costIcon", start.Transform, new Vector2(56, 56), new Vector2(-44, -52)), "Item/7001");
        bolt.PreserveAspect = true;

        var sparks = UIElements.Rect("particles", start.Transform).GameObject.AddComponent<ParticleSystem>();
        sparks.StartLifetime = new MinMaxCurve(0.8f, 1.4f);
        sparks.StartSpeed = new MinMaxCurve(30f, 80f);
        sparks.StartSize = new MinMaxCurve(10f, 20f);
        sparks.StartColor = new Color(1f, 0.93f, 0.65f, 1f);
        sparks.Spread = 360;
        // Equals half the button's 320 units, tying the sparks to its rim; resize the two
        // together.
        sparks.ShapeRadius = 160;
        sparks.RateOverTime = 14f;
        sparks.SizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
        sparks.AlphaOverLifetime = ParticleCurve.Linear(0.9f, 0f);
        // Above what the emission needs: 14 a second living at most 1.4 seconds makes about 20 at
        // once.
        sparks.MaxParticles = 40;
        sparks.RaycastTarget = false;

        var circle = UIElements.Image("startCircle", start.Transform, Color.white);
        circle.Sprite = UISprites.Circle(circle.Host);
        circle.RaycastTarget = false;
        UIElements.Place(circle.RectTransform, Middle, Vector2.Zero, new Vector2(120, 120));
        // Active but without any extent, so the view can find the circle while nothing shows until
        // its scale is raised.
        circle.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Adds one centred line to the card, y units from its middle and 20 units taller than its font
    /// size. The label starts empty and is found by its name.
    /// </summary>
    private static void Text(Transform parent, string name, float size, float y, Color color) =>
        UIElements.Place(UIElements.Label(name, parent, "", size, color).RectTransform, Middle, new Vector2(0, y), new Vector2(860, size + 20));
}
