/*
 * Holds the rewarded-video section of AdvertParams; without a JSON value enableSwitch stays false
 * and the pacing numbers stay 0.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Hidden rewarded-video pacing.</summary>
public sealed class AdIncentiveVideoControl
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public bool enableSwitch;
    public int startNum;
    public int intervalTime;
    public int limitNum;
}
