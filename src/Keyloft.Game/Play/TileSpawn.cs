#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>
/// One tile to take from a pool and place: its lane (0 leftmost), its height <see cref="y"/> in the tile group,
/// its length, and for a hold the vertical pivot and duration in seconds.
/// </summary>
public readonly record struct TileSpawn(
    TileKind kind, Rhythm note, int lane, float y, float height, float pivotY, float longtimeuse,
    bool changecolor, bool highlighteffect)
{
    /// <summary>The state the tile's click component starts in.</summary>
    public string InitState => kind == TileKind.Hold ? "longUnSelected" : "unSelected";
}
