#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>How many robots a board gets and how they score.</summary>
public sealed partial class RankRobotRuleConfig : Config
{
    public int id { get; init; }
    public int robot_num { get; init; }
    public int[] randomscores_interval { get; init; } = [];

    public RankRobotRuleConfig() { }

    public RankRobotRuleConfig(int id, int robot_num, int[] randomscores_interval)
    {
        this.id = id;
        this.robot_num = robot_num;
        this.randomscores_interval = randomscores_interval;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public RankRobotRuleConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "robot_num": robot_num = NumParse.Int(cell, true); break;
                    case "randomscores_interval": randomscores_interval = NumParse.IntArray(cell); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(RankRobotRuleConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_RankRobotRuleConfig.Instance.dataKey;
    public static IReadOnlyList<RankRobotRuleConfig> data => SO_RankRobotRuleConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static RankRobotRuleConfig? GetConfig(int key) => SO_RankRobotRuleConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_RankRobotRuleConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<RankRobotRuleConfig> GetAllConfigs() => SO_RankRobotRuleConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_RankRobotRuleConfig.Instance.dataKey;
}
