#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="DropDownConfig"/> rows, read from "Config_SO/SO_DropDownConfig".</summary>
public sealed class SO_DropDownConfig : AutoSO<int, DropDownConfig>
{
    public const string AssetPath = "Config_SO/SO_DropDownConfig";

    private static SO_DropDownConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_DropDownConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(DropDownConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_DropDownConfig Load()
    {
        var table = new SO_DropDownConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new DropDownConfig(names, values), row => row.dropbag_id);
        instance = table;
        return table;
    }
}
