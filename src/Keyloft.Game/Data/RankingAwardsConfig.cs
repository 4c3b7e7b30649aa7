#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>Rank-tier rewards of one board kind.</summary>
public sealed partial class RankingAwardsConfig : Config
{
    public int chart_id { get; init; }
    public string rewards_ranking1 { get; init; } = "";
    public string rewards_ranking2 { get; init; } = "";
    public string rewards_ranking3 { get; init; } = "";
    public string rewards_ranking4 { get; init; } = "";
    public string rewards_percent1 { get; init; } = "";
    public string rewards_percent2 { get; init; } = "";

    public RankingAwardsConfig() { }

    public RankingAwardsConfig(int chart_id, string rewards_ranking1, string rewards_ranking2, string rewards_ranking3, string rewards_ranking4, string rewards_percent1, string rewards_percent2)
    {
        this.chart_id = chart_id;
        this.rewards_ranking1 = rewards_ranking1;
        this.rewards_ranking2 = rewards_ranking2;
        this.rewards_ranking3 = rewards_ranking3;
        this.rewards_ranking4 = rewards_ranking4;
        this.rewards_percent1 = rewards_percent1;
        this.rewards_percent2 = rewards_percent2;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public RankingAwardsConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "chart_id": chart_id = NumParse.Int(cell, true); break;
                    case "rewards_ranking1": rewards_ranking1 = cell; break;
                    case "rewards_ranking2": rewards_ranking2 = cell; break;
                    case "rewards_ranking3": rewards_ranking3 = cell; break;
                    case "rewards_ranking4": rewards_ranking4 = cell; break;
                    case "rewards_percent1": rewards_percent1 = cell; break;
                    case "rewards_percent2": rewards_percent2 = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(RankingAwardsConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_RankingAwardsConfig.Instance.dataKey;
    public static IReadOnlyList<RankingAwardsConfig> data => SO_RankingAwardsConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static RankingAwardsConfig? GetConfig(int key) => SO_RankingAwardsConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_RankingAwardsConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<RankingAwardsConfig> GetAllConfigs() => SO_RankingAwardsConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_RankingAwardsConfig.Instance.dataKey;
}
