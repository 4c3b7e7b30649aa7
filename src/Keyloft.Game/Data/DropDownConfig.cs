#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A drop bag of the level rewards.</summary>
public sealed partial class DropDownConfig : Config
{
    public int dropbag_id { get; init; }
    public string dropbag_name { get; init; } = "";
    public int drop_sample { get; init; }
    public string drop_items { get; init; } = "";

    public DropDownConfig() { }

    public DropDownConfig(int dropbag_id, string dropbag_name, int drop_sample, string drop_items)
    {
        this.dropbag_id = dropbag_id;
        this.dropbag_name = dropbag_name;
        this.drop_sample = drop_sample;
        this.drop_items = drop_items;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public DropDownConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "dropbag_id": dropbag_id = NumParse.Int(cell, true); break;
                    case "dropbag_name": dropbag_name = cell; break;
                    case "drop_sample": drop_sample = NumParse.Int(cell, true); break;
                    case "drop_items": drop_items = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(DropDownConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_DropDownConfig.Instance.dataKey;
    public static IReadOnlyList<DropDownConfig> data => SO_DropDownConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static DropDownConfig? GetConfig(int key) => SO_DropDownConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_DropDownConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<DropDownConfig> GetAllConfigs() => SO_DropDownConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_DropDownConfig.Instance.dataKey;
}
