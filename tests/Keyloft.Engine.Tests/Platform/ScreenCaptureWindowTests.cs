/*
 * Draws a red band in a real window and checks the pixels handed back by a capture. The scene is
 * laid out with y up while the image starts at its top row, so the test proves that rows are
 * flipped on the way.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests.UI;

namespace Keyloft.Engine.Tests.Platform;

[Collection(RaylibWindowCollection.Name)]
public class ScreenCaptureWindowTests
{
    [WindowFact]
    public void TheNextFramesPixelsArriveTopRowFirst()
    {
        var dir = Path.Combine(Path.GetTempPath(), "keyloft-capture-" + Guid.NewGuid().ToString("N"));
        using var platform = new RaylibPlatform(200, 100, "capture", resizable: false);
        using var host = new GameHost(platform, dir) { ClearColor = Color.black };
        // A red band over the top half of the screen (y up: from 50 to 100).
        var band = new GameObject("band").AddComponent<RectRenderer>();
        band.Pivot = Vector2.Zero;
        band.Size = new Vector2(200, 50);
        band.Transform.LocalPosition = new Vector3(0, 50, 0);
        band.Color = Color.red;
        ImageData? captured = null;
        host.RunFrame();
        // The request is served by the next frame, so the callback has run once the following
        // RunFrame returns.
        platform.CaptureNextFrame(p => captured = p);
        host.RunFrame();
        Assert.NotNull(captured);
        Assert.Equal((200, 100), (captured!.Width, captured.Height));
        // Four bytes per pixel, red first, rows stored one after another. Image row 10 is scene
        // height 90, inside the band; row 90 is height 10, below it.
        byte Red(int x, int y) => captured.Rgba[(y * captured.Width + x) * 4];
        Assert.True(Red(100, 10) > 200, "the top rows show the band");
        Assert.True(Red(100, 90) < 50, "the bottom rows show the backdrop");
        // Clean-up is best effort: a file still in use must not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
