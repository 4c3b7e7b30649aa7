using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The publisher's command set with one result delegate per native answer. Variants carry the
/// commands to the host (<see cref="OrvSDKInterfaceAndroid"/>), to a mini-game platform, or nowhere.
/// </summary>
public abstract class OrvSDKInterface
{
    public Action? OnInitSDKSuccessful;
    public Action? OnInitSDKFail;
    public Action<string>? OnLoginSuccess;
    public Action? OnLoginFail;
    public Action? OnLoginOut;
    public Action? OnSwitchAccount;
    public Action<int, string, string>? OnPayResult;
    public Action<int, string, string>? OnRedeemResult;
    public Action<string>? OnResourceResult;
    public Action<string>? OnGameArchiveResult;
    public Action<bool, bool>? OnBlockedWordsResult;
    public Action<string>? OnThirdPartyResult;
    public Action<AdParams>? OnSplashResult;
    public Action<AdParams>? OnBannerResult;
    public Action<AdParams>? OnIntersResult;
    public Action<string>? OnRewardVideo;
    public Action<AdParams>? OnVideoResult;
    public Action<AdParams>? OnNativeResult;
    public Action<AdParams>? OnFloatIconResult;
    public Action<AdParams>? OnNativeLucencyResult;
    /// <summary>The remote settings text the native side fetched (answer 16 of the desktop host).</summary>
    public Action<string>? OnRemoteConfigResult;

    public abstract string Name { get; }

    public virtual void Login() { }
    public virtual void Logout() { }
    public virtual void switchAccount() { }
    public virtual void submitExtraData(ORVUserExtraData data) { }
    public virtual void Exit() { }
    public virtual void Pay(ORVPayParams? payParams) { }
    public virtual void SetPropDeliveredComplete(string orderId) { }
    public virtual void Gift(string msg) { }
    public virtual void ShowSplash() { }
    public virtual void ShowBanner(string msg) { }
    public virtual void HideBanner() { }
    public virtual bool getIntersFlag() => false;
    public virtual void ShowInters() { }
    public virtual bool getVideoFlag() => false;
    public virtual void ShowReward() { }
    public virtual bool getHiddenVideoFlag() => false;
    public virtual void ShowHiddenVideo() { }
    public virtual bool getBigNativeFlag() => false;
    public virtual void showBigNative() { }
    public virtual void hideBigNative() { }
    public virtual bool getFloatIconFlag() => false;
    public virtual void ShowFloatIcon(float posx, float posy) { }
    public virtual void HideFloatIcon() { }
    public virtual bool getNativeLucencyFlag() => false;
    public virtual void ShowNativeLucency(float posx, float posy) { }
    public virtual void HideNativeLucency() { }
    /// <summary>Opens the publisher's promotion centre for a kind of value.</summary>
    public virtual void CentermutualPush(int valueType) { }
    public virtual void CrossPushAction(int type) { }
    /// <summary>Saves the game's archive text under a version; the native side keeps one text per version.</summary>
    public virtual void setGameArchive(string version, string data) { }
    /// <summary>Asks for the archive of a version; the answer (message 12) is the text, "" when none is kept.</summary>
    public virtual void getGameArchive(string version) { }
    public virtual void ClearGameArchive(string version) { }
    public virtual void UmCustomEvent(string eventId, string eventData) { }
    public virtual void UmRegisterEvent(string eventName) { }
    public virtual void setUserProperty(string param) { }
    /// <summary>An analytics event as JSON {"eventName", "data", "level"}.</summary>
    public virtual void ReportEvent(string json) { }
    public virtual void RequestRemoteConfig() => OnRemoteConfigResult?.Invoke("");
    public virtual void showProtocol() { }
    public virtual void showUserAgreement() { }
    /// <summary>Asks for the expansion resources of a version; the answer is message 8.</summary>
    public virtual void getGameObbRes(string version) { }
    /// <summary>Checks a text against the blocked words; the answer (message 13) is "requestSucceeded_isContained".</summary>
    public virtual void getBlockedWords(string words) { }
    public virtual int requestChannelValue() => 0;
    public virtual bool isSingleGame() => false;
    public virtual bool getCustomSwitch() => false;
    public virtual void Openforum() { }
    public virtual long getNewTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    public virtual void OpenMoreGame() { }
    public virtual bool isSupportExit() => false;
    public virtual void setVibrator(long vibratorTime) { }
    /// <summary>The safe area as "x,y,width,height" in pixels from the bottom-left, or "" when the host has none.</summary>
    public virtual string getSafeArea() => "";

    /// <summary>Checks the fields a purchase must carry; a failure is reported as pay result 1.</summary>
    public bool checkPayParams(ORVPayParams p)
    {
        string? problem = p.productId.Length == 0 ? "支付失败，产品id为空"
            : p.productName.Length == 0 ? "支付失败，产品名称为空"
            : p.productDesc.Length == 0 ? "支付失败，产品描述为空"
            : null;
        if (problem is null) return true;
        Log.Warning(problem);
        OnPayResult?.Invoke(1, p.productId, p.extension);
        return false;
    }
}
