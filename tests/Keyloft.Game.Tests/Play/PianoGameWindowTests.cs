/*
 * Starts the game in a real window, plays the first song past its third second and checks that a
 * tile in a screenshot has the colour of the skin in use. The start-up is awaited through the
 * host's own RunUntil, the level load and the music through RunUntilReal, which counts wall-clock
 * time. The screenshot is requested before the frame that draws it, and the tile positions are
 * read right after that frame, so picture and layout belong together. AssertPixelNear then turns a
 * tile's world position into an offset in the decoded image.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests;
using Keyloft.Game.Core;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

/// <summary>The play screen drawn in the real window mid-song.</summary>
[Collection(GameCollection.Name)]
public class PianoGameWindowTests
{
    /// <summary>
    /// An unset or empty variable falls back to the run's own folder.
    /// </summary>
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    [WindowFact]
    public void TilesScrollOverTheLanesMidSong()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-play-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shotPath = Path.Combine(ShotDir(dir), "play_midsong.png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft play", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            Assert.True(RunUntilReal(host, () => PianoGameView.Instance is { loaded: true }, 15_000), "the level did not load");
            var view = PianoGameView.Instance!;
            // A returning player's song: the first song's teaching would stop it on the first tile.
            Keyloft.Game.UI.ViewManager.HideView(NewPlayerLeadingPanel.ViewPath, true);
            PianoGameManager.Instance!.NewPlayerModeOpen = false;
            view.OnPlaying(-1);
            Assert.True(RunUntilReal(host, () => view.SongTime > 3, 15_000), "the music did not reach 3 s");
            platform.RequestScreenshot(shotPath);
            host.RunFrame();
            // First throws when no tile lies inside this band, so an empty field fails the test
            // here and not at the pixel check.
            var tile = view.tiles.First(t => t.Rect.AnchoredPosition.Y > 100 && t.Rect.AnchoredPosition.Y < 700);
            var bounds = tile.Rect.GetWorldBounds();
            var shot = platform.DecodeImage(File.ReadAllBytes(shotPath), ".png")!;
            var palette = SkinPalette.Of(SkinManager.Instance!.usingSkin);
            var colour = tile.Spawn.kind == TileKind.Hold ? palette.holdBody : palette.tile;
            // Beside the tile's centre decorations, a quarter of the way in from its left edge.
            AssertPixelNear(shot, (int)(bounds.XMin + bounds.Width * 0.2f), (int)(bounds.YMin + bounds.Height * 0.3f), colour);
        }
        finally
        {
            // Platform and host are declared inside the try, so both are disposed before this
            // delete. The IOException is swallowed because an exception leaving a finally block
            // would replace the test's own failure.
            if (ShotDir(dir) == dir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static bool RunUntilReal(GameHost host, Func<bool> done, int timeoutMs)
    {
        // The condition is tested before the deadline, so one that already holds returns true
        // without running a frame.
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!done())
        {
            if (Environment.TickCount64 > deadline) return false;
            host.RunFrame();
        }
        return true;
    }

    private static void AssertPixelNear(ImageData image, int x, int y, Color colour)
    {
        // World y grows upward while image rows run from the top, hence the flip: in a 960-high
        // image y = 0 is row 959. Each pixel takes four bytes.
        int i = ((image.Height - 1 - y) * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        // Colour channels run from 0 to 1 and pixel bytes from 0 to 255. A channel of 0.5 becomes
        // 127.5 and accepts bytes 88 to 167; alpha is not compared.
        bool near = Math.Abs(c.r - colour.r * 255) < 40 && Math.Abs(c.g - colour.g * 255) < 40 && Math.Abs(c.b - colour.b * 255) < 40;
        Assert.True(near, $"no tile at ({x},{y}): pixel {c}, tile colour {colour}");
    }
}
