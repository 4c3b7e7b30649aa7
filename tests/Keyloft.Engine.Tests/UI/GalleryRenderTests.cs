/*
 * Opens a real raylib window, draws the GalleryScene in it, takes a screenshot and checks its size
 * and how many distinct colours it holds. The list is scrolled halfway between two runs of frames,
 * and the capture is requested just before one last frame, after which the file is read back.
 * Without a usable display the test logs a line and returns, so it then counts as passed.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Keyloft.Engine.Tests.UI;

[Collection(RaylibWindowCollection.Name)]
public class GalleryRenderTests(ITestOutputHelper output)
{
    [Fact]
    public void Gallery_renders_in_the_real_window()
    {
        if (!DisplayReachable(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No reachable DISPLAY: the window test is skipped.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-gallery-" + Guid.NewGuid().ToString("N"));
        string shot = Environment.GetEnvironmentVariable("KEYLOFT_GALLERY_PNG") ?? Path.Combine(dir, "gallery.png");
        using (var platform = new RaylibPlatform(540, 960, "Keyloft gallery", resizable: false))
        using (var host = new GameHost(platform, dir))
        {
            var scroll = GalleryScene.Build(platform);
            host.RunFrames(3);
            scroll.VerticalNormalizedPosition = 0.5f;
            host.RunFrames(3);
            platform.RequestScreenshot(shot);
            host.RunFrame();

            var image = platform.DecodeImage(File.ReadAllBytes(shot), ".png");
            Assert.NotNull(image);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The key packs red, green and blue into one integer and leaves alpha out. Needing
            // more than 200 keys rules out a blank or barely drawn frame.
            var colours = new HashSet<int>();
            for (int i = 0; i < image.Rgba.Length; i += 4)
                colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
            output.WriteLine($"{colours.Count} colours in {shot}");
            Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        }
        if (Environment.GetEnvironmentVariable("KEYLOFT_GALLERY_PNG") is null) Directory.Delete(dir, true);
    }

    /// <summary>
    /// A local display (":N") needs its X socket: raylib ends the whole process when it cannot
    /// open the window, so a stale DISPLAY must skip the test rather than crash the run.
    /// </summary>
    private static bool DisplayReachable(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        // A DISPLAY with a host part, such as "host:0", is taken as reachable without a check.
        if (!display.StartsWith(':')) return true;
        // Cuts the screen suffix: ":1.0" gives "1", which leads to the socket file X1.
        var number = display[1..].Split('.')[0];
        return File.Exists("/tmp/.X11-unix/X" + number) || !Directory.Exists("/tmp/.X11-unix");
    }
}
