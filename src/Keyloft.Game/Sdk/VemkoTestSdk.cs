/*
 * Answers platform calls locally, without contacting any service. Operations that take a success
 * callback run it before they return, so code after the call already sees its effects, and their
 * fail and cancel callbacks are never invoked. A purchase has no callback of its own and reports
 * through the shared SdkListener instead.
 */
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>The test channel: the commonly used operations succeed at once (login, video, sharing); a purchase succeeds with a new order id.</summary>
public sealed class VemkoTestSdk : BaseSdk
{
    /// <summary>
    /// LoginGoogle hands this over as the first callback argument and the token as the second, so
    /// every login yields the same user.
    /// </summary>
    private const string PlaceholderUserId = "t3stus3r01";
    private const string PlaceholderToken = "testtokn";

    public override void OnCreate()
    {
        Log.Info("[VemkoTestSdk] OnCreate...");
        Log.Info("[VemkoTestSdk] OnCreate Done!");
    }

    public override void InitSdk(Action? success, Action? fail)
    {
        Log.Info("[VemkoTestSdk] InitSdk 成功！");
        success?.Invoke();
    }

    public override void LoginGoogle(Action<string, string>? success, Action? fail)
    {
        Log.Info("[VemkoTestSdk] Login 成功！");
        success?.Invoke(PlaceholderUserId, PlaceholderToken);
    }

    public override void Login(Action? success, Action? fail) => success?.Invoke();

    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        Log.Info("[VemkoTestSdk] ShowVideo 成功！");
        success?.Invoke();
    }

    public override bool HasVideo()
    {
        Log.Info("[VemkoTestSdk] HasVideo 返回true");
        return true;
    }

    public override bool CanShareRecord()
    {
        Log.Info("[VemkoTestSdk] CanShareRecord 返回true");
        return true;
    }

    /// <summary>
    /// The title and topics are ignored, and the result handed over is a freshly built one with
    /// nothing filled in.
    /// </summary>
    public override void ShareRecord(Action<ShareAppSuccessResult>? success, Action<string>? fail, Action? cancel, string title, string[] topics)
    {
        Log.Info("[VemkoTestSdk] ShareRecord 分享成功!");
        success?.Invoke(new ShareAppSuccessResult());
    }

    public override void ShareApp(string title, string imageUrl, string imageUrlId, Action<ShareAppSuccessResult>? result)
    {
        Log.Info("[VemkoTestSdk] ShareApp 分享成功!");
        result?.Invoke(new ShareAppSuccessResult());
    }

    public override void Pay(int price, string productId, string productName, string productDesc)
    {
        Log.Info($"[VemkoTestSdk] Pay price:{price} productId:{productId} productName:{productName} productDesc:{productDesc} 触发支付成功！");
        // The new Guid gives each purchase a different order id, and the two empty texts fill the
        // failure code and message. With no listener set, the purchase is only logged.
        SdkListener?.InvokeOnPayResult(true, productId, Guid.NewGuid().ToString(), "", "");
    }
}
