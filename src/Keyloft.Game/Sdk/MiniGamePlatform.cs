using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The simulated mini-game platform's ad manager ("MiniGamePlatform"): hands out one ad unit
/// per kind, loads units a frame later (an id that starts with "fail" never loads), and shows
/// them as the desktop's ad overlays. Its delays run on real time.
/// </summary>
public sealed class MiniGamePlatform : Component
{
    private readonly Dictionary<QuvAdType, QuvAdInterface> _units = new();

    public static MiniGamePlatform Current => RunScoped.Get<MiniGamePlatform>() ?? RunScoped.Set(
        new GameObject(nameof(MiniGamePlatform)) { DontDestroyOnLoad = true }.AddComponent<MiniGamePlatform>());

    /// <summary>The publisher interface that receives the ad results.</summary>
    public OrvSDKInterface? Publisher { get; set; }

    public AnalyticsLog Analytics => DesktopHost.Current.Native.Analytics;

    /// <summary>Unit ids asked to load, in order.</summary>
    public List<string> LoadRequests { get; } = new();

    public QuvAdInterface GetUnit(QuvAdType type)
    {
        if (!_units.TryGetValue(type, out var unit)) _units[type] = unit = new QuvAdInterface(this, type);
        return unit;
    }

    public void Load(QuvAdInterface unit, string id)
    {
        LoadRequests.Add(id);
        StartCoroutine(LoadLater(unit, id));
    }

    private static IEnumerator LoadLater(QuvAdInterface unit, string id)
    {
        yield return null;
        bool ok = !id.StartsWith("fail", StringComparison.Ordinal);
        unit.OnLoad(ok, ok ? "" : "no fill");
        unit.AdCallback(id, ok ? AdParams.AD_LOAD_SUCCESS : AdParams.AD_LOAD_FAILED, unit.adtype);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> real seconds, again while the count allows (negative: for ever); 0 calls once now.</summary>
    public void DelayTime(float time, int count, Action action)
    {
        if (time <= 0) { action(); return; }
        StartCoroutine(Repeat(time, count, action));
    }

    private static IEnumerator Repeat(float time, int count, Action action)
    {
        for (int calls = 0; count < 0 || calls < count; calls++)
        {
            yield return new WaitForSecondsRealtime(time);
            action();
        }
    }

    /// <summary>Shows an interstitial of the drawn kind after a delay.</summary>
    public void ShowAfter(float seconds, string kind) => DelayTime(seconds, 1, () => Show(kind));

    public void Show(string kind)
    {
        var type = kind switch
        {
            "nativeInters" => QuvAdType.NativeInterst,
            "intersVideo" => QuvAdType.InterstVideo,
            "incentiveVideo" => QuvAdType.HiddenVideo,
            "splashAdvert" => QuvAdType.Splash,
            _ => QuvAdType.Interst,
        };
        ShowUnit(GetUnit(type), video: false);
    }

    public void ShowReward() => ShowUnit(GetUnit(QuvAdType.Reward), video: true);

    private void ShowUnit(QuvAdInterface unit, bool video)
    {
        if (!unit.isload && unit.adtype != (int)QuvAdType.Splash)
        {
            unit.AdCallback(unit.adid, AdParams.AD_SHOW_FAILED, unit.adtype);
            return;
        }
        var seconds = video ? AppConfig.Asset.GetFloat("video_seconds", 5) : AppConfig.Asset.GetFloat("interstitial_seconds", 2);
        unit.OnShow(true, "");
        NativeAdOverlay.Open(Host, video, seconds, completed =>
        {
            if (video) unit.RewardCallBack(completed ? "1" : "0");
            unit.AdCallback(unit.adid, AdParams.AD_CLOSE, unit.adtype);
            unit.OnClose();
        });
        unit.AdCallback(unit.adid, AdParams.AD_SHOW_SUCCESS, unit.adtype);
    }
}
