#pragma warning disable IDE1006
namespace Keyloft.Game.Play;

/// <summary>What the tile factory needs from the play screen: speed, field sizes, insert overlap and the highlight mark.</summary>
public readonly record struct SpawnContext(float min_speed, PlayField field, float c, bool if_high);
