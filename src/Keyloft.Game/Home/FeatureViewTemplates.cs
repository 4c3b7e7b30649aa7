/*
 * Builds in code the object trees of the feature-unlock show and its info popup. Register hands
 * ViewTemplates one builder per view path, so it has to run before either view can be built from
 * here. Each builder makes a root carrying the view component, hangs the children under it, stores
 * the ones the view works with in its fields and returns the root object. Labels start empty and
 * the icons get no sprite here, so the content has to be filled in afterwards. Nothing but the
 * fixed colours is shared between calls.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Text;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.UI;

namespace Keyloft.Game.Home;

/// <summary>
/// The unlock show (a full-screen dimmer, a warm light flash with sparks, the icon with its title
/// and the album-cover holder "img_icon/lilCover/Cover") and the unlock info popup (icon, title,
/// cleared-level count, a progress fill and a hint on a light card).
/// </summary>
public static class FeatureViewTemplates
{
    private static readonly Color Flash = new(1f, 0.88f, 0.52f, 0.9f);
    private static readonly Color Spark = new(1f, 0.95f, 0.75f, 1f);
    /// <summary>
    /// Used by both labels of the show, which lie on the bright flash and so get a rim from
    /// Outline; the popup uses the palette's ink on its light card instead.
    /// </summary>
    private static readonly Color Title = new(1f, 0.97f, 0.88f);
    private static readonly Color Fill = new(0.99f, 0.62f, 0.30f);

    public static void Register()
    {
        // Only the methods are handed over; no object exists until a builder is called.
        ViewTemplates.Register(FeatureUnlockView.Path, BuildShow);
        ViewTemplates.Register(FeatureUnlockInfoView.Path, BuildInfo);
    }

    private static GameObject BuildShow()
    {
        var view = ViewTemplates.NewRoot<FeatureUnlockView>(FeatureUnlockView.Path);
        var root = view.Transform;
        var host = view.Host;

        // Starts fully transparent, so the screen is not dimmed until the alpha is raised.
        view.img_mask = UIElements.Image("img_mask", root, new Color(0, 0, 0, 0));
        UIElements.Stretch(view.img_mask.RectTransform);

        // The flash is drawn small and scaled up 160 times by the show; its sparks scale with it.
        var flash = UIElements.Image("rect_effect", root, Flash);
        flash.Sprite = UISprites.Glow(host);
        flash.RaycastTarget = false;
        // At full scale the 10-unit square covers 10 x 160 = 1600 units.
        view.rect_effect = UIElements.Place(flash.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var sparks = UIElements.Rect("effect", flash.Transform).GameObject.AddComponent<ParticleSystem>();
        // The sparks stay still until something plays them, so building the view shows no effect.
        sparks.PlayOnAwake = false;
        sparks.Loop = true;
        sparks.Duration = 1f;
        sparks.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
        sparks.StartSpeed = new MinMaxCurve(0.6f, 1.6f);
        sparks.StartSize = new MinMaxCurve(0.45f, 0.9f);
        sparks.StartColor = Spark;
        sparks.Spread = 360;
        sparks.ShapeRadius = 0.8f;
        sparks.RateOverTime = 26f;
        sparks.Bursts.Add(new ParticleBurst(0, 18));
        sparks.SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f);
        sparks.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        // The cap leaves headroom: 26 a second living at most 0.9 s is about 24, plus a burst of
        // 18, gives some 42 alive at once.
        sparks.MaxParticles = 64;
        sparks.RaycastTarget = false;
        // The sprite service is optional; without it the system keeps whatever sprite it had.
        if (host.TryGetService<ISpriteSource>() is { } sprites) sparks.Sprite = sprites.LoadSpriteResourcesByAtlas("Common", "sparkle");

        var icon = UIElements.Image("img_icon", root, Color.white);
        icon.RaycastTarget = false;
        view.img_icon = icon;
        UIElements.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 340));
        // The holder is 360 wide over a 340 icon, so it hides the icon with 10 units to spare on
        // each side, and the 320 cover leaves a white frame of 20. Both are children of the icon
        // and follow its movement and scale.
        var holder = UIElements.Image("lilCover", icon.Transform, Color.white, 36);
        UIElements.Place(holder.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360));
        var cover = UIElements.Image("Cover", holder.Transform, Color.white, 28);
        UIElements.Place(cover.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320));
        // Off by default so that the plain icon shows; switching the holder on brings the cover
        // with it.
        holder.GameObject.SetActive(false);

        view.tmp_icon_text = UIElements.Label("tmp_icon_text", icon.Transform, "", 44, Title);
        // Anchored to the icon's bottom edge with a negative offset, so both labels hang below it.
        // Their centres are 90 apart and their half heights add up to 30 + 55 = 85, which keeps
        // them from overlapping.
        UIElements.Place(view.tmp_icon_text.RectTransform, new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(700, 60));
        view.tmp_taskName = UIElements.Label("tmp_taskName", icon.Transform, "", 84, Title);
        UIElements.Place(view.tmp_taskName.RectTransform, new Vector2(0.5f, 0), new Vector2(0, -130), new Vector2(1000, 110));
        Outline(view.tmp_taskName, 4);
        Outline(view.tmp_icon_text, 3);
        return view.GameObject;
    }

    // A dark amber rim keeps the light title readable on the flash.
    private static void Outline(Label label, float width)
    {
        var outline = label.GameObject.AddComponent<BoldOutline>();
        outline.EffectColor = new Color(0.42f, 0.20f, 0.04f, 0.95f);
        outline.EffectDistance = new Vector2(width, -width);
    }

    private static GameObject BuildInfo()
    {
        var view = ViewTemplates.NewRoot<FeatureUnlockInfoView>(FeatureUnlockInfoView.Path);
        var root = view.Transform;

        // Here img_mask is the card itself, at a fixed size, and not a full-screen dimmer as in
        // the show.
        var card = UIElements.Image("img_mask", root, LaunchPalette.Panel, 40);
        view.img_mask = card;
        UIElements.Place(card.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 330));

        var icon = UIElements.Image("img_icon", card.Transform, Color.white);
        // A sprite that is not square is fitted inside the 160 x 160 box and not stretched.
        icon.PreserveAspect = true;
        view.img_icon = icon;
        UIElements.Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(130, 30), new Vector2(160, 160));
        view.tmp_icon_text = UIElements.Label("tmp_icon_text", card.Transform, "", 40, LaunchPalette.Ink);
        view.tmp_icon_text.RichText = true;
        UIElements.Place(view.tmp_icon_text.RectTransform, new Vector2(0, 0.5f), new Vector2(130, -85), new Vector2(220, 50));

        view.tmp_taskName = UIElements.Label("tmp_taskName", card.Transform, "", 56, LaunchPalette.Ink, TextAnchor.MiddleLeft);
        UIElements.Place(view.tmp_taskName.RectTransform, new Vector2(0, 0.5f), new Vector2(540, 95), new Vector2(560, 70));

        // The track is 100 units wide, scaled to the card: the fill's right inset is the missing share times 100.
        var track = UIElements.Image("progress", card.Transform, LaunchPalette.SoftInk);
        UIElements.Place(track.RectTransform, new Vector2(0, 0.5f), new Vector2(540, 20), new Vector2(100, 30));
        // 100 x 5.4 = 540 units on the card, with the height unchanged. For a share of 0.75 the
        // right inset is 25, leaving a fill of 75 track units, drawn 405 wide.
        track.RectTransform.LocalScale = new Vector3(5.4f, 1, 1);
        var fill = UIElements.Image("handle", track.Transform, Fill);
        // Stretched over the whole track, the bar reads as full until the right inset is set
        // through handleRectTransform.
        view.handleRectTransform = UIElements.Stretch(fill.RectTransform);

        view.tmp_alert_text = UIElements.Label("tmp_alert_text", card.Transform, "", 38, LaunchPalette.Ink, TextAnchor.MiddleLeft);
        view.tmp_alert_text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UIElements.Place(view.tmp_alert_text.RectTransform, new Vector2(0, 0.5f), new Vector2(540, -75), new Vector2(560, 110));
        return view.GameObject;
    }
}
