using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;
using Keyloft.Game.Play;
using Keyloft.Game.Songs;

namespace Keyloft.Bench.Play;

/// <summary>The real game, started up to the play screen with a song of our own in place of a level's.</summary>
public sealed class PlayGame : IDisposable
{
    /// <summary>The level whose beat map and clip a generated song stands in for.</summary>
    public const int Level = 104;

    /// <param name="captureSeconds">When above 0, the sound device keeps that many seconds of what it plays.</param>
    /// <param name="clockSkew">How much faster than the real clock the sound device plays.</param>
    public PlayGame(string dataDir, double captureSeconds = 0, double clockSkew = 0)
    {
        Platform = NewPlatform(clockSkew);
        if (captureSeconds > 0) Platform.Audio.Capture = new float[(int)(captureSeconds * Platform.Audio.Mixer.SampleRate)];
        Host = new GameHost(Platform, dataDir);
        App = StartScene.Build(Host);
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }
    public AppManager App { get; }

    public static HeadlessPlatform NewPlatform(double clockSkew = 0)
    {
        var platform = new HeadlessPlatform(540, 960);
        // An audio thread that wakes up to 3 ms late, as a loaded machine's does.
        platform.Audio.RequestJitter = 0.003;
        platform.Audio.ClockSkew = clockSkew;
        return platform;
    }

    /// <summary>Runs the start-up and loads <paramref name="map"/> and <paramref name="clip"/> into the play screen in place of <see cref="Level"/>'s.</summary>
    public PianoGameView OpenSong(string map, AudioClip clip)
    {
        Pump(() => App.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null);
        Pump(() => PianoGameView.Instance is { loaded: true });
        var music = MusicManager.Instance!;
        var info = music.LevelIdToMusicInfo(Level);
        music.MusicJsonLoader.Jsons[music._jsonInfos[Level.ToString(System.Globalization.CultureInfo.InvariantCulture)].FileName] = map;
        music.ClipLoader.Clips[info.musicId] = clip;
        PianoGameManager.Instance!.NowSongLevelId = Level;
        var view = PianoGameView.Instance!;
        view.Load();
        Pump(() => view.loaded || view.loadError is not null);
        if (view.loadError is not null) throw new InvalidOperationException(view.loadError);
        // A returning player: the first song's teaching would stop the song on its first tile.
        PianoGameManager.Instance.NewPlayerModeOpen = false;
        // Only the song may sound: the launch music and effects stop before it starts.
        AudioManager.inst!.backMusic.Stop();
        AudioManager.inst.effectMusic.Stop();
        return view;
    }

    /// <summary>Runs frames until <paramref name="done"/>, waiting for work other threads hand to the main thread.</summary>
    private void Pump(Func<bool> done)
    {
        var deadline = Environment.TickCount64 + 20_000;
        while (!done())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("the game did not get there");
            SpinWait.SpinUntil(() => Host.MainThread.PendingCount > 0, 20);
            Host.RunFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}
