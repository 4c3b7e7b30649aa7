#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="SkinConfig"/> rows, read from "Config_SO/SO_SkinConfig".</summary>
public sealed class SO_SkinConfig : AutoSO<int, SkinConfig>
{
    public const string AssetPath = "Config_SO/SO_SkinConfig";

    private static SO_SkinConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_SkinConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(SkinConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_SkinConfig Load()
    {
        var table = new SO_SkinConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new SkinConfig(names, values), row => row.SkinId);
        instance = table;
        return table;
    }
}
