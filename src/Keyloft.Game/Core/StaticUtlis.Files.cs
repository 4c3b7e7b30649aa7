using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    /// <summary>
    /// Makes <paramref name="bytes"/> the whole content of <paramref name="fileName"/> (creating its
    /// folder): written to a temporary file beside it, then renamed over it, so a reader never sees
    /// half a file and two writes of one file leave one whole copy. The task ends when the file is in
    /// place (on the caller's thread) and faults when the write fails.
    /// </summary>
    public static async Task WriteByteToFile(string fileName, byte[] bytes) =>
        await ReplaceFileAsync(fileName, (stream, cancel) => stream.WriteAsync(bytes, cancel).AsTask());

    /// <summary><see cref="WriteByteToFile"/>, then logs "WriteByteToFile Success".</summary>
    public static async Task WriteByteToFileLog(string fileName, byte[] bytes)
    {
        await WriteByteToFile(fileName, bytes);
        Log.Info("WriteByteToFile Success");
    }

    /// <summary>Copies <paramref name="from"/> (which must exist) to <paramref name="to"/>; an existing <paramref name="to"/> stays when not <paramref name="overWrite"/>.</summary>
    public static async Task<bool> CopyFileToAsync(string from, string to, bool overWrite = true)
    {
        await using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, FileOptions.Asynchronous);
        if (!overWrite && File.Exists(to)) return true;
        await ReplaceFileAsync(to, (stream, cancel) => source.CopyToAsync(stream, cancel));
        return true;
    }

    private static async Task ReplaceFileAsync(string fileName, Func<Stream, CancellationToken, Task> write)
    {
        var full = Path.GetFullPath(fileName);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        await Task.Run(async () =>
        {
            try
            {
                await using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, FileOptions.Asynchronous))
                {
                    await write(stream, CancellationToken.None).ConfigureAwait(false);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                try { File.Delete(temp); } catch (IOException) { }
                throw;
            }
        });
    }
}
