/*
 * Builds the object tree of the first-song teaching view in code and registers the builder under
 * the view's path. Build lays a dim backdrop, the mascot, the two pages and the page button under
 * one root; Page makes both pages from one layout, with a flag choosing tap or hold measures. The
 * object names are a contract: NewPlayerLeadingPanel.OnInit finds "Tap", "Button" and each "p1"
 * label by path, so a rename here must be matched there.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>Builds the first-song teaching view: the mascot over two pages, each a lane with a tile and the pointing hand, and the page button.</summary>
public static class NewPlayerLeadingPanelTemplate
{
    public const string FigurePath = "Skeletons/mascot";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Hands over the method rather than a built view, so nothing is created until the registry
    /// calls it.
    /// </summary>
    public static void Register() => ViewTemplates.Register(NewPlayerLeadingPanel.ViewPath, Build);

    public static GameObject Build()
    {
        var view = ViewTemplates.NewRoot<NewPlayerLeadingPanel>(NewPlayerLeadingPanel.ViewPath);
        var root = (RectTransform)view.Transform;
        var dim = UIElements.Image("bg", root, new Color(0.06f, 0.06f, 0.14f, 0.94f));
        UIElements.Stretch(dim.RectTransform);
        Figure(root);
        // Both pages start active on equal opaque plates, and the panel only ever switches "Tap"
        // off. "Tap" therefore comes second, to lie over "Press" until the button uncovers it.
        Page(root, "Press", "Description2", true);
        Page(root, "Tap", "Description1", false);
        var button = UIElements.Button("Button", root, "Guide_Next", new Color(0.06f, 0.72f, 0.91f, 1), Color.white, 52);
        UIElements.Place(button.rect, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(480, 130));
        button.Transform.Find("Text")!.GameObject.AddComponent<Data.WordLanguage>();
        return view.GameObject;
    }

    private static void Figure(RectTransform root)
    {
        var rt = UIElements.Place(UIElements.Rect("skeleton", root), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(220, 340));
        var figure = rt.GameObject.AddComponent<SkeletonGraphic>();
        figure.RaycastTarget = false;
        try
        {
            figure.Initialize(SkeletonLoader.For(root.Host).Load(FigurePath), startingAnimation: "animation", loop: true);
        }
        catch (Exception e) when (e is IOException or SkeletonFormatException)
        {
            // A missing or malformed skeleton costs only the mascot: the view is still built, and
            // OnInit skips hiding the arm when there is no skeleton data. Other exceptions leave
            // Build.
            Log.Error("teaching figure: " + e.Message);
        }
        rt.LocalScale = new Vector3(1.4f, 1.4f, 1);
    }

    /// <summary>One page: a lane with a tap or a hold tile, the hand on it, and the description.</summary>
    private static void Page(RectTransform root, string name, string description, bool hold)
    {
        var page = UIElements.Stretch(UIElements.Rect(name, root));
        var plate = UIElements.Image("plate", page, new Color(0.14f, 0.14f, 0.26f, 1), 36);
        UIElements.Place(plate.RectTransform, Centre, new Vector2(0, -40), new Vector2(820, 900));
        var lane = UIElements.Image("lane", page, new Color(1, 1, 1, 0.08f), 12);
        UIElements.Place(lane.RectTransform, Centre, new Vector2(0, 80), new Vector2(240, 560));
        // Colours are read once, at build time.
        var palette = SkinPalette.Of(SkinManager.selectedSkinId);
        var tile = UIElements.Image("tile", lane.Transform, hold ? palette.holdBody : palette.tile, 14);
        UIElements.Place(tile.RectTransform, Centre, new Vector2(0, hold ? 20 : -60), new Vector2(200, hold ? 480 : 300));
        if (hold)
        {
            var fill = UIElements.Image("fill", tile.Transform, palette.holdFill, 14);
            fill.RectTransform.AnchorMin = Vector2.Zero;
            // The fill covers the lower 45% of the hold tile, less the insets: 480 * 0.45 - 14 =
            // 202 high and 200 - 28 = 172 wide.
            fill.RectTransform.AnchorMax = new Vector2(1, 0.45f);
            fill.RectTransform.OffsetMin = new Vector2(14, 14);
            fill.RectTransform.OffsetMax = new Vector2(-14, 0);
        }
        var line = UIElements.Image("line", lane.Transform, palette.glow);
        UIElements.Place(line.RectTransform, Centre, new Vector2(0, -150), new Vector2(240, 6));
        var hand = UIElements.Image("hand", page, Color.white);
        // Without the sprite the hand stays a plain white rectangle.
        if (Core.AssetManager.LoadSpriteResourcesByAtlas(PlayPanelsTemplate.HandSprite) is { } sprite) hand.Sprite = sprite;
        hand.RaycastTarget = false;
        UIElements.Place(hand.RectTransform, Centre, new Vector2(60, hold ? -120 : -170), new Vector2(150, 200));
        var text = UIElements.Rect(description, page);
        UIElements.Place(text, Centre, new Vector2(0, -400), new Vector2(760, 160));
        var p1 = UIElements.Label("p1", text, "", 46, Color.white);
        UIElements.Stretch(p1.RectTransform);
        // Needed because OnShow fills this empty label with text carrying colour tags.
        p1.RichText = true;
    }
}
