/*
 * Connects the game's SDK facade to the native side. `OnCreate` hooks the private handlers to the
 * command set; after that, game calls go out through `Manager` and native answers come back
 * through those handlers to the waiting callbacks or listeners. `OnCreate` therefore has to run
 * before a login, purchase or remote-config request, or the answer finds no handler. Pending work
 * is held in the two login handlers and the remote-config queue. Ad calls keep no state here: they
 * hand the shared `VemkoADListener` handlers to the manager with each request.
 */
using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The publisher channel: carries logins, ads, purchases, gift codes, analytics and channel
/// queries to the native side through <see cref="OrvSDKManager"/> and turns the native answers
/// back into the facade's callbacks.
/// </summary>
public sealed partial class OrvSdk : BaseSdk
{
    private readonly ActionHandler _loginSuccess = new();
    private readonly ActionHandler _loginFail = new();
    private readonly Queue<Action<string>> _remoteConfigWaiting = new();

    private static OrvSDKManager Manager => OrvSDKManager.Instance;

    /// <summary>
    /// Assigns the handlers with `=`, so a second call replaces them and no answer is handled
    /// twice. The first use of `Manager` may also create the manager object.
    /// </summary>
    public override void OnCreate()
    {
        VemkoSdk.Log("[OrvSdk] OnCreate...");
        var i = Manager._orvSDKInterface;
        i.OnLoginSuccess = _ => OnLoginResult(true);
        // An account switch counts as a successful login, so it completes a waiting login request
        // too.
        i.OnSwitchAccount = () => OnLoginResult(true);
        i.OnLoginFail = () => OnLoginResult(false);
        i.OnLoginOut = OnLoginOut;
        i.OnPayResult = OnPayCallback;
        i.OnRedeemResult = OnGiftCallBack;
        i.OnInitSDKSuccessful = () => VemkoSdk.Log("初始化成功，登录游戏 SDK Initialization succeeded. Login to the game");
        i.OnInitSDKFail = () => Log.Warning("SDK初始化失败！ SDK initialization failed!");
        i.OnRemoteConfigResult = OnRemoteConfig;
        VemkoSdk.Log("[OrvSdk] OnCreate Done!");
    }

    /// <summary>
    /// Reports success at once without waiting for the native side, whose own initialization
    /// answers are only logged by the handlers set in `OnCreate`.
    /// </summary>
    public override void InitSdk(Action? success, Action? fail)
    {
        VemkoSdk.Log("[OrvSdk] InitSdk 成功");
        success?.Invoke();
    }

    /// <summary>Success is reported when the native side answers the login, or at once when already logged in.</summary>
    public override void Login(Action? success, Action? fail)
    {
        VemkoSdk.Log("[OrvSdk] Login...");
        // Both callbacks are stored before the command goes out, because `OnLoginResult` may run
        // before this method returns: when already logged in, `Manager.Login` sends nothing and
        // returns false, and success is reported directly below.
        _loginSuccess.Complete = success;
        _loginFail.Complete = fail;
        if (!Manager.Login()) OnLoginResult(true);
    }

    private void OnLoginResult(bool success)
    {
        if (success)
        {
            // Role data is sent only when a login request with a success callback was waiting. A
            // login the native side starts by itself, or an account switch with nothing pending,
            // sends none.
            bool hadRequest = _loginSuccess.Complete is not null;
            _loginSuccess.Invoke(true);
            if (hadRequest) Manager.submitExtraData(PlaceholderRole());
        }
        else
        {
            _loginFail.Invoke(true);
        }
        // Both handlers are cleared whatever the result, so a later native message cannot run the
        // callbacks of a finished request again.
        _loginSuccess.Clear();
        _loginFail.Clear();
    }

    /// <summary>
    /// Fixed role data for the channel; only the role id differs between players, being the
    /// device's unique identifier.
    /// </summary>
    private static ORVUserExtraData PlaceholderRole() => new()
    {
        dataType = 2,
        roleID = Core.DeviceInfo.DeviceUniqueIdentifier,
        roleName = "player",
        roleLevel = "1",
        serverID = 1,
        serverName = "server1",
        moneyNum = 0,
        vip = "0",
        roleGender = 0,
        professionID = "0",
        professionName = "none",
        power = "0",
        partyID = "0",
        partyName = "none",
    };

    /// <summary>
    /// On the two 4399 channels a log-out ends the game: the publisher's exit flow is asked for
    /// first, if supported, and then the host quits. On other channels the log-out is only logged.
    /// </summary>
    private void OnLoginOut()
    {
        VemkoSdk.Log("[OrvSdk] OnLoginOut");
        var code = GetChannelName();
        if (code is ChannelName._4399 or ChannelName._4399_AD)
        {
            VemkoSdk.Log("[OrvSdk] _4399,_4399_AD 特殊处理，登出时杀掉游戏进程");
            if (IsSupportExitRetention()) Manager.Exit();
            GameHost.Current?.Quit();
        }
    }

