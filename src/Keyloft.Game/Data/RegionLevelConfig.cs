#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>Per-region song ids of a level (kept for completeness; the game does not read it).</summary>
public sealed partial class RegionLevelConfig : Config
{
    public int level_id { get; init; }
    public string song_id_BR { get; init; } = "";
    public string song_id_MX { get; init; } = "";
    public string song_id_VN { get; init; } = "";
    public string song_id_TR { get; init; } = "";
    public string song_id_DE { get; init; } = "";
    public string song_id_TH { get; init; } = "";
    public string song_id_IT { get; init; } = "";
    public string song_id_FR { get; init; } = "";
    public string song_id_RU { get; init; } = "";
    public string song_id_IN { get; init; } = "";

    public RegionLevelConfig() { }

    public RegionLevelConfig(int level_id, string song_id_BR, string song_id_MX, string song_id_VN, string song_id_TR, string song_id_DE, string song_id_TH, string song_id_IT, string song_id_FR, string song_id_RU, string song_id_IN)
    {
        this.level_id = level_id;
        this.song_id_BR = song_id_BR;
        this.song_id_MX = song_id_MX;
        this.song_id_VN = song_id_VN;
        this.song_id_TR = song_id_TR;
        this.song_id_DE = song_id_DE;
        this.song_id_TH = song_id_TH;
        this.song_id_IT = song_id_IT;
        this.song_id_FR = song_id_FR;
        this.song_id_RU = song_id_RU;
        this.song_id_IN = song_id_IN;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public RegionLevelConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "level_id": level_id = NumParse.Int(cell, true); break;
                    case "song_id_BR": song_id_BR = cell; break;
                    case "song_id_MX": song_id_MX = cell; break;
                    case "song_id_VN": song_id_VN = cell; break;
                    case "song_id_TR": song_id_TR = cell; break;
                    case "song_id_DE": song_id_DE = cell; break;
                    case "song_id_TH": song_id_TH = cell; break;
                    case "song_id_IT": song_id_IT = cell; break;
                    case "song_id_FR": song_id_FR = cell; break;
                    case "song_id_RU": song_id_RU = cell; break;
                    case "song_id_IN": song_id_IN = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(RegionLevelConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_RegionLevelConfig.Instance.dataKey;
    public static IReadOnlyList<RegionLevelConfig> data => SO_RegionLevelConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static RegionLevelConfig? GetConfig(int key) => SO_RegionLevelConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_RegionLevelConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<RegionLevelConfig> GetAllConfigs() => SO_RegionLevelConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_RegionLevelConfig.Instance.dataKey;
}
