using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Keyloft.Game.Core;

/// <summary>
/// One question to a daytime-protocol server (TCP): connect, read until the server closes, take
/// the UTC date and time "yy-MM-dd HH:mm:ss" at character 7 of the answer.
/// </summary>
public static class DaytimeClient
{
    // A daytime answer is one short line; a peer that streams more is cut off here.
    private const int MaxAnswerChars = 1024;

    /// <summary>The server's UTC time, or null for any failure (no connection, time-out, unreadable answer).</summary>
    public static async Task<DateTime?> QueryAsync(TimeServerSettings settings, CancellationToken cancel = default)
    {
        try
        {
            using var client = new TcpClient();
            using (var connectLimit = CancellationTokenSource.CreateLinkedTokenSource(cancel))
            {
                connectLimit.CancelAfter(settings.ConnectTimeout);
                await client.ConnectAsync(settings.Host, settings.Port, connectLimit.Token).ConfigureAwait(false);
            }
            using var readLimit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            readLimit.CancelAfter(settings.ReadTimeout);
            using var reader = new StreamReader(client.GetStream(), Encoding.ASCII);
            var answer = new StringBuilder();
            var buffer = new char[256];
            while (answer.Length < MaxAnswerChars)
            {
                int read = await reader.ReadAsync(buffer.AsMemory(), readLimit.Token).ConfigureAwait(false);
                if (read == 0) break;
                answer.Append(buffer, 0, read);
            }
            return ParseAnswer(answer.ToString());
        }
        catch (Exception)
        {
            // Any failure leaves the clock on device time; nothing to report to the player.
            return null;
        }
    }

    /// <summary>The UTC time at characters 7 to 23 of a daytime answer (year 2000 + yy), or null.</summary>
    public static DateTime? ParseAnswer(string answer)
    {
        if (answer.Length < 24) return null;
        var text = "20" + answer.Substring(7, 17);
        return DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)
            ? utc
            : null;
    }
}
