/*
 * Carries the native ad section of AdvertParams as flat fields in four groups told apart by
 * prefix: nativePaster, nativeInters, nativeLucency and nativeSplash, each with its own switch,
 * start number and intervals.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Dynamic native interstitial settings.</summary>
public sealed class AdDynamicNativeInters
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public bool nativePasterSwitch;
    /// <summary>
    /// The paster group's limit is spelled Most where the other three groups say Max; the spelling
    /// is the JSON key, so it has to stay.
    /// </summary>
    public int nativePasterMostNumber;
    public string nativePasterBigPicStyle = "";
    public bool nativeIntersSwitch;
    public int nativeIntersStartNumber;
    public int nativeIntersIntervalTime;
    public int nativeIntersMaxNumber;
    public bool nativePasterMaskSwitch;
    public int nativePasterHeightRatio;
    public int nativePasterStartNumber;
    public int nativePasterIntervalTime;
    /// <summary>
    /// Inters and paster fields mix from here on, which is harmless because JSON keys are matched
    /// by name, not by order.
    /// </summary>
    public bool nativeIntersRandomStyleSwitch;
    public int nativeIntersIntervalNumber;
    public int nativePasterIntervalNumber;
    public bool nativeLucencySwitch;
    public bool nativeLucencyMaskSwitch;
    public int nativeLucencyStartNumber;
    public int nativeLucencyMaxNumber;
    public int nativeLucencyIntervalTime;
    public int nativeLucencyIntervalNumber;
    public int nativeLucencyHeightRatio;
    public bool nativeSplashSwitch;
    public int nativeSplashStartNumber;
    public int nativeSplashMaxNumber;
    public int nativeSplashIntervalTime;
    public int nativeSplashIntervalNumber;
}
