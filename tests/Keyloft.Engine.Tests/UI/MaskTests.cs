/*
 * Checks that masks clip what lies below them, by comparing the scissor rectangles and vertices of
 * the draws recorded by the fixture's platform. Each test switches RecordDraws on before running a
 * frame, then reads RecordedDraws. Scissors are in screen pixels with y growing upward, while
 * elements are placed relative to their parent's centre.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.UI;

public class MaskTests
{
    // Screen 540 x 960; the mask is 200 x 200 at the centre: pixels (170, 380) to (370, 580).
    // The inner clip is 100 x 100 with its centre on the mask's top-right corner: (320, 530) to (420, 630).
    [Theory]
    [InlineData(true, "mask:none inside:170,380,200,200 inner:320,530,50,50 after:none")]
    [InlineData(false, "inside:170,380,200,200 inner:320,530,50,50 after:none")]
    public void Masks_clip_their_subtree_and_nested_clips_intersect(bool showMaskGraphic, string expected)
    {
        using var ui = new UIFixture();
        ui.Platform.RecordDraws = true;
        // Hiding the mask graphic drops only its own draw; the children must be clipped all the
        // same, which is why the two expected strings differ just in their first entry.
        var maskRect = ui.Rect("mask", size: new Vector2(200, 200), components: [typeof(Image), typeof(Mask)]);
        maskRect.GetComponent<Mask>()!.ShowMaskGraphic = showMaskGraphic;
        Tag(maskRect.GetComponent<Image>()!, 1);
        Tag(ui.Add<Image>("inside", maskRect, size: new Vector2(500, 500)), 2);
        var clip = ui.Rect("clip", maskRect, position: new Vector2(100, 100), size: new Vector2(100, 100), components: typeof(RectMask2D));
        Tag(ui.Add<Image>("inner", clip, size: new Vector2(500, 500)), 3);
        Tag(ui.Add<Image>("after", size: new Vector2(10, 10)), 4);
        // Lies 1000 units off to the side, so its clip shares no area with the outer ones and
        // "gone" must not be drawn at all.
        var hidden = ui.Rect("far", clip, position: new Vector2(1000, 0), size: new Vector2(10, 10), components: typeof(RectMask2D));
        Tag(ui.Add<Image>("gone", hidden), 5);

        ui.Host.RunFrame();

        var names = new[] { "", "mask", "inside", "inner", "after", "gone" };
        var seen = ui.Platform.RecordedDraws.Select(d =>
            names[d.Vertices[0].Color.r] + ":" + (d.Scissor is { } s ? $"{s.X},{s.Y},{s.Width},{s.Height}" : "none"));
        Assert.Equal(expected, string.Join(" ", seen));
        // The last clip must be lifted by the end of the frame, or it would cut later drawing.
        Assert.Null(ui.Platform.Scissor);
    }

    [Fact]
    public void Clip_follows_a_moving_mask_without_rebuilding_the_list()
    {
        using var ui = new UIFixture();
        ui.Platform.RecordDraws = true;
        var maskRect = ui.Rect("mask", size: new Vector2(100, 100), components: typeof(RectMask2D));
        ui.Add<Image>("inside", maskRect, size: new Vector2(300, 300));
        ui.Host.RunFrame();
        int rebuilds = UIRenderSystem.Get(ui.Host).ListRebuilds;

        maskRect.AnchoredPosition = new Vector2(20, -30);
        ui.Host.RunFrame();

        // The centre moves from (270, 480) to (290, 450), and minus half the size that gives (240,
        // 400). Single also requires that the recording holds just the latest frame.
        Assert.Equal(new RectInt(240, 400, 100, 100), ui.Platform.RecordedDraws.Single().Scissor);
        Assert.Equal(rebuilds, UIRenderSystem.Get(ui.Host).ListRebuilds);
    }

    [Fact]
    public void Elements_outside_their_clip_cost_no_vertices()
    {
        using var ui = new UIFixture();
        ui.Platform.RecordDraws = true;
        var view = ui.Rect("view", size: new Vector2(100, 100), components: typeof(RectMask2D));
        // Row 1 spans y -55 to -25 and is partly visible; row 2 spans -95 to -65 and is already
        // outside.
        for (int i = 0; i < 10; i++) ui.Add<Image>("row" + i, view, position: new Vector2(0, -40 * i), size: new Vector2(100, 30));
        ui.Host.RunFrame();

        // Rows 0 and 1 reach into the 100-high view (y -50..50); the rest lie below it.
        Assert.Equal(2 * 4, ui.Platform.RecordedDraws.Sum(d => d.Vertices.Length));
    }

    /// <summary>
    /// Stores the id in the red channel with full alpha, so that a recorded draw can be traced back
    /// to its image.
    /// </summary>
    private static void Tag(Image image, byte id) => image.Color = new Color32(id, 0, 0, 255);
}
