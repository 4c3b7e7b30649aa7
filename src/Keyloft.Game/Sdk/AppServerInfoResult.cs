/*
 * Holds a server reply as plain public fields; data may be null, so readers check it first.
 */
namespace Keyloft.Game.Sdk;

public sealed class AppServerInfoResult
{
    public int code;
    public string msg = "";
    public string detail = "";
    public ServerInfo? data;
}
