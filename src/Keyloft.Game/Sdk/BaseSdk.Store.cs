/*
 * Answers store calls on a channel without a shop. Purchases report through SdkListener, while the
 * queries answer through their own callbacks at once.
 */
namespace Keyloft.Game.Sdk;

public abstract partial class BaseSdk
{
    /// <summary>No store on this channel: the purchase is reported as failed, so the shop hears back.</summary>
    public virtual void Pay(int price, string productId, string productName, string productDesc)
    {
        VemkoSdk.Log($"[BaseSdk] Pay 未实现！ 模拟购买失败 productId：{productId} productName：{productName} productDesc：{productDesc}");
        // The listener is null until OnCreate(sdkListener) has run; a purchase before that is
        // logged but reported to nobody.
        SdkListener?.InvokeOnPayResult(false, productId, "", "not_supported", "no store on this channel");
    }

    public virtual void RestoreCompletedPayInfo(Action? success, Action<string>? fail) => fail?.Invoke("no support in  current app channel");
    /// <summary>
    /// Passes false with an empty list, not null, so the receiver can loop over it.
    /// </summary>
    public virtual void RequestProductInfo(RequestProductInfoResult? complete) => complete?.Invoke(false, []);
    public virtual void RequestSubscribeStates(RequestSubscribeStatesResult? complete, bool requestNew) => complete?.Invoke(false, []);
    public virtual bool CanGift() { VemkoSdk.Log("[BaseSdk] CanGift 默认返回:false"); return false; }
    public virtual void Gift(string giftCode) => VemkoSdk.Log("[BaseSdk] Gift  空实现！ giftCode：" + giftCode);
}
