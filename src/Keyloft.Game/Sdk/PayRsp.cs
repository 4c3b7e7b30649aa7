/*
 * Carries a purchase's outcome with its product and order ids.
 */
namespace Keyloft.Game.Sdk;

public sealed class PayRsp : VRsp<PayRsp>
{
    public bool success;
    public string productId = "";
    public string orderId = "";
}
