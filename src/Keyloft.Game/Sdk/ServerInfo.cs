namespace Keyloft.Game.Sdk;

/// <summary>What a time server reports: the caller's public IP and the server clock.</summary>
public sealed class ServerInfo
{
    public string clientIp = "";
    public long serverTimeMillis;
    public long serverTimeSeconds;
}
