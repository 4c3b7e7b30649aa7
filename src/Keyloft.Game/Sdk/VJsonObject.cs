using System.Text.Json;

namespace Keyloft.Game.Sdk;

/// <summary>A text-keyed JSON object whose values are texts, numbers (long or double), bools, nested objects, lists or null.</summary>
public sealed class VJsonObject : Dictionary<string, object?>
{
    public string ToJson() => VJson.ToJson(this);

    /// <summary>The object of a JSON text, or null when the text is not a JSON object.</summary>
    public static VJsonObject? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? (VJsonObject)Convert(doc.RootElement)! : null;
        }
        catch (JsonException) { return null; }
    }

    private static object? Convert(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => Fill(new VJsonObject(), e),
        JsonValueKind.Array => e.EnumerateArray().Select(Convert).ToList(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? (object)l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static VJsonObject Fill(VJsonObject obj, JsonElement e)
    {
        foreach (var p in e.EnumerateObject()) obj[p.Name] = Convert(p.Value);
        return obj;
    }
}
