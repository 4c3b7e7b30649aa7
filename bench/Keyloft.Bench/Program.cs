/*
 * Runs a report when the first argument is exactly timing or frames; otherwise BenchmarkDotNet's
 * switcher gets all arguments.
 */
using BenchmarkDotNet.Running;

namespace Keyloft.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["timing", ..]) Play.PlayTimingReport.Run(args);
        else if (args is ["frames", ..]) Play.PlayFrameReport.Run(args);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
