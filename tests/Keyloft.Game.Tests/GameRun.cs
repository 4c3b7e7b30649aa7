using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests;

/// <summary>The real game on the headless platform in a fresh data folder (kept across <see cref="Restart"/>).</summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string? dataDir = null, bool buildStartScene = true, double frameTime = 1.0 / 60.0)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "keyloft-game-" + Guid.NewGuid().ToString("N"));
        Platform = new HeadlessPlatform(540, 960) { FrameTime = frameTime };
        Host = new GameHost(Platform, DataDir);
        if (buildStartScene) App = StartScene.Build(Host);
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }
    public AppManager? App { get; }
    public string DataDir { get; }
    private bool _keepData;

    /// <summary>
    /// Runs frames until the start-up has finished and the loading view has handed over. A fresh install shows
    /// the first-song teaching view over everything; unless <paramref name="keepTeaching"/>, it is closed as a player would.
    /// </summary>
    public void RunUntilLoaded(int maxFrames = 600, bool keepTeaching = false)
    {
        Assert.True(Host.RunUntil(() => App!.loadingsuccess && Keyloft.Game.Core.Launch.LoadingView.Inst is null, maxFrames), "the start-up did not finish");
        if (!keepTeaching && Keyloft.Game.UI.ViewManager.IsOpenView(Keyloft.Game.Play.NewPlayerLeadingPanel.ViewPath))
            Keyloft.Game.UI.ViewManager.HideView(Keyloft.Game.Play.NewPlayerLeadingPanel.ViewPath, true);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, waiting between frames for work that other
    /// threads hand to the main thread (network and file completions); false after <paramref name="timeoutMs"/> of real time.
    /// </summary>
    public bool PumpUntil(Func<bool> done, int timeoutMs = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!done())
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0) return false;
            SpinWait.SpinUntil(() => Host.MainThread.PendingCount > 0, (int)Math.Min(left, 20));
            Host.RunFrame();
        }
        return true;
    }

    /// <summary>Ends this run as a quit and starts a new one on the same data folder.</summary>
    public GameRun Restart(bool buildStartScene = true)
    {
        Host.Quit();
        _keepData = true;
        Dispose();
        return new GameRun(DataDir, buildStartScene);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_keepData) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game runs";
}
