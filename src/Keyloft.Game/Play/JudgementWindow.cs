namespace Keyloft.Game.Play;

/// <summary>One row of the window table: a hit within <see cref="Reach"/> tile heights is <see cref="Judgement"/>, worth <see cref="Points"/>.</summary>
/// <param name="Reach">Largest distance, in tap-tile heights, from the reference point; infinity for the last row.</param>
/// <param name="TouchReach">Largest press offset inside the tile, in lane widths; infinity when the touch does not matter.</param>
public readonly record struct JudgementWindow(TileKind Tile, Judgement Judgement, float Reach, float TouchReach, int Points);
