#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>One day of the seven-day sign-in.</summary>
public sealed partial class DailyBonusConfig : Config
{
    public int id { get; init; }
    public string RewardContent { get; init; } = "";

    public DailyBonusConfig() { }

    public DailyBonusConfig(int id, string RewardContent)
    {
        this.id = id;
        this.RewardContent = RewardContent;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public DailyBonusConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "RewardContent": RewardContent = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(DailyBonusConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_DailyBonusConfig.Instance.dataKey;
    public static IReadOnlyList<DailyBonusConfig> data => SO_DailyBonusConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static DailyBonusConfig? GetConfig(int key) => SO_DailyBonusConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_DailyBonusConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<DailyBonusConfig> GetAllConfigs() => SO_DailyBonusConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_DailyBonusConfig.Instance.dataKey;
}
