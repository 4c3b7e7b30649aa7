#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="FeatureConfig"/> rows, read from "Config_SO/SO_FeatureConfig".</summary>
public sealed class SO_FeatureConfig : AutoSO<int, FeatureConfig>
{
    public const string AssetPath = "Config_SO/SO_FeatureConfig";

    private static SO_FeatureConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_FeatureConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(FeatureConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_FeatureConfig Load()
    {
        var table = new SO_FeatureConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new FeatureConfig(names, values), row => row.id);
        instance = table;
        return table;
    }
}
