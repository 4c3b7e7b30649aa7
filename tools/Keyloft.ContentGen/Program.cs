/*
 * Resolves the repository root, then hands one command word to the matching generator; songs
 * receives the root itself, sounds and art its assets folder. The exit code is 0 when the
 * generator returns and 2, with usage on standard error, when no command matches; exceptions from
 * a generator are not caught here.
 */
using Keyloft.ContentGen.Art;
using Keyloft.ContentGen.Songs;
using Keyloft.ContentGen.Sounds;

namespace Keyloft.ContentGen;

/// <summary>Turns content sources into shipped assets. Usage: Keyloft.ContentGen &lt;command&gt; [--repo DIR].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string repo = FindRepo(args);
        string command = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && a != repo) ?? "";
        switch (command)
        {
            case "sounds":
                SoundsCommand.Run(Path.Combine(repo, "assets"));
                return 0;
            case "songs": SongsCommand.Run(repo, OptionValue(args, "--only")?.Split(',')); return 0;
            case "art": ArtCommand.Run(Path.Combine(repo, "assets")); return 0;
            default:
                Console.Error.WriteLine("commands: sounds, songs, art   (options: --repo DIR, the repository root; found from the working folder by default; songs --only ID,ID renders and checks without writing)");
                return 2;
        }
    }

    /// <summary>
    /// Null when the option is absent or is the last argument, in which case songs gets no ID list.
    /// </summary>
    private static string? OptionValue(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string FindRepo(string[] args)
    {
        int at = Array.IndexOf(args, "--repo");
        if (at >= 0 && at + 1 < args.Length) return Path.GetFullPath(args[at + 1]);
        // Climbs until a folder holds Keyloft.slnx; past the filesystem root dir becomes null and
        // the working folder is used.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Keyloft.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
