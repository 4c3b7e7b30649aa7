using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

// The publisher's game archive: one text per version, kept in "game_archive.json" in the data
// folder so it outlives the run, as the native side's storage outlives the app.
public sealed partial class SimulatedNativeSdk
{
    public const string GameArchiveFile = "game_archive.json";

    private Dictionary<string, string>? _archive;

    private string ArchivePath => Path.Combine(_host.DataDirectory, GameArchiveFile);

    /// <summary>Command 25: msg is version + "_" + data; the version ends at the first "_".</summary>
    private void SetGameArchive(string msg)
    {
        int cut = msg.IndexOf('_');
        if (cut < 0)
        {
            Log.Warning("[SimulatedNativeSdk] archive command without a version: " + (msg.Length <= 80 ? msg : msg[..80] + "…"));
            return;
        }
        var archive = Archive();
        archive[msg[..cut]] = msg[(cut + 1)..];
        SaveArchive(archive);
    }

    /// <summary>Command 26: answers message 12 with the text of the version, "" when none is kept.</summary>
    private void GetGameArchive(string version) =>
        _desktop.SendNative(12, Archive().TryGetValue(version, out var data) ? data : "");

    private void ClearGameArchive(string version)
    {
        var archive = Archive();
        if (archive.Remove(version)) SaveArchive(archive);
    }

    private Dictionary<string, string> Archive()
    {
        if (_archive is not null) return _archive;
        _archive = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = ArchivePath;
        if (!File.Exists(path)) return _archive;
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e)
        {
            Log.Warning("[SimulatedNativeSdk] cannot read the game archive: " + e.Message);
            return _archive;
        }
        if (VJson.FromJson<Dictionary<string, string>>(text) is { } saved)
        {
            foreach (var (version, data) in saved) _archive[version] = data ?? "";
            return _archive;
        }
        // An unreadable file is set aside rather than overwritten by the next save.
        Log.Warning("[SimulatedNativeSdk] the game archive is unreadable; kept as " + GameArchiveFile + ".bad");
        try { File.Move(path, path + ".bad", overwrite: true); }
        catch (IOException e) { Log.Warning("[SimulatedNativeSdk] cannot set the unreadable archive aside: " + e.Message); }
        return _archive;
    }

    private void SaveArchive(Dictionary<string, string> archive)
    {
        var path = ArchivePath;
        var temp = path + ".tmp";
        try
        {
            // Written beside and moved over, so a crash mid-write never leaves half a file.
            File.WriteAllText(temp, VJson.ToJson(archive));
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Warning("[SimulatedNativeSdk] cannot save the game archive: " + e.Message);
        }
    }

    /// <summary>Command 30: the desktop blocks no words, so every check succeeds and finds none.</summary>
    private void CheckBlockedWords() => _desktop.SendNative(13, "true_false");
}
