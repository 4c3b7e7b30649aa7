using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keyloft.Game.Shop;

/// <summary>
/// The text of "userMails.json": one line holding a JSON array of the mails in list order, no
/// spaces, dates as month/day/year hours:minutes:seconds in the invariant culture.
/// </summary>
public static class MailFile
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Converters = { new DateConverter() },
    };

    /// <summary>The file's text for <paramref name="mails"/>, with its closing line break.</summary>
    public static string Write(IReadOnlyList<Mail> mails) => JsonSerializer.Serialize(mails, Options) + "\n";

    /// <summary>The mails of a file's text; null mails and null awards are dropped. Throws <see cref="JsonException"/> on text that is not a list of mails.</summary>
    public static List<Mail> Read(string text)
    {
        var mails = JsonSerializer.Deserialize<List<Mail?>>(text, Options) ?? throw new JsonException("the mailbox file holds null");
        var kept = new List<Mail>(mails.Count);
        foreach (var mail in mails)
        {
            if (mail is null) continue;
            if (mail.awards is { } awards && Array.IndexOf(awards, null) >= 0) mail.awards = Array.FindAll(awards, a => a is not null);
            kept.Add(mail);
        }
        return kept;
    }

    public static byte[] Bytes(IReadOnlyList<Mail> mails) => new UTF8Encoding(false).GetBytes(Write(mails));

    private sealed class DateConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString() ?? throw new JsonException("a mail date is null");
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
            throw new JsonException("not a mail date: " + text);
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }
}
