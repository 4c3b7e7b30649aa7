/*
 * Drives the real game in a 540 by 960 window against a local content server, and checks the
 * prepare screen, the hard-level warning and the skin shop by sampling pixels and reading view
 * state. It is one long walk whose steps depend on each other: the level record, the open view and
 * the currency set in one step are what the next step draws. Shot saves a frame as a picture and
 * hands it back decoded, so the same image serves both as a kept screenshot and as the thing
 * measured.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>The prepare screen of a cleared level and the skin shop drawn in the real window, kept as screenshots.</summary>
[Collection(GameCollection.Name)]
public class PrepareAndShopWindowTests
{
    [WindowFact]
    public void TheClearedLevelsPanelAndTheSkinShopDrawTheirParts()
    {
        // A fresh folder for each run, so the game starts with no save from an earlier one.
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-shop-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The covers come from the content server, as in the desktop game.
        var server = Keyloft.ContentServer.ContentServerHost.StartAsync(Keyloft.Engine.Assets.AssetFolder.PathOf("MusicServer")).GetAwaiter().GetResult();
        var previous = MusicServer.BaseUrl;
        // MusicServer.BaseUrl is static, so the old value is kept and put back in the finally
        // block. It is set before the game is built, so that the covers are asked for at the local
        // address.
        MusicServer.BaseUrl = server.BaseUrl;
        try
        {
            // Both using declarations end with the try block, so the host and then the window are
            // closed before the finally block stops the server and deletes the data folder.
            using var platform = new RaylibPlatform(540, 960, "Keyloft shop", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900), "the start-up did not finish");
            Keyloft.Game.UI.ViewManager.HideView(NewPlayerLeadingPanel.ViewPath, true);
            for (int level = 102; level <= 104; level++) MusicManager.Instance!.LevelIdToMusicInfo(level).modeInfo!.score = 800; // the shop features are open
            // This record is held on to: its difficulty is changed further down to bring up the
            // warning.
            var record = MusicManager.Instance!.LevelIdToMusicInfo(101).modeInfo!;
            (record.score, record.stars, record.fullperfect) = (4200, 2, 1);
            ViewManager.OpenView(ViewType.EnterGame);
            host.RunFrames(5);
            var shownCover = PianoPrepareView.Instance!.cover;
            string song = MusicManager.Instance.LevelIdToMusicInfo(101).musicId;
            // Waits up to ten seconds of real time, not a number of frames, because the cover
            // arrives from a server. Each pass pauses until work is queued for the main thread, or
            // 20 ms at most, then runs a frame to carry it out. On a timeout the loop just ends
            // and the assertion after it reports the wrong name.
            for (var deadline = Environment.TickCount64 + 10_000; shownCover.Sprite?.Name != song && Environment.TickCount64 < deadline;)
            {
                SpinWait.SpinUntil(() => host.MainThread.PendingCount > 0, 20);
                host.RunFrame();
            }
            Assert.Equal(song, shownCover.Sprite?.Name);
            host.RunFrames(40);
            var prepare = Shot(platform, host, dir, "prep-cleared.png");
            // The skin button (left, at the decision line) is a dark disc; the energy bar top right.
            WindowShots.AssertPixel(prepare, 75, (int)(prepare.Height * 0.29f) + 70, c => c.b > c.r && c.r < 90, "the skin button is dark blue");

            // The view is opened again after the change, so that it shows the level with its new
            // grade.
            record.difficulty = PianoPrepareView.HardestGrade;
            ViewManager.OpenView(ViewType.PianoPrepareView);
            host.RunFrames(50); // the banner opens half a second later and pops in
            var warning = Shot(platform, host, dir, "prep-warning.png");
            WindowShots.AssertPixel(warning, 40, warning.Height / 2 + 60, c => c.r > 150 && c.g < 80 && c.b < 80, "the warning band is red");
            // No input is sent here: the warning has to close by itself within these frames.
            host.RunFrames(150);
            Assert.False(ViewManager.IsOpenView(HardWarningView.ViewPath));

            ViewManager.OpenView(ViewType.SkinShopView);
            host.RunFrames(40);
            var shop = Shot(platform, host, dir, "shop-applied.png");
            // The page is cream, the title band orange.
            WindowShots.AssertPixel(shop, 20, shop.Height / 2, c => c.r > 230 && c.g > 220 && c.b > 190, "the page is cream");
            WindowShots.AssertPixel(shop, 270, shop.Height - 10, c => c.r > 230 && c.g is > 120 and < 190 && c.b < 110, "the title band is orange");

            Currency.AddAmount(1002, 100);
            // Single throws unless exactly one item has this skin id, so a missing or doubled item
            // fails here.
            SkinShopView.Instance!.skinItems.Single(c => c.skinId == 2002).Click();
            host.RunFrames(200); // the tap asks for an interstitial, which closes itself
            Assert.Equal(2002, SkinShopView.Instance.selectedSkinId);
            Shot(platform, host, dir, "shop-locked.png");
            SkinShopView.Instance.ClickImage();
            host.RunFrames(10);
            Shot(platform, host, dir, "shop-preview.png");
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // A file still in use only leaves the folder behind; it does not fail the test or hide
            // an earlier failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The request alone yields no picture: a frame has to run before the file can be read back.
    /// </summary>
    private static ImageData Shot(RaylibPlatform platform, GameHost host, string dataDir, string name)
    {
        string shot = Path.Combine(WindowShots.Dir(dataDir), name);
        platform.RequestScreenshot(shot);
        host.RunFrame();
        return platform.DecodeImage(File.ReadAllBytes(shot), ".png")!;
    }
}
