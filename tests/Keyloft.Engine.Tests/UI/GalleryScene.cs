/*
 * Builds a canvas tree in code and hands back its scroll view, so that a caller can move the list
 * and render again. Build first turns three generated pixel buffers into sprites, then adds the
 * elements under one root, and BuildList adds the scrolled column. Small helpers create a child,
 * set its anchors and size, and apply a sliced sprite. Sibling order matters because it decides
 * what is painted over what, except for the overlay canvas, which has its own sorting order.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;

namespace Keyloft.Engine.Tests.UI;

/// <summary>
/// A screen that shows every kind of interface drawing at once: a gradient backdrop, nine-sliced
/// panels, a tiled strip, radial and linear fills, a faded group, a clipped scrolled list and an
/// overlay canvas sorted on top. Textures are generated, so it needs no asset.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// Creates the sprites through the given platform, so the platform must be ready before the
    /// call. No frame is run here; layout, and with it the scroll range, settles only when the host
    /// runs frames afterwards.
    /// </summary>
    public static ScrollRect Build(IPlatform platform)
    {
        var canvas = new GameObject("Gallery", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = (RectTransform)canvas.Transform;
        // The 12-pixel borders match the corner radius passed to PanelTexture, so the rounded
        // corners stay inside the unstretched slices and the 24 pixels between them stretch.
        var panel = Sprite.FromImage(platform, PanelTexture(48, 12), border: new Vector4(12, 12, 12, 12));
        var checker = Sprite.FromImage(platform, CheckerTexture(32), smooth: false);
        var disc = Sprite.FromImage(platform, DiscTexture(64));

        var backdrop = Make("Backdrop", root, typeof(RawImage));
        Stretch(backdrop);
        // Four RGBA pixels: the first two share one colour and the last two another, so the colour
        // changes from row to row but not from left to right.
        backdrop.GetComponent<RawImage>()!.Texture = platform.CreateTexture(2, 2, [20, 30, 60, 255, 20, 30, 60, 255, 70, 40, 90, 255, 70, 40, 90, 255]);

        var header = Make("Header", root, typeof(Image));
        Place(header, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1000, 180));
        Sliced(header, panel, new Color(0.95f, 0.75f, 0.3f));

        var strip = Make("Tiles", root, typeof(Image));
        Place(strip, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(1000, 100));
        var tiles = strip.GetComponent<Image>()!;
        tiles.Sprite = checker;
        tiles.Type = ImageType.Tiled;
        tiles.PixelsPerUnitMultiplier = 0.5f;

        (FillMethod Method, int Origin, float Amount, Color Tint)[] fills =
        [
            (FillMethod.Radial360, (int)Origin360.Top, 0.7f, new Color(0.4f, 0.9f, 0.5f)),
            (FillMethod.Radial180, (int)Origin180.Bottom, 0.5f, new Color(0.4f, 0.7f, 1f)),
            (FillMethod.Radial90, (int)Origin90.BottomLeft, 0.8f, new Color(1f, 0.5f, 0.6f)),
            (FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.6f, new Color(1f, 0.9f, 0.4f)),
        ];
        // Centres fall at x = -375, -125, 125 and 375; with 200-wide images that leaves a gap of
        // 50 between neighbours.
        for (int i = 0; i < fills.Length; i++)
        {
            var f = Make("Fill" + i, root, typeof(Image));
            Place(f, new Vector2(0.5f, 1), new Vector2(-375 + 250 * i, -470), new Vector2(200, 200));
            var image = f.GetComponent<Image>()!;
            image.Sprite = disc;
            image.Type = ImageType.Filled;
            image.FillMethod = fills[i].Method;
            image.FillOrigin = fills[i].Origin;
            image.FillAmount = fills[i].Amount;
            image.Color = fills[i].Tint;
        }

        var faded = Make("Faded", root, typeof(CanvasGroup));
        Place(faded, new Vector2(0.5f, 1), new Vector2(-260, -800), new Vector2(460, 300));
        // The alpha sits on the parent group and not on the squares, so it has to reach them
        // through the hierarchy.
        faded.GetComponent<CanvasGroup>()!.Alpha = 0.45f;
        // Centres move by (100, -40) per square while each is 200 wide, so neighbours overlap and
        // the picture shows how faded children blend over one another.
        for (int i = 0; i < 3; i++)
        {
            var square = Make("Square" + i, faded, typeof(Image));
            Place(square, new Vector2(0.5f, 0.5f), new Vector2(-100 + 100 * i, 40 - 40 * i), new Vector2(200, 200));
            Sliced(square, panel, i switch { 0 => Color.red, 1 => Color.green, _ => Color.blue });
        }

        var scroll = BuildList(root, panel);

        var overlay = Make("Overlay", root, typeof(Canvas));
        Stretch(overlay);
        var overlayCanvas = overlay.GetComponent<Canvas>()!;
        // The sorting order of a nested canvas counts only with the override on; without it the
        // badge would be drawn at its place in the tree.
        overlayCanvas.OverrideSorting = true;
        overlayCanvas.SortingOrder = 10;
        var badge = Make("Badge", overlay, typeof(Image));
        Place(badge, new Vector2(1, 0), new Vector2(-200, 300), new Vector2(220, 220));
        badge.GetComponent<Image>()!.Sprite = disc;
        badge.GetComponent<Image>()!.Color = new Color(1, 0.3f, 0.2f, 0.9f);
        // Built before the list in tree order, yet drawn over it: the overlay sorts itself.
        overlay.SetSiblingIndex(1);
        return scroll;
    }

    /// <summary>
    /// Builds the view, its clipped content and 20 rows. The content height is 20 x 110 for rows,
    /// 19 x 12 for spacing and 40 for padding, 2468 in all, against a view 900 high, so there is
    /// plenty to scroll.
    /// </summary>
    private static ScrollRect BuildList(RectTransform root, Sprite panel)
    {
        var view = Make("ListView", root, typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        Place(view, new Vector2(0.5f, 0), new Vector2(240, 560), new Vector2(520, 900));
        Sliced(view, panel, new Color(0.2f, 0.2f, 0.25f));
        var content = Make("Content", view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored along the view's top edge with the pivot at the top, the content takes its
        // width from the view and grows downward as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(20, 20, 20, 20);
        layout.Spacing = 12;
        // Rows are created with width 0, so the group has to set their width; their height stays
        // the 110 from SizeDelta.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        content.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var row = Make("Row" + i, content, typeof(Image));
            row.SizeDelta = new Vector2(0, 110);
            // The hue runs from 0 to 0.95, nearly one full sine turn. The three channels are about
            // a third of a turn apart, and 0.5 + 0.5 * sin keeps each within 0 to 1; row 0 gets
            // roughly (0.5, 0.93, 0.06).
            float hue = i / 20f;
            Sliced(row, panel, new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)));
        }
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// The cast to RectTransform holds because that type is passed to the constructor ahead of the
    /// other components. The new object is parented without keeping its world position, so later
    /// anchors and offsets are read relative to the parent.
    /// </summary>
    private static RectTransform Make(string name, RectTransform parent, params Type[] components)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform), components).Transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// With anchors on opposite corners, SizeDelta is the difference from the parent's size, so
    /// zero makes the rect match the parent. AnchoredPosition is left alone and is expected to be
    /// zero.
    /// </summary>
    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Both anchors share one point, so SizeDelta is the real size and the position is the pivot's
    /// offset from that point. With an anchor at the top, a negative y moves the element down into
    /// the screen.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    private static void Sliced(RectTransform rt, Sprite sprite, Color tint)
    {
        var image = rt.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = tint;
    }

    /// <summary>A rounded, framed tile: transparent corners, a dark rim of <paramref name="border"/> pixels, a light middle.</summary>
    private static ImageData PanelTexture(int size, int border)
    {
        var rgba = new byte[size * size * 4];
        float radius = border;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // How far the pixel centre lies beyond the corner circle's centre on this axis, or 0
            // in the middle span. For size 48 and radius 12, x = 0 and x = 47 both give 11.5,
            // while x = 20 gives 0.
            float dx = MathF.Max(0, MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)));
            float dy = MathF.Max(0, MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)));
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Fades over the last pixel: d = 11.5 gives 0.5, and the corner pixel, with d about
            // 16.3, gives 0.
            float alpha = Math.Clamp(radius - d, 0, 1);
            // With radius 12 the first test takes d above 8, which on a straight side means the
            // outer four pixels, since x = 3 gives 8.5.
            bool rim = d > radius - 4 || x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
            // The middle darkens by 2 per row; at size 48 its last row outside the rim, 43, still
            // has 169 and stays lighter than the rim's 150.
            byte shade = (byte)(rim ? 150 : 255 - y * 2);
            int i = (y * size + x) * 4;
            rgba[i] = shade; rgba[i + 1] = shade; rgba[i + 2] = shade; rgba[i + 3] = (byte)(alpha * 255);
        }
        return new ImageData(size, size, rgba);
    }

    /// <summary>
    /// Cells are 8 pixels wide, so size 32 gives 4 x 4 cells. Blue rises with x as x * 8, which
    /// fits a byte up to that size (31 * 8 = 248) and would wrap on a larger one.
    /// </summary>
    private static ImageData CheckerTexture(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool on = (x / 8 + y / 8) % 2 == 0;
            int i = (y * size + x) * 4;
            rgba[i] = (byte)(on ? 240 : 60); rgba[i + 1] = (byte)(on ? 120 : 200); rgba[i + 2] = (byte)(x * 8); rgba[i + 3] = 255;
        }
        return new ImageData(size, size, rgba);
    }

    /// <summary>A soft white disc with a radial shading, so fills show their shape.</summary>
    private static ImageData DiscTexture(int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            int i = (y * size + x) * 4;
            // Falls from about 252 at the centre to 159 at the rim of a 64-pixel disc. The clamp
            // matters for larger sizes, where the value would drop below zero.
            byte v = (byte)Math.Clamp(255 - d * 3, 0, 255);
            rgba[i] = v; rgba[i + 1] = v; rgba[i + 2] = v;
            rgba[i + 3] = (byte)(Math.Clamp(r - d, 0, 1) * 255);
        }
        return new ImageData(size, size, rgba);
    }
}
