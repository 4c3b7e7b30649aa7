using System.Text.Json.Nodes;

namespace Keyloft.Game.Sdk;

/// <summary>The simulated native SDK's analytics sink: one JSON object per line, {"kind", "time", "data"}, appended and flushed per entry.</summary>
public sealed class AnalyticsLog(string path)
{
    public const string FileName = "analytics.jsonl";

    public string Path { get; } = path;

    public void Append(string kind, string json)
    {
        JsonNode? data;
        try { data = JsonNode.Parse(json); }
        catch (System.Text.Json.JsonException) { data = JsonValue.Create(json); }
        var line = new JsonObject
        {
            ["kind"] = kind,
            ["time"] = DateTimeOffset.UtcNow.ToString("O"),
            ["data"] = data,
        };
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line.ToJsonString(VJson.Options) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stop the game; the entry is lost and said so.
            Engine.Diagnostics.Log.Warning("[AnalyticsLog] cannot write " + Path + ": " + e.Message);
        }
    }

    /// <summary>The entries written so far, oldest first (empty when none).</summary>
    public IReadOnlyList<JsonObject> Read()
    {
        if (!File.Exists(Path)) return [];
        var list = new List<JsonObject>();
        foreach (var line in File.ReadLines(Path))
            if (line.Length > 0 && JsonNode.Parse(line) is JsonObject o) list.Add(o);
        return list;
    }
}
