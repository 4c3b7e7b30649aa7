/*
 * Forwards purchases, product and subscription queries, restores and gift codes to the bound
 * channel. Pay and Gift take no callback; BuildSdkInstance gives the channel a listener with the
 * pay and gift result handlers.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    /// <summary>Starts a purchase; the result arrives at the pay-result handler ("pay_success" + id on success), never at the caller.</summary>
    public void Pay(int price, string productId, string productName, string productDesc) =>
        _sdk?.Pay(price, productId, productName, productDesc);

    public void RequestProductInfo(RequestProductInfoResult? complete)
    {
        // Without a channel complete gets true and an empty list at once, so the caller is not
        // left waiting.
        if (_sdk is null) complete?.Invoke(true, []);
        else _sdk.RequestProductInfo(complete);
    }

    public void RequestSubscribeStates(RequestSubscribeStatesResult? complete, bool requestNew)
    {
        if (_sdk is null) complete?.Invoke(true, []);
        else _sdk.RequestSubscribeStates(complete, requestNew);
    }

    public void RestoreCompletedPayInfo(Action? success, Action<string>? fail)
    {
        // Reports failure, unlike the two requests above, so the caller does not take purchases as
        // restored.
        if (_sdk is null) fail?.Invoke("no support");
        else _sdk.RestoreCompletedPayInfo(success, fail);
    }

    public bool CanGift() => _sdk?.CanGift() ?? false;
    public void Gift(string giftCode) => _sdk?.Gift(giftCode);
}
