using System.Diagnostics;
using Keyloft.Engine.Storage;

namespace Keyloft.Engine.Tests.Storage;

/// <summary>
/// A child process (this test assembly's own entry point, <see cref="PrefsWriterProcess"/>) writes
/// preferences and reports each one after its call returned; the test kills it mid-stream and
/// checks that every reported value is in the store.
/// </summary>
public class PrefsKillTests
{
    [Fact]
    public void A_killed_writer_loses_no_value_it_reported_as_written()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PrefsKillTests).Assembly.Location);
        start.ArgumentList.Add(PrefsWriterProcess.Command);
        start.ArgumentList.Add(folder.Path);

        var reported = new List<int>();
        using (var child = Process.Start(start)!)
        {
            try
            {
                // Let it write a while, then kill it without warning between two writes (or inside one).
                while (reported.Count < 300 && child.StandardOutput.ReadLine() is { } line)
                    reported.Add(int.Parse(line));
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        Assert.Equal(300, reported.Count);
        using var store = PrefsStore.OpenIn(folder.Path);
        foreach (int i in reported)
        {
            Assert.Equal(i * 7, store.GetInt(PrefsWriterProcess.IntKey(i), -1));
            Assert.Equal(PrefsWriterProcess.TextValue(i), store.GetString(PrefsWriterProcess.TextKey(i), "missing"));
        }
    }
}
