using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Keyloft.Game.Sdk;

/// <summary>The SDK's JSON: public fields and properties under their own names; unreadable text gives null.</summary>
public static class VJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    /// <summary>A new T from the text, or default when the text is empty or not JSON of that shape.</summary>
    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { return default; }
    }
}
