#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A chapter room; the key is 100000 + the chapter number.</summary>
public sealed partial class ChapterConfig : Config
{
    public int id { get; init; }
    public float[] ud_range { get; init; } = [];
    public float[] lr_range { get; init; } = [];
    public float[] scale_range { get; init; } = [];
    public string chapter_finish_awards { get; init; } = "";
    public int OrderPowerMax { get; init; }

    public ChapterConfig() { }

    public ChapterConfig(int id, float[] ud_range, float[] lr_range, float[] scale_range, string chapter_finish_awards, int OrderPowerMax)
    {
        this.id = id;
        this.ud_range = ud_range;
        this.lr_range = lr_range;
        this.scale_range = scale_range;
        this.chapter_finish_awards = chapter_finish_awards;
        this.OrderPowerMax = OrderPowerMax;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public ChapterConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "ud_range": ud_range = NumParse.FloatArray(cell); break;
                    case "lr_range": lr_range = NumParse.FloatArray(cell); break;
                    case "scale_range": scale_range = NumParse.FloatArray(cell); break;
                    case "chapter_finish_awards": chapter_finish_awards = cell; break;
                    case "OrderPowerMax": OrderPowerMax = NumParse.Int(cell, true); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(ChapterConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_ChapterConfig.Instance.dataKey;
    public static IReadOnlyList<ChapterConfig> data => SO_ChapterConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static ChapterConfig? GetConfig(int key) => SO_ChapterConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_ChapterConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<ChapterConfig> GetAllConfigs() => SO_ChapterConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_ChapterConfig.Instance.dataKey;
}
