#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>The place of one entry popup of the home screen.</summary>
public sealed partial class LaunchOrderConfig : Config
{
    public int id { get; init; }
    public string feature_name { get; init; } = "";
    public int order { get; init; }

    public LaunchOrderConfig() { }

    public LaunchOrderConfig(int id, string feature_name, int order)
    {
        this.id = id;
        this.feature_name = feature_name;
        this.order = order;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public LaunchOrderConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "feature_name": feature_name = cell; break;
                    case "order": order = NumParse.Int(cell, true); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(LaunchOrderConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_LaunchOrderConfig.Instance.dataKey;
    public static IReadOnlyList<LaunchOrderConfig> data => SO_LaunchOrderConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static LaunchOrderConfig? GetConfig(int key) => SO_LaunchOrderConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_LaunchOrderConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<LaunchOrderConfig> GetAllConfigs() => SO_LaunchOrderConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_LaunchOrderConfig.Instance.dataKey;
}
