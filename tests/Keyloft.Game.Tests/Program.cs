using Keyloft.Game.Tests.Play;

namespace Keyloft.Game.Tests;

/// <summary>Entry point of the test assembly when a test starts it as a child process.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SettlementChildProcess.Command) return SettlementChildProcess.Run(args[1]);
        Console.Error.WriteLine("Run the tests with dotnet test.");
        return 2;
    }
}
