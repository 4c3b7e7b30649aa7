/*
 * Assembles the loading screen and returns its LoadingView with the figure, progress fill and tips
 * assigned, the parts that view animates while loading runs. Build adds siblings from back to
 * front: backdrop, glows, title and keys, floor shadow, figure, bar and tips. The root is inactive
 * during this work and is switched on at the end. Build does not call OnShow, which is what starts
 * the bar and the watch on the figure's dance.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Skeletal;
using Keyloft.Engine.UI;
using Keyloft.Game.UI;

namespace Keyloft.Game.Core.Launch;

/// <summary>Builds the loading screen of the start scene on the main canvas (1080 x 1920 reference units).</summary>
public static class LoadingViewTemplate
{
    public const string FigurePath = "Skeletons/mascot";
    /// <summary>
    /// The inset is taken off both sides, so the fill's pill sprite is 760 - 2 * 9 = 742 wide and
    /// 52 - 2 * 9 = 34 high.
    /// </summary>
    private const int BarWidth = 760, BarHeight = 52, BarInset = 9;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LoadingView Build(RectTransform mainCanvas)
    {
        var root = UIElements.Stretch(UIElements.Rect("LoadingView", mainCanvas));
        var obj = root.GameObject;
        // Inactive until the view's fields are set, because LoadingView.Update reads tips and
        // OnCheckNet needs img_slider.
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ViewSettingsTable.LoadingViewOrder;
        obj.AddComponent<GraphicRaycaster>();
        obj.AddComponent<CanvasGroup>();

        // The backdrop catches every tap while loading.
        UIElements.Stretch(UIElements.Image("bg", root, LaunchPalette.Backdrop).RectTransform);
        var top = UIElements.Image("bg_top", root, LaunchPalette.BackdropTop);
        top.Sprite = UISprites.VerticalFade(top.Host);
        top.RaycastTarget = false;
        // The anchors span heights 0.35 to 1, the upper 65 percent of the screen, and the zero
        // offsets pin the edges to them.
        top.RectTransform.AnchorMin = new Vector2(0, 0.35f);
        top.RectTransform.AnchorMax = Vector2.One;
        top.RectTransform.OffsetMin = top.RectTransform.OffsetMax = Vector2.Zero;

        Glow(root, "glow", new Vector2(0, 120), 1300, LaunchPalette.Glow);
        Glow(root, "glow_inner", new Vector2(0, 100), 760, LaunchPalette.Glow);

        var title = UIElements.Label("title", root, GameInfo.Title, 150, LaunchPalette.Gold);
        UIElements.Place(title.RectTransform, Centre, new Vector2(0, 700), new Vector2(1000, 200));
        Keys(root);

        var shadow = UIElements.Image("floor", root, LaunchPalette.PanelShadow);
        shadow.Sprite = UISprites.Circle(shadow.Host);
        shadow.RaycastTarget = false;
        UIElements.Place(shadow.RectTransform, Centre, new Vector2(0, -260), new Vector2(420, 70));

        var view = obj.AddComponent<LoadingView>();
        // OnShow subscribes to this figure's Complete event to learn when a pass of the dance has
        // ended, so it must be assigned before the view is shown.
        view.skeleton_logos_animal = Figure(root);

        var track = UIElements.Image("slider_bg", root, LaunchPalette.Track, 26);
        track.RaycastTarget = false;
        UIElements.Place(track.RectTransform, Centre, new Vector2(0, -560), new Vector2(BarWidth, BarHeight));
        var edge = UIElements.Image("slider_edge", track.Transform, LaunchPalette.TrackEdge, 22);
        edge.RaycastTarget = false;
        UIElements.Stretch(edge.RectTransform, 4);
        var fill = UIElements.Image("img_slider", track.Transform, LaunchPalette.Gold);
        fill.Sprite = UISprites.Pill(fill.Host, BarWidth - 2 * BarInset, BarHeight - 2 * BarInset);
        // In this mode FillAmount decides how much of the bar is visible. LoadingView tweens it
        // from 0 to 0.7 and later to 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        UIElements.Stretch(fill.RectTransform, BarInset);
        view.img_slider = fill;

        // The label starts with the key itself as text and alpha 0. LoadingView.Update fades it in
        // only when the alpha is 0 and the text no longer equals TipsKey, so both starting values
        // matter.
        var tips = UIElements.Label("tips", root, LoadingView.TipsKey, 44, LaunchPalette.SoftInk with { a = 0 });
        UIElements.Place(tips.RectTransform, Centre, new Vector2(0, -650), new Vector2(900, 80));
        tips.GameObject.AddComponent<Keyloft.Game.Data.WordLanguageDelay>();
        view.tips = tips;

        obj.SetActive(true);
        return view;
    }

    private static void Glow(RectTransform root, string name, Vector2 at, float size, Engine.Rendering.Color color)
    {
        var glow = UIElements.Image(name, root, color);
        glow.Sprite = UISprites.Glow(glow.Host);
        glow.RaycastTarget = false;
        UIElements.Place(glow.RectTransform, Centre, at, new Vector2(size, size));
    }

    /// <summary>Four pastel piano keys under the title.</summary>
    private static void Keys(RectTransform root)
    {
        Engine.Rendering.Color[] colours = [LaunchPalette.Accent, LaunchPalette.Gold, LaunchPalette.Mint, LaunchPalette.Sky];
        for (int i = 0; i < colours.Length; i++)
        {
            var key = UIElements.Image("key" + i, root, colours[i], 18);
            key.RaycastTarget = false;
            // Subtracting 1.5 centres the four keys: x is -180, -60, 60 and 180, which leaves 30
            // between keys 90 wide.
            UIElements.Place(key.RectTransform, Centre, new Vector2((i - 1.5f) * 120, 560), new Vector2(90, 40));
        }
    }

    /// <summary>The dancing mascot; without its skeleton file the screen still loads, only without the figure.</summary>
    private static SkeletonGraphic? Figure(RectTransform root)
    {
        var rt = UIElements.Place(UIElements.Rect("skeleton_logos_animal", root), Centre, new Vector2(0, 60), new Vector2(220, 340));
        var figure = rt.GameObject.AddComponent<SkeletonGraphic>();
        figure.RaycastTarget = false;
        try
        {
            // Looping keeps the dance going however long loading takes. An I/O or skeleton format
            // error is logged and the component is still returned, while other exceptions leave
            // Build.
            figure.Initialize(SkeletonLoader.For(root.Host).Load(FigurePath), startingAnimation: LoadingView.FigureClip, loop: true);
        }
        catch (Exception e) when (e is IOException or SkeletonFormatException)
        {
            Log.Error("loading figure: " + e.Message);
        }
        // Enlarges the 220 x 340 rectangle to 462 x 714 reference units.
        rt.LocalScale = new Vector3(2.1f, 2.1f, 1);
        return figure;
    }
}
