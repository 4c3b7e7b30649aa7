/*
 * Checks the file helpers in StaticUtlis against real files in the run's data directory. The write
 * and copy tasks are not awaited while pending: PumpUntil runs frames until they are complete,
 * since their continuations may need the main loop. The cases cover two writes racing for one
 * target, replacing a file, creating folders, and copying with and without overwriting.
 */
using System.Security.Cryptography;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class FileWriteTests
{
    [Fact]
    public void Two_downloads_of_one_url_written_to_one_cache_file_leave_one_whole_file()
    {
        using var run = new TestRun();
        var body = RandomNumberGenerator.GetBytes(256 * 1024);
        // Sending the body in 8 chunks with pauses stretches both downloads, so they overlap and
        // their writes to the same path come close together.
        using var server = new TestHttpServer().Map("/Music_Dorivane/1/song.mp3", 200, body, chunks: 8, pauseMs: 40);
        var target = Path.Combine(run.DataDirectory, "Download", "bgm", "song.mp3");
        var writes = new List<Task>();
        var url = server.Url("/Music_Dorivane/1/song.mp3");
        var first = WebLoader.LoadAsync(url, h => writes.Add(StaticUtlis.WriteByteToFile(target, h.Data!)), null);
        var second = WebLoader.LoadAsync(url, h => writes.Add(StaticUtlis.WriteByteToFile(target, h.Data!)), null);

        // A write task is added inside the load callback, so the count must reach 2 before All
        // means anything; on an empty list All is true at once.
        Assert.True(run.PumpUntil(() => first.IsCompleted && second.IsCompleted && writes.Count == 2 && writes.All(w => w.IsCompleted)));
        // Both loads reach the server, so the loader does not merge equal requests and there
        // really are two writers.
        Assert.Equal(2, server.RequestCount);
        Assert.All(writes, w => Assert.True(w.IsCompletedSuccessfully));
        Assert.Equal(body, File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(Path.GetDirectoryName(target)!)); // no temporary file left
    }

    [Fact]
    public void A_write_replaces_an_existing_file_and_creates_missing_folders()
    {
        using var run = new TestRun();
        var existing = Path.Combine(run.DataDirectory, "a.bin");
        // Ten old bytes against five new ones: a write that did not shorten the file would leave
        // five stale bytes at the end.
        File.WriteAllBytes(existing, new byte[10]);
        var fresh = Path.Combine(run.DataDirectory, "new", "deeper", "b.bin");
        byte[] five = [1, 2, 3, 4, 5];
        var writes = new[] { StaticUtlis.WriteByteToFile(existing, five), StaticUtlis.WriteByteToFileLog(fresh, five) };
        Assert.True(run.PumpUntil(() => writes.All(w => w.IsCompleted)));
        Assert.Equal(five, File.ReadAllBytes(existing));
        Assert.Equal(five, File.ReadAllBytes(fresh));
    }

    [Fact]
    public async Task Copy_needs_a_source_and_keeps_the_destination_unless_overwriting()
    {
        using var run = new TestRun();
        string P(string n) => Path.Combine(run.DataDirectory, n);
        File.WriteAllText(P("from"), "new");
        File.WriteAllText(P("kept"), "old");

        var missing = StaticUtlis.CopyFileToAsync(P("none"), P("to"));
        var kept = StaticUtlis.CopyFileToAsync(P("from"), P("kept"), overWrite: false);
        var copied = StaticUtlis.CopyFileToAsync(P("from"), P("copy"));
        Assert.True(run.PumpUntil(() => missing.IsCompleted && kept.IsCompleted && copied.IsCompleted));

        // A task wraps its error in an AggregateException, so the real one is the inner exception.
        // Reading it here avoids an await that would throw.
        Assert.IsType<FileNotFoundException>(missing.Exception?.InnerException);
        Assert.False(File.Exists(P("to")));
        // The result is true although nothing was copied: an existing destination counts as
        // success when overwriting is off.
        Assert.True(await kept); // already complete: no frame needed
        Assert.Equal("old", File.ReadAllText(P("kept")));
        Assert.True(await copied);
        Assert.Equal("new", File.ReadAllText(P("copy")));
    }
}
