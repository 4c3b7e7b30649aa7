/*
 * Holds the ad configuration and the counters that pace interstitials. `analysisQuvControlData`
 * copies the parsed sections into fields, fills and shuffles the id lists, then calls `Init`,
 * which starts a unit for each enabled kind through `AdManager`. Later, `getIntersFlag` draws a
 * kind and checks its unit, and `showInterst` applies the count and time limits and shows the
 * drawn kind. `AdManager` must be set before the configuration is read, or no unit starts until
 * `Init` is called again.
 */
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Ad pacing of a mini-game build: reads the publisher's ad configuration, starts one ad unit
/// per enabled kind, and decides when an interstitial may show and which kind. One per run.
/// </summary>
public sealed partial class QuvControl
{
    public const string TAG = "[QuvControl] ";

    public static QuvControl Instance => RunScoped.GetOrCreate(static () => new QuvControl());

    /// <summary>Milliseconds since 1970 (UTC); the pacing table tests set their own clock.</summary>
    public Func<long> NowMillis { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Drives the id shuffle, the draw of the interstitial kind and the random delay, so a seeded
    /// instance makes all three repeatable.
    /// </summary>
    public Random Random { get; set; } = new();

    /// <summary>The platform's ad manager that hands out the ad units (set by the mini-game manager).</summary>
    public MiniGamePlatform? AdManager { get; set; }

    public AdvertParams? advertParams;
    public bool isAdSwitch, splashSwitch, nativeSplashSwitch, bannerSwitch, nativeBannerSwitch;
    public int refreshRate = 30, loadIntervalTime;
    public string priority = "";
    public int bannermaxCloseNum;
    public bool intersSwitch, intersVideoSwitch, nativeIntersSwitch, nativeBigSwitch;
    /// <summary>
    /// The first two count requests, the third is in seconds. With a start of 2 and an interval of
    /// 3, requests numbered from 0 may show at 3, 6, 9 and so on, provided more than
    /// `interstIntervalTime` seconds have passed since the last one. An interval of 0 drops the
    /// count rule.
    /// </summary>
    public int interstStartNum, interstIntervalNum, interstIntervalTime;
    public bool interstEnableSwitch;
    /// <summary>
    /// Relative weights, not percentages: 3 and 1 with the rest 0 give the first kind three draws
    /// in four. A weight below 1 excludes the kind.
    /// </summary>
    public int intersRatio, nativeIntersRatio, intersVideoRatio, incentiveVideoRatio, splashAdvertRatio;
    public bool delayedSwitch;
    /// <summary>
    /// The two times are milliseconds: 500 and 1500 give a delay from 0.5 up to just under 1.5
    /// seconds. An end time of 0 turns the delay off, and an end not above the start gives the
    /// start time itself.
    /// </summary>
    public int ejectionTime, ejectionEndTime, ejectionInterval;
    public bool videoSwitch, videoEnableSwitch;
    public int videoStartNum, videolimitNum, videoIntervalTime;
    public bool floatSwitch, nativeLucencySwitch;
    public List<string> bannerAdvertId = new(), intersAdvertId = new(), incentiveVideoAdvertId = new(), nativeBannerAdvertId = new(),
        nativeIntersAdvertId = new(), nativeBigPictureAdvertId = new(), floatIconAdvertId = new();
    public bool customSwitch;
    /// <summary>
    /// Raised by `QuvAdInterface.AdCallback` for each reported close of a banner or native banner.
    /// </summary>
    public int bannerCloseNum;
    /// <summary>
    /// Counts every interstitial request, refused ones included, starting from 0.
    /// </summary>
    public int InStartNum;
    public float delayedtime;
    /// <summary>
    /// Time in milliseconds of the last allowed interstitial; 0 means none yet, which skips the
    /// time limit.
    /// </summary>
    public long Inlasttime;
    /// <summary>
    /// The kind drawn last. `showInterst` shows this one without drawing again, so `getIntersFlag`
    /// or `getInterstControl` has to run first for a new draw.
    /// </summary>
    public string interstFalg = "inters";
    public int VdStartNum, VdCount;
    public long Vdlasttime;

    /// <summary>Reads the ad configuration text; an empty text or a configuration with ads switched off changes nothing.</summary>
    public void analysisQuvControlData(string jsonstr)
    {
        if (string.IsNullOrEmpty(jsonstr)) return;
        advertParams = VJson.FromJson<AdvertParams>(jsonstr);
        if (advertParams is null || !advertParams.advertSwitch)
        {
            Log.Info(TAG + "Adall--------No");
            return;
        }
        var p = advertParams;
        isAdSwitch = true;
        // Each section is optional: a missing one leaves its fields at their present values.
        if (p.adSwitch is { } s)
        {
            customSwitch = s.customSwitch; splashSwitch = s.splashSwitch; nativeSplashSwitch = s.nativeSplashSwitch;
            bannerSwitch = s.bannerSwitch; nativeBannerSwitch = s.nativeBannerSwitch; intersSwitch = s.intersSwitch;
            intersVideoSwitch = s.intersVideoSwitch; nativeIntersSwitch = s.nativeIntersSwitch; nativeBigSwitch = s.nativeBigSwitch;
            videoSwitch = s.videoSwitch; floatSwitch = s.floatSwitch; nativeLucencySwitch = s.nativeLucencyAdvertSwitch;
        }
        if (p.adBannerControl is { } b) { refreshRate = b.refreshRate; loadIntervalTime = b.loadIntervalTime; priority = b.priority; bannermaxCloseNum = b.maxCloseNum; }
        if (p.adIntersControl is { } i) { interstStartNum = i.startNum; interstIntervalNum = i.intervalNum; interstIntervalTime = i.intervalTime; }
        if (p.adCombineControl is { } c)
        {
            interstEnableSwitch = c.enableSwitch; intersRatio = c.intersRatio; nativeIntersRatio = c.nativeIntersRatio;
            intersVideoRatio = c.intersVideoRatio; incentiveVideoRatio = c.incentiveVideoRatio; splashAdvertRatio = c.splashAdvertRatio;
        }
        if (p.adCombineDelayed is { } d) { delayedSwitch = d.delayedSwitch; ejectionTime = d.ejectionTime; ejectionEndTime = d.ejectionEndTime; ejectionInterval = d.ejectionInterval; }
        if (p.adIncentiveVideoControl is { } v) { videoEnableSwitch = v.enableSwitch; videoStartNum = v.startNum; videolimitNum = v.limitNum; videoIntervalTime = v.intervalTime; }
        if (p.advertIdMini is { } ids)
        {
            Fill(bannerAdvertId, ids.bannerAdvertId); Fill(intersAdvertId, ids.intersAdvertId);
            Fill(incentiveVideoAdvertId, ids.incentiveVideoAdvertId); Fill(nativeBannerAdvertId, ids.nativeBannerAdvertId);
            Fill(nativeIntersAdvertId, ids.nativeIntersAdvertId); Fill(nativeBigPictureAdvertId, ids.nativeBigPictureAdvertId);
            Fill(floatIconAdvertId, ids.floatIconAdvertId);
        }
        // Comes last because each unit copies its id list when it starts; lists filled afterwards
        // would not reach it.
        Init();
    }

    /// <summary>
    /// Replaces a list with the ids of a semicolon-separated text, so "a;b;c" gives three entries;
    /// an empty text keeps the present list.
    /// </summary>
    private void Fill(List<string> list, string ids)
    {
        if (string.IsNullOrEmpty(ids)) return;
        list.Clear();
        list.AddRange(ids.Split(';'));
        if (list.Count < 2) return;
        // Swaps each entry with a randomly chosen one. Units rotate from the front of the list, so
        // without this they would begin with the same ids in every run.
        for (int i = 0; i < list.Count; i++)
        {
            int j = Random.Next(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Starts the unit of every enabled kind, in the fixed order.</summary>
    public void Init()
    {
        if (!isAdSwitch || AdManager is null) return;
        (bool On, QuvAdType Type)[] kinds =
        [
            (splashSwitch, QuvAdType.Splash), (nativeSplashSwitch, QuvAdType.NativeSplash), (bannerSwitch, QuvAdType.Banner),
            (nativeBannerSwitch, QuvAdType.NativeBanner), (intersSwitch, QuvAdType.Interst), (intersVideoSwitch, QuvAdType.InterstVideo),
            (nativeIntersSwitch, QuvAdType.NativeInterst), (videoSwitch, QuvAdType.Reward), (videoEnableSwitch, QuvAdType.HiddenVideo),
            (nativeBigSwitch, QuvAdType.NativeBig), (floatSwitch, QuvAdType.FloatIcon), (nativeLucencySwitch, QuvAdType.NativeLucency),
        ];
        // Hidden video is switched by `videoEnableSwitch` from the incentive-video section, reward
        // video by `videoSwitch` from the general switches, so either can run without the other.
        foreach (var (on, type) in kinds)
            if (on) AdManager.GetUnit(type).Init(type);
    }
}
