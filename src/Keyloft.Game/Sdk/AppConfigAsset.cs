using System.Globalization;
using System.Text.Json;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The SDK's build settings as text values by key. Read from the shipped "Sdk/sdk_settings.json",
/// then the data folder's "sdk_settings.json", then the environment (KEYLOFT_SDK_ + the key in
/// upper case); each later source overrides the earlier. Credentials are held here and never logged.
/// </summary>
public sealed class AppConfigAsset
{
    public const string FileName = "sdk_settings.json";
    public const string EnvironmentPrefix = "KEYLOFT_SDK_";

    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The shipped assets folder (next to the executable unless a test points elsewhere).</summary>
    public static string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static AppConfigAsset Load(string? dataDirectory)
    {
        var asset = new AppConfigAsset();
        asset.MergeFile(Path.Combine(AssetRoot, "Sdk", FileName));
        if (dataDirectory is not null) asset.MergeFile(Path.Combine(dataDirectory, FileName));
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            var name = (string)e.Key;
            if (name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                asset._values[name[EnvironmentPrefix.Length..]] = (string?)e.Value ?? "";
        }
        return asset;
    }

    private void MergeFile(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                _values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Warning($"[AppConfig] unreadable SDK settings {path}: {e.Message}");
        }
    }

    /// <summary>Sets one value (a developer tool or a test choosing a channel before the facade binds).</summary>
    public void Set(string key, string value) => _values[key] = value;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public int GetInt(string key, int fallback) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback) => GetString(key).ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => fallback,
    };

    public TEnum GetEnum<TEnum>(string key, TEnum fallback) where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(GetString(key), true, out var v) && Enum.IsDefined(v) ? v : fallback;
}
