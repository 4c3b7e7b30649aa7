/*
 * Builds the overlays that lie over the play screen, one method for each, all placed under the
 * root the caller passes in. A method lays out its nodes, attaches the component that drives them
 * where there is one, and leaves the result inactive, so nothing shows until other code activates
 * it. Child order sets what covers what, with later siblings on top. Fixed captions are created
 * with a word key such as "Pause_Title" as their text and carry a WordLanguage component on the
 * same object.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>The play screen's panels: the revive offer, the revive shield, the teaching hand, the pause panel and its 3-2-1 count.</summary>
public static class PlayPanelsTemplate
{
    public const string HandSprite = "InGame/手指";
    private static readonly Color Dim = new(0.05f, 0.05f, 0.1f, 0.72f);

    /// <summary>The revive offer "MissPanel": a tile-sized button with a countdown ring, the video mark and the free text.</summary>
    public static void RevivePanel(RectTransform root, SkinPalette palette)
    {
        var rt = UIElements.Rect("MissPanel", root);
        // The size of a tap tile on a screen 1080 wide: a lane is a quarter of that, 270, and a
        // tile is twice as high, 540.
        UIElements.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 540));
        // The ring runs round behind the button.
        var ring = UIElements.Image("CountDown", rt, palette.glow, 30);
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Starts empty; raising the fill amount towards 1 draws the ring around its centre.
        ring.FillAmount = 0;
        // Larger than the button by 30 in each direction, so a rim of 15 units shows on every side
        // of it.
        UIElements.Place(ring.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 570));
        var panel = UIElements.Image("img", rt, Color.white, 18);
        UIElements.Stretch(panel.RectTransform);
        // Without the sprite the panel keeps the plain white rounded image made above, so the
        // offer still has a visible face.
        if (AssetManager.LoadSpriteResourcesByAtlas(MissPanel.ButtonSprite) is { } sprite)
        {
            panel.Sprite = sprite;
            panel.Type = ImageType.Simple;
        }
        var down = UIElements.Image("down", rt, new Color(0, 0, 0, 0.18f), 18);
        down.RaycastTarget = false;
        down.RectTransform.AnchorMin = Vector2.Zero;
        down.RectTransform.AnchorMax = new Vector2(1, 0);
        down.RectTransform.Pivot = new Vector2(0.5f, 0);
        // Anchored along the bottom edge with no extra width, this shades the lower 270 of the
        // button's 540 units.
        down.RectTransform.SizeDelta = new Vector2(0, 270);
        // Covers the whole button from its top edge but has zero alpha, so it is invisible until
        // its colour changes.
        var up = UIElements.Image("up", rt, new Color(1, 1, 1, 0), 18);
        up.RaycastTarget = false;
        up.RectTransform.AnchorMin = new Vector2(0, 1);
        up.RectTransform.AnchorMax = Vector2.One;
        up.RectTransform.Pivot = new Vector2(0.5f, 1);
        up.RectTransform.SizeDelta = new Vector2(0, 540);
        var ad = UIElements.Image("ad", rt, new Color(1, 1, 1, 0.95f));
        ad.Sprite = UISprites.Circle(ad.Host);
        ad.RaycastTarget = false;
        UIElements.Place(ad.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var play = UIElements.Label("play", ad.Transform, "AD", 48, new Color(0.13f, 0.7f, 0.45f, 1));
        UIElements.Stretch(play.RectTransform);
        var reviveText = UIElements.Label("reviveText", rt, "Revive_Video", 40, Color.white);
        UIElements.Place(reviveText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(250, 120));
        reviveText.GameObject.AddComponent<WordLanguage>();
        // An empty node that is switched off at once; it holds a name in the tree and draws
        // nothing.
        var diamond = UIElements.Rect("diamond", rt);
        diamond.GameObject.SetActive(false);
        var free = UIElements.Label("freeText", rt, "Revive_Free", 44, Color.white);
        UIElements.Place(free.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(250, 160));
        free.GameObject.AddComponent<WordLanguage>();
        // Attached once the children exist, and before the object is deactivated, so the component
        // joins a complete tree.
        rt.GameObject.AddComponent<MissPanel>();
        rt.GameObject.SetActive(false);
    }

    /// <summary>The revive shield: a glowing band over the lanes below the decision line while misses cost nothing.</summary>
    public static void Shield(RectTransform root, SkinPalette palette)
    {
        // The with expression copies the palette's glow and changes only the alpha, leaving the
        // palette's own colour as it was.
        var shield = UIElements.Image("RevivePanel", root, palette.glow with { a = 0.28f });
        shield.Sprite = UISprites.VerticalFade(shield.Host);
        shield.RaycastTarget = false;
        shield.RectTransform.AnchorMin = Vector2.Zero;
        shield.RectTransform.AnchorMax = new Vector2(1, 0);
        shield.RectTransform.Pivot = new Vector2(0.5f, 0);
        // Width comes from the anchors, which span the root, so the band fits any screen width;
        // only its height of 420 is fixed.
        shield.RectTransform.SizeDelta = new Vector2(0, 420);
        var edge = UIElements.Image("edge", shield.Transform, palette.glow with { a = 0.9f });
        edge.RaycastTarget = false;
        // Both anchors lie on the band's top edge, so this bright strip, 8 units high, marks where
        // the shield ends.
        edge.RectTransform.AnchorMin = new Vector2(0, 1);
        edge.RectTransform.AnchorMax = Vector2.One;
        edge.RectTransform.SizeDelta = new Vector2(0, 8);
        shield.GameObject.SetActive(false);
    }

    /// <summary>The teaching hand "guideCircle": a finger with a spreading ring, driven by its triggers.</summary>
    public static void Hand(RectTransform root)
    {
        // This outer node stays active and only "leading" inside it is switched off, so the
        // position can be set on one and the visibility on the other.
        var circle = UIElements.Rect("guideCircle", root);
        UIElements.Place(circle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var lead = UIElements.Rect("leading", circle);
        UIElements.Stretch(lead);
        // Transparent at first, so activating the hand alone does not show the ring.
        var ring = UIElements.Image("ring", lead, new Color(1, 1, 1, 0));
        ring.Sprite = UISprites.Circle(ring.Host);
        ring.RaycastTarget = false;
        UIElements.Place(ring.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        var hand = UIElements.Image("hand", lead, Color.white);
        hand.RaycastTarget = false;
        if (AssetManager.LoadSpriteResourcesByAtlas(HandSprite) is { } sprite) hand.Sprite = sprite;
        hand.RectTransform.AnchorMin = hand.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // Puts the point at the picture's top edge, 45 of its 150 units from the left, on the
        // circle's centre, so the hand hangs below the spot it marks.
        hand.RectTransform.Pivot = new Vector2(0.3f, 1f);
        hand.RectTransform.SizeDelta = new Vector2(150, 200);
        lead.GameObject.AddComponent<LeadingHand>();
        lead.GameObject.SetActive(false);
    }

    /// <summary>The 3-2-1 of the resume.</summary>
    public static void Count(RectTransform root)
    {
        // The revive offer has a "CountDown" too, but as a child of "MissPanel"; this one sits
        // directly under the root, so the paths differ.
        var count = UIElements.Rect("CountDown", root);
        // Anchored a little above the middle: on a root 1920 high, 0.55 lies 96 units over the
        // centre.
        UIElements.Place(count, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(300, 300));
        var back = UIElements.Image("bg", count, new Color(0, 0, 0, 0.45f));
        back.Sprite = UISprites.Circle(back.Host);
        back.RaycastTarget = false;
        UIElements.Stretch(back.RectTransform);
        var text = UIElements.Label("Text", count, "3", 180, Color.white);
        UIElements.Stretch(text.RectTransform);
        count.GameObject.AddComponent<ResumeCount>();
        count.GameObject.SetActive(false);
    }

    /// <summary>The pause panel "StopPanel": a dimmed screen with the title and the resume, restart and quit buttons.</summary>
    public static void StopPanel(RectTransform root)
    {
        var dim = UIElements.Image("StopPanel", root, Dim);
        // Fills the root, so the dimming covers the whole play screen whatever its size.
        UIElements.Stretch(dim.RectTransform);
        var panel = UIElements.Image("Panel", dim.Transform, new Color(0.98f, 0.97f, 1f, 1), 48);
        UIElements.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 760));
        var title = UIElements.Label("title", panel.Transform, "Pause_Title", 64, new Color(0.22f, 0.2f, 0.35f, 1));
        UIElements.Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(640, 100));
        title.GameObject.AddComponent<WordLanguage>();
        // Offsets count down from the panel's top edge. Steps of 160 with buttons 128 high leave
        // gaps of 32, and the last button ends at 654 of the panel's 760 units.
        Button(panel.Transform, "resume", "Pause_Resume", new Color(0.3f, 0.78f, 0.5f, 1), -270);
        Button(panel.Transform, "retry", "Pause_Restart", new Color(0.32f, 0.62f, 0.98f, 1), -430);
        Button(panel.Transform, "quit", "Pause_Quit", new Color(0.95f, 0.45f, 0.4f, 1), -590);
        // The component goes on the dimmed background, the node that is switched on and off, so
        // panel and buttons appear and vanish with it.
        dim.GameObject.AddComponent<PausePanel>();
        dim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds one pause button whose caption starts as the given word key; y is measured from the
    /// parent's top edge and is therefore negative.
    /// </summary>
    private static void Button(Transform parent, string name, string word, Color face, float y)
    {
        var button = UIElements.Button(name, parent, word, face, Color.white, 52);
        UIElements.Place(button.rect, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(520, 128));
        // The caption is the "Text" child that the button helper creates, so WordLanguage belongs
        // there and not on the button; if that name changed, this lookup would fail.
        button.Transform.Find("Text")!.GameObject.AddComponent<WordLanguage>();
    }
}
