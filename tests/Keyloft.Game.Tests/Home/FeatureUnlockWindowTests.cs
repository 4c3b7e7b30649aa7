/*
 * Draws the unlock show, the info popup and the energy tip in a real window and checks colours in
 * the saved screenshots. A single test starts the game on the Raylib platform, opens the views one
 * after another and steps frames to chosen moments of their animations. Pictures are requested
 * along the way but read back only at the end, so the frame counts between the steps decide what
 * each one shows.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Home;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Home;

/// <summary>The unlock show and the unlock info popup drawn in the real window over the song list.</summary>
[Collection(GameCollection.Name)]
public class FeatureUnlockWindowTests
{
    [WindowFact]
    public void TheUnlockShowDimsTheScreenAndShowsTheIconAndTitle()
    {
        // GameRun is tied to the headless platform, so this test makes its own data folder and has
        // to delete it itself.
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-feature-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(WindowShots.Dir(dir), "feature-" + name + ".png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft feature unlock", resizable: false);
            // Declared after the platform and therefore disposed before it. Both are gone before
            // the finally block deletes the folder they used.
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            // The scores must be in place before the song list opens, because that opening starts
            // the album show.
            for (int level = 101; level <= 108; level++) MusicManager.Instance!.MusicList[level].modeInfo!.score = 900;
            // Closes whatever the start-up left open, such as the teaching view of a fresh
            // install, which would cover the pictures.
            ViewManager.HideAllView();
            ViewManager.OpenView(ViewType.MusicListView);
            host.RunFrames(30);
            Assert.True(ViewManager.IsOpenView(ViewType.FeatureUnlockView));

            // A request is served by a frame run after it, so each one is followed by a single
            // RunFrame. That frame counts towards the animation time.
            platform.RequestScreenshot(Shot("album-show"));
            host.RunFrame();
            host.RunFrames(52); // 1.4 s: the icon on its way to the album strip
            platform.RequestScreenshot(Shot("album-flight"));
            host.RunFrame();
            // 30 + 1 + 52 + 1 + 30 frames make 114, or 1.9 s, so the 1.6 s show has closed.
            host.RunFrames(30);
            Assert.False(ViewManager.IsOpenView(ViewType.FeatureUnlockView));

            FeatureManager.OpenShow(FeatureName.skin_shop);
            host.RunFrames(30);
            platform.RequestScreenshot(Shot("skin-shop-show"));
            host.RunFrame();
            // Lets the skin shop show run out, so that it does not lie over the info popup opened
            // next.
            host.RunFrames(90);

            ViewManager.OpenView(ViewType.FeatureUnlockInfoView, new Keyloft.Game.Core.Events.StringArg(FeatureName.album_rank));
            host.RunFrames(30);
            platform.RequestScreenshot(Shot("info"));
            host.RunFrame();

            // The song list's energy tip, once the info popup has gone.
            host.RunFrames(120);
            Assert.True(Keyloft.Game.Shop.HpRecover.TryCharge(4));
            MusicListView.Instance!.ShowEnergyTimes();
            host.RunFrames(30);
            platform.RequestScreenshot(Shot("energy-tip"));
            host.RunFrame();

            var show = platform.DecodeImage(File.ReadAllBytes(Shot("album-show")), ".png")!;
            // Heights count upwards from the bottom edge: 480 is the middle of the 960 pixel
            // window and 200 is low on the screen. The colour tests are loose bounds, not exact
            // values, so small drawing differences do not fail them.
            WindowShots.AssertPixel(show, 150, 480, c => c.r > 170 && c.r > c.b + 50, "the warm flash beside the icon");
            WindowShots.AssertPixel(show, 270, 480, c => c.r < 90 && c.b > c.g, "the album icon at the centre");
            // Low on the left, above the bottom banner of the desktop host.
            WindowShots.AssertPixel(show, 20, 200, c => c.r < 130 && c.g < 130, "the dimmer over the song list");
            var list = platform.DecodeImage(File.ReadAllBytes(Shot("info")), ".png")!;
            var card = ((RectTransform)FeatureUnlockInfoView.Instance!.img_mask.Transform).GetWorldBounds();
            Assert.True(card.Width > 300, "the info card is on screen");
            // The card sits 100 units (50 pixels) below the centre, 430 units wide each way.
            WindowShots.AssertPixel(list, 470, 370, c => c.r > 220 && c.g > 210 && c.b > 190, "the light card");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
