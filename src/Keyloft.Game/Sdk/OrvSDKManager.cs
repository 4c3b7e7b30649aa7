using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;
using Keyloft.Engine.Input;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The publisher channel's persistent manager ("OrvSDKManager"): owns the login state, chooses
/// the command set once, and wraps each ad request so that its callbacks run once.
/// </summary>
public sealed partial class OrvSDKManager : Component
{
    private OrvSDKInterface? _interface;
    private OrvVideoRequest? _video;
    private OrvInterRequest? _inter;

    public static OrvSDKManager Instance => RunScoped.Get<OrvSDKManager>() ?? Create();

    private static OrvSDKManager Create()
    {
        var manager = RunScoped.Set(new GameObject("OrvSDKManager") { DontDestroyOnLoad = true }.AddComponent<OrvSDKManager>());
        OrvSDKCallback.InitCallback();
        return manager;
    }

    /// <summary>Set by the native login (2) and log-out (9) messages.</summary>
    public bool IsLogin { get; set; }

    /// <summary>The command set of this run: no ads, the mini-game platform, or the host.</summary>
    public OrvSDKInterface _orvSDKInterface => _interface ??= ChooseInterface();

    private static OrvSDKInterface ChooseInterface()
    {
        OrvSDKInterface chosen = GameSetting.IsNoAd() ? new OrvSDKInterfaceNoAd()
            : GameSetting.IsTiKTok() || GameSetting.IsWeiXin() ? new OrvMiniGameManager(MiniGamePlatform.Current)
            : new OrvSDKInterfaceAndroid(DesktopHost.Current);
        Log.Info("OrvSDKInterface:" + chosen.Name);
        return chosen;
    }

    /// <summary>Sends the login command; false (and nothing sent) when already logged in.</summary>
    public bool Login()
    {
        if (IsLogin)
        {
            Log.Info("玩家已经登录");
            return false;
        }
        _orvSDKInterface.Login();
        return true;
    }

    public void LogOut() => _orvSDKInterface.Logout();
    public void SwitchAccount() => _orvSDKInterface.switchAccount();
    public void submitExtraData(ORVUserExtraData data) => _orvSDKInterface.submitExtraData(data);
    public void Exit() => _orvSDKInterface.Exit();

    /// <summary>Passes a purchase on; false when not logged in (a login is started instead).</summary>
    public bool Pay(ORVPayParams payParams)
    {
        if (!IsLogin)
        {
            _orvSDKInterface.Login();
            return false;
        }
        _orvSDKInterface.Pay(payParams);
        return true;
    }

    public void SetPropDeliveredComplete(string orderId) => _orvSDKInterface.SetPropDeliveredComplete(orderId);
    public void GetGift(string code) => _orvSDKInterface.Gift(code);

    public bool IsVideoFlag() => _orvSDKInterface.getVideoFlag();
    public bool IsInterFlag() => _orvSDKInterface.getIntersFlag();
    public bool IsBigNativeFlag() => _orvSDKInterface.getBigNativeFlag();
    public bool getFloatIconFlag() => _orvSDKInterface.getFloatIconFlag();
    public int RequestChannelValue() => _orvSDKInterface.requestChannelValue();
    public bool isSingleGame() => _orvSDKInterface.isSingleGame();
    public bool getCustomSwitch() => _orvSDKInterface.getCustomSwitch();
    public long getNewTime() => _orvSDKInterface.getNewTime();
    public void OpenMoreGame() => _orvSDKInterface.OpenMoreGame();
    public bool isSupportExit() => _orvSDKInterface.isSupportExit();
    public void setVibrator(long ms) => _orvSDKInterface.setVibrator(ms);

    protected override void Update()
    {
        // The back key leaves through the publisher's exit flow, as on the phone.
        if (GameSetting.IsAndroid() && Host.Input.GetKeyDown(KeyCode.Escape)) Exit();
    }
}
