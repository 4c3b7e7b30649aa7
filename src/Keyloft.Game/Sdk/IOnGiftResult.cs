/*
 * Receives the gift results that BaskSdkListener forwards when a handler is set.
 */
namespace Keyloft.Game.Sdk;

public interface IOnGiftResult
{
    void OnGiftResult(bool success, int count, string productName);
}
