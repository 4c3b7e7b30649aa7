/*
 * Bundles a headless platform, a game host and a unique data folder, so that tests do not share
 * stored state.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;

namespace Keyloft.Engine.Tests;

/// <summary>A headless game run in a fresh temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(double frameTime = 1.0 / 60.0, int width = 540, int height = 960)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "keyloft-test-" + Guid.NewGuid().ToString("N"));
        Platform = new HeadlessPlatform(width, height) { FrameTime = frameTime };
        Host = new GameHost(Platform, DataDir);
    }

    public HeadlessPlatform Platform { get; }
    public GameHost Host { get; }
    public string DataDir { get; }

    public void Dispose()
    {
        // The host goes first, so its files are closed before the folder is deleted; a failed
        // delete is ignored.
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
