/*
 * Holds the delayed-interstitial section of AdvertParams; a key absent from the JSON leaves its
 * field at false, 0 or an empty string.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Delayed interstitials: times in milliseconds.</summary>
public sealed class AdCombineDelayed
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public bool delayedSwitch;
    public int ejectionTime;
    public int ejectionInterval;
    public int ejectionEndTime;
}
