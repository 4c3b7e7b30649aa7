namespace Keyloft.Game.Sdk;

/// <summary>Where a channel reports purchase and gift-code results; passes each on to the handler when one is set.</summary>
public sealed class BaskSdkListener(IOnPayResult? payResult, IOnGiftResult? giftResult)
{
    public void InvokeOnPayResult(bool success, string product, string order, string failedCode, string failedMsg) =>
        payResult?.OnPayResult(success, product, order, failedCode, failedMsg);

    public void InvokeOnGiftResult(bool success, int count, string productName) =>
        giftResult?.OnGiftResult(success, count, productName);
}
