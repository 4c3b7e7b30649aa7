using Keyloft.Game.Core;

namespace Keyloft.Game.Songs;

/// <summary>
/// The download cache of song files. Each cached file has a length note beside it ("name.length",
/// written before the file), so a file cut short by a crash or a full disk is recognised and
/// deleted instead of being read for ever. Both are written to a temporary file and renamed.
/// </summary>
public static class SongFileCache
{
    public const string NoteSuffix = ".length";

    public static string NotePath(string path) => path + NoteSuffix;

    /// <summary>The cached bytes, or null when the file is missing, unreadable or not the length its note says (then both are deleted).</summary>
    public static async Task<byte[]?> ReadAsync(string path)
    {
        byte[] bytes;
        string note;
        try
        {
            bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
            note = await File.ReadAllTextAsync(NotePath(path)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(path);
            return null;
        }
        if (!long.TryParse(note.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long length)
            || length != bytes.Length)
        {
            Delete(path);
            return null;
        }
        return bytes;
    }

    /// <summary>Stores <paramref name="bytes"/> as the cached copy of <paramref name="path"/>; faults when the write fails.</summary>
    public static async Task WriteAsync(string path, byte[] bytes)
    {
        await StaticUtlis.WriteByteToFile(NotePath(path), System.Text.Encoding.ASCII.GetBytes(bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        await StaticUtlis.WriteByteToFile(path, bytes);
    }

    /// <summary>Deletes a cached file and its note; a file that cannot be deleted stays.</summary>
    public static void Delete(string path)
    {
        TryDelete(path);
        TryDelete(NotePath(path));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
