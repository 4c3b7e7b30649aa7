using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keyloft.Engine.Assets;

/// <summary>One keyed asset: its key, its file relative to the catalogue's folder and its labels.</summary>
public sealed record KeyedAssetEntry(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("labels")] string[]? Labels,
    [property: JsonPropertyName("size")] long Size = 0,
    [property: JsonPropertyName("md5")] string? Md5 = null);

/// <summary>A catalogue file: a list of keyed entries.</summary>
public sealed record KeyedAssetManifest([property: JsonPropertyName("entries")] KeyedAssetEntry[] Entries);

/// <summary>
/// Keyed assets: keys mapped to files, grouped by labels. The shipped catalogue lists what comes
/// with the game; a downloaded label adds its own catalogue from its download folder. Later
/// additions win, so downloaded content replaces shipped content of the same key.
/// </summary>
public sealed class KeyedAssetCatalog
{
    public const string CatalogFile = "catalog.json";

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _labels = new(StringComparer.Ordinal);

    public static KeyedAssetManifest? ReadManifest(string path)
    {
        if (!System.IO.File.Exists(path)) return null;
        try { return JsonSerializer.Deserialize<KeyedAssetManifest>(System.IO.File.ReadAllText(path)); }
        catch (JsonException) { return null; }
    }

    /// <summary>Adds the entries of a catalogue file; false when it is missing or unreadable.</summary>
    public bool AddFolder(string folder)
    {
        var manifest = ReadManifest(Path.Combine(folder, CatalogFile));
        if (manifest?.Entries is null) return false;
        foreach (var entry in manifest.Entries)
        {
            if (string.IsNullOrWhiteSpace(entry.Key) || string.IsNullOrWhiteSpace(entry.File)) continue;
            var full = Path.GetFullPath(Path.Combine(folder, entry.File));
            if (!full.StartsWith(Path.GetFullPath(folder), StringComparison.Ordinal)) continue;
            _files[entry.Key] = full;
            foreach (var label in entry.Labels ?? [])
            {
                if (!_labels.TryGetValue(label, out var keys)) _labels[label] = keys = new List<string>();
                if (!keys.Contains(entry.Key)) keys.Add(entry.Key);
            }
        }
        return true;
    }

    /// <summary>The file of a key, when the catalogue knows it and the file is present.</summary>
    public string? Locate(string key) => _files.TryGetValue(key, out var file) && System.IO.File.Exists(file) ? file : null;

    public IReadOnlyList<string> KeysOf(string label) => _labels.TryGetValue(label, out var keys) ? keys : Array.Empty<string>();

    public bool HasLabel(string label) => _labels.ContainsKey(label);
}
