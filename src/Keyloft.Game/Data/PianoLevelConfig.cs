/*
 * Holds one row of the piano level table and gives static access to the whole table.
 * SO_PianoLevelConfig.Load passes each source row's column names and cells to the two-array
 * constructor, and indexes the result by level_id. The static members keep no state here: each
 * forwards to SO_PianoLevelConfig.Instance, which loads the table on first use if it is not loaded
 * yet. Properties are init-only, so a row's values are settled once it has been constructed.
 */
#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A level, in catalogue order.</summary>
public sealed partial class PianoLevelConfig : Config
{
    /// <summary>
    /// Table key: SO_PianoLevelConfig.Load selects it with row =&gt; row.level_id.
    /// </summary>
    public int level_id { get; init; }
    public int level_album_id { get; init; }
    public string song_id { get; init; } = "";
    /// <summary>
    /// The six reward columns are stored as raw cell text; nothing in this class splits or checks
    /// them.
    /// </summary>
    public string levelrewards_once_ordinary { get; init; } = "";
    public string levelrewards_ordinary { get; init; } = "";
    public string levelrewards_once_challenge { get; init; } = "";
    public string levelrewards_challenge { get; init; } = "";
    public string levelrewards_once_ranking { get; init; } = "";
    public string levelrewards_ranking { get; init; } = "";
    public int HomeGuide_Activate { get; init; }
    public int Difficulty { get; init; }

    public PianoLevelConfig() { }

    public PianoLevelConfig(int level_id, int level_album_id, string song_id, string levelrewards_once_ordinary, string levelrewards_ordinary, string levelrewards_once_challenge, string levelrewards_challenge, string levelrewards_once_ranking, string levelrewards_ranking, int HomeGuide_Activate, int Difficulty)
    {
        // Parameters share the properties' exact names, so without "this." the assignment would
        // only set the parameter to itself.
        this.level_id = level_id;
        this.level_album_id = level_album_id;
        this.song_id = song_id;
        this.levelrewards_once_ordinary = levelrewards_once_ordinary;
        this.levelrewards_ordinary = levelrewards_ordinary;
        this.levelrewards_once_challenge = levelrewards_once_challenge;
        this.levelrewards_challenge = levelrewards_challenge;
        this.levelrewards_once_ranking = levelrewards_once_ranking;
        this.levelrewards_ranking = levelrewards_ranking;
        this.HomeGuide_Activate = HomeGuide_Activate;
        this.Difficulty = Difficulty;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public PianoLevelConfig(string[] names, string[] values)
    {
        // The loop runs over the cells, so with 11 names and 9 values the last two columns keep
        // their initial 0 or "".
        for (int i = 0; i < values.Length; i++)
        {
            // The try sits inside the loop so that a failure is tied to its own column index. It
            // also covers names[i], which throws when a row has more cells than names.
            try
            {
                string cell = values[i];
                // Matching is case-sensitive, and a column without a case is skipped silently. If
                // a name occurs twice, the later cell wins.
                switch (names[i])
                {
                    case "level_id": level_id = NumParse.Int(cell, true); break;
                    case "level_album_id": level_album_id = NumParse.Int(cell, true); break;
                    case "song_id": song_id = cell; break;
                    case "levelrewards_once_ordinary": levelrewards_once_ordinary = cell; break;
                    case "levelrewards_ordinary": levelrewards_ordinary = cell; break;
                    case "levelrewards_once_challenge": levelrewards_once_challenge = cell; break;
                    case "levelrewards_challenge": levelrewards_challenge = cell; break;
                    case "levelrewards_once_ranking": levelrewards_once_ranking = cell; break;
                    case "levelrewards_ranking": levelrewards_ranking = cell; break;
                    case "HomeGuide_Activate": HomeGuide_Activate = NumParse.Int(cell, true); break;
                    case "Difficulty": Difficulty = NumParse.Int(cell, true); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(PianoLevelConfig), i, e);
            }
        }
    }

    /// <summary>
    /// Instance is looked up on each read, so after Unload the next access loads a fresh table; a
    /// list obtained earlier still belongs to the old one.
    /// </summary>
    public static IReadOnlyList<int> dataKey => SO_PianoLevelConfig.Instance.dataKey;
    public static IReadOnlyList<PianoLevelConfig> data => SO_PianoLevelConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static PianoLevelConfig? GetConfig(int key) => SO_PianoLevelConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_PianoLevelConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<PianoLevelConfig> GetAllConfigs() => SO_PianoLevelConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_PianoLevelConfig.Instance.dataKey;
}
