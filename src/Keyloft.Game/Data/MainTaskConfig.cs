/*
 * Holds one task row and gives static access to the task table. The text constructor walks names
 * and cells side by side, parses numbers and the main list through NumParse, and hands a failing
 * cell to ConfigImport.Fail. Lookups and lists are forwarded to SO_MainTaskConfig.Instance, so
 * this class stores no rows of its own.
 */
#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A task of the main task chain (id = chapter * 1000 + n).</summary>
public sealed partial class MainTaskConfig
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public string icon { get; init; } = "";
    public int cost { get; init; }
    public int taskType { get; init; }
    public string icon_path { get; init; } = "";
    public string anim_node { get; init; } = "";
    public int target { get; init; }
    /// <summary>
    /// Read from its own column and not worked out from id, so the table must keep the two in step:
    /// id 2003 goes with chapter 2.
    /// </summary>
    public int chapter { get; init; }
    public int batch { get; init; }
    public string unlock { get; init; } = "";
    /// <summary>
    /// Starts as an empty array, so a row without this column can still be looped over. Only the
    /// reference is init-only; writing an element changes the row for every holder.
    /// </summary>
    public int[] main { get; init; } = [];
    public string desc { get; init; } = "";

    public MainTaskConfig() { }

    /// <summary>
    /// Stores the array passed as main without copying it, so the caller should not change it
    /// afterwards.
    /// </summary>
    public MainTaskConfig(int id, string name, string icon, int cost, int taskType, string icon_path, string anim_node, int target, int chapter, int batch, string unlock, int[] main, string desc)
    {
        this.id = id;
        this.name = name;
        this.icon = icon;
        this.cost = cost;
        this.taskType = taskType;
        this.icon_path = icon_path;
        this.anim_node = anim_node;
        this.target = target;
        this.chapter = chapter;
        this.batch = batch;
        this.unlock = unlock;
        this.main = main;
        this.desc = desc;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public MainTaskConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            // Also covers names[i]: a cell beyond the last name throws here and is reported like a
            // parse error.
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "name": name = cell; break;
                    case "icon": icon = cell; break;
                    case "cost": cost = NumParse.Int(cell, true); break;
                    case "taskType": taskType = NumParse.Int(cell, true); break;
                    case "icon_path": icon_path = cell; break;
                    case "anim_node": anim_node = cell; break;
                    case "target": target = NumParse.Int(cell, true); break;
                    case "chapter": chapter = NumParse.Int(cell, true); break;
                    case "batch": batch = NumParse.Int(cell, true); break;
                    case "unlock": unlock = cell; break;
                    // "101;;102" gives [101, 102] and an empty cell gives an empty array. One bad
                    // piece, as in "101;x", throws before the assignment, so none of the list is
                    // kept.
                    case "main": main = NumParse.IntArray(cell); break;
                    case "desc": desc = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(MainTaskConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_MainTaskConfig.Instance.dataKey;
    public static IReadOnlyList<MainTaskConfig> data => SO_MainTaskConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static MainTaskConfig? GetConfig(int key) => SO_MainTaskConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_MainTaskConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<MainTaskConfig> GetAllConfigs() => SO_MainTaskConfig.Instance.data;

    /// <summary>
    /// The same list as dataKey.
    /// </summary>
    public static IReadOnlyList<int> GetAllKeys() => SO_MainTaskConfig.Instance.dataKey;
}
