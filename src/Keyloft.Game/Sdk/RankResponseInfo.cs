namespace Keyloft.Game.Sdk;

/// <summary>One place of a leaderboard as the platform reports it.</summary>
public sealed class RankResponseInfo
{
    public string userId = "";
    public string score = "";
    public string rankId = "";
    public string extra = "";
}
