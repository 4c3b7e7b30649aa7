namespace Keyloft.Game.Sdk;

/// <summary>Interstitial pacing: start count, count interval and time interval (seconds).</summary>
public sealed class AdIntersControl
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public int startNum;
    public int intervalNum;
    public int intervalTime;
}
