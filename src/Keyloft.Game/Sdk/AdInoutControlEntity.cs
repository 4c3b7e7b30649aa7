/*
 * Holds the enter and leave section of AdvertParams; unlike AdBannerControl it carries a channelId
 * but no id, configType or configTypeValue.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Ads on leaving and entering the game.</summary>
public sealed class AdInoutControlEntity
{
    public int channelId;
    public bool enableSwitch;
    public string popupType = "";
    public int intervalNum;
    public int intervalTime;
    public int intersRatio;
    public int nativeIntersRatio;
    public int nativeSplashRatio;
    public int splashAdvertRatio;
}
