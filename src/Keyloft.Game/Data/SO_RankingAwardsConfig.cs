#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="RankingAwardsConfig"/> rows, read from "Config_SO/SO_RankingAwardsConfig".</summary>
public sealed class SO_RankingAwardsConfig : AutoSO<int, RankingAwardsConfig>
{
    public const string AssetPath = "Config_SO/SO_RankingAwardsConfig";

    private static SO_RankingAwardsConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_RankingAwardsConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(RankingAwardsConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_RankingAwardsConfig Load()
    {
        var table = new SO_RankingAwardsConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new RankingAwardsConfig(names, values), row => row.chart_id);
        instance = table;
        return table;
    }
}
