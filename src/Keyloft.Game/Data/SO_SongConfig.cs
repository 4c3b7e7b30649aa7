#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="SongConfig"/> rows, read from "Config_SO/SO_SongConfig".</summary>
public sealed class SO_SongConfig : AutoSO<string, SongConfig>
{
    public const string AssetPath = "Config_SO/SO_SongConfig";

    private static SO_SongConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_SongConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(SongConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_SongConfig Load()
    {
        var table = new SO_SongConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new SongConfig(names, values), row => row.id);
        instance = table;
        return table;
    }
}
