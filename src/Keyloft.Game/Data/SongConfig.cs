#pragma warning disable IDE1006 // members are named after the table's columns
namespace Keyloft.Game.Data;

/// <summary>A song; several levels may use one song.</summary>
public sealed partial class SongConfig : Config
{
    public string id { get; init; } = "";
    public string song_name { get; init; } = "";
    public string singer_name { get; init; } = "";
    public string song_cover { get; init; } = "";
    public string folderName { get; init; } = "";
    public string song_filename { get; init; } = "";
    public string json_filename { get; init; } = "";
    public string[] levelDegree { get; init; } = [];
    public string IsLocalFile { get; init; } = "";

    public SongConfig() { }

    public SongConfig(string id, string song_name, string singer_name, string song_cover, string folderName, string song_filename, string json_filename, string[] levelDegree, string IsLocalFile)
    {
        this.id = id;
        this.song_name = song_name;
        this.singer_name = singer_name;
        this.song_cover = song_cover;
        this.folderName = folderName;
        this.song_filename = song_filename;
        this.json_filename = json_filename;
        this.levelDegree = levelDegree;
        this.IsLocalFile = IsLocalFile;
    }

    /// <summary>Builds a row from one source row: column names and cells in the same order.</summary>
    public SongConfig(string[] names, string[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            try
            {
                string cell = values[i];
                switch (names[i])
                {
                    case "id": id = cell; break;
                    case "song_name": song_name = cell; break;
                    case "singer_name": singer_name = cell; break;
                    case "song_cover": song_cover = cell; break;
                    case "folderName": folderName = cell; break;
                    case "song_filename": song_filename = cell; break;
                    case "json_filename": json_filename = cell; break;
                    case "levelDegree": levelDegree = ConfigImport.TextList(cell, keepEmpty: true); break;
                    case "IsLocalFile": IsLocalFile = cell; break;
                }
            }
            catch (Exception e)
            {
                ConfigImport.Fail(nameof(SongConfig), i, e);
            }
        }
    }

    public static IReadOnlyList<string> dataKey => SO_SongConfig.Instance.dataKey;
    public static IReadOnlyList<SongConfig> data => SO_SongConfig.Instance.data;

    /// <summary>The row of the key, or null (logged) when the table has none.</summary>
    public static SongConfig? GetConfig(string key) => SO_SongConfig.Instance.GetConfig(key);

    /// <summary>True when the table has a row for the key; does not log.</summary>
    public static bool HasConfig(string key) => SO_SongConfig.Instance.HasConfig(key);

    /// <summary>The rows in table order; a read-only view, sort a copy.</summary>
    public static IReadOnlyList<SongConfig> GetAllConfigs() => SO_SongConfig.Instance.data;

    public static IReadOnlyList<string> GetAllKeys() => SO_SongConfig.Instance.dataKey;
}
