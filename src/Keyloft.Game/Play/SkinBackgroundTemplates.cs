using System.Globalization;
using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Particles;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The play-field background parts of each skin, built in code: the background effect of skin 2001
/// (drifting motes and twinkles), the night background with its <see cref="NightEffect"/>, and the
/// decision-line effect whose particles burst on every perfect. The pictures are the sprites
/// "Atlas/Skin/{id}bg" and "Atlas/Skin/{id}bgNight". Every part stretches over the play background.
/// </summary>
public static class SkinBackgroundTemplates
{
    public const string BackgroundSprite = "Atlas/Skin/{0}bg";
    public const string BgEffectPath = "Skin{0}/bgEffect.prefab";
    public const string BgNightPath = "Skin{0}/bgNight.prefab";

    public static string Background(int skin) => Format(BackgroundSprite, skin);
    public static string BgEffect(int skin) => Format(BgEffectPath, skin);
    public static string BgNight(int skin) => Format(BgNightPath, skin);
    public static string DecisionLine(int skin) => Format(SkinManager.DecisionLinePool, skin);

    /// <summary>Registers (or registers again) the background parts of a skin; only 2001 has a background effect.</summary>
    public static void Register(int skin)
    {
        var look = SkinBackgroundLook.Of(skin);
        if (skin == SkinManager.DefaultSkin) TemplateLibrary.Register(BgEffect(skin), BuildBgEffect, isInterface: true);
        TemplateLibrary.Register(BgNight(skin), () => BuildBgNight(skin, look), isInterface: true);
        TemplateLibrary.Register(DecisionLine(skin), () => BuildDecisionLine(look), isInterface: true);
    }

    /// <summary>Skin 2001's day effect: pale motes rising slowly over the city and a few twinkling stars.</summary>
    public static GameObject BuildBgEffect()
    {
        var root = Root(BgEffect(SkinManager.DefaultSkin));
        // Born anywhere on the screen, so the air is full from the first second.
        var motes = Particles("Motes", root, new Vector2(0.5f, 0.45f), Sprite("glow"), loop: true);
        motes.RateOverTime = 5;
        motes.StartLifetime = new MinMaxCurve(6, 10);
        motes.StartSpeed = new MinMaxCurve(20, 50);
        motes.StartSize = new MinMaxCurve(16, 40);
        motes.Spread = 25;
        motes.ShapeRadius = 1000;
        motes.StartColor = new Color(0.8f, 0.9f, 1f, 0.7f);
        motes.AlphaOverLifetime = new ParticleCurve((0, 0), (0.2f, 1), (0.8f, 1), (1, 0));
        motes.PlayOnAwake = true;
        Twinkles(root, 7, 11, new Color(0.9f, 0.94f, 1f, 1), 0.45f);
        return root.GameObject;
    }

    /// <summary>A skin's night background: the night picture behind a mask that grows from the centre, side glows and particles.</summary>
    public static GameObject BuildBgNight(int skin, SkinBackgroundLook look)
    {
        var root = Root(BgNight(skin));
        if (skin == 2002) CandyDayRows(root);

        var bg = UIElements.Rect("bg", root);
        bg.AnchorMin = bg.AnchorMax = new Vector2(0.5f, 0.5f);
        bg.SizeDelta = Vector2.Zero;
        bg.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        bg.GameObject.AddComponent<RectMask2D>();
        var picture = UIElements.Image("picture", bg, Color.white);
        picture.Sprite = Sprite(skin.ToString(CultureInfo.InvariantCulture) + "bgNight");
        picture.RaycastTarget = false;
        picture.RectTransform.AnchorMin = picture.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        picture.RectTransform.SizeDelta = new Vector2(NightEffect.DesignWidth, NightEffect.DesignHeight);
        if (skin == 2002) CandyNightRows(bg);
        else NightStars(bg, skin, look);
        if (skin == SkinManager.DefaultSkin) RisingMoon(bg);

        Side(root, "SideLeft", look.side, flip: false);
        Side(root, "SideRight", look.side, flip: true);

        var rising = Particles("Particles", root, new Vector2(0.5f, 0), Sprite(look.particleSprite), loop: true);
        rising.RateOverTime = look.particleRate;
        rising.StartLifetime = new MinMaxCurve(2.5f, 4.5f);
        rising.StartSpeed = new MinMaxCurve(look.particleSpeed * 0.6f, look.particleSpeed);
        rising.StartSize = new MinMaxCurve(12, 30);
        rising.Spread = 20;
        rising.ShapeRadius = 600;
        rising.StartColor = look.particle;
        rising.ColorOverLifetime = new ParticleGradient(look.particle, look.particleEnd);
        rising.AlphaOverLifetime = new ParticleCurve((0, 0), (0.15f, 1), (0.7f, 0.8f), (1, 0));

        var tap = Burst("TapParticles", root, new Vector2(0.5f, 0.29f), Sprite("spark"), 10);
        tap.StartLifetime = new MinMaxCurve(0.35f, 0.6f);
        tap.StartSpeed = new MinMaxCurve(250, 500);
        tap.StartSize = new MinMaxCurve(30, 54);
        tap.Spread = 160;
        tap.ShapeRadius = 120;
        tap.StartColor = look.particle;
        tap.AlphaOverLifetime = ParticleCurve.Linear(1, 0);
        tap.SizeOverLifetime = ParticleCurve.Linear(1, 0.3f);

        if (skin == 2003) GalaxyRing(root, look);

        var night = root.GameObject.AddComponent<NightEffect>();
        night.TapParticles = tap;
        night.particles = rising;
        night.PlayOnce = root.Find("PlayOnce")?.GameObject;
        // The night starts off; the play state enables it on highlighted notes.
        night.Enabled = false;
        return root.GameObject;
    }

