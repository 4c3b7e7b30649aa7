#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="ItemInfoConfig"/> rows, read from "Config_SO/SO_ItemInfoConfig".</summary>
public sealed class SO_ItemInfoConfig : AutoSO<int, ItemInfoConfig>
{
    public const string AssetPath = "Config_SO/SO_ItemInfoConfig";

    private static SO_ItemInfoConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_ItemInfoConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(ItemInfoConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_ItemInfoConfig Load()
    {
        var table = new SO_ItemInfoConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new ItemInfoConfig(names, values), row => row.Items_id);
        instance = table;
        return table;
    }
}
