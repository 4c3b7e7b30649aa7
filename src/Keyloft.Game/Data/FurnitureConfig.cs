#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A piece of a chapter room's furniture (id = chapter * 1000 + n).</summary>
public sealed partial class FurnitureConfig
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public string icon { get; init; } = "";
    public string icon_path { get; init; } = "";
    public string skin_pos { get; init; } = "";
    public string bubble { get; init; } = "";
    public string template { get; init; } = "";
    public bool show { get; init; }
    public string[] dirty { get; init; } = [];

    public FurnitureConfig() { }

    public FurnitureConfig(int id, string name, string icon, string icon_path, string skin_pos, string bubble, string template, bool show, string[] dirty)
    {
        this.id = id;
        this.name = name;
        this.icon = icon;
        this.icon_path = icon_path;
        this.skin_pos = skin_pos;
        this.bubble = bubble;
        this.template = template;
        this.show = show;
        this.dirty = dirty;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public FurnitureConfig(string[] names, string[] values)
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
                    case "icon": icon = cell; break;
                    case "icon_path": icon_path = cell; break;
                    case "skin_pos": skin_pos = cell; break;
                    case "bubble": bubble = cell; break;
                    case "template": template = cell; break;
                    case "show": show = NumParse.Boolean(cell, true); break;
                    case "dirty": dirty = ConfigImport.TextList(cell, keepEmpty: false); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(FurnitureConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_FurnitureConfig.Instance.dataKey;
    public static IReadOnlyList<FurnitureConfig> data => SO_FurnitureConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static FurnitureConfig? GetConfig(int key) => SO_FurnitureConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_FurnitureConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<FurnitureConfig> GetAllConfigs() => SO_FurnitureConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_FurnitureConfig.Instance.dataKey;
}
