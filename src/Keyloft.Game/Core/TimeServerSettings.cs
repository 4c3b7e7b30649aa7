namespace Keyloft.Game.Core;

/// <summary>Where the daytime-protocol time server is and how long to wait for it.</summary>
public sealed record TimeServerSettings(string Host, int Port, TimeSpan ConnectTimeout, TimeSpan ReadTimeout)
{
    public const string HostVariable = "KEYLOFT_TIME_HOST";
    public const string PortVariable = "KEYLOFT_TIME_PORT";
    public const string DefaultHost = "time.nist.gov";
    public const int DefaultPort = 13;

    public static TimeServerSettings Default { get; } = new(DefaultHost, DefaultPort, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));

    /// <summary>The defaults, with host and port taken from the environment when set and valid.</summary>
    public static TimeServerSettings FromEnvironment()
    {
        var host = Environment.GetEnvironmentVariable(HostVariable);
        var portText = Environment.GetEnvironmentVariable(PortVariable);
        int port = int.TryParse(portText, out var p) && p is > 0 and <= 65535 ? p : DefaultPort;
        return Default with { Host = string.IsNullOrWhiteSpace(host) ? DefaultHost : host.Trim(), Port = port };
    }
}
