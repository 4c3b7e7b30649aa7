using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;
using Keyloft.Game.Home;
using Keyloft.Game.Play;
using static Keyloft.Game.Tests.Play.SettlementRig;

namespace Keyloft.Game.Tests.Play;

/// <summary>The settlement of a won and of a lost song, and the navigation after it, drawn in the real window.</summary>
[Collection(GameCollection.Name)]
public class SettlementWindowTests
{
    [WindowFact]
    public void The_settlement_and_the_navigation_draw_their_panels_stars_and_bar()
    {
        Shoot(won: true, "settle-won.png", "settle-nav.png");
        Shoot(won: false, "settle-lost.png", null);
    }

    private static void Shoot(bool won, string settlementShot, string? navigationShot)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-settle-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft settlement", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900), "the start-up did not finish");
            WindowShots.CloseTeaching();
            host.RunFrames(10);
            if (won) PlaySong(101, 9, 1, coins: 12);
            else PlaySong(101, 4, 0, 3);
            var view = Settle(host, won, 300);

            var image = Capture(platform, host, Path.Combine(WindowShots.Dir(dir), settlementShot));
            // The title ribbon at the top: orange on a win, blue on a loss; the score card near-white in the middle.
            WindowShots.AssertPixel(image, 110, 960 - 80, c => won ? c.r > 200 && c.g > 100 && c.g < 190 && c.b < 120 : c.b > c.r + 30, "the title ribbon");
            WindowShots.AssertPixel(image, 120, 480 - 60, c => c.r > 220 && c.g > 220 && c.b > 220, "the score card");
            // The middle star: lit (gold) on this win, unlit (grey) on the loss.
            WindowShots.AssertPixel(image, 270, 960 - 178, c => won ? c.r > 200 && c.g > 150 && c.b < 120 : Math.Abs(c.r - c.b) < 40, "the middle star");

            if (navigationShot is null) return;
            view.ReturnToHall();
            host.RunFrames(240);
            Assert.NotNull(NavigationView.Inst);
            var bar = Capture(platform, host, Path.Combine(WindowShots.Dir(dir), navigationShot));
            // The purple bar along the bottom, the cream card above it.
            WindowShots.AssertPixel(bar, 60, 30, c => c.b > c.r + 30 && c.b > c.g + 30, "the purple navigation bar");
            WindowShots.AssertPixel(bar, 270, 165, c => c.r > 200 && c.g > 180, "the quick-play card");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static ImageData Capture(RaylibPlatform platform, GameHost host, string path)
    {
        platform.RequestScreenshot(path);
        host.RunFrame();
        return platform.DecodeImage(File.ReadAllBytes(path), ".png")!;
    }
}
