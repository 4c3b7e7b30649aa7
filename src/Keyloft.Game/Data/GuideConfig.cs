#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A step of the tutorial guide.</summary>
public sealed partial class GuideConfig : Config
{
    public int id { get; init; }
    public int sort { get; init; }
    public string eventType { get; init; } = "";
    public string eventArg { get; init; } = "";
    public bool finish { get; init; }
    public string desc { get; init; } = "";
    public bool ifReport { get; init; }
    public bool ignore { get; init; }

    public GuideConfig() { }

    public GuideConfig(int id, int sort, string eventType, string eventArg, bool finish, string desc, bool ifReport, bool ignore)
    {
        this.id = id;
        this.sort = sort;
        this.eventType = eventType;
        this.eventArg = eventArg;
        this.finish = finish;
        this.desc = desc;
        this.ifReport = ifReport;
        this.ignore = ignore;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public GuideConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "sort": sort = NumParse.Int(cell, true); break;
                    case "eventType": eventType = cell; break;
                    case "eventArg": eventArg = cell; break;
                    case "finish": finish = NumParse.Boolean(cell, true); break;
                    case "desc": desc = cell; break;
                    case "ifReport": ifReport = NumParse.Boolean(cell, true); break;
                    case "ignore": ignore = NumParse.Boolean(cell, true); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(GuideConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_GuideConfig.Instance.dataKey;
    public static IReadOnlyList<GuideConfig> data => SO_GuideConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static GuideConfig? GetConfig(int key) => SO_GuideConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_GuideConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<GuideConfig> GetAllConfigs() => SO_GuideConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_GuideConfig.Instance.dataKey;
}
