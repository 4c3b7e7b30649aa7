namespace Keyloft.Game.Songs;

/// <summary>What a song file loader needs of a descriptor: its key and the places its file can come from.</summary>
public interface ISongFileInfo
{
    /// <summary>The key of the loaded file in memory (a song id or a beat-map file name).</summary>
    string Key { get; }

    /// <summary>Built in or from the server; a failed built-in load switches it to the server for the run.</summary>
    AddressType AddressType { get; set; }

    /// <summary>The keyed asset of the built-in copy.</summary>
    string AssetKeyPath { get; }

    string CachePath { get; }
    string HttpPath { get; }
}
