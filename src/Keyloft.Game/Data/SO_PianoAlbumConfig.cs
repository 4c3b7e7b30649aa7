#pragma warning disable IDE1006 // the game's code names the table members in lower case
namespace Keyloft.Game.Data;

/// <summary>The table of <see cref="PianoAlbumConfig"/> rows, read from "Config_SO/SO_PianoAlbumConfig".</summary>
public sealed class SO_PianoAlbumConfig : AutoSO<int, PianoAlbumConfig>
{
    public const string AssetPath = "Config_SO/SO_PianoAlbumConfig";

    private static SO_PianoAlbumConfig? instance;

    /// <summary>The loaded table; loads it now (with a warning) when read before the loading screen did.</summary>
    public static SO_PianoAlbumConfig Instance => instance ?? ConfigManager.LoadLate(Load);

    public static bool IsLoaded => instance is not null;

    /// <summary>Forgets the loaded table (tests that load it afresh).</summary>
    internal static void Unload() => instance = null;

    public override string TableName => nameof(PianoAlbumConfig);

    /// <summary>Reads the table asset and makes it the loaded table.</summary>
    internal static SO_PianoAlbumConfig Load()
    {
        var table = new SO_PianoAlbumConfig();
        table.ImportText(ConfigManager.ReadTableAsset(AssetPath), (names, values) => new PianoAlbumConfig(names, values), row => row.album_id);
        instance = table;
        return table;
    }
}