    /// <summary>The decision-line burst: sparks thrown up along the line and a flash at its middle.</summary>
    public static GameObject BuildDecisionLine(SkinBackgroundLook look)
    {
        var root = UIElements.Rect("判定线", null);
        root.GameObject.SetActive(false);
        root.AnchorMin = new Vector2(0, 0.5f);
        root.AnchorMax = new Vector2(1, 0.5f);
        root.SizeDelta = new Vector2(0, 60);
        var sparks = Burst("Sparks", root, new Vector2(0.5f, 0.5f), Sprite("spark"), 18);
        sparks.StartLifetime = new MinMaxCurve(0.3f, 0.6f);
        sparks.StartSpeed = new MinMaxCurve(150, 420);
        sparks.StartSize = new MinMaxCurve(14, 28);
        sparks.Direction = 90;
        sparks.Spread = 70;
        sparks.ShapeRadius = 420;
        sparks.Gravity = new Vector2(0, -900);
        sparks.StartColor = look.particle;
        sparks.ColorOverLifetime = new ParticleGradient(look.particle, Color.white);
        sparks.AlphaOverLifetime = ParticleCurve.Linear(1, 0);
        var flash = Burst("Flash", root, new Vector2(0.5f, 0.5f), Sprite("glow"), 3);
        flash.StartLifetime = new MinMaxCurve(0.2f, 0.3f);
        flash.StartSpeed = 0;
        flash.StartSize = new MinMaxCurve(160, 260);
        flash.ShapeRadius = 300;
        flash.StartColor = look.side;
        flash.AlphaOverLifetime = ParticleCurve.Linear(0.8f, 0);
        flash.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.2f);
        return root.GameObject;
    }

    private static string Format(string pattern, int skin) => string.Format(CultureInfo.InvariantCulture, pattern, skin);

    private static Sprite? Sprite(string name) => AssetManager.LoadSpriteResources("Atlas/Skin/" + name);

    /// <summary>A rectangle over the whole parent, built inactive so its parts wake finished.</summary>
    private static RectTransform Root(string path)
    {
        var root = UIElements.Rect(TemplateLibrary.NameOf(path), null);
        root.GameObject.SetActive(false);
        UIElements.Stretch(root);
        return root;
    }

    private static ParticleSystem Particles(string name, RectTransform parent, Vector2 anchor, Sprite? sprite, bool loop)
    {
        var rt = UIElements.Rect(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = Vector2.Zero;
        var system = rt.GameObject.AddComponent<ParticleSystem>();
        system.Loop = loop;
        system.PlayOnAwake = false;
        system.Sprite = sprite;
        system.MaxParticles = 64;
        return system;
    }

    // A one-shot effect: all of its particles thrown at once, nothing emitted afterwards.
    private static ParticleSystem Burst(string name, RectTransform parent, Vector2 anchor, Sprite? sprite, int count)
    {
        var burst = Particles(name, parent, anchor, sprite, loop: false);
        burst.Duration = 0.1f;
        burst.RateOverTime = 0;
        burst.Bursts.Add(new ParticleBurst(0, count));
        return burst;
    }

    private static void Side(RectTransform root, string name, Color colour, bool flip)
    {
        var side = UIElements.Image(name, root, new Color(colour.r, colour.g, colour.b, 0));
        side.Sprite = Sprite("side");
        side.RaycastTarget = false;
        var rt = side.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0);
        rt.AnchorMax = new Vector2(0.5f, 1);
        // Pivot on the outer edge: the effect moves it to the screen's edge, and the right one is mirrored.
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(90, 0);
        if (flip) rt.LocalScale = new Vector3(-1, 1, 1);
    }

    /// <summary>Stars of the night picture that twinkle while the night is on, in the picture's own 720 x 1280 layer.</summary>
    private static void NightStars(RectTransform bg, int skin, SkinBackgroundLook look)
    {
        var layer = UIElements.Rect("bg (1)", bg);
        layer.AnchorMin = layer.AnchorMax = new Vector2(0.5f, 0.5f);
        layer.SizeDelta = new Vector2(NightEffect.DesignWidth, NightEffect.DesignHeight);
        Twinkles(layer, skin, 14, look.star, 0.15f);
    }

    /// <summary>Skin 2001's moon: a skeleton that rises once ("Noloop") and then sways ("loop"), drawn for 720 x 1280.</summary>
    private static void RisingMoon(RectTransform bg)
    {
        var rt = UIElements.Rect("NightEffect", bg);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        var moon = rt.GameObject.AddComponent<Engine.Skeletal.SkeletonGraphic>();
        moon.Initialize(Engine.Skeletal.SkeletonLoader.For(moon.Host).Load(MoonSkeleton), startingAnimation: "idle");
        moon.Color = new Color(1, 1, 1, 0);
        moon.RaycastTarget = false;
    }

    public const string MoonSkeleton = "Skeletons/nightmoon";

    private static void Twinkles(RectTransform parent, int seed, int count, Color colour, float lowAlpha)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var star = UIElements.Image("twinkle" + i, parent, colour);
            star.Sprite = Sprite("spark");
            star.RaycastTarget = false;
            var rt = star.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.05f + 0.9f * (float)random.NextDouble(), 0.35f + 0.6f * (float)random.NextDouble());
            float size = 18 + 26 * (float)random.NextDouble();
            rt.SizeDelta = new Vector2(size, size);
            star.GameObject.AddComponent<CanvasGroup>();
            var pulse = star.GameObject.AddComponent<NightEffectAnimation>();
            pulse.pulsePeriod = 1.4f + (float)random.NextDouble() * 1.6f;
            pulse.pulseScale = 1.35f;
            pulse.pulseAlpha = lowAlpha;
            pulse.phase = (float)random.NextDouble() * pulse.pulsePeriod;
        }
    }

    /// <summary>Skin 2002's day scenery: the house and tree rows on the hills, kept in line with the night's moving ones.</summary>
    private static void CandyDayRows(RectTransform root)
    {
        var back = UIElements.Rect("BackBG", root);
        UIElements.Stretch(back);
        Row(back, "originalBuilding", "2002houses", 0.125f, 0.13f);
        Row(back, "originalTree", "2002trees", 0.04f, 0.13f);
    }

    /// <summary>Skin 2002's night scenery drifting by: the houses slowly, the trees nearer and faster.</summary>
    private static void CandyNightRows(RectTransform bg)
    {
        var animation = UIElements.Rect("animation", bg);
        animation.AnchorMin = animation.AnchorMax = new Vector2(0.5f, 0.5f);
        animation.SizeDelta = new Vector2(NightEffect.DesignWidth, NightEffect.DesignHeight);
        Drift(Row(animation, "moveGroup2", "2002housesNight", 0.125f, 0.13f), 14);
        Drift(Row(animation, "moveGroup1", "2002treesNight", 0.04f, 0.13f), 30);
    }

    private static void Drift(RectTransform row, float speed)
    {
        var drift = row.GameObject.AddComponent<NightEffectAnimation>();
        drift.drift = new Vector2(-speed, 0);
        drift.wrapOwnWidth = true;
    }

    /// <summary>A row of scenery across the parent at a height (fractions of it), drawn twice side by side so it can wrap.</summary>
    private static RectTransform Row(RectTransform parent, string name, string sprite, float bottom, float height)
    {
        var row = UIElements.Rect(name, parent);
        row.AnchorMin = new Vector2(0, bottom);
        row.AnchorMax = new Vector2(1, bottom + height);
        row.OffsetMin = row.OffsetMax = Vector2.Zero;
        for (int i = 0; i < 2; i++)
        {
            var part = UIElements.Image(name + "_" + i, row, Color.white);
            part.Sprite = Sprite(sprite);
            part.RaycastTarget = false;
            part.RectTransform.AnchorMin = new Vector2(i, 0);
            part.RectTransform.AnchorMax = new Vector2(i + 1, 1);
            part.RectTransform.OffsetMin = part.RectTransform.OffsetMax = Vector2.Zero;
        }
        return row;
    }

    /// <summary>Skin 2003's one-shot: a neon ring that bursts out of the centre when the night has faded in.</summary>
    private static void GalaxyRing(RectTransform root, SkinBackgroundLook look)
    {
        var ring = UIElements.Image("PlayOnce", root, look.side);
        ring.Sprite = Sprite("ring");
        ring.RaycastTarget = false;
        ring.RectTransform.AnchorMin = ring.RectTransform.AnchorMax = new Vector2(0.5f, 0.55f);
        ring.RectTransform.SizeDelta = new Vector2(300, 300);
        ring.GameObject.AddComponent<CanvasGroup>();
        var burst = ring.GameObject.AddComponent<NightEffectAnimation>();
        burst.pulsePeriod = 0.9f;
        burst.pulseScale = 4;
        burst.once = true;
        ring.GameObject.SetActive(false);
    }
}
