using Keyloft.Engine.Tests.Storage;

namespace Keyloft.Engine.Tests;

/// <summary>Entry point of the test assembly when a test starts it as a child process.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PrefsWriterProcess.Command) return PrefsWriterProcess.Run(args[1]);
        Console.Error.WriteLine("Run the tests with dotnet test.");
        return 2;
    }
}
