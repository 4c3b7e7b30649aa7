namespace Keyloft.Game.Songs;

/// <summary>
/// The base address of the music server ("http://host:port/", ending in "/"). A setting
/// (KEYLOFT_MUSIC_SERVER or --music-server) names a remote server; otherwise the game serves its
/// bundled tree itself and sets the address when that server has started.
/// </summary>
public static class MusicServer
{
    public const string EnvironmentVariable = "KEYLOFT_MUSIC_SERVER";

    private static string? _baseUrl;

    public static string BaseUrl
    {
        get => _baseUrl ??= Normalise(Environment.GetEnvironmentVariable(EnvironmentVariable)) ?? "http://127.0.0.1/";
        set => _baseUrl = Normalise(value) ?? throw new ArgumentException("not an http(s) address", nameof(value));
    }

    /// <summary>True when a setting named the server (so the game does not start its own).</summary>
    public static bool IsConfigured => Normalise(Environment.GetEnvironmentVariable(EnvironmentVariable)) is not null;

    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        var text = uri.ToString();
        return text.EndsWith('/') ? text : text + "/";
    }
}
