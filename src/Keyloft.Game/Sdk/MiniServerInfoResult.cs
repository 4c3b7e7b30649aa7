/*
 * Wraps the JSON body HttpApi parses; null data sends it to the next address.
 */
namespace Keyloft.Game.Sdk;

public sealed class MiniServerInfoResult
{
    public bool succeed;
    public int code;
    public string codeMsg = "";
    public ServerInfo? data;
}
