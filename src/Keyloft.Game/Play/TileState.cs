namespace Keyloft.Game.Play;

/// <summary>
/// What judgement keeps per tile: judged at most once (<see cref="clicked"/>), missed at most once
/// (<see cref="ifmiss"/>), and the bonus mark of hard mode. A pooled tile is <see cref="Reset"/> for every note.
/// </summary>
public sealed class TileState
{
    public TileKind kind { get; private set; }
    public bool clicked { get; private set; }
    public bool ifmiss { get; private set; }
    public bool specialTile { get; set; }

    /// <summary>Sets the tile up for a new note; a bonus mark left from the last note is cleared.</summary>
    public void Reset(TileKind tileKind)
    {
        kind = tileKind;
        clicked = false;
        ifmiss = false;
        specialTile = false;
    }

    /// <summary>True for the first press on the tile; later presses are ignored.</summary>
    public bool TryPress()
    {
        if (clicked) return false;
        clicked = true;
        return true;
    }

    /// <summary>
    /// The tile reached the bottom unpressed; true when this counts as its miss. A tile already
    /// missed (it comes down again after a revive) is only closed.
    /// </summary>
    public bool ReachBottom()
    {
        if (clicked) return false;
        if (ifmiss)
        {
            clicked = true;
            return false;
        }
        ifmiss = true;
        return true;
    }

    /// <summary>
    /// Bonus points of a press: a bonus tile spends the bonus item (104) and earns 10 when that
    /// succeeds; without it the tile loses its mark. Ordinary tiles earn no bonus and spend nothing.
    /// </summary>
    public int TakeBonus(Func<bool> tryUseBonusItem)
    {
        if (!specialTile) return 0;
        if (tryUseBonusItem()) return JudgementWindows.BonusPoints;
        specialTile = false;
        return 0;
    }

    /// <summary>
    /// Whether a tile set up now becomes a bonus tile: with as many bonus tiles left as tiles every
    /// one is, otherwise each is with chance 0.3 (<paramref name="roll"/> in [0, 1]). Each bonus tile uses up one of <paramref name="quota"/>.
    /// </summary>
    public static bool DrawBonus(int totalTiles, ref int quota, float roll)
    {
        if (quota <= 0) return false;
        if (totalTiles > quota && roll > 0.3f) return false;
        quota--;
        return true;
    }
}
