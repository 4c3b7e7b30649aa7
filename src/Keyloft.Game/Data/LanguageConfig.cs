#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A language of the settings page; ids run 0, 1, 2 ...</summary>
public sealed partial class LanguageConfig : Config
{
    public int id { get; init; }
    public string EnumName { get; init; } = "";
    public string LanguageName { get; init; } = "";

    public LanguageConfig() { }

    public LanguageConfig(int id, string EnumName, string LanguageName)
    {
        this.id = id;
        this.EnumName = EnumName;
        this.LanguageName = LanguageName;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public LanguageConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = NumParse.Int(cell, true); break;
                    case "EnumName": EnumName = cell; break;
                    case "LanguageName": LanguageName = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(LanguageConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_LanguageConfig.Instance.dataKey;
    public static IReadOnlyList<LanguageConfig> data => SO_LanguageConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static LanguageConfig? GetConfig(int key) => SO_LanguageConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_LanguageConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<LanguageConfig> GetAllConfigs() => SO_LanguageConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_LanguageConfig.Instance.dataKey;
}
