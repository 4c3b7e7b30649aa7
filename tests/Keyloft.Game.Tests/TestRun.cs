using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;

namespace Keyloft.Game.Tests;

/// <summary>A headless game run over a fresh data folder that is deleted afterwards.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "keyloft-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Platform = new HeadlessPlatform(540, 960);
        Host = new GameHost(Platform, DataDirectory);
    }

    public string DataDirectory { get; }
    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, waiting between frames for work that other
    /// threads hand to the main thread (network and file completions); false on time-out.
    /// </summary>
    public bool PumpUntil(Func<bool> done, int timeoutMs = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!done())
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0) return false;
            SpinWait.SpinUntil(() => Host.MainThread.PendingCount > 0, (int)Math.Min(left, 50));
            Host.RunFrame();
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
