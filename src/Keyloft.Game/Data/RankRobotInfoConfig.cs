#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A robot player of the leaderboards.</summary>
public sealed partial class RankRobotInfoConfig : Config
{
    public int id { get; init; }
    public string robot_name { get; init; } = "";
    public string country { get; init; } = "";
    public string head { get; init; } = "";

    public RankRobotInfoConfig() { }

    public RankRobotInfoConfig(int id, string robot_name, string country, string head)
    {
        this.id = id;
        this.robot_name = robot_name;
        this.country = country;
        this.head = head;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public RankRobotInfoConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "robot_name": robot_name = cell; break;
                    case "country": country = cell; break;
                    case "head": head = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(RankRobotInfoConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_RankRobotInfoConfig.Instance.dataKey;
    public static IReadOnlyList<RankRobotInfoConfig> data => SO_RankRobotInfoConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static RankRobotInfoConfig? GetConfig(int key) => SO_RankRobotInfoConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_RankRobotInfoConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<RankRobotInfoConfig> GetAllConfigs() => SO_RankRobotInfoConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_RankRobotInfoConfig.Instance.dataKey;
}
