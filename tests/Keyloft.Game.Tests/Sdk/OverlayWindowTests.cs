/*
 * Runs the game in a real window and proves by screenshots that the video overlay and the store
 * dialog are drawn over it. The single test waits for start-up and login, shows the overlay,
 * captures it and closes it, then does the same with the dialog. Both PNGs are decoded at the end,
 * and AssertPixel samples them at fixed points and at the buttons' own rectangles.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The simulated video overlay and store dialog drawn in the real window above the game's start-up view.</summary>
[Collection(GameCollection.Name)]
public class OverlayWindowTests
{
    /// <summary>Where the PNGs go; set KEYLOFT_SHOTS to keep them.</summary>
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    [WindowFact]
    public void TheVideoOverlayAndTheStoreDialogDrawAboveTheGame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-sdk-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string videoShot = Path.Combine(ShotDir(dir), "sdk_video_overlay.png");
        string storeShot = Path.Combine(ShotDir(dir), "sdk_store_dialog.png");
        try
        {
            // Both objects live inside the try block, so the host and then the platform are
            // disposed before the folder is deleted.
            using (var platform = new RaylibPlatform(540, 960, "Keyloft SDK overlays", resizable: false))
            using (var host = new GameHost(platform, dir))
            {
                var app = StartScene.Build(host);
                // Showing the video needs a started game and paying needs a login, so both are
                // awaited, for at most 300 frames.
                Assert.True(host.RunUntil(() => app.LaunchStep >= 3 && OrvSDKManager.Instance.IsLogin, 300));

                SdkHelper.ShowVideo("revive", null, null, null);
                host.RunFrames(30);
                platform.RequestScreenshot(videoShot);
                // The request alone writes nothing; this frame draws the picture that is captured.
                host.RunFrame();
                var overlay = DesktopHost.Current.Native.AdOverlay!;
                // The rectangle is kept because the overlay is closed before its picture is
                // checked.
                var close = overlay.CloseButton;
                overlay.Close();
                host.RunFrames(3);

                VemkoSdk.Instance.Pay(199, "keyloft.starter", "", "");
                host.RunFrames(10);
                var dialog = DesktopHost.Current.Native.StoreDialog!;
                platform.RequestScreenshot(storeShot);
                host.RunFrame();

                var video = platform.DecodeImage(File.ReadAllBytes(videoShot), ".png")!;
                // The bounds are loose on purpose of testing only the kind of colour: dark here,
                // light or green for the buttons.
                AssertPixel(video, 20, 20, c => c.r < 40 && c.b < 60, "the video backdrop covers the game");
                AssertPixel(video, close.X + 8, close.Y + 8, c => c.r > 180 && c.g > 180, "the close button is drawn");
                var store = platform.DecodeImage(File.ReadAllBytes(storeShot), ".png")!;
                AssertPixel(store, dialog.BuyButton.X + 6, dialog.BuyButton.Y + 6, c => c.g > 120 && c.r < 80, "the Buy button is green");
                AssertPixel(store, dialog.CancelButton.X + 6, dialog.CancelButton.Y + 6, c => c.r > 170 && c.g > 170, "the Cancel button is light");
                dialog.Close(false);
                host.RunFrames(2);
            }
        }
        finally
        {
            // A file still in use must not turn a passed test into a failure, so an IOException is
            // dropped.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Checks one pixel given in screen coordinates (origin bottom-left).</summary>
    private static void AssertPixel(ImageData image, int x, int y, Func<Color32, bool> test, string what)
    {
        // Image rows run from the top while y counts from the bottom. In a 540 by 960 image, y =
        // 20 is row 939, and the pixel (20,20) starts at byte (939 × 540 + 20) × 4 = 2028320, four
        // bytes per pixel.
        int row = image.Height - 1 - y;
        int i = (row * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        Assert.True(test(c), $"{what}: pixel ({x},{y}) is {c}");
    }
}
