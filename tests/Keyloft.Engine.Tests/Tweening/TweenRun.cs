using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Tests.Tweening;

/// <summary>A headless game run with a manual clock for tween tests.</summary>
internal sealed class TweenRun : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "keyloft-tween-" + Guid.NewGuid().ToString("N"));

    public TweenRun(double frameSeconds = 0.125)
    {
        Platform = new HeadlessPlatform(540, 960) { FrameTime = frameSeconds };
        Host = new GameHost(Platform, _dataDir);
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }

    /// <summary>Scaled seconds since the run began (what a scaled tween has seen).</summary>
    public double Now => Host.Time.Time;

    /// <summary>Runs frames of the current frame length until <paramref name="seconds"/> more have passed.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Platform.FrameTime);
        Host.RunFrames(frames);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Frame(double seconds)
    {
        Platform.FrameTime = seconds;
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
