using Keyloft.Game.Play;

namespace Keyloft.Bench.Play;

/// <summary>
/// `dotnet run -c Release -- frames [seconds]`: plays the dense song with a perfect player and prints the
/// mean frame cost and the bytes the frames allocated after a warm-up (see <see cref="FrameAllocations"/>).
/// </summary>
public static class PlayFrameReport
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60;
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-frames-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new PlayGame(dir);
            var view = game.OpenSong(DenseMap.Make(seconds + 30), PlayFrameBench.SilentClip(seconds + 40));
            view.OnPlaying(-1);
            var player = new PerfectPlayer(view, game.Platform);
            for (int i = 0; i < 600; i++) { player.Script(); game.Host.RunFrame(); }
            // With ALLOC_TYPES set, the runtime's allocation samples are counted by type.
            using var types = Environment.GetEnvironmentVariable("ALLOC_TYPES") is null ? null : new AllocationTypes();
            var probe = new FrameAllocations(game, view, player);
            probe.Run((int)(seconds * 60), Console.WriteLine);
            Console.WriteLine($"{player.Presses} presses; " + probe + (view.isPlaying ? "" : " (the song ended early)"));
            if (types is not null) Console.WriteLine(types.Report());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
