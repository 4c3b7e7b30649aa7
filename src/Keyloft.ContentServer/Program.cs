/*
 * Runs the content server from the command line until Ctrl+C or process exit, returning 2 for bad
 * arguments and 0 after a stop.
 */
namespace Keyloft.ContentServer;

public static class Program
{
    private const string Usage = "usage: Keyloft.ContentServer --root DIR [--urls URL]";

    public static async Task<int> Main(string[] args)
    {
        string? root = null, urls = "http://127.0.0.1:5080";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option in last place has no value, fails the guard and falls to the default
                // case, which prints the usage.
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--urls" when i + 1 < args.Length: urls = args[++i]; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (root is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        await using var host = await ContentServerHost.StartAsync(root, urls, quiet: false);
        Console.WriteLine($"serving {host.Root} at {host.BaseUrl}");
        var stop = new TaskCompletionSource();
        // Cancelling the key press keeps the process alive, so Main can resume and dispose the
        // host.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        await stop.Task;
        return 0;
    }
}
