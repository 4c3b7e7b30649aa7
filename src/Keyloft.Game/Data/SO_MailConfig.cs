#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="MailConfig"/> rows, read from "Config_SO/SO_MailConfig".</summary>
public sealed class SO_MailConfig : AutoSO<int, MailConfig>
{
    public const string AssetPath = "Config_SO/SO_MailConfig";

    private static SO_MailConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_MailConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(MailConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_MailConfig Load()
    {
        var table = new SO_MailConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new MailConfig(names, values), row => row.Id);
        instance = table;
        return table;
    }
}
