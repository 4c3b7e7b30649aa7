#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>An energy event of hard-mode play.</summary>
public sealed partial class EnergyEventConfig : Config
{
    public int energy_id { get; init; }
    public string energy_matters { get; init; } = "";
    public int energy_restore { get; init; }
    public int energy_lossstopping { get; init; }

    public EnergyEventConfig() { }

    public EnergyEventConfig(int energy_id, string energy_matters, int energy_restore, int energy_lossstopping)
    {
        this.energy_id = energy_id;
        this.energy_matters = energy_matters;
        this.energy_restore = energy_restore;
        this.energy_lossstopping = energy_lossstopping;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public EnergyEventConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "energy_id": energy_id = NumParse.Int(cell, true); break;
                    case "energy_matters": energy_matters = cell; break;
                    case "energy_restore": energy_restore = NumParse.Int(cell, true); break;
                    case "energy_lossstopping": energy_lossstopping = NumParse.Int(cell, true); break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(EnergyEventConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_EnergyEventConfig.Instance.dataKey;
    public static IReadOnlyList<EnergyEventConfig> data => SO_EnergyEventConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static EnergyEventConfig? GetConfig(int key) => SO_EnergyEventConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_EnergyEventConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<EnergyEventConfig> GetAllConfigs() => SO_EnergyEventConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_EnergyEventConfig.Instance.dataKey;
}
