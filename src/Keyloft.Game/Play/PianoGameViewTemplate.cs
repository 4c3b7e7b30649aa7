/*
 * Assembles the play screen's object tree in code and keeps no state between calls. Register hands
 * over the two builders, Build for the screen and BuildCoin for the pooled coin tile. Build makes
 * the root and lets the helpers add their parts to it in turn, so the order of the calls is the
 * order of the siblings. PianoGameView later looks the parts up by the names given here, so a name
 * must change in both places. Some positions and sizes are only starting values, which the view
 * replaces once it knows the screen size.
 */
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// Builds the play screen: the skin's background, four lanes with their separators and side flashes, the
/// decision line, the tile group, the coin rows, the in-song interface (score bar, hearts, pause button, coin
/// counter, key panel), and the revive, shield, teaching hand, pause and count panels.
/// </summary>
public static class PianoGameViewTemplate
{
    public const float BarWidth = 720f;

    /// <summary>
    /// Passes the builders themselves and makes no objects, so it has to run before the view is
    /// opened or a coin pool is filled.
    /// </summary>
    public static void Register()
    {
        ViewTemplates.Register(PianoGameView.ViewPath, Build);
        TemplateLibrary.Register(PianoGameView.CoinPool, BuildCoin, isInterface: true);
    }

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<PianoGameView>(PianoGameView.ViewPath);
        var root = (RectTransform)view.Transform;
        // Read once per build, so the colours set here are those of the skin selected at that
        // moment.
        var palette = SkinPalette.Of(SkinManager.selectedSkinId);
        var bg = UIElements.Image("bgImage", root, Shade(palette.holdBody, 0.35f));
        UIElements.Stretch(bg.RectTransform);
        // Decoration is kept out of hit testing so that it does not take presses meant for the
        // game; the same is done for the other purely visual images.
        bg.RaycastTarget = false;
        Lanes(root, palette);
        var line = UIElements.Rect("DecisionLine", root);
        // Anchored across the bottom edge with no extra width, the line is as wide as the screen
        // and 6 high. Its pivot is in the middle, so the Y that the view sets is the line's
        // centre.
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1, 0);
        line.Pivot = new Vector2(0.5f, 0.5f);
        line.SizeDelta = new Vector2(0, 6);
        var glow = UIElements.Image("perfectLine", line, new Color(palette.glow.r, palette.glow.g, palette.glow.b, 0.7f));
        UIElements.Stretch(glow.RectTransform);
        glow.RaycastTarget = false;
        // Must cover the whole screen: tiles are anchored at fractions of this width and their
        // height is measured from its bottom edge.
        UIElements.Stretch(UIElements.Rect("Tiles", root));
        var coins = UIElements.Rect("CoinGroup", root);
        coins.AnchorMin = Vector2.Zero;
        coins.AnchorMax = new Vector2(1, 0);
        coins.Pivot = new Vector2(0.5f, 0);
        // The group has no height and serves only as an origin, which OnShow lifts to the top of
        // the screen.
        coins.SizeDelta = Vector2.Zero;
        PlayPanelsTemplate.Shield(root, palette);
        PlayPanelsTemplate.Hand(root);
        PlayPanelsTemplate.RevivePanel(root, palette);
        InGameUI(root);
        CoinBar(root);
        PlayPanelsTemplate.Count(root);
        // The view finds this component by searching its children, so it depends on the type and
        // not on the name.
        UIElements.Stretch(UIElements.Rect("CoinFly", root)).GameObject.AddComponent<ViewCoinFlyEffect>();
        PlayPanelsTemplate.StopPanel(root);
        return view.GameObject;
    }

    private static void Lanes(RectTransform root, SkinPalette palette)
    {
        for (int i = 0; i < 4; i++)
        {
            var lane = UIElements.Image("Lane" + i, root, i % 2 == 0 ? new Color(1, 1, 1, 0.03f) : new Color(1, 1, 1, 0.06f));
            lane.RaycastTarget = false;
            // The edges are fractions of the width with zero offsets, so lanes fit any screen:
            // lane 1 runs from 0.25 to 0.5.
            lane.RectTransform.AnchorMin = new Vector2(i * 0.25f, 0);
            lane.RectTransform.AnchorMax = new Vector2((i + 1) * 0.25f, 1);
            lane.RectTransform.OffsetMin = lane.RectTransform.OffsetMax = Vector2.Zero;
        }
        var lines = UIElements.Stretch(UIElements.Rect("raceLines", root));
        // Four lanes need three separators, as the right edge of the last lane is the screen's own
        // edge.
        for (int i = 0; i < 3; i++)
        {
            var sep = UIElements.Image("Line" + i, lines, new Color(palette.glow.r, palette.glow.g, palette.glow.b, 0.18f));
            sep.RaycastTarget = false;
            sep.RectTransform.AnchorMin = sep.RectTransform.AnchorMax = Vector2.Zero;
            sep.RectTransform.Pivot = new Vector2(0.5f, 0);
            // Only the width of 3 lasts; SetBgLine sets the real height and the X, measured from
            // the left because of the anchor above.
            sep.RectTransform.SizeDelta = new Vector2(3, 1920);
        }
        SideDeco(root, "leftDeco", 0, palette);
        SideDeco(root, "rightDeco", 1, palette);
    }

    /// <summary>A glow along one side of the screen, flashed on every press.</summary>
    private static void SideDeco(RectTransform root, string name, float side, SkinPalette palette)
    {
        // Starts fully transparent, so nothing shows until a flash raises the alpha.
        var deco = UIElements.Image(name, root, palette.glow with { a = 0 });
        deco.Sprite = UISprites.Glow(deco.Host);
        deco.RaycastTarget = false;
        var rt = deco.RectTransform;
        rt.AnchorMin = new Vector2(side, 0);
        rt.AnchorMax = new Vector2(side, 1);
        // Centred on the screen edge, so 45 of the 90 units lie inside the screen. The pivot at
        // the bottom makes the 0.3 scale below keep the lower part: 576 of a height of 1920.
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(90, 0);
        rt.LocalScale = new Vector3(1, 0.3f, 1);
    }

    private static void InGameUI(RectTransform root)
    {
        var ui = UIElements.Stretch(UIElements.Rect("InGameUI", root));
        // Lets the whole interface fade as one: OnRefresh sets its alpha to 0 and the launch
        // brings it to 1.
        ui.GameObject.AddComponent<CanvasGroup>();
        StarLinePanel.Create(ui, BarWidth, [0.3f, 0.6f, 0.9f]);
        var life = UIElements.Rect("Life", ui);
        UIElements.Place(life, new Vector2(0, 1), new Vector2(150, -170), new Vector2(240, 70));
        for (int i = 0; i < 3; i++)
        {
            var heart = UIElements.Image("heart" + i, life, Color.white);
            heart.RaycastTarget = false;
            // Offsets are -76, 0 and 76, which leaves gaps of 12 between hearts 64 wide.
            UIElements.Place(heart.RectTransform, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 76, 0), new Vector2(64, 64));
        }
        var stop = UIElements.Image("Stop", ui, new Color(1, 1, 1, 0.85f), 20);
        UIElements.Place(stop.RectTransform, new Vector2(1, 1), new Vector2(-80, -170), new Vector2(84, 84));
        // OnInit attaches the click that opens the pause panel to this component and fails without
        // it.
        stop.GameObject.AddComponent<UIButton>();
        for (int i = 0; i < 2; i++)
        {
            var bar = UIElements.Image("bar" + i, stop.Transform, new Color(0.2f, 0.2f, 0.28f, 1), 4);
            bar.RaycastTarget = false;
            // The bars span -18 to -6 and 6 to 18, so the gap between them equals one bar's width.
            UIElements.Place(bar.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(i == 0 ? -12 : 12, 0), new Vector2(12, 40));
        }
        Keys(ui);
        // The hard mode's energy bar and booster row, hidden in the normal mode.
        EnergyPanelTemplate.AddTo(root).GameObject.SetActive(false);
        // Added to the root and not to the interface group, so the group's fade does not reach it;
        // OnRefresh switches it on in hard mode.
        BoosterRowTemplate.AddTo(root).GameObject.SetActive(false);
    }

    /// <summary>The key panel of keyboard play: each lane's key at the bottom of its lane.</summary>
    private static void Keys(RectTransform ui)
    {
        var control = UIElements.Stretch(UIElements.Rect("ControlByKeyboard", ui));
        var keys = UIElements.Stretch(UIElements.Rect("Keys", control));
        for (int i = 0; i < 4; i++)
        {
            var key = UIElements.Label("Key" + i, keys, PianoGameView.LaneKeys[i].ToString(), 40, new Color(1, 1, 1, 0.35f));
            // Centres fall at 0.125, 0.375, 0.625 and 0.875 of the width, the same fractions Place
            // uses for tiles, so each key stands under its lane.
            UIElements.Place(key.RectTransform, new Vector2((i + 0.5f) * 0.25f, 0), new Vector2(0, 50), new Vector2(120, 60));
        }
        control.GameObject.AddComponent<ControlByKeyboard>();
    }

    /// <summary>The coin counter, off the right edge until the shower slides it in.</summary>
    private static void CoinBar(RectTransform root)
    {
        var bar = UIElements.Rect("CoinBar", root);
        bar.AnchorMin = bar.AnchorMax = new Vector2(1, 1);
        // With the left edge as pivot on a right-hand anchor, X = 0 is just out of view and X =
        // -176 would show the full bar.
        bar.Pivot = new Vector2(0, 1);
        bar.SizeDelta = new Vector2(176, 90);
        bar.AnchoredPosition = new Vector2(0, -40);
        // Has to stay a direct child of the bar, because OnRefresh moves the bar back through this
        // part's parent.
        var count = UIElements.Image("CoinCount", bar, new Color(0, 0, 0, 0.45f), 30);
        UIElements.Stretch(count.RectTransform, 6);
        var coin = UIElements.Image("icon", count.Transform, new Color(1f, 0.8f, 0.2f, 1));
        coin.Sprite = UISprites.Circle(coin.Host);
        UIElements.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(56, 56));
        var text = UIElements.Label("Text", count.Transform, "0", 40, Color.white);
        UIElements.Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(100, 60));
    }

    /// <summary>A coin tile of the shower: a faint lane-sized plate that takes the tap, with its coin.</summary>
    public static GameObject BuildCoin()
    {
        var rt = UIElements.Rect(TemplateLibrary.NameOf(PianoGameView.CoinPool), null);
        // The plate keeps its hit testing while the circles on it give theirs up, so a tap
        // anywhere on the tile lands on the object that carries CoinClick.
        var plate = rt.GameObject.AddComponent<Image>();
        plate.Color = new Color(1f, 0.85f, 0.3f, 0.1f);
        var face = Coin("face", rt, 130);
        var shine = UIElements.Image("shine", face.Transform, new Color(1f, 0.95f, 0.6f, 1));
        shine.Sprite = UISprites.Circle(shine.Host);
        shine.RaycastTarget = false;
        UIElements.Place(shine.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Coin("coin", rt, 110);
        rt.GameObject.AddComponent<CoinClick>();
        return rt.GameObject;
    }

    private static Image Coin(string name, Transform parent, float size)
    {
        var coin = UIElements.Image(name, parent, new Color(1f, 0.78f, 0.18f, 1));
        coin.Sprite = UISprites.Circle(coin.Host);
        coin.RaycastTarget = false;
        UIElements.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return coin;
    }

    /// <summary>
    /// Scales the three colour channels and forces full opacity, whatever the alpha of the input:
    /// 0.8 at a factor of 0.35 becomes 0.28.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, 1);
}
