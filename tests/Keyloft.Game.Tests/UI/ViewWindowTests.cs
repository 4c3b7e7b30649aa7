/*
 * Runs the game in a real window and checks three screens by sampling pixels of screenshots: the
 * loading screen, a toast over a popup, and the network check panel. The pictures are taken first,
 * one after another in the same game, then decoded and tested at fixed points. The sample points
 * assume the window size of 540 x 960 set here, so a change to that size or to a layout means
 * choosing new points.
 */
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>The loading screen, and a toast above a popup over the dimmed back layer, drawn in the real window.</summary>
[Collection(GameCollection.Name)]
public class ViewWindowTests
{
    /// <summary>Where the PNGs go; set KEYLOFT_SHOTS to keep them.</summary>
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    [WindowFact]
    public void TheLoadingScreenAndAToastOverAPopupDrawAsDesigned()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-views-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string loadingShot = Path.Combine(ShotDir(dir), "views_loading.png");
        string toastShot = Path.Combine(ShotDir(dir), "views_toast.png");
        string netShot = Path.Combine(ShotDir(dir), "views_netcheck.png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft views", resizable: false);
            // Disposal runs in reverse, so the host goes before the platform it uses, and both are
            // gone before the finally block deletes the host's directory.
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            host.RunFrames(30);
            platform.RequestScreenshot(loadingShot);
            // A screenshot is requested first and taken with the next frame, so each request needs
            // one more frame before its file can be read.
            host.RunFrame();
            Assert.True(host.RunUntil(() => app.loadingsuccess && LoadingView.Inst is null, 600));

            ViewManager.OpenView(GenderView.Path);
            host.RunFrames(30);
            ViewManager.OpenView(ViewType.AlertView, new StringArg(Keyloft.Game.Data.WordConfig.GetValue("Tips_AdsDownloading")));
            host.RunFrames(25);
            platform.RequestScreenshot(toastShot);
            host.RunFrame();

            ViewManager.HideAllView();
            // This panel is switched on and shown directly, not through ViewManager, so the popup
            // and toast are cleared first. The empty action is the argument its OnShow receives.
            app.NetCheckView!.GameObject.SetActive(true);
            app.NetCheckView.OnShow(new ActionArg(() => { }));
            host.RunFrames(30);
            platform.RequestScreenshot(netShot);
            host.RunFrame();

            var loading = platform.DecodeImage(File.ReadAllBytes(loadingShot), ".png")!;
            AssertPixel(loading, 100, 760, c => c.r > 200 && c.g > 150 && c.b < 140, "the bar fills in gold from the left");
            AssertPixel(loading, 20, 900, c => c.b > c.r && c.r < 60, "the night-blue backdrop");
            AssertPixel(loading, 270, 550, c => c.r > 200 && c.g > 190, "the mascot stands in the middle");

            var toast = platform.DecodeImage(File.ReadAllBytes(toastShot), ".png")!;
            AssertPixel(toast, 10, 10, c => c.r < 40 && c.g < 40 && c.b < 60, "the back layer dims the screen");
            AssertPixel(toast, 90, 300, c => c.r > 200 && c.g > 190, "the popup's card is light");
            AssertPixel(toast, 80, 480 + 40, c => c.r < 60 && c.g < 60, "the toast's dark plate lies over the card");

            var net = platform.DecodeImage(File.ReadAllBytes(netShot), ".png")!;
            var button = app.NetCheckView.btn_reconnect.rect;
            var centre = Engine.UI.RectTransformUtility.WorldToScreenPoint(new Vector3(button.TransformPoint(Vector2.Zero), 0));
            // Screen points count y from the bottom but picture rows from the top, hence 960 - y.
            // The sample is taken 80 pixels left of the button's centre.
            AssertPixel(net, (int)centre.X - 80, 960 - (int)centre.Y, c => c.r > 200 && c.g > 150 && c.b < 140, "the reconnect button is gold");
        }
        finally
        {
            // A directory that cannot be deleted must not turn a passed test into a failed one.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Checks the pixel at (x, y) of the picture, y counted from the top row.</summary>
    private static void AssertPixel(ImageData image, int x, int y, Func<Color32, bool> ok, string what)
    {
        // Pixels are four bytes each, row after row: at a width of 540, (100, 760) starts at byte
        // (760 * 540 + 100) * 4 = 1,642,000. x must be below the width, or the index runs into the
        // next row.
        int i = (y * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        Assert.True(ok(c), $"{what}: pixel ({x},{y}) is {c}");
    }
}
