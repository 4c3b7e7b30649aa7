#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A star milestone of the street.</summary>
public sealed partial class ChapterStarConfig : Config
{
    public int id { get; init; }
    public int max_star_count { get; init; }
    public string awardInfo { get; init; } = "";

    public ChapterStarConfig() { }

    public ChapterStarConfig(int id, int max_star_count, string awardInfo)
    {
        this.id = id;
        this.max_star_count = max_star_count;
        this.awardInfo = awardInfo;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public ChapterStarConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "max_star_count": max_star_count = NumParse.Int(cell, true); break;
                    case "awardInfo": awardInfo = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(ChapterStarConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_ChapterStarConfig.Instance.dataKey;
    public static IReadOnlyList<ChapterStarConfig> data => SO_ChapterStarConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static ChapterStarConfig? GetConfig(int key) => SO_ChapterStarConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_ChapterStarConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<ChapterStarConfig> GetAllConfigs() => SO_ChapterStarConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_ChapterStarConfig.Instance.dataKey;
}
