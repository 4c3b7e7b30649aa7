#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="BoosterConfig"/> rows, read from "Config_SO/SO_BoosterConfig".</summary>
public sealed class SO_BoosterConfig : AutoSO<int, BoosterConfig>
{
    public const string AssetPath = "Config_SO/SO_BoosterConfig";

    private static SO_BoosterConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_BoosterConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(BoosterConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_BoosterConfig Load()
    {
        var table = new SO_BoosterConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new BoosterConfig(names, values), row => row.id);
        instance = table;
        return table;
    }
}
