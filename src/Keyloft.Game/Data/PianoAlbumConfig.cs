#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>An album of the song library; its levels are (album_id mod 100) * 100 + 1 onwards.</summary>
public sealed partial class PianoAlbumConfig : Config
{
    public int album_id { get; init; }
    public string album_name { get; init; } = "";
    public string album_cover { get; init; } = "";
    public int albumlevel_maxnum { get; init; }
    public int OrderPowerConsume { get; init; }
    public int[] unlock_cost { get; init; } = [];
    public string album_reward1 { get; init; } = "";
    public string album_reward2 { get; init; } = "";
    public string album_reward3 { get; init; } = "";

    public PianoAlbumConfig() { }

    public PianoAlbumConfig(int album_id, string album_name, string album_cover, int albumlevel_maxnum, int OrderPowerConsume, int[] unlock_cost, string album_reward1, string album_reward2, string album_reward3)
    {
        this.album_id = album_id;
        this.album_name = album_name;
        this.album_cover = album_cover;
        this.albumlevel_maxnum = albumlevel_maxnum;
        this.OrderPowerConsume = OrderPowerConsume;
        this.unlock_cost = unlock_cost;
        this.album_reward1 = album_reward1;
        this.album_reward2 = album_reward2;
        this.album_reward3 = album_reward3;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public PianoAlbumConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "album_id": album_id = NumParse.Int(cell, true); break;
                    case "album_name": album_name = cell; break;
                    case "album_cover": album_cover = cell; break;
                    case "albumlevel_maxnum": albumlevel_maxnum = NumParse.Int(cell, true); break;
                    case "OrderPowerConsume": OrderPowerConsume = NumParse.Int(cell, true); break;
                    case "unlock_cost": unlock_cost = NumParse.IntArray(cell); break;
                    case "album_reward1": album_reward1 = cell; break;
                    case "album_reward2": album_reward2 = cell; break;
                    case "album_reward3": album_reward3 = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(PianoAlbumConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<int> dataKey => SO_PianoAlbumConfig.Instance.dataKey;
    public static IReadOnlyList<PianoAlbumConfig> data => SO_PianoAlbumConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static PianoAlbumConfig? GetConfig(int key) => SO_PianoAlbumConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(int key) => SO_PianoAlbumConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<PianoAlbumConfig> GetAllConfigs() => SO_PianoAlbumConfig.Instance.data;

    public static IReadOnlyList<int> GetAllKeys() => SO_PianoAlbumConfig.Instance.dataKey;
}
