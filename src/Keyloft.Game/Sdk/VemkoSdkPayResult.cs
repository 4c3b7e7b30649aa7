using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Sdk;

/// <summary>Turns a successful purchase into the event "pay_success" + product id, which the shop's pack cards listen for.</summary>
public sealed class VemkoSdkPayResult : IOnPayResult
{
    public void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg)
    {
        if (success)
        {
            Log.Info("支付成功：" + productId);
            GameEventManager.Dispatch("pay_success" + productId);
        }
        else
        {
            Log.Info("支付失败，productId=" + productId + "，failedCode=" + failedCode + "，failedMsg=" + failedMsg);
        }
    }
}