    /// <summary>
    /// `success` and `fail` belong to this one request, while the handler methods tell the
    /// game-wide video listener about the same show.
    /// </summary>
    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        VemkoSdk.Log("[OrvSdk] ShowVideo " + sceneName);
        var h = VemkoADListener.VideoHandler;
        Manager.ShowReward(success, fail, h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked, h.InvokeOnAdClosed);
    }

    public override bool HasVideo()
    {
        bool flag = Manager.IsVideoFlag();
        VemkoSdk.Log($"[OrvSdk] HasVideo flag：{flag}");
        return flag;
    }

    public override bool HasInters()
    {
        bool flag = Manager.IsInterFlag();
        VemkoSdk.Log($"[OrvSdk] HasInters flag:{flag}");
        return flag;
    }

    public override void ShowInters(string scene, Action? onClose)
    {
        VemkoSdk.Log("[OrvSdk] ShowInters " + scene);
        var h = VemkoADListener.InterHandler;
        // The listener hears of the close before `onClose` runs. `onClose` is tied to the close
        // callback alone, not to the show-failed one.
        Manager.ShowInters(h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked, () =>
        {
            h.InvokeOnAdClosed();
            onClose?.Invoke();
        });
    }

    public override void ShowBanner(BannerType bannerType)
    {
        var h = VemkoADListener.BannerHandler;
        // The banner type travels as its enum number in culture-independent text, not as its name.
        Manager.ShowBanner(((int)bannerType).ToString(CultureInfo.InvariantCulture), h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked, h.InvokeOnAdClosed);
    }

    public override void HideBanner() => Manager.HidenBanner();
    public override bool HasBigNative() => Manager.IsBigNativeFlag();

    public override void ShowBigNative(string sceneName)
    {
        var h = VemkoADListener.BigNativeHandler;
        Manager.ShowBigNative(h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked, h.InvokeOnAdClosed);
    }

    public override void HideBigNative() => Manager.HidenBigNative();

    public override void ShowFloatIconAd(float posX, float posY)
    {
        var h = VemkoADListener.FloatIconHandler;
        Manager.ShowFloatIcon(posX, posY, h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked, h.InvokeOnAdClosed);
    }

    public override void HideFloatIcon() => Manager.HidenFloatIcon();
    public override bool IsSupportExitRetention() => Manager.isSupportExit();
    public override void PopUpExitRetention() => Manager.Exit();
    public override void Exit() => Manager.Exit();
    public override bool HasExit() => true;
    public override ChannelName GetChannelName() => (ChannelName)Manager.RequestChannelValue();
    /// <summary>
    /// The parentheses matter: `not 1182 or 2037` would also be true for 2037, whereas this form is
    /// false for both channel numbers.
    /// </summary>
    public override bool HasGameCounsel() => (int)GetChannelName() is not (1182 or 2037);
    public override bool HasMoreGame() => GetChannelName() == ChannelName.Oppo;
    public override void OpenMoreGame() => Manager.OpenMoreGame();
    public override bool GetSpecialGameSwitch() => Manager.getCustomSwitch();
    public override System.Numerics.Vector4 GetSafeArea()
    {
        // Expects four comma-separated numbers, so "0,34,1080,2200" gives the vector (0, 34, 1080,
        // 2200). Parsing is culture-independent because a decimal comma would clash with the
        // separator. A wrong count or an unreadable number falls back to the base class's area.
        var parts = Manager._orvSDKInterface.getSafeArea().Split(',');
        if (parts.Length == 4 && float.TryParse(parts[0], CultureInfo.InvariantCulture, out var x) && float.TryParse(parts[1], CultureInfo.InvariantCulture, out var y)
            && float.TryParse(parts[2], CultureInfo.InvariantCulture, out var w) && float.TryParse(parts[3], CultureInfo.InvariantCulture, out var h))
            return new(x, y, w, h);
        return base.GetSafeArea();
    }

    public override bool CanGift() => true;
    public override void Gift(string giftCode) => Manager.GetGift(giftCode);

    /// <summary>
    /// Only the exact text "success" counts as a redeemed code; any other message is reported as a
    /// failure, still with the number and type received.
    /// </summary>
    private void OnGiftCallBack(int propNumber, string propType, string msg)
    {
        VemkoSdk.Log($"[OrvSdk] OnGiftCallBack propNumber:{propNumber} propType:{propType}  msg:{msg}");
        SdkListener?.InvokeOnGiftResult(msg == "success", propNumber, propType);
    }

    /// <summary>The native side fetches the remote settings; answers come in request order.</summary>
    public override void RequestRemoteConfig(Action<string>? complete)
    {
        // A null callback is queued as an empty action, so its answer uses up its own place and
        // the next caller does not receive it. Queueing comes before the request so that an
        // immediate answer finds its callback.
        _remoteConfigWaiting.Enqueue(complete ?? (_ => { }));
        Manager._orvSDKInterface.RequestRemoteConfig();
    }

    /// <summary>
    /// Each answer takes the oldest waiting callback; an answer with nobody waiting is dropped.
    /// </summary>
    private void OnRemoteConfig(string text)
    {
        if (_remoteConfigWaiting.TryDequeue(out var complete)) complete(text);
    }
}
