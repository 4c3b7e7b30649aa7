/*
 * Checks asset lookup and chapter downloads against real files on disk and a content server
 * started inside the test. Loaded brings a GameRun to its loaded state, after which the tests call
 * the static AssetManager or ChapterDownloader. The chapter tests write a label folder with a
 * catalog, serve it, download it, and then look at the disk or load by key. Static state such as
 * MusicServer.BaseUrl outlives a test, so the test that changes it puts it back.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Keyloft.ContentServer;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Tests;
using Keyloft.Game.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Rooms;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because the managers are reached through static members.
/// </summary>
[Collection(GameCollection.Name)]
public class AssetManagerTests
{
    /// <summary>
    /// The caller owns the returned run and has to dispose it, hence the using at each call.
    /// </summary>
    private static GameRun Loaded()
    {
        var run = new GameRun();
        run.RunUntilLoaded();
        return run;
    }

    [Fact]
    public void AtlasSpritesAreServedFromOneCachedLoadAndMissingOnesGiveNothing()
    {
        // Eight random hex digits keep the name clear of folders left by earlier runs and of
        // atlases already cached under another name.
        var name = "TestAtlas" + Guid.NewGuid().ToString("N")[..8];
        var folder = AssetFolder.PathOf(AssetManager.AtlasFolder + name);
        Directory.CreateDirectory(folder);
        try
        {
            // Sprites 1 and 2 exist and 3 does not, so a missing sprite in a found atlas is tested
            // apart from a missing atlas.
            TestPng.Write(Path.Combine(folder, "按钮1.png"), 16, 16, (10, 20, 30, 255));
            TestPng.Write(Path.Combine(folder, "按钮2.png"), 16, 16, (10, 20, 30, 255));
            using var run = Loaded();
            var first = AssetManager.LoadSpriteResourcesByAtlas(name + "/按钮1");
            Directory.Delete(folder, true); // a second load would now fail: the cache must serve it
            Assert.Same(first, AssetManager.LoadSpriteResourcesByAtlas(name + "/按钮1"));
            Assert.NotNull(AssetManager.LoadSpriteResourcesByAtlas(name + "/按钮2"));
            Assert.Null(AssetManager.LoadSpriteResourcesByAtlas(name + "/按钮3"));
            Assert.Null(AssetManager.LoadSpriteResourcesByAtlas("NoSuchAtlas/x"));
            // The repeat is for the log check below: two failed lookups of the same atlas must
            // leave one message, not two.
            Assert.Null(AssetManager.LoadSpriteResourcesByAtlas("NoSuchAtlas/x"));
            Assert.Equal(1, Log.Snapshot().Count(e => e.Message == "asset not found: atlas NoSuchAtlas"));
        }
        finally
        {
            // After a full pass the folder is already gone, and Directory.Delete throws on a
            // missing folder. The check matters when the test fails before its own delete.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void BlankKeysGiveNothingAndTemplatesResolveByPath()
    {
        using var run = Loaded();
        // The key is two spaces, so a key of only whitespace has to count as blank and not just
        // null or empty.
        Assert.Null(AssetManager.LoadAsset<Template>("  "));
        Assert.Contains(Log.Snapshot(), e => e.Message == "asset path can not be null");
        TemplateLibrary.Register("Prefab/TestThing", () => new Engine.Core.GameObject("TestThing"));
        // The second argument becomes the parent of the new object, which the last assertion
        // confirms.
        var made = AssetManager.InstTemplateResources("Prefab/TestThing", run.App!.objectPool)!;
        Assert.Equal("TestThing", made.Name);
        Assert.Same(run.App.objectPool, made.Transform.Parent);
    }

    [Fact]
    public void OnlyTheAnnouncingTaskOfChapters101And102StartsADownload()
    {
        using var run = Loaded();
        int trigger = MainTask.inst!.GetDownLoadAAListenerID();
        // Integer division drops the last three digits of a task id, leaving its chapter: 101007
        // would give 101.
        Assert.Equal(101, trigger / 1000);
        // The cases that must not download come first. Once the real trigger has been sent,
        // Chapter102 is downloading and a wrong start could no longer be told apart.
        GameEventManager.Dispatch(EventName.finish_main_task, new IntArg(trigger - 1));
        Assert.False(AssetManager.IsDownloading("Chapter102"));
        // Task 103005 belongs to chapter 103, so the chapter after it, 104, is the one that must
        // stay untouched.
        GameEventManager.Dispatch(EventName.finish_main_task, new IntArg(103005));
        Assert.False(AssetManager.IsDownloading("Chapter104"));
        GameEventManager.Dispatch(EventName.finish_main_task, new IntArg(trigger));
        // No frame runs between the dispatch and this check, so the download has to be marked as
        // running before Dispatch returns.
        Assert.True(AssetManager.IsDownloading("Chapter102"));
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("missing", false)]
    [InlineData("truncated", false)]
    [InlineData("corrupt", false)]
    public void ChapterContentArrivesWholeOrNotAtAll(string serverCase, bool expectContent)
    {
        var root = Path.Combine(Path.GetTempPath(), "keyloft-chapters-" + Guid.NewGuid().ToString("N"));
        var label = Path.Combine(root, "Chapter", "Chapter102");
        Directory.CreateDirectory(Path.Combine(label, "room"));
        var body = Encoding.UTF8.GetBytes("{\"room\":102}");
        // The full body is 12 bytes. The truncated case serves 5 of them, while the corrupt one
        // keeps the length at 12, so a size check alone would let it through and only the MD5
        // differs.
        var served = serverCase switch
        {
            "truncated" => body[..5],
            "corrupt" => Encoding.UTF8.GetBytes("{\"room\":666}"),
            _ => body,
        };
        // In the missing case the catalog still lists the file, so the downloader asks for
        // something the server does not have.
        if (serverCase != "missing") File.WriteAllBytes(Path.Combine(label, "room", "layout.json"), served);
        // Size and hash are taken from the intended body, not from the bytes served, which is what
        // makes the bad cases detectable.
        var manifest = new KeyedAssetManifest([new KeyedAssetEntry("Chapter102/room/layout", "room/layout.json", ["Chapter102"], body.Length, Convert.ToHexStringLower(MD5.HashData(body)))]);
        File.WriteAllText(Path.Combine(label, KeyedAssetCatalog.CatalogFile), JsonSerializer.Serialize(manifest));

        var server = ContentServerHost.StartAsync(root).GetAwaiter().GetResult();
        using var run = Loaded();
        var download = ChapterDownloader.DownloadAsync(server.BaseUrl + ChapterDownloader.ServerFolder, "Chapter102", run.DataDir);
        // Wait rethrows a task's exception, so a failed download must end normally with a null
        // folder to reach the assertions.
        Assert.True(download.Wait(TimeSpan.FromSeconds(20)), "download did not end");
        var folder = download.Result;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        var downloads = Path.Combine(run.DataDir, AssetManager.DownloadFolder);

        Assert.Equal(expectContent, folder is not null);
        Assert.Equal(expectContent, Directory.Exists(Path.Combine(downloads, "Chapter102")));
        // The partial folder must be gone after success and failure alike, so no half-filled
        // chapter stays behind.
        Assert.False(Directory.Exists(Path.Combine(downloads, "Chapter102" + ChapterDownloader.PartialSuffix)));
        if (expectContent)
            Assert.Equal(body, File.ReadAllBytes(Path.Combine(folder!, "room", "layout.json")));
        Directory.Delete(root, true);
    }

    [Fact]
    public void AStartedDownloadMakesTheLabelLoadableByKey()
    {
        var root = Path.Combine(Path.GetTempPath(), "keyloft-chapters-" + Guid.NewGuid().ToString("N"));
        var label = Path.Combine(root, "Chapter", "Chapter102");
        Directory.CreateDirectory(label);
        File.WriteAllText(Path.Combine(label, "story.txt"), "chapter two");
        // This entry gives no size or hash, unlike the one in the test above.
        var manifest = new KeyedAssetManifest([new KeyedAssetEntry("Chapter102/story", "story.txt", ["Chapter102"])]);
        File.WriteAllText(Path.Combine(label, KeyedAssetCatalog.CatalogFile), JsonSerializer.Serialize(manifest));
        var server = ContentServerHost.StartAsync(root).GetAwaiter().GetResult();
        try
        {
            using var run = Loaded();
            // BaseUrl is static. It is kept here and restored in the inner finally, even if the
            // download times out.
            var previous = MusicServer.BaseUrl;
            MusicServer.BaseUrl = server.BaseUrl;
            try
            {
                AssetManager.DownLoadRemote("Chapter102");
                var deadline = DateTime.UtcNow.AddSeconds(20);
                while (AssetManager.IsDownloading("Chapter102") && DateTime.UtcNow < deadline)
                {
                    // Waits up to 20 ms for work to be queued for the main thread, then runs a
                    // frame either way. Without frames that work would never be carried out and
                    // the loop would only end at the 20-second deadline.
                    SpinWait.SpinUntil(() => run.Host.MainThread.PendingCount > 0, 20);
                    run.Host.RunFrame();
                }
                Assert.False(AssetManager.IsDownloading("Chapter102"), "download did not end");
            }
            finally
            {
                MusicServer.BaseUrl = previous;
            }
            Assert.True(AssetManager.TextAssetResourceExists("Chapter102/story"));
            Assert.Equal("chapter two", AssetManager.LoadAsset<string>("Chapter102/story"));
            Assert.Equal(["Chapter102/story"], AssetManager.KeysOfLabel("Chapter102"));
        }
        finally
        {
            // The server is shut down before the folder it serves from is deleted.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Directory.Delete(root, true);
        }
    }
}
