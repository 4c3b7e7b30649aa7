namespace Keyloft.Game.Sdk;

/// <summary>A purchase as the native side takes it (sent as JSON, all fields by name).</summary>
public sealed class ORVPayParams
{
    public string productId = "";
    public string productName = "";
    public string productDesc = "";
    public int price;
    public string extension = "";
    public int buyNum;
    public int coinNum;
    public string serverId = "";
    public string serverName = "";
    public string roleId = "";
    public string roleName = "";
    public int roleLevel;
    public string vip = "";
    public string orderId = "";
}
