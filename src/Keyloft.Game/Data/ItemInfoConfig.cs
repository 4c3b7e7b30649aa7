/*
 * Holds one row of the item table and gives static access to the whole table. A row is filled by
 * object initializer, by the constructor that takes typed values, or by the one that matches text
 * cells to column names and parses them with NumParse. The static members keep no rows themselves;
 * they forward to SO_ItemInfoConfig.Instance. Properties are init-only, so a row's values are
 * fixed once it is built.
 */
#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>An item or currency.</summary>
public sealed partial class ItemInfoConfig : Config
{
    public int Items_id { get; init; }
    public string name { get; init; } = "";
    public int Items_StyleId { get; init; }
    /// <summary>
    /// Kept as the raw cell text, unlike Items_id and Items_StyleId, which are parsed to int.
    /// </summary>
    public string PackDetails_id { get; init; } = "";
    public int PackDrawCount { get; init; }
    public string ClickablePage_id { get; init; } = "";
    public string Items_desc { get; init; } = "";
    public string ItemsGet_desc { get; init; } = "";
    public string Items_IconFileName { get; init; } = "";
    public string LevelScene_FileName { get; init; } = "";
    public int init_num { get; init; }
    public int max { get; init; }

    public ItemInfoConfig() { }

    public ItemInfoConfig(int Items_id, string name, int Items_StyleId, string PackDetails_id, int PackDrawCount, string ClickablePage_id, string Items_desc, string ItemsGet_desc, string Items_IconFileName, string LevelScene_FileName, int init_num, int max)
    {
        this.Items_id = Items_id;
        this.name = name;
        this.Items_StyleId = Items_StyleId;
        this.PackDetails_id = PackDetails_id;
        this.PackDrawCount = PackDrawCount;
        this.ClickablePage_id = ClickablePage_id;
        this.Items_desc = Items_desc;
        this.ItemsGet_desc = ItemsGet_desc;
        this.Items_IconFileName = Items_IconFileName;
        this.LevelScene_FileName = LevelScene_FileName;
        this.init_num = init_num;
        this.max = max;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public ItemInfoConfig(string[] names, string[] values)
    {
        // The cells set the loop's length: with fewer cells than names, the remaining columns keep
        // their initial values, "" or 0.
        for (int i = 0; i < values.Length; i++)
        {
            // The try sits inside the loop so that an error concerns one cell only; its property
            // keeps the value it had before.
            try
            {
                string cell = values[i];
                // Names match exactly, case included, and a column without a case here is skipped.
                // A new column therefore needs a property and a case.
                switch (names[i])
                {
                    case "Items_id": Items_id = NumParse.Int(cell, true); break;
                    case "name": name = cell; break;
                    case "Items_StyleId": Items_StyleId = NumParse.Int(cell, true); break;
                    case "PackDetails_id": PackDetails_id = cell; break;
                    case "PackDrawCount": PackDrawCount = NumParse.Int(cell, true); break;
                    case "ClickablePage_id": ClickablePage_id = cell; break;
                    case "Items_desc": Items_desc = cell; break;
                    case "ItemsGet_desc": ItemsGet_desc = cell; break;
                    case "Items_IconFileName": Items_IconFileName = cell; break;
                    case "LevelScene_FileName": LevelScene_FileName = cell; break;
                    case "init_num": init_num = NumParse.Int(cell, true); break;
                    // A blank cell gives 0, the same as a written 0, while "1.5" is no integer and
                    // throws into the catch below.
                    case "max": max = NumParse.Int(cell, true); break;
                }
            }
            catch (Exception e)
            {
                // Receives the column index i, not the item's id, to locate the cell.
                ConfigImport.Fail(nameof(ItemInfoConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_ItemInfoConfig.Instance.dataKey;
    public static IReadOnlyList<ItemInfoConfig> data => SO_ItemInfoConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static ItemInfoConfig? GetConfig(int key) => SO_ItemInfoConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_ItemInfoConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<ItemInfoConfig> GetAllConfigs() => SO_ItemInfoConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_ItemInfoConfig.Instance.dataKey;
}
