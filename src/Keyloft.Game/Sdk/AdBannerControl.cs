/*
 * Plain data for the banner section of AdvertParams; field names double as JSON keys, so renaming
 * one loses its value.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Banner refresh and close limits.</summary>
public sealed class AdBannerControl
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public int refreshRate;
    public int loadIntervalTime;
    public string priority = "";
    public int maxCloseNum;
}
