/*
 * Builds the key, server address, cache path and built-in path that SongFileLoader needs for a
 * song's cover, audio and beat maps. Each constructor works these out once from a MusicInfo, so
 * MusicServer.BaseUrl and the game's data directory must be set before a descriptor is made; later
 * changes do not reach it. The loader sees the descriptors only through ISongFileInfo, and may
 * switch audio and beat maps from Local to Http.
 */
#pragma warning disable IDE1006 // the descriptors keep the member names the game's code uses
using Keyloft.Engine.Core;

namespace Keyloft.Game.Songs;

/// <summary>Where a song's cover comes from: always the music server, cached under "Download/fm".</summary>
public sealed class CoverInfo : ISongFileInfo
{
    public const string FOLDER_CACHE_COVER = "Download/fm";
    public readonly AddressType AddressType = AddressType.Http;
    /// <summary>
    /// The loader reads this path only for Local files, and a cover is Http.
    /// </summary>
    public string AssetKeyPath = "";
    public readonly string CachePath;
    public readonly string HttpPath;
    public readonly string MusicId;

    public CoverInfo(MusicInfo info)
    {
        MusicId = info.musicId;
        CachePath = SongPaths.Cache(FOLDER_CACHE_COVER, info.coverFile);
        // BaseUrl already ends in "/", so none is added before the first folder.
        HttpPath = MusicServer.BaseUrl + "Music_Dorivane/" + info.folderName + "/fm/" + info.coverFile;
    }

    string ISongFileInfo.Key => MusicId;
    /// <summary>
    /// The setter ignores its value, so a cover stays Http whatever a caller assigns.
    /// </summary>
    AddressType ISongFileInfo.AddressType { get => AddressType; set { } }
    string ISongFileInfo.AssetKeyPath => AssetKeyPath;
    string ISongFileInfo.CachePath => CachePath;
    string ISongFileInfo.HttpPath => HttpPath;
}

/// <summary>Where a song's audio comes from: built in for levels below 104, else the server, cached under "Download/bgm".</summary>
public sealed class MusicClipInfo : ISongFileInfo
{
    /// <summary>
    /// Holds the audio folder despite its name; CoverInfo has a constant of the same name for
    /// covers.
    /// </summary>
    public const string FOLDER_CACHE_COVER = "Download/bgm";
    /// <summary>
    /// Writable because the loader sets it to Http when the built-in copy yields nothing, and later
    /// loads through this object then skip the built-in step.
    /// </summary>
    public AddressType AddressType;
    public readonly string MusicId;
    public readonly string HttpPath;
    public readonly string CachePath;
    public readonly string AssetKeyPath;
    public float ListenTimeOffset;
    public DateTime CreateTime;

    public MusicClipInfo(MusicInfo info)
    {
        MusicId = info.musicId;
        // Level 103 starts as Local, level 104 as Http.
        AddressType = info.levelId < 104 ? AddressType.Local : AddressType.Http;
        HttpPath = MusicServer.BaseUrl + "Music_Dorivane/" + info.folderName + "/" + info.musicFile;
        CachePath = SongPaths.Cache(FOLDER_CACHE_COVER, info.musicFile);
        AssetKeyPath = "Song/" + info.musicFile;
    }

    string ISongFileInfo.Key => MusicId;
    AddressType ISongFileInfo.AddressType { get => AddressType; set => AddressType = value; }
    string ISongFileInfo.AssetKeyPath => AssetKeyPath;
    string ISongFileInfo.CachePath => CachePath;
    string ISongFileInfo.HttpPath => HttpPath;
}

/// <summary>Where one beat map comes from ("E", "N" or "H"), cached under "Download/json".</summary>
public sealed class MusicJsonInfo : ISongFileInfo
{
    public const string FOLDER_CACHE_JSON = "Download/json";
    public readonly string MusicId;
    public readonly string FileName;
    public AddressType AddressType;
    public readonly string HttpPath;
    public readonly string LocalPath;
    public readonly string CachePath;

    public MusicJsonInfo(MusicInfo info, string difficulty)
    {
        MusicId = info.musicId;
        // The difficulty is in both the name and the server folder: song "x" on "H" is
        // "H/x_H.json".
        FileName = info.musicId + "_" + difficulty + ".json";
        AddressType = info.levelId < 104 ? AddressType.Local : AddressType.Http;
        HttpPath = MusicServer.BaseUrl + "Music_Dorivane/" + info.folderName + "/" + difficulty + "/" + FileName;
        LocalPath = "Song/" + difficulty + "/" + FileName;
        CachePath = SongPaths.Cache(FOLDER_CACHE_JSON, FileName);
    }

    /// <summary>
    /// The file name is the key, not the song id: a song's beat maps share that id, and the loader
    /// would answer one difficulty with another's map.
    /// </summary>
    string ISongFileInfo.Key => FileName;
    AddressType ISongFileInfo.AddressType { get => AddressType; set => AddressType = value; }
    string ISongFileInfo.AssetKeyPath => LocalPath;
    string ISongFileInfo.CachePath => CachePath;
    string ISongFileInfo.HttpPath => HttpPath;
}

internal static class SongPaths
{
    /// <summary>
    /// Without a running host the path starts at the current directory. Only the string is built;
    /// no folder is created here.
    /// </summary>
    public static string Cache(string folder, string file)
    {
        var data = GameHost.Current?.DataDirectory ?? Environment.CurrentDirectory;
        return data + "/" + folder + "/" + file;
    }
}
