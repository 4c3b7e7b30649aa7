#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A booster of hard mode.</summary>
public sealed partial class BoosterConfig : Config
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public string describe { get; init; } = "";
    public string icon { get; init; } = "";
    public int maxNum { get; init; }
    public int size { get; init; }
    public int saleNum { get; init; }
    public int price { get; init; }
    public string condition { get; init; } = "";
    public string type { get; init; } = "";

    public BoosterConfig() { }

    public BoosterConfig(int id, string name, string describe, string icon, int maxNum, int size, int saleNum, int price, string condition, string type)
    {
        this.id = id;
        this.name = name;
        this.describe = describe;
        this.icon = icon;
        this.maxNum = maxNum;
        this.size = size;
        this.saleNum = saleNum;
        this.price = price;
        this.condition = condition;
        this.type = type;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public BoosterConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "name": name = cell; break;
                    case "describe": describe = cell; break;
                    case "icon": icon = cell; break;
                    case "maxNum": maxNum = NumParse.Int(cell, true); break;
                    case "size": size = NumParse.Int(cell, true); break;
                    case "saleNum": saleNum = NumParse.Int(cell, true); break;
                    case "price": price = NumParse.Int(cell, true); break;
                    case "condition": condition = cell; break;
                    case "type": type = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(BoosterConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_BoosterConfig.Instance.dataKey;
    public static IReadOnlyList<BoosterConfig> data => SO_BoosterConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static BoosterConfig? GetConfig(int key) => SO_BoosterConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_BoosterConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<BoosterConfig> GetAllConfigs() => SO_BoosterConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_BoosterConfig.Instance.dataKey;
}
