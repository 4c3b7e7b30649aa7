namespace Keyloft.Game.Play;

/// <summary>
/// The judgement windows of both tile kinds as one table. A press is never too early: any press
/// on an unpressed tile is at least good; only a tile that reaches the bottom unpressed is a miss.
/// </summary>
public static class JudgementWindows
{
    /// <summary>Rows per tile kind, from the narrowest window to the widest.</summary>
    public static readonly IReadOnlyList<JudgementWindow> Table =
    [
        new(TileKind.Tap, Judgement.Perfect, 0.5f, float.PositiveInfinity, 10),
        new(TileKind.Tap, Judgement.Great, 0.75f, float.PositiveInfinity, 8),
        new(TileKind.Tap, Judgement.Good, float.PositiveInfinity, float.PositiveInfinity, 5),
        // A hold's press is perfect only when it also lands near the hold's start.
        new(TileKind.Hold, Judgement.Perfect, 0.75f, 0.75f, 5),
        new(TileKind.Hold, Judgement.Great, 1.75f, float.PositiveInfinity, 3),
        new(TileKind.Hold, Judgement.Good, float.PositiveInfinity, float.PositiveInfinity, 1),
    ];

    /// <summary>Points added for each 0.1 s a hold stays held.</summary>
    public const int HoldTickPoints = 1;

    /// <summary>Seconds between two hold ticks.</summary>
    public const float HoldTickSeconds = 0.1f;

    /// <summary>Bonus added to every judgement of a bonus tile of hard mode.</summary>
    public const int BonusPoints = 10;

    /// <summary>The first row of <paramref name="tile"/> whose windows hold distance <paramref name="distance"/> and press offset <paramref name="touch"/> (screen units).</summary>
    public static JudgementWindow Lookup(TileKind tile, float distance, float touch, PlayGeometry geometry)
    {
        // Index loops: a foreach over the list interface would allocate an enumerator on every press.
        for (int i = 0; i < Table.Count; i++)
        {
            var row = Table[i];
            if (row.Tile != tile) continue;
            if (distance <= row.Reach * geometry.SliderHeight && MathF.Abs(touch) <= row.TouchReach * geometry.SliderWidth)
                return row;
        }
        throw new InvalidOperationException("no window for " + tile); // the last row of each kind is unbounded
    }

    /// <summary>The row of <paramref name="tile"/> for <paramref name="judgement"/> (its points); a miss is worth nothing.</summary>
    public static JudgementWindow Row(TileKind tile, Judgement judgement)
    {
        for (int i = 0; i < Table.Count; i++)
            if (Table[i].Tile == tile && Table[i].Judgement == judgement) return Table[i];
        return new JudgementWindow(tile, Judgement.Miss, 0, 0, 0);
    }
}
