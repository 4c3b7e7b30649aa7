#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="RankingAchieveConfig"/> rows, read from "Config_SO/SO_RankingAchieveConfig".</summary>
public sealed class SO_RankingAchieveConfig : AutoSO<int, RankingAchieveConfig>
{
    public const string AssetPath = "Config_SO/SO_RankingAchieveConfig";

    private static SO_RankingAchieveConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_RankingAchieveConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(RankingAchieveConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_RankingAchieveConfig Load()
    {
        var table = new SO_RankingAchieveConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new RankingAchieveConfig(names, values), row => row.chart_id);
        instance = table;
        return table;
    }
}
