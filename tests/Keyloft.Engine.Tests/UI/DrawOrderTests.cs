/*
 * Checks which graphics the interface draws, in what order and at what scale. Tests build a small
 * tree with UIFixture, run a frame, change the tree and run another, because the changes are
 * checked after a frame has applied them. Order is read from the render system's draw list through
 * the DrawOrder helper, while batching and alpha are read from the draws that the platform
 * records. The last tests cover canvas scaling and nesting.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class DrawOrderTests
{
    // Tree: root canvas A (order 0) { a1, N { n1 }, a2 }, root canvas B { b1 }.
    // The nested canvas and B's order are set after the first frame, as game code does at run time.
    [Theory]
    [InlineData(false, 0, 0, "a1 n1 a2 b1")]
    [InlineData(true, 5, 0, "a1 a2 b1 n1")]
    [InlineData(true, -1, 0, "n1 a1 a2 b1")]
    [InlineData(false, 7, -1, "b1 a1 n1 a2")]
    [InlineData(true, 0, 0, "a1 n1 a2 b1")]
    [InlineData(true, 2, 3, "a1 a2 n1 b1")]
    public void Canvases_sort_by_order_then_tree(bool overrideSorting, int nestedOrder, int secondRootOrder, string expected)
    {
        using var ui = new UIFixture();
        ui.Add<Image>("a1");
        var nested = ui.Rect("N");
        ui.Add<Image>("n1", nested);
        ui.Add<Image>("a2");
        var b = new GameObject("B", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        ui.Add<Image>("b1", b.RectTransform);
        // Building the list once first means the canvas changes below have to update an existing
        // list, not just be read by a fresh one.
        ui.Host.RunFrame();

        var canvas = nested.GameObject.AddComponent<Canvas>();
        // With this off, the nested order is ignored and n1 stays between a1 and a2 even at 7.
        // With it on, n1 is sorted against the root canvases, and an equal order of 0 falls back
        // to its place in the tree.
        canvas.OverrideSorting = overrideSorting;
        canvas.SortingOrder = nestedOrder;
        b.SortingOrder = secondRootOrder;
        ui.Host.RunFrame();

        Assert.Equal(expected, DrawOrder(ui));
    }

    [Fact]
    public void Removing_a_sorting_canvas_puts_its_graphics_back_in_tree_order()
    {
        using var ui = new UIFixture();
        var nested = ui.Rect("N", components: typeof(Canvas));
        ui.Add<Image>("n1", nested);
        ui.Add<Image>("a1");
        var canvas = nested.GetComponent<Canvas>()!;
        canvas.OverrideSorting = true;
        // N comes first in the tree, so an order above the root's is what moves n1 behind a1, and
        // losing the canvas must move it back.
        canvas.SortingOrder = 3;
        ui.Host.RunFrame();
        Assert.Equal("a1 n1", DrawOrder(ui));

        Component.Destroy(canvas);
        ui.Host.RunFrame();
        Assert.Equal("n1 a1", DrawOrder(ui));

        // A root canvas that goes away takes its graphics off the screen.
        ui.Canvas.Enabled = false;
        ui.Host.RunFrame();
        Assert.Equal("", DrawOrder(ui));
    }

    [Fact]
    public void Disabled_and_inactive_elements_leave_the_list_and_come_back()
    {
        using var ui = new UIFixture();
        var a = ui.Add<Image>("a");
        var b = ui.Add<Image>("b");
        ui.Host.RunFrame();
        a.Enabled = false;
        b.GameObject.SetActive(false);
        ui.Host.RunFrame();
        Assert.Equal("", DrawOrder(ui));

        a.Enabled = true;
        b.GameObject.SetActive(true);
        // Moving b to the front while it returns shows that the list follows the current tree and
        // not the order in which elements were added.
        b.Transform.SetAsFirstSibling();
        ui.Host.RunFrame();
        Assert.Equal("b a", DrawOrder(ui));
    }

    [Fact]
    public void Still_frames_keep_the_list_and_batch_by_texture()
    {
        using var ui = new UIFixture();
        ui.Platform.RecordDraws = true;
        // The 64 bytes are 4 x 4 pixels of 4 bytes each.
        var texture = ui.Platform.CreateTexture(4, 4, new byte[64]);
        var sprite = Sprite.Create(texture, 4, 4, new Rect(0, 0, 4, 4));
        ui.Add<Image>("plain1");
        ui.Add<Image>("plain2");
        ui.Add<Image>("tex1").Sprite = sprite;
        ui.Add<Image>("tex2").Sprite = sprite;
        // A fully transparent image must produce no draw; if it did, it would follow the textured
        // pair as a third batch.
        ui.Add<Image>("plain3").Color = Color.clear;
        ui.Host.RunFrame();
        var system = UIRenderSystem.Get(ui.Host);
        // Taken after the first frame, so the build that the new elements need is not held against
        // the still frames.
        int rebuilds = system.ListRebuilds;

        ui.Host.RunFrames(3);

        Assert.Equal(rebuilds, system.ListRebuilds);
        Assert.Equal(2, ui.Platform.RecordedDraws.Count);
        Assert.Equal([TextureId.White, texture], ui.Platform.RecordedDraws.Select(d => d.Texture));
        // Both textured images share one draw: two quads of four vertices each.
        Assert.Equal(8, ui.Platform.RecordedDraws[1].Vertices.Length);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var ui = new UIFixture();
        ui.Platform.RecordDraws = true;
        var outer = ui.Rect("outer", components: typeof(CanvasGroup));
        var inner = ui.Rect("inner", outer, components: typeof(CanvasGroup));
        var image = ui.Add<Image>("img", inner);
        image.Color = new Color(1, 1, 1, 0.8f);
        outer.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        inner.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        ui.Host.RunFrame();
        // Both groups apply: 0.5 x 0.5 = 0.25 of the image's own 0.8, which is 51 as a byte.
        Assert.Equal((byte)MathF.Round(0.8f * 255 * 0.25f), ui.Platform.RecordedDraws.Single().Vertices[0].Color.a);

        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        ui.Host.RunFrame();
        // Now the outer group is left out, so a factor of 0.5 remains and the byte is 102.
        Assert.Equal((byte)MathF.Round(0.8f * 255 * 0.5f), ui.Platform.RecordedDraws.Single().Vertices[0].Color.a);

        outer.GetComponent<CanvasGroup>()!.IgnoreParentGroups = false;
        inner.GetComponent<CanvasGroup>()!.Alpha = 0;
        ui.Host.RunFrame();
        // At zero alpha the image is skipped altogether, not drawn transparent.
        Assert.Empty(ui.Platform.RecordedDraws);
    }

    [Fact]
    public void Scaler_fits_the_reference_layout_and_follows_resizes()
    {
        using var ui = new UIFixture();
        ui.Canvas.AddComponent<CanvasScaler>();
        var full = ui.Rect("full", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        ui.Host.RunFrame();
        // The 540 x 960 screen is half of the 1080 x 1920 layout, so one layout unit covers half a
        // pixel.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), full.Rect.Size);

        ui.Platform.Resize(1200, 960);
        ui.Host.RunFrame();
        // The smaller ratio wins: 1200 / 1080 is about 1.11 but 960 / 1920 is 0.5. The spare width
        // goes to the layout, which grows to 1200 / 0.5 = 2400 units.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(2400, 1920), full.Rect.Size);
        var b = full.GetWorldBounds();
        // World bounds are in screen pixels, so the stretched element covers exactly the window.
        Assert.Equal(new Vector4(0, 0, 1200, 960), new Vector4(b.X, b.Y, b.Width, b.Height));

        ui.Platform.Resize(540, 1920);
        ui.Host.RunFrame();
        // Here width is the tight side, 540 / 1080 = 0.5, although the height alone would allow 1.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        ui.Platform.Resize(2160, 3840);
        ui.Host.RunFrame();
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Canvas_made_at_the_root_and_then_nested_gets_its_own_placement_back()
    {
        using var ui = new UIFixture();
        ui.Canvas.AddComponent<CanvasScaler>();
        ui.Host.RunFrame();
        var go = new GameObject("overlay", typeof(RectTransform), typeof(Canvas));
        var rt = (RectTransform)go.Transform;
        // A canvas made at the root takes the screen size as soon as it is created, before any
        // frame runs.
        Assert.Equal(new Vector2(540, 960), rt.SizeDelta);

        // Once under another element the canvas is placed by its own anchors again. Zero size with
        // full stretch must fill the parent, at a local scale of 1, and the scale factor now comes
        // from the root canvas.
        rt.SetParent(ui.Root, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        ui.Host.RunFrame();

        var b = rt.GetWorldBounds();
        Assert.Equal(new Vector4(0, 0, 540, 960), new Vector4(b.X, b.Y, b.Width, b.Height));
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(0.5f, go.GetComponent<Canvas>()!.ScaleFactor);
    }

    private static string DrawOrder(UIFixture ui)
    {
        var system = UIRenderSystem.Get(ui.Host);
        // Brings the list up to date before it is read. An empty list gives an empty string, which
        // the tests use to mean that nothing is drawn.
        system.EnsureFrameState();
        return string.Join(" ", Enumerable.Range(0, system.DrawListCount).Select(i => system.GetDrawListEntry(i).Name));
    }
}
