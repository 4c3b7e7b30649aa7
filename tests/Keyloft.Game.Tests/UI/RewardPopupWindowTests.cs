/*
 * Renders the popup in a real window, saves one frame as a picture and checks chosen pixels along
 * with the cell count and panel height. The platform is created first, the host runs on it, and
 * the start scene has to finish loading before the popup is opened.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Core.Launch;
using Keyloft.Game.UI;
using Keyloft.Game.UI.Reward;

namespace Keyloft.Game.Tests.UI;

/// <summary>The reward popup drawn in the real window with currencies, a skin, an avatar and boosters.</summary>
[Collection(GameCollection.Name)]
public class RewardPopupWindowTests
{
    [WindowFact]
    public void The_reward_popup_shows_its_panel_heading_and_cells()
    {
        // A fresh GUID in the name gives each run its own data directory.
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-reward-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(WindowShots.Dir(dir), "reward_popup.png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft rewards", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && LoadingView.Inst is null, 900), "the start-up did not finish");
            Award[] awards =
            [
                new(101, 1002, 500), new(101, 1003, 120), new(107, 7001, 10), new(102, 2003, 1),
                new(108, 8005, 1), new(103, 3002, 3), new(103, 3003, 2),
            ];
            ViewManager.OpenView(GetRewardView.Path, new AwardArrayArg(GetRewardView.ShopTitle, awards, null));
            host.RunFrames(60);
            // The screenshot is only requested here; the frame run next produces the file that is
            // then read back.
            platform.RequestScreenshot(shot);
            host.RunFrame();

            var image = platform.DecodeImage(File.ReadAllBytes(shot), ".png")!;
            var view = ViewManager.GetView<GetRewardView>(GetRewardView.Path)!;
            var panel = view.ScrollView.Rect;
            Assert.Equal(7, view.awardObjs.Count);
            // Screen = reference / 2 for a 540 x 960 window: the 760 x 370 panel is centred 20 px above the middle.
            WindowShots.AssertPixel(image, 270 - 160, 480 + 20, c => c.r > 220 && c.g > 200 && c.b > 170, "the panel is cream");
            // This is pixel (145, 556), inside the leftmost cell of the first row. Cash is first
            // in the award list, so moving it would break the colour check.
            WindowShots.AssertPixel(image, 270 - 125, 480 + 20 + 56, c => c.r > 200 && c.g > 140 && c.b < 90, "the first cell shows the gold cash coin");
            WindowShots.AssertPixel(image, 10, 10, c => c.r < 140 && c.g < 140 && c.b < 140, "the back layer dims the screen");
            // Seven awards fill two rows, hence 370.
            Assert.Equal(370, panel.Height);
        }
        finally
        {
            // The host and platform are disposed on leaving the try block, before this runs, so
            // they no longer use the directory. An IOException here does not fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
