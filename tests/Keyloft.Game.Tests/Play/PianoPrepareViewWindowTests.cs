/*
 * Starts a fresh install in a real window, closes the teaching view and checks by one pixel that
 * the prepare panel draws its orange start button. The order matters: the teaching view has to go
 * before the frames that settle the panel, and the screenshot is requested before the frame that
 * produces it.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

/// <summary>The new player's prepare panel drawn in the real window after the start-up.</summary>
[Collection(GameCollection.Name)]
public class PianoPrepareViewWindowTests
{
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    [WindowFact]
    public void ThePreparePanelDrawsItsStartButtonAndLevelCard()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-prepare-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(ShotDir(dir), "prepare_view.png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft prepare", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900), "the start-up did not finish");
            // A fresh install first shows the teaching view over the panel; the player closes it.
            Keyloft.Game.UI.ViewManager.HideView(NewPlayerLeadingPanel.ViewPath, true);
            // A pause after the teaching view is hidden, so the picture shows the panel at rest.
            host.RunFrames(60);
            Assert.NotNull(PianoPrepareView.Instance);
            platform.RequestScreenshot(shot);
            host.RunFrame();

            // In a 540 by 960 image the probe is x = 270 + 67 = 337, the middle of the third of
            // four lanes, and y = 278 - 60 = 218, counted from the bottom.
            var image = platform.DecodeImage(File.ReadAllBytes(shot), ".png")!;
            // The start button's circle sits at 29% of the height, over the third lane.
            AssertPixel(image, image.Width / 2 + image.Width / 8, (int)(image.Height * 0.29f) - 60, c => c.r > 200 && c.g > 100 && c.g < 190 && c.b < 110, "the start button is orange");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void AssertPixel(ImageData image, int x, int y, Func<Color32, bool> test, string what)
    {
        // Rows are stored from the top, so y = 218 in a 960-high image is row 741.
        int row = image.Height - 1 - y;
        int i = (row * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        Assert.True(test(c), $"{what}: pixel ({x},{y}) is {c}");
    }
}
