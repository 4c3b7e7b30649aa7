/*
 * Plays a hard-mode song in a real window and judges the picture from screenshots. The test starts
 * the game, opens the hard map, sets the booster cells to different states and takes a shot of the
 * prepare screen. It then starts the song, uses the freeze and reads pixels of a second shot at
 * the bounds of the energy fill and the freeze slot. RunUntilReal paces the waits by the wall
 * clock, and BrightShare measures how much of the slot is light.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Tests;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.UI;
using static Keyloft.Game.Play.PianoGameBoosterManager;

namespace Keyloft.Game.Tests.Play;

/// <summary>A hard-mode song in the real window: the booster cells before the start, the energy bar and booster slots during it.</summary>
[Collection(GameCollection.Name)]
public class HardModeWindowTests
{
    [WindowFact]
    public void TheEnergyBarAndTheBoosterSlotsShowDuringAHardModeSong()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-hard-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The shots may go to another folder than the temporary one, depending on WindowShots.Dir;
        // the cleanup at the end checks the same call.
        string prepareShot = Path.Combine(WindowShots.Dir(dir), "hard-prepare.png");
        string songShot = Path.Combine(WindowShots.Dir(dir), "hard-song.png");
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft hard mode", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            WindowShots.CloseTeaching();
            PianoGameManager.Instance!.NewPlayerModeOpen = false;
            PianoGameManager.Instance.PianoGameMode = PianoGameMode.Hard;
            PianoGameManager.Instance.NowSongLevelId = HardModeRun.Level;
            ViewManager.OpenView(ViewType.EnterGame);
            Assert.True(RunUntilReal(host, () => PianoGameView.Instance is { loaded: true } && PianoPrepareView.SongHalvesLoaded(), 15_000), "the hard map did not load");
            var boosters = PianoGameBoosterManager.Instance;
            // Puts the row in mixed states for the shot: Bonus with one less in stock, Refill not
            // selected and Freeze selected.
            boosters.SubAmount(Bonus, 1);
            PianoPrepareView.Instance!.OnRefresh();
            foreach (var id in new[] { Refill, Freeze })
                PianoGameView.Instance!.Transform.Find(HardModePlay.BoosterRowPath + "/Booster" + id)!.GameObject.GetComponent<BoosterUnit>()!.Select(id == Freeze);
            // The condition is never true, so this just runs frames for about 600 ms before the
            // shot, and the false result is expected.
            RunUntilReal(host, () => false, 600);
            // The request is served while the next frame runs, so a RunFrame has to follow before
            // the file can be read.
            platform.RequestScreenshot(prepareShot);
            host.RunFrame();

            PianoPrepareView.Instance!.OnClickStart();
            var view = PianoGameView.Instance!;
            Assert.True(RunUntilReal(host, () => view.StartPlay && view.SongTime > 3, 15_000), "the music did not reach 3 s");
            // The freeze is on (its cover over the fill); its slot still shows until its use is spent.
            boosters.UseInGame[Freeze] = 2;
            Assert.True(boosters.UseItem(Freeze));
            host.RunFrame();
            platform.RequestScreenshot(songShot);
            host.RunFrame();
            var shot = platform.DecodeImage(File.ReadAllBytes(songShot), ".png")!;
            // No frame runs after the shot, so these bounds still match the pixels in it.
            var bar = EnergyPanel.Instance!.energyImg!.GetWorldBounds();
            // The fill is green in the middle of its width, a little below its top.
            // The fill under the icy freeze cover: light, with more blue than red.
            WindowShots.AssertPixel(shot, (int)(bar.XMin + bar.Width / 2), (int)(bar.YMax - 20), c => c.g > 150 && c.b > c.r + 40, "energy fill under the freeze");
            var slot = (RectTransform)HardModePlay.Slot(Freeze)!;
            Assert.True(slot.GameObject.ActiveInHierarchy);
            Assert.True(BrightShare(shot, slot.GetWorldBounds()) > 0.2f, "the freeze booster's slot shows no icon");
        }
        finally
        {
            // Deletes the folder only when the shots were kept in it. An IOException is swallowed
            // so that a file still in use can't hide the test's own result.
            if (WindowShots.Dir(dir) == dir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The share of pixels inside <paramref name="r"/> (screen pixels, y up) that are light.</summary>
    private static float BrightShare(ImageData image, Keyloft.Engine.Rendering.Rect r)
    {
        int bright = 0, all = 0;
        for (int y = (int)r.YMin; y < (int)r.YMax; y++)
            for (int x = (int)r.XMin; x < (int)r.XMax; x++)
            {
                // Rows are stored from the top while y counts from the bottom: in a 960-high image
                // y = 0 is row 959. Each pixel takes four bytes, and the rectangle must lie inside
                // the image.
                int i = ((image.Height - 1 - y) * image.Width + x) * 4;
                all++;
                // Above 450 means the three channels average over 150, so a pure green of 255 does
                // not count as light.
                if (image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2] > 450) bright++;
            }
        // An empty rectangle gives 0, which fails the caller's check instead of dividing by zero.
        return all == 0 ? 0 : (float)bright / all;
    }

    /// <summary>
    /// Runs frames until the condition holds or the real time is up. The condition is tested before
    /// the deadline, so success on the last frame still counts, and a condition that already holds
    /// runs no frame.
    /// </summary>
    private static bool RunUntilReal(GameHost host, Func<bool> done, int timeoutMs)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!done())
        {
            if (Environment.TickCount64 > deadline) return false;
            host.RunFrame();
        }
        return true;
    }
}
