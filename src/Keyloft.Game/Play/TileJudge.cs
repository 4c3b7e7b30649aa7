namespace Keyloft.Game.Play;

/// <summary>Turns a press on an unpressed tile into a judgement result.</summary>
public static class TileJudge
{
    /// <summary>
    /// Judges a press on a tile at height <paramref name="calculatePos"/>, pressed <paramref name="touch"/> units above its pivot
    /// (0 for a key). A press that is not perfect asks <paramref name="tryUseShield"/> once; when it agrees the press is a booster perfect.
    /// <paramref name="bonus"/> is added to the points (10 for a bonus tile, else 0).
    /// </summary>
    public static JudgementResult Judge(TileKind tile, float calculatePos, float touch, PlayGeometry geometry, int bonus = 0, Func<bool>? tryUseShield = null)
    {
        var row = JudgementWindows.Lookup(tile, geometry.Distance(calculatePos), touch, geometry);
        if (row.Judgement != Judgement.Perfect && tryUseShield is not null && tryUseShield())
            return new JudgementResult(tile, Judgement.Perfect, JudgementWindows.Row(tile, Judgement.Perfect).Points + bonus, true);
        return new JudgementResult(tile, row.Judgement, row.Points + bonus, false);
    }
}
