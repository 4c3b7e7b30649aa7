using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The publisher's native SDK as a desktop player can use it, behind <see cref="DesktopHost"/>:
/// init and login succeed, ads are overlays (big native, float icon and see-through native ads
/// have no fill), purchases go through a store dialog, analytics are appended to
/// "analytics.jsonl" in the data folder, remote settings come from an optional
/// "remote_config.json" there and the game archive lives in "game_archive.json". Answers go
/// back as native messages, a frame or more later.
/// </summary>
public sealed partial class SimulatedNativeSdk
{
    public const string RemoteConfigFile = "remote_config.json";

    private readonly DesktopHost _desktop;
    private readonly GameHost _host;
    private readonly HashSet<string> _unconfirmedOrders = new(StringComparer.Ordinal);
    private bool _initSent;

    internal SimulatedNativeSdk(DesktopHost desktop, GameHost host)
    {
        _desktop = desktop;
        _host = host;
        Analytics = new AnalyticsLog(Path.Combine(host.DataDirectory, AnalyticsLog.FileName));
    }

    public AnalyticsLog Analytics { get; }
    public bool LoggedIn { get; private set; }
    public NativeAdOverlay? AdOverlay { get; private set; }
    public NativeStoreDialog? StoreDialog { get; private set; }
    public NativeBannerStrip? Banner { get; private set; }

    /// <summary>Whether an ad can show ("ads_available" setting; true unless switched off).</summary>
    public bool AdsAvailable { get; set; } = AppConfig.Asset.GetBool("ads_available", true);

    /// <summary>Makes the next ad fail to show, as a network without fill would (developer tools, tests).</summary>
    public bool FailNextShow { get; set; }

    public bool HasVideo => AdsAvailable;
    public bool HasInterstitial => AdsAvailable;

    /// <summary>Orders paid but not yet confirmed as delivered by the game.</summary>
    public IReadOnlyCollection<string> UnconfirmedOrders => _unconfirmedOrders;

    private float VideoSeconds => AppConfig.Asset.GetFloat("video_seconds", 5);
    private float InterstitialSeconds => AppConfig.Asset.GetFloat("interstitial_seconds", 2);
    private double RemoteConfigDelay => AppConfig.Asset.GetFloat("remote_config_delay", 0.1f);

    internal void Tick()
    {
        // The native SDK reports its initialisation once the game is running.
        if (_initSent) return;
        _initSent = true;
        _desktop.SendNative(0, "");
    }

    public void OnCommand(int type, string msg)
    {
        VemkoSdk.Log($"[SimulatedNativeSdk] command {type} {msg}");
        switch (type)
        {
            case 1: Login(); break;
            case 2: Pay(msg); break;
            case 3: ShowAd(video: false); break;
            case 4: ShowBanner(); break;
            case 5: ShowAd(video: true); break;
            case 6: _desktop.SendNative(6, VJson.ToJson(new Dictionary<string, object> { ["propNumber"] = 0, ["propType"] = "", ["msg"] = "invalid code" })); break;
            case 7: _unconfirmedOrders.Remove(msg); break;
            case 8: Log.Info("[SimulatedNativeSdk] exit requested"); break;
            case 12: _desktop.SendNative(8, ""); break;
            case 14: HideBanner(); break;
            case 19: _desktop.SendNative(14, AdStatus(AdParams.AD_TYPE_NATIVEBIG, AdParams.AD_SHOW_FAILED)); break;
            case 20 or 24: Analytics.Append("custom_event", msg); break;
            case 22: _desktop.SendNative(10, ""); break;
            case 23: LoggedIn = false; _desktop.SendNative(9, ""); break;
            case 25: SetGameArchive(msg); break;
            case 26: GetGameArchive(msg); break;
            case 30: CheckBlockedWords(); break;
            case 31: ClearGameArchive(msg); break;
            case 32: ShowAd(video: true); break;
            case 34: _desktop.SendNative(14, AdStatus(AdParams.AD_TYPE_FLOAT_ICON, AdParams.AD_SHOW_FAILED)); break;
            case 38: Analytics.Append("user_property", msg); break;
            case 39: VemkoSdk.Log("[SimulatedNativeSdk] role data received"); break;
            case 42: _desktop.SendNative(14, AdStatus(AdParams.AD_TYPE_NATIVE_LUCENCY, AdParams.AD_SHOW_FAILED)); break;
            case 50: AnswerRemoteConfig(); break;
            default: VemkoSdk.Log($"[SimulatedNativeSdk] command {type} has no effect on the desktop"); break;
        }
    }

    public void ReportEvent(string json) => Analytics.Append("event", json);

    public void ShowToast(string text) => NativeToast.Open(_host, text);

    private void Login()
    {
        LoggedIn = true;
        _desktop.SendNative(2, VJson.ToJson(new Dictionary<string, string> { ["userId"] = Core.DeviceInfo.DeviceUniqueIdentifier }));
        // Paid orders the game never confirmed are delivered again.
        foreach (var order in _unconfirmedOrders)
            _desktop.SendNative(5, PayAnswer(0, ProductOf(order), order));
    }

    private void AnswerRemoteConfig()
    {
        var path = Path.Combine(_host.DataDirectory, RemoteConfigFile);
        string text = "";
        if (File.Exists(path))
        {
            try { text = File.ReadAllText(path); }
            catch (IOException e) { Log.Warning("[SimulatedNativeSdk] cannot read remote_config.json: " + e.Message); }
            if (text.Length > 0 && VJsonObject.FromJson(text) is null)
            {
                Log.Warning("[SimulatedNativeSdk] remote_config.json is not a JSON object; answering the defaults");
                text = "";
            }
        }
        _desktop.SendNative(16, text, RemoteConfigDelay);
    }

    private static string AdStatus(int adType, int adStatus) =>
        VJson.ToJson(new Dictionary<string, object> { ["adType"] = adType, ["adStatus"] = adStatus, ["adSource"] = "desktop" });

    private static string PayAnswer(int result, string productId, string orderId) =>
        VJson.ToJson(new Dictionary<string, object> { ["payResult"] = result, ["productId"] = productId, ["orderId"] = orderId });

    private readonly Dictionary<string, string> _orderProducts = new(StringComparer.Ordinal);
    private string ProductOf(string order) => _orderProducts.TryGetValue(order, out var p) ? p : "";

    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
