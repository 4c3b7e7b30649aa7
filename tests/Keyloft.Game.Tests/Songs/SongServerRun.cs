using Keyloft.ContentServer;
using Keyloft.Game.Songs;

namespace Keyloft.Game.Tests.Songs;

/// <summary>
/// A loaded game run whose music server is a real content server on 127.0.0.1 serving a temporary
/// folder. Test songs are added to the catalogue with files of the test's own making.
/// </summary>
public sealed class SongServerRun : IDisposable
{
    public const string Folder = "TestAlbum";
    private readonly string _previousUrl;

    /// <param name="prepareData">Runs on the empty data folder before the game starts.</param>
    public SongServerRun(Action<string>? prepareData = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "keyloft-songs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Music_Dorivane", Folder, "fm"));
        Server = ContentServerHost.StartAsync(Root).GetAwaiter().GetResult();
        _previousUrl = MusicServer.BaseUrl;
        MusicServer.BaseUrl = Server.BaseUrl;
        var dataDir = Path.Combine(Path.GetTempPath(), "keyloft-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        prepareData?.Invoke(dataDir);
        Run = Start(new GameRun(dataDir));
    }

    public string Root { get; }
    public ContentServerHost Server { get; }
    public GameRun Run { get; private set; }
    public static MusicManager Catalogue => MusicManager.Instance!;

    /// <summary>Quits and starts a new run on the same data folder (the download cache stays).</summary>
    public void Restart() => Run = Start(Run.Restart());

    private static GameRun Start(GameRun run)
    {
        run.RunUntilLoaded();
        Catalogue.Downloader.Timeout = TimeSpan.FromSeconds(5);
        Catalogue.Downloader.BackOff = TimeSpan.FromMilliseconds(20);
        return run;
    }

    /// <summary>Waits until the start-up's loading music has taken the background source, so a test's own clip stays there.</summary>
    public void WaitForLaunchMusic() =>
        Assert.True(Run.PumpUntil(() => Keyloft.Game.Core.AudioManager.inst!.backMusic.Clip is not null, 5000), "no loading music");

    /// <summary>A catalogued level of song <paramref name="id"/> whose files live in the test album's folder.</summary>
    public static MusicInfo AddSong(string id, int levelId)
    {
        var info = new MusicInfo
        {
            musicId = id,
            levelId = levelId,
            musicName = id,
            folderName = Folder,
            musicFile = id + ".wav",
            coverFile = id + ".png",
            modeInfo = new MusicModeInfo(1, 1) { levelId = levelId },
        };
        Catalogue.MusicList[levelId] = info;
        return info;
    }

    /// <summary>Puts a file on the server under the test album's folder ("x.wav", "fm/x.png", "N/x_N.json").</summary>
    public void Serve(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, "Music_Dorivane", Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Unserve(string relative) => File.Delete(Path.Combine(Root, "Music_Dorivane", Folder, relative));

    public void Dispose()
    {
        Run.Dispose();
        MusicServer.BaseUrl = _previousUrl;
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
