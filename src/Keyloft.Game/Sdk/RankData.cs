namespace Keyloft.Game.Sdk;

/// <summary>Which leaderboard to read and how many places of it.</summary>
public sealed class RankData
{
    public string rankId = "";
    public string rankCategory = "";
    public string groupId = "";
    public int maxRank;
}
