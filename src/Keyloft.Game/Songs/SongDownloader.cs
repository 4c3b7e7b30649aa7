using Keyloft.Engine.Networking;

namespace Keyloft.Game.Songs;

/// <summary>
/// Downloads song files from the music server through the shared HTTP client: each attempt has a
/// time-out, and an attempt that got no answer (refused, timed out, cut short) or a 5xx is
/// repeated a bounded number of times, waiting longer each time. Other error statuses (404) are final.
/// </summary>
public sealed class SongDownloader
{
    /// <summary>Longest wait for one attempt, headers and body together.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Attempts per download, the first included.</summary>
    public int Attempts { get; set; } = 3;

    /// <summary>Wait before the second attempt; doubled before each later one.</summary>
    public TimeSpan BackOff { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>The body of <paramref name="url"/>, or null when every attempt failed. Runs off the main thread.</summary>
    public async Task<byte[]?> FetchAsync(string url)
    {
        var wait = BackOff;
        for (int attempt = 1; ; attempt++)
        {
            var (status, body, _) = await WebRequest.FetchBytesAsync(url, Timeout).ConfigureAwait(false);
            if (body is not null && status is >= 200 and < 300) return body;
            // A 4xx is the server's last word; no answer, a cut body or a 5xx may pass.
            bool final = status is >= 400 and < 500;
            if (final || attempt >= Attempts) return null;
            await Task.Delay(wait).ConfigureAwait(false);
            wait *= 2;
        }
    }
}
