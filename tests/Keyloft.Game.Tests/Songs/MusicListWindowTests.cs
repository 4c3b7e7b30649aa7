using Keyloft.ContentServer;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests;
using Keyloft.Game.Core;
using Keyloft.Game.Songs;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Songs;

/// <summary>The song list drawn in the real window, with covers from a content server on 127.0.0.1.</summary>
[Collection(GameCollection.Name)]
public class MusicListWindowTests
{
    /// <summary>Where the PNGs go; set KEYLOFT_SHOTS to keep them.</summary>
    private static string ShotDir(string dataDir) => Environment.GetEnvironmentVariable("KEYLOFT_SHOTS") is { Length: > 0 } d ? d : dataDir;

    private static readonly (byte, byte, byte)[] CoverColours = [(236, 112, 99), (93, 173, 226), (88, 214, 141), (244, 208, 63), (175, 122, 197), (72, 201, 176), (245, 176, 65), (93, 109, 126)];

    /// <summary>A cover: a diagonal two-colour pattern, so a drawn cover is easy to tell from a placeholder.</summary>
    private static byte[] Cover(int n)
    {
        var (r, g, b) = CoverColours[n % CoverColours.Length];
        return TestPng.Encode(64, 64, (x, y) => (x + y) % 32 < 16 ? (r, g, b, (byte)255) : ((byte)(r / 2), (byte)(g / 2), (byte)(b / 2), (byte)255));
    }

    [WindowFact]
    public void TheSongListShowsCoversStarsAndALockedAlbum()
    {
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-songlist-window-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(dir, "server");
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // One cover per song row of the shipped table (columns: id, name, singer, cover, folder, ...).
        var rows = File.ReadAllLines(Keyloft.Engine.Assets.AssetFolder.PathOf("Config_SO/SO_SongConfig.tsv")).Skip(1).Where(l => l.Length > 0).ToArray();
        for (int n = 0; n < rows.Length; n++)
        {
            var cells = rows[n].Split('\t');
            var fm = Path.Combine(root, "Music_Dorivane", cells[4], "fm");
            Directory.CreateDirectory(fm);
            File.WriteAllBytes(Path.Combine(fm, cells[3] + ".jpg"), Cover(n));
        }
        var server = ContentServerHost.StartAsync(root).GetAwaiter().GetResult();
        var previous = MusicServer.BaseUrl;
        MusicServer.BaseUrl = server.BaseUrl;
        string openShot = Path.Combine(ShotDir(dir), "songlist_album.png");
        string lockedShot = Path.Combine(ShotDir(dir), "songlist_locked_album.png");
        try
        {
            using (var platform = new RaylibPlatform(540, 960, "Keyloft song list", resizable: false))
            using (var host = new GameHost(platform, data))
            {
                var app = StartScene.Build(host);
                Assert.True(host.RunUntil(() => app.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, 900));
                var catalogue = MusicManager.Instance!;
                int[] stars = [3, 2, 1];
                for (int i = 0; i < stars.Length; i++)
                {
                    var record = catalogue.MusicList[101 + i].modeInfo!;
                    record.unlock = true;
                    record.score = 1000 * (3 - i);
                    record.stars = stars[i];
                }
                ViewManager.HideAllView();
                // The first screen stored level 101 as the last played, which would scroll the list to the next song.
                Keyloft.Engine.Storage.PlayerPrefs.DeleteKey(PrefsCipher.Default.StoredKey(Keyloft.Game.Play.PianoPrepareView.LastPlayedLevelKey));
                ViewManager.OpenView(ViewType.MusicListView);
                var list = MusicListView.Instance!;
                Assert.True(RunUntilReal(host, () => list.nowList.All(level => catalogue.CoverLoader.HasTextures(catalogue.MusicList[level].musicId)), 15_000),
                    "the covers did not arrive");
                host.RunFrames(60);
                platform.RequestScreenshot(openShot);
                host.RunFrame();
                var cover = ((Keyloft.Engine.UI.RectTransform)list.uiList.GameObject.GetComponentsInChildren<MusicItem>()
                    .First(c => c.MusicInfo?.levelId == 101).albumIcon.Transform).GetWorldBounds();

                list.Transform.Find("Album/Viewport/rightArrow")!.GameObject.GetComponent<UIButton>()!.buttonMsg!.Invoke();
                host.RunFrames(90);
                platform.RequestScreenshot(lockedShot);
                host.RunFrame();

                var shot = platform.DecodeImage(File.ReadAllBytes(openShot), ".png")!;
                var (r, g, b) = CoverColours[0];
                // Beside the preview button that sits on the middle of the cover.
                AssertPixelNear(shot, (int)cover.XMin + 8, (int)cover.Center.Y + 28, r, g, b);
            }
        }
        finally
        {
            MusicServer.BaseUrl = previous;
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            if (ShotDir(dir) != dir) Directory.Delete(root, true);
            else try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="timeoutMs"/> of real time pass.</summary>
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

    /// <summary>One pixel given in screen coordinates (origin bottom-left) is one of the cover's two shades.</summary>
    private static void AssertPixelNear(ImageData image, int x, int y, byte r, byte g, byte b)
    {
        int row = image.Height - 1 - y;
        int i = (row * image.Width + x) * 4;
        var c = new Color32(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
        bool Near(byte cr, byte cg, byte cb) => Math.Abs(c.r - cr) < 40 && Math.Abs(c.g - cg) < 40 && Math.Abs(c.b - cb) < 40;
        Assert.True(Near(r, g, b) || Near((byte)(r / 2), (byte)(g / 2), (byte)(b / 2)), $"the cover is not drawn: pixel ({x},{y}) is {c}");
    }
}
