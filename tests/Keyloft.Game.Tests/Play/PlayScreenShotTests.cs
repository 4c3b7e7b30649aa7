/*
 * Plays the game in a real 540 by 960 window up to a chosen moment, saves a screenshot and checks
 * the state and a few pixels. Most tests hand Shoot a callback that brings the song to the moment
 * and returns a check; Shoot takes the picture in between and passes it to that check. Play
 * presses the lanes like a perfect player, while RunUntil and RunFor only run frames. The teaching
 * test sets up its own host, because Shoot switches the new player mode off. Skin and server
 * address are static state and have to be set before the part that reads them.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Sdk;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>The play screen drawn in the real window: mid-song with taps, a hold held and the score bar in each skin; the revive offer and the pause panel.</summary>
[Collection(GameCollection.Name)]
public class PlayScreenShotTests
{
    /// <summary>
    /// How far above the decision line Play aims, as a part of the tile height.
    /// </summary>
    private const float Quarter = 0.25f;

    [WindowFact]
    public void MidSongWithTapsAHoldHeldAndTheScoreBarInEachSkin()
    {
        // Each skin gets its own window and game, one after another; a failure in one ends the
        // loop.
        foreach (int skin in new[] { 2001, 2002, 2003 }) MidSong(skin);
    }

    private static void MidSong(int skin)
    {
        Shoot("play-" + skin + ".png", skin, (host, view) =>
        {
            // The long map, played in the normal mode.
            // A hold held a third of the way, after the taps before it.
            Assert.True(Play(host, view, () => view.SongTime > 4 && view.tiles.Any(t => t.Hold is { press: true } h && h.height > 0.3f * h.rectHeight), 60));
            var palette = SkinPalette.Of(skin);
            return (shot, _) =>
            {
                // Play has returned and sends no more releases, so the hold is still down in the
                // frame that was drawn for the picture.
                var held = view.tiles.First(t => t.Hold is { press: true });
                var b = held.Rect.GetWorldBounds();
                // The fill bar rises from the hold's bottom edge, on screen.
                int y = Math.Max(2, (int)b.YMin + 20);
                // A hold whose bottom edge lies at -50 would give row -30, which is raised to 2 to
                // stay inside the picture. Asking only for a colour unlike the body's lets one
                // check serve the three skins.
                WindowShots.AssertPixel(shot, (int)b.Center.X, y, c => !Near(c, palette.holdBody), "the held hold's fill over its body");
                Assert.True(view.starLinePanel.point > 0);
            };
        });
    }

    [WindowFact]
    public void TheReviveOfferStandsOnTheMissedTile()
    {
        Shoot("play-revive.png", 2001, (host, view) =>
        {
            Assert.True(Play(host, view, () => view.SongTime > 3, 20));
            // Then nothing more is pressed: three misses, and the revive is offered on the third.
            Assert.True(RunUntil(host, () =>
            {
                // Only an interstitial is closed here; a video would belong to the revive and is
                // left alone.
                if (DesktopHost.TryCurrent?.Native.AdOverlay is { IsVideo: false } ad) ad.Close();
                return view.misspanel.ActiveSelf;
            }, 20_000));
            RunFor(host, 1.2);
            // Checks the state, not pixels: the offer must still stand after the extra 1.2 s.
            return (_, _) => Assert.True(view.if_miss && view.misspanel.ActiveSelf);
        });
    }

    [WindowFact]
    public void ThePausePanelOverTheStoppedSong()
    {
        Shoot("play-pause.png", 2002, (host, view) =>
        {
            Assert.True(Play(host, view, () => view.SongTime > 4, 20));
            view.stopPanel.SetActive(true);
            // RunFor goes by the platform's clock, so it ends even though the panel has stopped
            // the game's time.
            RunFor(host, 0.5);
            return (shot, _) =>
            {
                Assert.True(view.frozen);
                var button = view.stopPanel.GetComponent<PausePanel>()!.resume.rect.GetWorldBounds();
                // Sampled 10 above the button's bottom edge. The test is relative: green 180 over
                // red 90 passes, 100 over 50 does not.
                WindowShots.AssertPixel(shot, (int)button.Center.X, (int)(button.YMin + 10), c => c.g > c.r + 60, "the green resume button");
            };
        });
    }

    [WindowFact]
    public void ANewPlayerSeesTheTeachingViewThenTheHandOnTheFirstStoppedTile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-teach-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft teaching", resizable: false);
            // The folder is new and empty, so there is no saved progress and the game starts with
            // the teaching.
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            Assert.True(RunUntil(host, () => PianoGameView.Instance is { loaded: true }, 15_000), "the level did not load");
            RunFor(host, 0.6);
            Assert.Equal(NewPlayerLeadingPanel.ViewPath, ViewManager.GetFrontView());
            string first = Path.Combine(WindowShots.Dir(dir), "play-teaching-view.png");
            // This only asks for the picture; it is the next frame that draws and saves it, so the
            // file must not be read before RunFrame.
            platform.RequestScreenshot(first);
            host.RunFrame();
            var panel = ViewManager.GetView<NewPlayerLeadingPanel>(NewPlayerLeadingPanel.ViewPath)!;
            // Two steps go through the view: the first takes the Tap object away, the second
            // closes the view.
            panel.PageStep();
            Assert.False(panel.Tap.ActiveSelf);
            panel.PageStep();
            RunFor(host, 0.5);
            Assert.False(ViewManager.IsOpenView(NewPlayerLeadingPanel.ViewPath));
            var view = PianoGameView.Instance!;
            ViewManager.HideView(PianoPrepareView.ViewPath);
            Assert.True(PianoGameManager.Instance!.NewPlayerModeOpen);
            view.OnPlaying(-1);
            // Nothing is pressed, so the first tile to reach the line stops the song.
            Assert.True(RunUntil(host, () => view.if_continue, 20_000), "the teaching did not stop the song");
            RunFor(host, 0.5);
            string second = Path.Combine(WindowShots.Dir(dir), "play-teaching-hand.png");
            platform.RequestScreenshot(second);
            host.RunFrame();
            var shot = platform.DecodeImage(File.ReadAllBytes(second), ".png")!;
            // The hand's world bounds serve directly as picture positions. The sample lies halfway
            // across and 0.3 of the height up from YMin: bounds of 100 by 100 at (200, 300) give
            // (250, 330).
            var hand = view.newPlayerLeading.Transform.Find("hand")!.GameObject.GetComponent<Keyloft.Engine.UI.Image>()!.RectTransform.GetWorldBounds();
            // The finger's white is drawn over the stopped tile.
            WindowShots.AssertPixel(shot, (int)(hand.XMin + hand.Width * 0.5f), (int)(hand.YMin + hand.Height * 0.3f), c => c.r > 200 && c.g > 200 && c.b > 200, "the hand");
        }
        finally
        {
            // Deleted only when the shots went into this same folder. A file still in use must not
            // fail a test that has passed, so the IOException is dropped.
            if (WindowShots.Dir(dir) == dir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Starts a window run in <paramref name="skin"/>, plays level 101's long map, shoots once <paramref name="play"/> is done and runs the check it returns.</summary>
    private static void Shoot(string name, int skin, Func<GameHost, PianoGameView, Action<ImageData, string>> play)
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-play-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shotPath = Path.Combine(WindowShots.Dir(dir), name);
        // Level 104's long map (with holds early on) comes from the shipped song folder served on 127.0.0.1.
        var server = ContentServer.ContentServerHost.StartAsync(Engine.Assets.AssetFolder.PathOf("MusicServer")).GetAwaiter().GetResult();
        // Kept for the finally block, since the address outlives this game and later tests read it
        // too.
        var previous = Keyloft.Game.Songs.MusicServer.BaseUrl;
        Keyloft.Game.Songs.MusicServer.BaseUrl = server.BaseUrl;
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft play", resizable: false);
            // Declared after the platform and so disposed before it; both are gone before the
            // finally block stops the server.
            using var host = new GameHost(platform, dir);
            // Skin and last level are set before the scene is built, so the first screens already
            // come up with them.
            SkinManager.selectedSkinId = skin;
            EncryptedPlayerPrefs.SetEncryptedInt(PianoPrepareView.LastPlayedLevelKey, 101);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            Assert.True(RunUntil(host, () => PianoGameView.Instance is { loaded: true }, 15_000), "the level did not load");
            var view = PianoGameView.Instance!;
            var game = PianoGameManager.Instance!;
            WindowShots.CloseTeaching();
            game.NewPlayerModeOpen = false;
            // The mode at the time of loading picks the long map. It is set back to Main before
            // OnPlaying, so that map is played under the normal rules.
            game.PianoGameMode = PianoGameMode.Hard;
            game.NowSongLevelId = 104;
            view.Load();
            // Waits for either outcome, so a failed load ends the wait at once and the second
            // assert shows its error.
            Assert.True(RunUntil(host, () => view.loaded || view.loadError is not null, 15_000), "the long map did not load"); Assert.Null(view.loadError);
            game.PianoGameMode = PianoGameMode.Main;
            ViewManager.HideView(PianoPrepareView.ViewPath);
            view.OnPlaying(-1);
            var check = play(host, view);
            platform.RequestScreenshot(shotPath);
            host.RunFrame();
            check(platform.DecodeImage(File.ReadAllBytes(shotPath), ".png")!, shotPath);
        }
        finally
        {
            Keyloft.Game.Songs.MusicServer.BaseUrl = previous;
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            if (WindowShots.Dir(dir) == dir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Plays as a perfect player on the lane keys until <paramref name="done"/>.</summary>
    private static bool Play(GameHost host, PianoGameView view, Func<bool> done, double seconds)
    {
        // Keyed by note and lane together, because one note can have tiles in two lanes and both
        // need a press.
        var pressed = new HashSet<(Rhythm, int)>();
        var releases = new List<(double at, int lane)>();
        double end = host.Platform.RealTime + seconds;
        while (!done())
        {
            if (host.Platform.RealTime > end) return false;
            double now = host.Platform.RealTime;
            // Goes backwards, since RemoveAt shifts the later entries down and a forward loop
            // would skip one.
            for (int i = releases.Count - 1; i >= 0; i--)
            {
                if (releases[i].at > now) continue;
                ControlByKeyboard.KeyUp(releases[i].lane);
                releases.RemoveAt(i);
            }
            // Tiles come down, so one is pressed once its Y is no more than 30 above this. With
            // the line at 278 and a height of 540 that is 278 + 135 + 30 = 443.
            float target = view.decisionLinePosY + Quarter * view.sliderHeight;
            // Loops over a copy, as a press may change the view's list of tiles.
            foreach (var tile in view.tiles.ToList())
            {
                // Add has to stay last: it runs only for a tile within reach. Put first, it would
                // mark tiles still far up and they would never be pressed.
                if (tile.State.clicked || view.TileY(tile, view.SongTime) > target + 30 || !pressed.Add((tile.Spawn.note, tile.Spawn.lane))) continue;
                ControlByKeyboard.KeyDown(tile.Spawn.lane);
                // A 1 s hold is let go after 1.1 s, just past its end, and a tap after 0.05 s.
                releases.Add((now + (tile.Spawn.kind == TileKind.Hold ? tile.Spawn.longtimeuse + 0.1 : 0.05), tile.Spawn.lane));
            }
            host.RunFrame();
        }
        return true;
    }

    /// <summary>
    /// The limit is in milliseconds of system time, unlike the seconds of platform time in RunFor
    /// and Play. The condition is tested first, so one that already holds returns without running a
    /// frame.
    /// </summary>
    private static bool RunUntil(GameHost host, Func<bool> done, int timeoutMs)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!done())
        {
            if (Environment.TickCount64 > deadline) return false;
            host.RunFrame();
        }
        return true;
    }

    private static void RunFor(GameHost host, double seconds)
    {
        double end = host.Platform.RealTime + seconds;
        while (host.Platform.RealTime < end) host.RunFrame();
    }

    /// <summary>
    /// Scales the 0 to 1 colour to bytes and allows less than 40 on each channel: 0.5 becomes 127.5
    /// and matches 88 to 167. Alpha is not compared.
    /// </summary>
    private static bool Near(Color32 c, Color colour) =>
        Math.Abs(c.r - colour.r * 255) < 40 && Math.Abs(c.g - colour.g * 255) < 40 && Math.Abs(c.b - colour.b * 255) < 40;
}
