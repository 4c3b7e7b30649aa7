/*
 * Runs the load, show and close cycle of one ad unit. `Init` copies the id lists from `QuvControl`
 * and starts the reload timer; `loadAD` picks the next id and hands it to the platform, and
 * `OnLoad`, `OnShow` and `OnClose` record what happened to it. The `isload` and `failnum` fields
 * decide whether the next timer tick loads anything. `AdCallback` and `RewardCallBack` pass
 * statuses and rewards on to the publisher interface.
 */
namespace Keyloft.Game.Sdk;

/// <summary>
/// One ad kind of a mini-game build: loads a unit from its id list in rotation, keeps reloading
/// every 5 seconds, and stops trying after more than 9 failures in a row.
/// </summary>
public sealed class QuvAdInterface(MiniGamePlatform platform, QuvAdType kind)
{
    public string TAG = "[QuvAdInterface] ";
    public List<string> bannerAdvertId = new(), intersAdvertId = new(), incentiveVideoAdvertId = new(), nativeBannerAdvertId = new(),
        nativeIntersAdvertId = new(), nativeBigPictureAdvertId = new(), floatIconAdvertId = new();
    public bool isload, isShow;
    public string adid = "";
    public int nextnum, failnum;
    public int adtype = (int)kind;

    private bool _started;

    /// <summary>Copies the id lists, loads once, then reloads every 5 seconds for the rest of the run.</summary>
    public void Init(QuvAdType type)
    {
        adtype = (int)type;
        var q = QuvControl.Instance;
        bannerAdvertId = new(q.bannerAdvertId); intersAdvertId = new(q.intersAdvertId); incentiveVideoAdvertId = new(q.incentiveVideoAdvertId);
        nativeBannerAdvertId = new(q.nativeBannerAdvertId); nativeIntersAdvertId = new(q.nativeIntersAdvertId);
        nativeBigPictureAdvertId = new(q.nativeBigPictureAdvertId); floatIconAdvertId = new(q.floatIconAdvertId);
        loadAD(adtype);
        // A repeated `Init` takes over fresh lists and tries a load, but must not add a second
        // timer. The timer reads `adtype` at each tick, so it follows a changed type.
        if (_started) return;
        _started = true;
        platform.DelayTime(5, -1, () => loadAD(adtype));
    }

    public void loadAD(int type)
    {
        // A loaded unit is kept until it closes. After 9 failures one more try is made; at 10 the
        // timer's calls stop here until a load, show or close sets the count back to 0.
        if (isload || failnum > 9) return;
        var list = ListFor(type);
        if (list is { Count: > 0 })
        {
            // Reward and hidden video share one id list, so hidden video starts one place further
            // on: with three ids and `nextnum` 0, reward takes index 0 and hidden video index 1.
            // With a single id both take index 0.
            int index = (type == (int)QuvAdType.HiddenVideo ? nextnum + 1 : nextnum) % list.Count;
            adid = list[index];
            platform.Load(this, adid);
        }
        nextnum++;
    }

    /// <summary>
    /// The cases are `QuvAdType` numbers. A kind without a list gets null, and `loadAD` then
    /// requests nothing.
    /// </summary>
    private List<string>? ListFor(int type) => type switch
    {
        1 => bannerAdvertId,
        2 => intersAdvertId,
        3 or 4 => incentiveVideoAdvertId,
        5 => nativeBigPictureAdvertId,
        6 => floatIconAdvertId,
        8 => nativeBannerAdvertId,
        9 => nativeIntersAdvertId,
        _ => null,
    };

    public void OnLoad(bool loads, string msg)
    {
        isload = loads;
        failnum = loads ? 0 : failnum + 1;
    }

    public void OnShow(bool show, string msg)
    {
        isShow = show;
        failnum = 0;
    }

    /// <summary>
    /// `isload` has to be cleared before `loadAD`, which would otherwise return at once and leave
    /// the next ad to the timer.
    /// </summary>
    public void OnClose()
    {
        failnum = 0;
        isload = false;
        isShow = false;
        loadAD(adtype);
    }

    /// <summary>Reports an ad status to the publisher interface, by the kind's result delegate.</summary>
    public void AdCallback(string id, int adStatus, int adType)
    {
        // `adSource` keeps the exact kind, while `adType` below merges kinds: `Banner` (1) and
        // `NativeBanner` (8) both become `AD_TYPE_BANNER` but stay distinguishable by source.
        var ad = new AdParams { platform = "weixin", adCode = id, adSource = adType.ToString(System.Globalization.CultureInfo.InvariantCulture), adStatus = adStatus };
        var i = platform.Publisher;
        // Without a publisher nothing is reported, and neither the banner close count nor the
        // analytics entry is written.
        if (i is null) return;
        switch ((QuvAdType)adType)
        {
            case QuvAdType.Splash or QuvAdType.NativeSplash: ad.adType = AdParams.AD_TYPE_SPLASH; i.OnSplashResult?.Invoke(ad); break;
            case QuvAdType.Banner or QuvAdType.NativeBanner:
                ad.adType = AdParams.AD_TYPE_BANNER;
                if (adStatus == AdParams.AD_CLOSE) QuvControl.Instance.bannerCloseNum++;
                i.OnBannerResult?.Invoke(ad);
                break;
            case QuvAdType.Interst or QuvAdType.NativeInterst or QuvAdType.InterstVideo or QuvAdType.HiddenVideo:
                ad.adType = AdParams.AD_TYPE_INTERSTITIAL; i.OnIntersResult?.Invoke(ad); break;
            case QuvAdType.Reward: ad.adType = AdParams.AD_TYPE_VIDEO; i.OnVideoResult?.Invoke(ad); break;
            case QuvAdType.NativeBig: ad.adType = AdParams.AD_TYPE_NATIVEBIG; i.OnNativeResult?.Invoke(ad); break;
            case QuvAdType.FloatIcon: ad.adType = AdParams.AD_TYPE_FLOAT_ICON; i.OnFloatIconResult?.Invoke(ad); break;
            case QuvAdType.NativeLucency: ad.adType = AdParams.AD_TYPE_NATIVE_LUCENCY; i.OnNativeLucencyResult?.Invoke(ad); break;
        }
        // Logged after the switch, because only there does `ad` receive its `adType`.
        platform.Analytics.Append("ad_event", VJson.ToJson(ad));
    }

    public void RewardCallBack(string code) => platform.Publisher?.OnRewardVideo?.Invoke(code);
}
