using System.Text.Json.Nodes;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests;

/// <summary>Reads what the game sent to analytics from the desktop host's analytics file.</summary>
public static class AnalyticsRecord
{
    /// <summary>The values of every event of that name, oldest first.</summary>
    public static IReadOnlyList<JsonNode> Events(string eventName) =>
        DesktopHost.Current.Native.Analytics.Read()
            .Where(e => (string?)e["kind"] == "event" && (string?)e["data"]?["eventName"] == eventName)
            .Select(e => e["data"]!["data"]!)
            .ToList();

    /// <summary>Every value set for a user property, oldest first.</summary>
    public static IReadOnlyList<JsonNode?> UserProperty(string name) =>
        DesktopHost.Current.Native.Analytics.Read()
            .Where(e => (string?)e["kind"] == "user_property")
            .SelectMany(e => Find(e["data"], name))
            .ToList();

    private static IEnumerable<JsonNode?> Find(JsonNode? node, string name)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    if (key == name) yield return value;
                    foreach (var inner in Find(value, name)) yield return inner;
                }
                break;
            case JsonArray a:
                foreach (var item in a)
                    foreach (var inner in Find(item, name)) yield return inner;
                break;
            case JsonValue v when v.TryGetValue<string>(out var text) && text.Contains(name) && text.TrimStart().StartsWith('{'):
                foreach (var inner in Find(JsonNode.Parse(text), name)) yield return inner;
                break;
        }
    }
}
