namespace Keyloft.Bench.Play;

/// <summary>
/// `dotnet run -c Release -- timing [seconds] [seed] [gap ms]`: plays a dense generated song through the play
/// screen and through the open-loop scroll on the same jittered frames, and prints both drifts.
/// </summary>
public static class PlayTimingReport
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 180;
        int seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        double gap = args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : DenseMap.Step;
        string map = DenseMap.Make(seconds, gap);
        var clip = ClickTrack.Make("dense", seconds + 10);
        string dir = Path.Combine(Path.GetTempPath(), "keyloft-timing-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A sound card's clock runs a little fast or slow against the system's: 0 and ±100 ppm.
            foreach (double skew in new[] { 0, 1e-4, -1e-4 })
            {
                string run = Path.Combine(dir, skew.ToString("0e0", System.Globalization.CultureInfo.InvariantCulture));
                var (after, timing, startY, endY) = PlayDriftRun.PlayScreen(map, clip, seed, Path.Combine(run, "play"), clockSkew: skew);
                Console.WriteLine($"song {seconds:0} s, speed {timing.min_speed:0} units/s, music delay {timing.audio_delay_time:0.000} s, seed {seed}, " +
                    $"sound card {skew * 1e6:+0;-0;0} ppm");
                Console.WriteLine("  music clock (play screen): " + after);
                var before = PlayDriftRun.OpenLoop(timing, startY, endY, clip, seed, Path.Combine(run, "open"), skew);
                Console.WriteLine("  open-loop tween:           " + before);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
