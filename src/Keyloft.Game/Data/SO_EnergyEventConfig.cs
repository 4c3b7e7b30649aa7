#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="EnergyEventConfig"/> rows, read from "Config_SO/SO_EnergyEventConfig".</summary>
public sealed class SO_EnergyEventConfig : AutoSO<int, EnergyEventConfig>
{
    public const string AssetPath = "Config_SO/SO_EnergyEventConfig";

    private static SO_EnergyEventConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_EnergyEventConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(EnergyEventConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_EnergyEventConfig Load()
    {
        var table = new SO_EnergyEventConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new EnergyEventConfig(names, values), row => row.energy_id);
        instance = table;
        return table;
    }
}
