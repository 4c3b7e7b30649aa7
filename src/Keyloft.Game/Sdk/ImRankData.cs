namespace Keyloft.Game.Sdk;

/// <summary>A value for the platform's in-app friend ranking.</summary>
public sealed class ImRankData
{
    public int dataType;
    public string value = "";
    public int priority;
    public string zoneId = "";
    public string extra = "";
}
