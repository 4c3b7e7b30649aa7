/*
 * Carries out publisher commands on a mini-game platform. The constructor links this object, the
 * platform and the shared QuvControl, then loads the ad pacing settings. Interstitials and the
 * availability flags go through QuvControl, while rewarded videos and analytics go straight to the
 * platform. Login and payment are answered inside the call, so their result delegates must be
 * assigned beforehand.
 */
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The publisher command set of a mini-game build: ads are paced by <see cref="QuvControl"/>
/// on the mini-game platform; analytics go to the platform's log; login is the platform's own.
/// </summary>
public sealed class OrvMiniGameManager : OrvSDKInterface
{
    public const string AdConfigFile = "ad_config.json";

    private readonly MiniGamePlatform _platform;

    public OrvMiniGameManager(MiniGamePlatform platform)
    {
        _platform = platform;
        platform.Publisher = this;
        Log.Info("[OrvMiniGameManager] mini-game ads on the desktop platform");
        var control = QuvControl.Instance;
        // Set before the settings are handed over, so the control has its ad platform by the time
        // it processes them.
        control.AdManager = platform;
        control.analysisQuvControlData(ReadAdConfig(platform));
    }

    public override string Name => nameof(OrvMiniGameManager);

    private static string ReadAdConfig(MiniGamePlatform platform)
    {
        // A file in the data directory replaces the shipped one entirely, with no merging; if
        // neither exists the settings text is empty.
        var local = Path.Combine(platform.Host.DataDirectory, AdConfigFile);
        var shipped = Path.Combine(AppConfigAsset.AssetRoot, "Sdk", AdConfigFile);
        var path = File.Exists(local) ? local : shipped;
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public override void Login()
    {
        // Set before the callback, so a login handler already sees the logged-in state.
        OrvSDKManager.Instance.IsLogin = true;
        OnLoginSuccess?.Invoke("");
    }

    /// <summary>
    /// No purchase is started: result 1, the code checkPayParams uses for a rejected purchase, is
    /// reported at once, with an empty product id for null parameters.
    /// </summary>
    public override void Pay(ORVPayParams? payParams) => OnPayResult?.Invoke(1, payParams?.productId ?? "", "");

    public override bool getIntersFlag() => QuvControl.Instance.getIntersFlag();

    public override void ShowInters()
    {
        // Held back by the pacing: the request ends as not shown, so its close still runs.
        if (!QuvControl.Instance.showInterst())
            OnIntersResult?.Invoke(new AdParams { platform = "weixin", adType = AdParams.AD_TYPE_INTERSTITIAL, adStatus = AdParams.AD_SHOW_FAILED, error = "paced" });
    }

    public override bool getVideoFlag() => QuvControl.Instance.getVideoFlag();
    public override void ShowReward() => _platform.ShowReward();
    public override bool getCustomSwitch() => QuvControl.Instance.customSwitch;
    public override void UmCustomEvent(string eventId, string eventData) => _platform.Analytics.Append("custom_event", VJson.ToJson(new Dictionary<string, string> { ["eventId"] = eventId, ["data"] = eventData }));
    /// <summary>
    /// The bare name is encoded as a JSON string, whereas the two methods below append their text
    /// as it comes.
    /// </summary>
    public override void UmRegisterEvent(string eventName) => _platform.Analytics.Append("register_event", VJson.ToJson(eventName));
    public override void setUserProperty(string param) => _platform.Analytics.Append("user_property", param);
    public override void ReportEvent(string json) => _platform.Analytics.Append("event", json);
}
