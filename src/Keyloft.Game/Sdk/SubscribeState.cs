/*
 * Holds one subscription's product and expiry, and converts that expiry to the machine's local
 * time.
 */
namespace Keyloft.Game.Sdk;

public sealed class SubscribeState
{
    public string productId = "";
    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long expireTime;
    public bool expireVaild;

    public DateTime GetExpireDateTime() => DateTimeOffset.FromUnixTimeMilliseconds(expireTime).LocalDateTime;
}
