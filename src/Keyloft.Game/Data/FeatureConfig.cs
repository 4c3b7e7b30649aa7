/*
 * Represents one feature row, with init-only properties that the import constructor fills by
 * matching column names to cells. Number and flag cells are parsed there, while texts such as the
 * unlock condition are stored as they come. The static members keep no rows themselves; they
 * forward to the table held by SO_FeatureConfig.Instance.
 */
#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A feature that unlocks as the player progresses.</summary>
public sealed partial class FeatureConfig : Config
{
    public int id { get; init; }
    /// <summary>
    /// Text properties start as "", so a column that the source lacks reads as empty text rather
    /// than null.
    /// </summary>
    public string desc { get; init; } = "";
    public string feature_name { get; init; } = "";
    public string unlock_condition { get; init; } = "";
    public string word_key { get; init; } = "";
    public string unlock_form { get; init; } = "";
    public bool need_pass { get; init; }
    public string located_ui { get; init; } = "";
    public bool if_ui_anim { get; init; }
    public string move_target { get; init; } = "";
    public string icon_path { get; init; } = "";

    public FeatureConfig() { }

    public FeatureConfig(int id, string desc, string feature_name, string unlock_condition, string word_key, string unlock_form, bool need_pass, string located_ui, bool if_ui_anim, string move_target, string icon_path)
    {
        this.id = id;
        this.desc = desc;
        this.feature_name = feature_name;
        this.unlock_condition = unlock_condition;
        this.word_key = word_key;
        this.unlock_form = unlock_form;
        this.need_pass = need_pass;
        this.located_ui = located_ui;
        this.if_ui_anim = if_ui_anim;
        this.move_target = move_target;
        this.icon_path = icon_path;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public FeatureConfig(string[] names, string[] values)
    {
        // Runs over the cells, not the names: a row with fewer cells leaves the remaining columns
        // at their defaults, and a cell beyond the last name fails on names[i] and is reported
        // like a bad value.
        for (int i = 0; i < values.Length; i++)
        {
            // The try sits inside the loop so that a bad cell costs only its own column; if
            // need_pass fails to parse, it stays false and the later columns are still read.
            try
            {
                string cell = values[i];
                // Matching is by exact, case-sensitive name, so columns may come in any order, and
                // an unknown column is ignored without a log line.
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "desc": desc = cell; break;
                    case "feature_name": feature_name = cell; break;
                    case "unlock_condition": unlock_condition = cell; break;
                    case "word_key": word_key = cell; break;
                    case "unlock_form": unlock_form = cell; break;
                    case "need_pass": need_pass = NumParse.Boolean(cell, true); break;
                    case "located_ui": located_ui = cell; break;
                    case "if_ui_anim": if_ui_anim = NumParse.Boolean(cell, true); break;
                    case "move_target": move_target = cell; break;
                    case "icon_path": icon_path = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(FeatureConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_FeatureConfig.Instance.dataKey;
    public static IReadOnlyList<FeatureConfig> data => SO_FeatureConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static FeatureConfig? GetConfig(int key) => SO_FeatureConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_FeatureConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<FeatureConfig> GetAllConfigs() => SO_FeatureConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_FeatureConfig.Instance.dataKey;
}
