using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

/// <summary>Each skin's play background in the real window mid-song, by day and with the night switched on.</summary>
[Collection(GameCollection.Name)]
public class SkinBackgroundWindowTests
{
    [WindowFact]
    public void EverySkinDrawsItsBackgroundAndLightsUpAtNight()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-skin-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shots = WindowShots.Dir(dir);
        try
        {
            using var platform = new RaylibPlatform(540, 960, "Keyloft skins", resizable: false);
            using var host = new GameHost(platform, dir);
            var app = StartScene.Build(host);
            Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
            Assert.True(RunUntilReal(host, () => PianoGameView.Instance is { loaded: true }, 15_000), "the level did not load");
            var view = PianoGameView.Instance!;
            ViewManager.HideView(PianoPrepareView.ViewPath);
            WindowShots.CloseTeaching();
            var bg = view.Transform.Find("bgImage")!.GameObject.GetComponent<Image>()!;
            var made = new List<GameObject>();
            foreach (int skin in new[] { 2001, 2002, 2003 })
            {
                foreach (var old in made) GameObject.Destroy(old);
                made.Clear();
                SkinManager.Instance!.UseSkin(skin);
                // As the play state lays a skin's background: the picture, 2001's effect, the night.
                bg.Sprite = AssetManager.LoadSpriteResources(SkinBackgroundTemplates.Background(skin));
                bg.Color = Color.white;
                Assert.NotNull(bg.Sprite);
                if (TemplateLibrary.Find(SkinBackgroundTemplates.BgEffect(skin)) is { } effect) made.Add(effect.Instantiate(bg.Transform));
                var nightObject = TemplateLibrary.Find(SkinBackgroundTemplates.BgNight(skin))!.Instantiate(bg.Transform);
                made.Add(nightObject);
                var night = nightObject.GetComponent<NightEffect>()!;
                var line = TemplateLibrary.Find(SkinBackgroundTemplates.DecisionLine(skin))!.Instantiate(view.Transform.Find("DecisionLine"));
                made.Add(line);

                if (view.StartPlay)
                {
                    // A new song for the next skin: the screen opens again and loads its level.
                    ViewManager.OpenView(PianoGameView.ViewPath);
                    ViewManager.HideView(PianoPrepareView.ViewPath);
                    Assert.True(RunUntilReal(host, () => view.loaded, 15_000), "the level did not load again");
                }
                // A returning player's song: the first song's teaching would stop it on its first tile.
                PianoGameManager.Instance!.NewPlayerModeOpen = false;
                view.OnPlaying(-1);
                Assert.True(RunUntilReal(host, () => view.SongTime > 2.5, 15_000), "the music did not start");
                // Stopped mid-song, the tiles stand still, so the two pictures differ only by the night.
                view.Pause(true);
                var day = Shot(platform, host, Path.Combine(shots, $"skin-{skin}-day.png"));
                night.Enabled = true;
                double until = platform.RealTime + 1.3;
                Assert.True(RunUntilReal(host, () => platform.RealTime > until, 5_000));
                // A perfect's burst on the decision line, and taps while the night is on.
                foreach (var burst in line.GetComponentsInChildren<Engine.Particles.ParticleSystem>()) burst.Play(false);
                for (int i = 0; i < 3; i++) night.TapEffect();
                for (int i = 0; i < 6; i++) host.RunFrame();
                var lit = Shot(platform, host, Path.Combine(shots, $"skin-{skin}-night.png"));
                night.Enabled = false;

                // Where no tile covers it, the background turns to night, and most at the glowing edges.
                var tiles = view.tiles.Select(t => t.Rect.GetWorldBounds()).ToList();
                float middle = Difference(day, lit, tiles, 100, 440), edges = (Difference(day, lit, tiles, 0, 12) + Difference(day, lit, tiles, 528, 540)) / 2;
                Assert.True(middle > 12, $"skin {skin}: the night looks like the day ({middle:0.0})");
                Assert.True(edges > 25, $"skin {skin}: the edges do not glow ({edges:0.0})");
            }
        }
        finally
        {
            if (shots == dir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static ImageData Shot(RaylibPlatform platform, GameHost host, string path)
    {
        platform.RequestScreenshot(path);
        host.RunFrame();
        return platform.DecodeImage(File.ReadAllBytes(path), ".png")!;
    }

    /// <summary>Mean over red, green and blue of the two pictures' difference at a point given from the bottom-left.</summary>
    private static float ColourDistance(ImageData a, ImageData b, int x, int y)
    {
        int i = ((a.Height - 1 - y) * a.Width + x) * 4;
        return (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])) / 3f;
    }

    /// <summary>Mean colour distance (per channel, 0 to 255) of the two pictures over a grid between x0 and x1, below the score bar, away from the tiles.</summary>
    private static float Difference(ImageData a, ImageData b, List<Rect> tiles, int x0, int x1)
    {
        float sum = 0;
        int n = 0;
        for (int y = 40; y < 820; y += 12)
            for (int x = x0; x < x1; x += 4)
            {
                if (tiles.Any(t => t.Contains(new System.Numerics.Vector2(x, y)))) continue;
                sum += ColourDistance(a, b, x, y);
                n++;
            }
        Assert.True(n > 10, "tiles cover the whole sample");
        return sum / n;
    }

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
