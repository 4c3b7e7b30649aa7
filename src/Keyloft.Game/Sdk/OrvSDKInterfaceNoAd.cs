/*
 * Answers commands locally, with no host or ad platform. Login, rewarded videos and interstitials
 * invoke their result delegates before the call returns, so callers must assign those first.
 */
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>The command set of a build without ads: login is local and every video rewards at once.</summary>
public sealed class OrvSDKInterfaceNoAd : OrvSDKInterface
{
    public override string Name => nameof(OrvSDKInterfaceNoAd);

    public override void Login()
    {
        Log.Info("登录");
        OrvSDKManager.Instance.IsLogin = true;
        OnLoginSuccess?.Invoke("");
    }

    public override void Logout() => Log.Info("登出");
    /// <summary>
    /// "1" is the code OrvSDKManager takes as a earned reward.
    /// </summary>
    public override void ShowReward() => OnRewardVideo?.Invoke("1");
    /// <summary>
    /// Reports a close without a preceding show, so the request ends normally and its shown
    /// callback does not run.
    /// </summary>
    public override void ShowInters() => OnIntersResult?.Invoke(new AdParams { adType = AdParams.AD_TYPE_INTERSTITIAL, adStatus = AdParams.AD_CLOSE });
    public override void submitExtraData(ORVUserExtraData data) => Log.Info("提交游戏中角色数据：" + VJson.ToJson(data));
    public override bool getVideoFlag() => true;
    public override bool getIntersFlag() => true;
    public override bool getHiddenVideoFlag() => true;
    public override bool getBigNativeFlag() => true;
    public override bool isSupportExit() => true;
    public override bool isSingleGame() => true;
    public override int requestChannelValue() => 0;
}
