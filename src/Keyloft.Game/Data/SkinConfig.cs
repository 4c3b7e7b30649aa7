#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A play-field skin.</summary>
public sealed partial class SkinConfig : Config
{
    public int SkinId { get; init; }
    public string PurchaseMethod { get; init; } = "";

    public SkinConfig() { }

    public SkinConfig(int SkinId, string PurchaseMethod)
    {
        this.SkinId = SkinId;
        this.PurchaseMethod = PurchaseMethod;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public SkinConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "SkinId": SkinId = NumParse.Int(cell, true); break;
                    case "PurchaseMethod": PurchaseMethod = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(SkinConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_SkinConfig.Instance.dataKey;
    public static IReadOnlyList<SkinConfig> data => SO_SkinConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static SkinConfig? GetConfig(int key) => SO_SkinConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_SkinConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<SkinConfig> GetAllConfigs() => SO_SkinConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_SkinConfig.Instance.dataKey;
}
