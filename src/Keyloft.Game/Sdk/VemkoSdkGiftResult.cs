/*
 * Logs the outcome of a gift redemption, choosing the success or failure format by the flag;
 * nothing is credited here.
 */
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

public sealed class VemkoSdkGiftResult : IOnGiftResult
{
    public void OnGiftResult(bool success, int count, string productName) =>
        Log.Info(string.Format(success ? "兑换成功,count={0}，productName={1}" : "兑换失败,count={0}，productName={1}", count, productName));
}
