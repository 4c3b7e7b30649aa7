/*
 * Holds one shop product row and gives static access to the product table. The text constructor
 * picks a property by column name and converts the cell to int, int array or plain text; the typed
 * constructor stores ready values as they are. Static members read through SO_PayConfig.Instance
 * at each call and cache nothing here.
 */
#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A shop product.</summary>
public sealed partial class PayConfig
{
    public int id { get; init; }
    public string product_id { get; init; } = "";
    /// <summary>
    /// A number, whereas pack_name holds text.
    /// </summary>
    public int title { get; init; }
    public int[] type { get; init; } = [];
    public int total_refresh { get; init; }
    public int[] refresh { get; init; } = [];
    public int PurchaseCount { get; init; }
    public string pack_tag { get; init; } = "";
    public string award { get; init; } = "";
    /// <summary>
    /// 0 stands for a blank cell as well as a written 0; the row cannot tell them apart.
    /// </summary>
    public int FollowUpCommodity_id { get; init; }
    public string pack_name { get; init; } = "";
    /// <summary>
    /// Remains text and is not checked as a number when the row is built, so a malformed price
    /// raises no error here.
    /// </summary>
    public string deducted_price { get; init; } = "";
    public string icon_path { get; init; } = "";

    public PayConfig() { }

    /// <summary>
    /// Several neighbouring parameters share a type, so swapped arguments such as pack_tag and
    /// award still compile; keep to the order or name them.
    /// </summary>
    public PayConfig(int id, string product_id, int title, int[] type, int total_refresh, int[] refresh, int PurchaseCount, string pack_tag, string award, int FollowUpCommodity_id, string pack_name, string deducted_price, string icon_path)
    {
        this.id = id;
        this.product_id = product_id;
        this.title = title;
        this.type = type;
        this.total_refresh = total_refresh;
        this.refresh = refresh;
        this.PurchaseCount = PurchaseCount;
        this.pack_tag = pack_tag;
        this.award = award;
        this.FollowUpCommodity_id = FollowUpCommodity_id;
        this.pack_name = pack_name;
        this.deducted_price = deducted_price;
        this.icon_path = icon_path;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public PayConfig(string[] names, string[] values)
    {
        // If a column name occurs twice, the later cell that parses wins.
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "product_id": product_id = cell; break;
                    case "title": title = NumParse.Int(cell, true); break;
                    // A single value such as "3" still becomes an array, [3]. Spaces around a
                    // number are accepted, but a piece of only spaces, as in "3; ", throws,
                    // because blanks are not allowed inside a list.
                    case "type": type = NumParse.IntArray(cell); break;
                    case "total_refresh": total_refresh = NumParse.Int(cell, true); break;
                    case "refresh": refresh = NumParse.IntArray(cell); break;
                    case "PurchaseCount": PurchaseCount = NumParse.Int(cell, true); break;
                    case "pack_tag": pack_tag = cell; break;
                    case "award": award = cell; break;
                    case "FollowUpCommodity_id": FollowUpCommodity_id = NumParse.Int(cell, true); break;
                    case "pack_name": pack_name = cell; break;
                    case "deducted_price": deducted_price = cell; break;
                    case "icon_path": icon_path = cell; break;
                }
            }
            catch (Exception e)
            {
                // When this call returns, the loop goes on to the next column, so the row can be
                // finished with the failed property left at its earlier value.
                ConfigImport.Fail(nameof(PayConfig), i, e);
            }
        }
    }

    /// <summary>
    /// Keys and rows both come from the table instance; GetAllKeys and GetAllConfigs return these
    /// same lists.
    /// </summary>
    public static IReadOnlyList<int> dataKey => SO_PayConfig.Instance.dataKey;
    public static IReadOnlyList<PayConfig> data => SO_PayConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static PayConfig? GetConfig(int key) => SO_PayConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_PayConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<PayConfig> GetAllConfigs() => SO_PayConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_PayConfig.Instance.dataKey;
}
