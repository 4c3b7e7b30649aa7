/*
 * Receives purchase outcomes from BaskSdkListener, with failures told apart by the success flag.
 */
namespace Keyloft.Game.Sdk;

public interface IOnPayResult
{
    void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg);
}
