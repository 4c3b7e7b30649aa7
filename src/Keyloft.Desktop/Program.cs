/*
 * Starts the desktop game: parses the options, settles the data folder, sets up the music server,
 * then runs frames until the window is closed or the frame limit is reached. Bad options return 2
 * before anything is started; a normal end returns 0.
 */
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Storage;
using Keyloft.Game.Core;

namespace Keyloft.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        var dataDir = options.DataDir is null ? DataFolder.Default() : DataFolder.Ensure(options.DataDir);
        // Started before the window, on this thread: the window and the frame loop stay on the main thread.
        var musicServer = BundledMusicServer.StartAsync(options.MusicServer).GetAwaiter().GetResult();
        try
        {
            RunGame(options, dataDir);
        }
        finally
        {
            // Null when no server was started here; otherwise it is stopped even if the game
            // throws.
            musicServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        return 0;
    }

    private static void RunGame(DesktopOptions options, string dataDir)
    {
        using var platform = new RaylibPlatform(options.Width, options.Height, GameInfo.Title);
        // Disposed in reverse order: the host goes before the platform it was given.
        using var host = new GameHost(platform, dataDir);
        StartScene.Build(host);

        for (int frame = 1; ; frame++)
        {
            // Frames count from 1, so --frames 1 runs exactly one.
            bool last = platform.CloseRequested || (options.Frames is int n && frame >= n);
            // Requested before RunFrame, so that the last frame is the one captured.
            if (last && options.Screenshot is not null) platform.RequestScreenshot(options.Screenshot);
            host.RunFrame();
            if (last) break;
        }
        host.Quit();
    }
}
