#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A ranking achievement (kept for completeness; the game does not read it).</summary>
public sealed partial class RankingAchieveConfig : Config
{
    public int chart_id { get; init; }
    public string chartachieve_desc { get; init; } = "";
    public string[] chartachieve_rewards { get; init; } = [];
    public string[] chartachieve_condition { get; init; } = [];

    public RankingAchieveConfig() { }

    public RankingAchieveConfig(int chart_id, string chartachieve_desc, string[] chartachieve_rewards, string[] chartachieve_condition)
    {
        this.chart_id = chart_id;
        this.chartachieve_desc = chartachieve_desc;
        this.chartachieve_rewards = chartachieve_rewards;
        this.chartachieve_condition = chartachieve_condition;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public RankingAchieveConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "chart_id": chart_id = NumParse.Int(cell, true); break;
                    case "chartachieve_desc": chartachieve_desc = cell; break;
                    case "chartachieve_rewards": chartachieve_rewards = ConfigImport.TextList(cell, keepEmpty: false); break;
                    case "chartachieve_condition": chartachieve_condition = ConfigImport.TextList(cell, keepEmpty: false); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(RankingAchieveConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_RankingAchieveConfig.Instance.dataKey;
    public static IReadOnlyList<RankingAchieveConfig> data => SO_RankingAchieveConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static RankingAchieveConfig? GetConfig(int key) => SO_RankingAchieveConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_RankingAchieveConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<RankingAchieveConfig> GetAllConfigs() => SO_RankingAchieveConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_RankingAchieveConfig.Instance.dataKey;
}
