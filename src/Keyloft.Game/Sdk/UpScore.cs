namespace Keyloft.Game.Sdk;

/// <summary>A score to post to a leaderboard.</summary>
public sealed class UpScore
{
    public string rankId = "";
    public string rankCategory = "";
    public string groupId = "";
    public int score;
    public string extra = "";
}
