/*
 * Checks that, once warmed up, interface frames allocate no managed memory, both when nothing
 * changes and while a list is dragged and laid out again. Each test builds its scene, runs frames
 * so that one-time allocations are over, then compares the current thread's allocation counter
 * before and after a run of frames. Further assertions confirm that the measured frames really
 * drew, scrolled or rebuilt layout, since an idle interface would pass for the wrong reason.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

[Collection(FrameCostCollection.Name)]
public class UIAllocationTests
{
    [Fact]
    public void Warm_frames_of_a_static_interface_allocate_nothing()
    {
        using var ui = new UIFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var texture = ui.Platform.CreateTexture(8, 8, new byte[256]);
        var sprite = Sprite.Create(texture, 8, 8, new Rect(0, 0, 8, 8), border: new Vector4(2, 2, 2, 2));
        for (int c = 0; c < 3; c++)
        {
            var nested = ui.Rect("canvas" + c, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero, components: typeof(Canvas));
            nested.GetComponent<Canvas>()!.OverrideSorting = c == 1;
            nested.GetComponent<Canvas>()!.SortingOrder = c;
            var panel = ui.Rect("panel", nested, size: new Vector2(400, 600), components: [typeof(Image), typeof(RectMask2D), typeof(CanvasGroup), typeof(VerticalLayoutGroup)]);
            panel.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
            for (int i = 0; i < 60; i++)
            {
                var child = ui.Rect("item" + i, panel, size: new Vector2(100, 20), components: i % 2 == 0 ? [typeof(Image)] : []);
                // Just the even items have an image, so i % 4 yields 0 or 2 here and two image
                // types are used.
                if (child.GetComponent<Image>() is { } image) { image.Sprite = sprite; image.Type = (ImageType)(i % 4); }
            }
        }
        ui.Host.RunFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The three panels and 90 items hold 93 images, so a count above 90 shows that the
        // interface was drawn.
        Assert.True(UIRenderSystem.Get(ui.Host).DrawListCount > 90);
    }

    [Fact]
    public void Dragging_a_laid_out_list_allocates_nothing_per_frame()
    {
        using var ui = new UIFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var view = ui.Rect("view", size: new Vector2(300, 400), components: [typeof(Image), typeof(RectMask2D), typeof(ScrollRect)]);
        var content = ui.Rect("content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), components: [typeof(VerticalLayoutGroup), typeof(ContentSizeFitter)]);
        content.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 40; i++) ui.Rect("row" + i, content, size: new Vector2(280, 50), components: typeof(Image));
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
        // The list is filled before measuring, so its growth is not counted; content has no Image
        // itself, which leaves the 40 rows.
        var rows = new List<Image>();
        content.GameObject.GetComponentsInChildren(rows);
        ui.Host.RunFrames(3);

        // Press, then drag up and down for 150 frames; every frame also resizes one row.
        double t = ui.Platform.RealTime;
        const int frames = 150;
        ui.Platform.Script(Input.InputEvent.PointerDown(t + 0.001, new Vector2(270, 400)));
        // The moves are all scripted up front to keep their cost out of the measurement. The extra
        // 20 cover the warm-up frames, and with no release the drag lasts to the end.
        for (int f = 1; f <= frames + 20; f++)
            ui.Platform.Script(Input.InputEvent.PointerMove(t + f / 60.0 + 0.001, new Vector2(270, 400 + 200 * MathF.Sin(f / 20f))));
        ui.Host.RunFrames(20);

        int layouts = UIRenderSystem.Get(ui.Host).Layout.Rebuilds;
        var startPosition = content.AnchoredPosition;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            // The height differs from the row's last one each time: a row returns after 40 frames,
            // and 40 is not a multiple of 7. Each frame therefore needs a new layout.
            rows[f % rows.Count].RectTransform.SizeDelta = new Vector2(280, 51 + f % 7);
            ui.Host.RunFrame();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(scroll.IsDragging);
        Assert.NotEqual(startPosition, content.AnchoredPosition);
        Assert.True(UIRenderSystem.Get(ui.Host).Layout.Rebuilds - layouts >= frames);
        Assert.Equal(0, allocated);
    }
}
