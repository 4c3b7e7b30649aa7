#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A clothing piece of a chapter's character (id = chapter * 1000 + n).</summary>
public sealed partial class ClothingConfig : Config
{
    public int id { get; init; }
    public int order { get; init; }
    public string kind { get; init; } = "";
    public string icon { get; init; } = "";
    public string bubble { get; init; } = "";
    public string slot_name { get; init; } = "";
    public string attach_name { get; init; } = "";

    public ClothingConfig() { }

    public ClothingConfig(int id, int order, string kind, string icon, string bubble, string slot_name, string attach_name)
    {
        this.id = id;
        this.order = order;
        this.kind = kind;
        this.icon = icon;
        this.bubble = bubble;
        this.slot_name = slot_name;
        this.attach_name = attach_name;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public ClothingConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "order": order = NumParse.Int(cell, true); break;
                    case "kind": kind = cell; break;
                    case "icon": icon = cell; break;
                    case "bubble": bubble = cell; break;
                    case "slot_name": slot_name = cell; break;
                    case "attach_name": attach_name = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(ClothingConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_ClothingConfig.Instance.dataKey;
    public static IReadOnlyList<ClothingConfig> data => SO_ClothingConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static ClothingConfig? GetConfig(int key) => SO_ClothingConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_ClothingConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<ClothingConfig> GetAllConfigs() => SO_ClothingConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_ClothingConfig.Instance.dataKey;
}
