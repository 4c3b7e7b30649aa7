using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

public sealed partial class OrvSdk
{
    private readonly HashSet<string> _deliveredOrders = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts a purchase. An empty name or description is filled from the product's row of the
    /// product list (the native side rejects empty ones); while not logged in the purchase fails.
    /// </summary>
    public override void Pay(int price, string productId, string productName, string productDesc)
    {
        VemkoSdk.Log($"[OrvSdk] Pay price:{price} productId:{productId} productName:{productName} productDesc:{productDesc}");
        var row = ProductCatalog.Find(productId);
        if (string.IsNullOrEmpty(productName)) productName = row?.name is { Length: > 0 } n ? n : productId;
        if (string.IsNullOrEmpty(productDesc)) productDesc = row?.desc is { Length: > 0 } d ? d : productName;
        var payParams = new ORVPayParams { productId = productId, productName = productName, productDesc = productDesc, price = price };
        if (!Manager.Pay(payParams))
            SdkListener?.InvokeOnPayResult(false, productId, "", "not_logged_in", "not logged in; a login was started");
    }

    /// <summary>
    /// The native pay answer. Success is reported once per order, and the delivery is confirmed to
    /// the native side only after the game has granted it (the listeners ran without an error).
    /// </summary>
    private void OnPayCallback(int code, string productId, string orderId)
    {
        switch (code)
        {
            case 0:
                if (orderId.Length > 0 && !_deliveredOrders.Add(orderId))
                {
                    Log.Warning($"[OrvSdk] order {orderId} was already delivered; repeated answer ignored");
                    return;
                }
                try
                {
                    SdkListener?.InvokeOnPayResult(true, productId, orderId, "", "");
                }
                catch (Exception e)
                {
                    // Not confirmed: the native side delivers the order again at the next login.
                    _deliveredOrders.Remove(orderId);
                    Log.Exception(e, $"[OrvSdk] granting order {orderId} failed");
                    return;
                }
                if (orderId.Length > 0) Manager.SetPropDeliveredComplete(orderId);
                break;
            case 1:
                SdkListener?.InvokeOnPayResult(false, productId, orderId, "", "");
                break;
        }
    }
}
