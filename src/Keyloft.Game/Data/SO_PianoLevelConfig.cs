#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="PianoLevelConfig"/> rows, read from "Config_SO/SO_PianoLevelConfig".</summary>
public sealed class SO_PianoLevelConfig : AutoSO<int, PianoLevelConfig>
{
    public const string AssetPath = "Config_SO/SO_PianoLevelConfig";

    private static SO_PianoLevelConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_PianoLevelConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(PianoLevelConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_PianoLevelConfig Load()
    {
        var table = new SO_PianoLevelConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new PianoLevelConfig(names, values), row => row.level_id);
        instance = table;
        return table;
    }
}
