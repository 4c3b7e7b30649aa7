namespace Keyloft.Game.Sdk;

/// <summary>Which in-app ranking list to show and how to title it.</summary>
public sealed class ImRankListInfo
{
    public string rankType = "";
    public int dataType;
    public string relationType = "";
    public string suffix = "";
    public string rankTitle = "";
    public string zoneId = "";
}
