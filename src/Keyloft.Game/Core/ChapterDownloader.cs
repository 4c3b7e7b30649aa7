/*
 * DownloadAsync works as a staged install: it reads the catalogue first, fetches the listed files
 * one after another, and publishes them with a single folder rename. The catalogue's presence in
 * the final folder marks the label as installed, so a later call returns that folder without any
 * network request. Once staging has begun, failed checks and the two caught file-system exceptions
 * go through Fail, which logs the reason, clears the staging folder and yields null.
 */
using System.Security.Cryptography;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Networking;

namespace Keyloft.Game.Core;

/// <summary>
/// Downloads the content of a label ("Chapter102") from the content server: its catalogue, then
/// every file it lists, each checked against the listed size and MD5, into a ".partial" folder
/// that is renamed to the label only when everything arrived. A failure leaves nothing behind.
/// </summary>
public static class ChapterDownloader
{
    public const string ServerFolder = "Chapter/";
    public const string PartialSuffix = ".partial";
    public static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The folder the label now lives in, or null when the download failed.</summary>
    public static async Task<string?> DownloadAsync(string serverBase, string label, string dataDirectory)
    {
        // The label becomes both a folder name and a URL segment, so separators and dots are
        // refused: "../x" or "Chapter102.partial" gives null before any path is built.
        if (label.Length == 0 || label.IndexOfAny(['/', '\\', '.']) >= 0) return null;
        var downloads = Path.Combine(dataDirectory, AssetManager.DownloadFolder);
        var final = Path.Combine(downloads, label);
        if (File.Exists(Path.Combine(final, KeyedAssetCatalog.CatalogFile))) return final;
        var partial = final + PartialSuffix;
        try
        {
            // Leftovers of an interrupted run go first; otherwise a stale file could be moved into
            // the finished folder along with the new ones.
            if (Directory.Exists(partial)) Directory.Delete(partial, true);
            Directory.CreateDirectory(partial);
            var baseUrl = serverBase + label + "/";
            var (status, catalogBytes, error) = await WebRequest.FetchBytesAsync(baseUrl + KeyedAssetCatalog.CatalogFile, FileTimeout).ConfigureAwait(false);
            if (catalogBytes is null) return Fail(partial, label, $"catalogue: {error ?? "HTTP " + status}");
            await File.WriteAllBytesAsync(Path.Combine(partial, KeyedAssetCatalog.CatalogFile), catalogBytes).ConfigureAwait(false);
            var manifest = KeyedAssetCatalog.ReadManifest(Path.Combine(partial, KeyedAssetCatalog.CatalogFile));
            if (manifest?.Entries is null) return Fail(partial, label, "catalogue unreadable");

            foreach (var entry in manifest.Entries)
            {
                var target = Path.GetFullPath(Path.Combine(partial, entry.File));
                // GetFullPath has already resolved any "..", so "../x" lands beside the staging
                // folder and fails this prefix test. The added separator also rejects a sibling
                // such as "Chapter102.partial2".
                if (!target.StartsWith(Path.GetFullPath(partial) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    return Fail(partial, label, "catalogue names a file outside its folder: " + entry.File);
                var (fileStatus, body, fileError) = await WebRequest.FetchBytesAsync(baseUrl + entry.File, FileTimeout).ConfigureAwait(false);
                if (body is null) return Fail(partial, label, $"{entry.File}: {fileError ?? "HTTP " + fileStatus}");
                // A listed size of zero or less skips this check, as an absent or empty MD5 skips
                // the next one.
                if (entry.Size > 0 && body.LongLength != entry.Size) return Fail(partial, label, $"{entry.File}: {body.LongLength} bytes, expected {entry.Size}");
                if (entry.Md5 is { Length: > 0 } md5 && !md5.Equals(Convert.ToHexStringLower(MD5.HashData(body)), StringComparison.OrdinalIgnoreCase))
                    return Fail(partial, label, entry.File + ": checksum differs");
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                await File.WriteAllBytesAsync(target, body).ConfigureAwait(false);
            }
            // A final folder still present here had no catalogue when the call began. It has to
            // go, because Directory.Move fails when the target exists.
            if (Directory.Exists(final)) Directory.Delete(final, true);
            Directory.Move(partial, final);
            Log.Info("downloaded " + label);
            return final;
        }
        catch (IOException e)
        {
            return Fail(partial, label, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Fail(partial, label, e.Message);
        }
    }

    private static string? Fail(string partial, string label, string reason)
    {
        Log.Warning($"download of {label} failed: {reason}");
        // An IOException during cleanup is swallowed so that the caller still gets null; the next
        // attempt deletes what remains before it starts.
        try { if (Directory.Exists(partial)) Directory.Delete(partial, true); }
        catch (IOException) { }
        return null;
    }
}
