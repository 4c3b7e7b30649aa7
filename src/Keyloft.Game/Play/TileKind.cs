namespace Keyloft.Game.Play;

/// <summary>The two tile shapes: a tap ("unSelected") and a hold ("longUnSelected").</summary>
public enum TileKind { Tap = 0, Hold = 1 }
