using System.Numerics;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.UI;

namespace Keyloft.Game.Play;

/// <summary>
/// The tap and hold tile templates of each skin, drawn in code from rounded sprites tinted with the skin's
/// palette. Sizes are those of a 180-wide lane; the play screen resizes the pooled templates to its lanes.
/// </summary>
public static class SkinTemplates
{
    public const float LaneWidth = 180f;
    private const float Radius = 14f;

    // The pool keys are asked for on every tile spawn: format them once per skin.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, (string Light, string Long)> PoolPaths = new();

    public static string LightPath(int skin) => PathsOf(skin).Light;
    public static string LongPath(int skin) => PathsOf(skin).Long;

    private static (string Light, string Long) PathsOf(int skin) => PoolPaths.GetOrAdd(skin,
        static id => (string.Format(AppManager.LightSliderPool, id, id), string.Format(AppManager.LongSliderPool, id, id)));

    /// <summary>Registers (or registers again) the tile templates of a skin.</summary>
    public static void Register(int skin)
    {
        var palette = SkinPalette.Of(skin);
        TemplateLibrary.Register(LightPath(skin), () => BuildLight(skin, palette), isInterface: true);
        TemplateLibrary.Register(LongPath(skin), () => BuildLong(skin, palette), isInterface: true);
        SkinBackgroundTemplates.Register(skin);
    }

    /// <summary>A tap tile: the key, its press glow, two decorations, the miss overlay, the press effect and the points label.</summary>
    public static GameObject BuildLight(int skin, SkinPalette palette)
    {
        var tile = Root(LightPath(skin), palette.tile);
        var rt = Bottom(tile.RectTransform, LaneWidth, 2 * LaneWidth);
        tile.GameObject.AddComponent<CanvasGroup>();
        Child(rt, "clickedObj", palette.glow, 0.5f, 0.12f, 0.8f, 0.16f);
        Child(rt, "lightdeco", palette.deco, 0.5f, 0.5f, 0.5f, 0.04f);
        var deco2 = Child(rt, "lightdeco2", palette.deco, 0.5f, 0.85f, 0.3f, 0.03f);
        deco2.GameObject.AddComponent<CanvasGroup>();
        Overlays(rt, palette);
        return tile.GameObject;
    }

    /// <summary>A hold tile: the body, its fill bar, the riding decoration, press and finish glows, the touch area.</summary>
    public static GameObject BuildLong(int skin, SkinPalette palette)
    {
        var tile = Root(LongPath(skin), palette.holdBody);
        var rt = Bottom(tile.RectTransform, LaneWidth, 4 * LaneWidth);
        tile.GameObject.AddComponent<CanvasGroup>();
        var fill = UIElements.Image("img", rt, palette.holdFill, Radius);
        Bottom(fill.RectTransform, LaneWidth * 0.84f, LaneWidth * 0.5f).AnchoredPosition = Vector2.Zero;
        var deco = UIElements.Image("decoMove", rt, palette.deco, LaneWidth * 0.18f);
        Bottom(deco.RectTransform, LaneWidth * 0.36f, LaneWidth * 0.36f).AnchoredPosition = new Vector2(0, LaneWidth);
        var star = UIElements.Image("starDeco", rt, palette.deco, LaneWidth * 0.1f);
        Bottom(star.RectTransform, LaneWidth * 0.2f, LaneWidth * 0.2f).AnchoredPosition = new Vector2(0, LaneWidth);
        var pressed = UIElements.Image("clickedObj", rt, palette.glow, Radius);
        UIElements.Stretch(pressed.RectTransform);
        pressed.Enabled = false;
        var finished = UIElements.Image("finishclickedObj", rt, palette.glow, Radius);
        UIElements.Stretch(finished.RectTransform);
        finished.GameObject.SetActive(false);
        // The touch area reaches above the tile so a late finger still holds it.
        var trigger = UIElements.Image("TriggerClick", rt, new Color(1, 1, 1, 0));
        Bottom(trigger.RectTransform, LaneWidth, 4 * LaneWidth + 300);
        Overlays(rt, palette);
        return tile.GameObject;
    }

    private static Image Root(string path, Color color)
    {
        var image = UIElements.Rect(TemplateLibrary.NameOf(path), null).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = UISprites.Rounded(image.Host);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = UISprites.RoundedRadius / Radius;
        return image;
    }

    private static void Overlays(RectTransform rt, SkinPalette palette)
    {
        var miss = UIElements.Image("missImage", rt, palette.miss, Radius);
        UIElements.Stretch(miss.RectTransform);
        miss.Enabled = false;
        var effect = UIElements.Image("effect", rt, palette.glow, LaneWidth * 0.5f);
        Bottom(effect.RectTransform, LaneWidth, LaneWidth).AnchoredPosition = Vector2.Zero;
        effect.GameObject.SetActive(false);
        var text = UIElements.Label("Text", rt, "", 40, new Color(1, 1, 1, 0));
        UIElements.Stretch(text.RectTransform);
    }

    private static Image Child(RectTransform parent, string name, Color color, float x, float y, float width, float height)
    {
        var image = UIElements.Image(name, parent, color, Radius * 0.5f);
        var rt = image.RectTransform;
        rt.AnchorMin = new Vector2(x - width / 2, y - height / 2);
        rt.AnchorMax = new Vector2(x + width / 2, y + height / 2);
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        return image;
    }

    /// <summary>Bottom-centre anchor and pivot, so that a tile's anchored y is the height of its bottom edge.</summary>
    private static RectTransform Bottom(RectTransform rt, float width, float height)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }
}
