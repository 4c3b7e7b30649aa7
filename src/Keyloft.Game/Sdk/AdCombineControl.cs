/*
 * Holds the interstitial mix of AdvertParams as one switch and five integer ratios; nothing here
 * makes the ratios add up to a fixed total.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Weights of the interstitial kinds.</summary>
public sealed class AdCombineControl
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public bool enableSwitch;
    public int intersRatio;
    public int nativeIntersRatio;
    public int intersVideoRatio;
    public int splashAdvertRatio;
    public int incentiveVideoRatio;
}
