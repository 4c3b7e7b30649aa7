#pragma warning disable IDE1006 // the loader keeps the member names the game's code uses
using Keyloft.Engine.Assets;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Networking;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Rooms;

namespace Keyloft.Game.Core;

/// <summary>
/// The game's asset loader. Resources are files under the shipped assets folder addressed by
/// path; keyed assets are found through the keyed catalogue (shipped, plus downloaded labels such
/// as "Chapter102"); templates are code registered by path, so both routes reach them there;
/// resources atlases are cached by name for the run.
/// </summary>
public static partial class AssetManager
{
    public const string AtlasFolder = "Atlas/";
    public const string KeyedFolder = "Keyed";
    public const string DownloadFolder = "Download";

    private sealed class State
    {
        public string localPath = "";
        public string savePath = "";
        public readonly Dictionary<string, SpriteAtlas?> atlass = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
        public readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
        public readonly KeyedAssetCatalog catalog = new();
        public readonly HashSet<string> downloading = new(StringComparer.Ordinal);
    }

    private static State S => RunScoped.Get<State>() ?? RunScoped.Set(new State());

    public static bool IsInitialised => RunScoped.Get<State>() is { localPath.Length: > 0 };

    /// <summary>The shipped streamed-data folder followed by "/StreamingPack/".</summary>
    public static string localPath => S.localPath;

    /// <summary>"file://" + the data folder + "/HotUpdate/".</summary>
    public static string savePath => S.savePath;

    public static void Init()
    {
        var state = S;
        var host = GameHost.Current!;
        state.localPath = AssetFolder.Root + "/StreamingPack/";
        state.savePath = "file://" + host.DataDirectory + "/HotUpdate/";
        host.SetService<ISpriteSource>(new AssetSpriteSource());
        state.catalog.AddFolder(AssetFolder.PathOf(KeyedFolder));
        var downloads = Path.Combine(host.DataDirectory, DownloadFolder);
        if (Directory.Exists(downloads))
            foreach (var folder in Directory.GetDirectories(downloads).Order(StringComparer.Ordinal))
                if (!folder.EndsWith(ChapterDownloader.PartialSuffix, StringComparison.Ordinal)) state.catalog.AddFolder(folder);
        var owner = AppManager.inst?.objectPool.GameObject;
        GameEventManager.AddListener(EventName.finish_main_task, arg =>
        {
            if (arg is IntArg id) DownloadList(id.value);
        }, owner);
    }

    /// <summary>Starts the next chapter's download when <paramref name="id"/> is the task that announces it (chapters 102 and 103 only).</summary>
    public static void DownloadList(int id)
    {
        if (id > 102999 || MainTask.inst is not { } task || id != task.GetDownLoadAAListenerID()) return;
        DownLoadRemote("Chapter" + (id / 1000 + 1));
    }

    /// <summary>Downloads every asset of a label in the background; nothing waits for it or is told.</summary>
    public static void DownLoadRemote(string keyOrLabel)
    {
        var state = S;
        if (!state.downloading.Add(keyOrLabel)) return;
        var host = GameHost.Current!;
        _ = ChapterDownloader.DownloadAsync(Songs.MusicServer.BaseUrl + ChapterDownloader.ServerFolder, keyOrLabel, host.DataDirectory)
            .ContinueWith(t =>
            {
                host.MainThread.Post(() =>
                {
                    state.downloading.Remove(keyOrLabel);
                    if (t.IsCompletedSuccessfully && t.Result is { } folder) state.catalog.AddFolder(folder);
                });
            }, TaskScheduler.Default);
    }

    /// <summary>True while a download of the label runs.</summary>
    public static bool IsDownloading(string label) => S.downloading.Contains(label);

    /// <summary>True when any catalogue can locate the key as a text asset.</summary>
    public static bool TextAssetResourceExists(string key) => !string.IsNullOrWhiteSpace(key) && S.catalog.Locate(key) is not null;

    /// <summary>The keys a label holds once present.</summary>
    public static IReadOnlyList<string> KeysOfLabel(string label) => S.catalog.KeysOf(label);

    /// <summary>A data-file request: the hot-update copy when the data folder has one, else the shipped file.</summary>
    public static WebRequest WebLoad(string path, bool async)
    {
        var uri = savePath + path;
        if (!File.Exists(uri["file://".Length..])) uri = "file://" + localPath + path;
        var request = WebRequest.Get(uri);
        if (async) return request;
        request.SendWebRequest();
        return request;
    }

    private static void ReportMissingOnce(string what)
    {
        if (S.reportedMissing.Add(what)) Log.Warning("asset not found: " + what);
    }
}
