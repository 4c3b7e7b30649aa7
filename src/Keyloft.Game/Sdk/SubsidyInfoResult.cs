namespace Keyloft.Game.Sdk;

/// <summary>Whether the platform subsidises purchases, and its steps.</summary>
public sealed class SubsidyInfoResult
{
    public bool hasSubsidy;
    public List<SubsidyLevelItem> subsidyItems = new();
}
