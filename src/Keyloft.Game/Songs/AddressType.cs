namespace Keyloft.Game.Songs;

/// <summary>Where a song file comes from.</summary>
public enum AddressType
{
    /// <summary>The music server, through the file cache.</summary>
    Http = 0,

    /// <summary>A copy built into the game.</summary>
    Local = 1,
}
