namespace Keyloft.Game.Play;

/// <summary>One event of the judgement for the score keeper; <see cref="Result"/> matters for presses, <see cref="Points"/> for hold ticks.</summary>
public readonly record struct JudgementEvent(JudgementEventType Type, JudgementResult Result, int Points)
{
    public static JudgementEvent Press(JudgementResult result) => new(JudgementEventType.Press, result, result.Points);
    public static JudgementEvent Miss(TileKind tile = TileKind.Tap) => new(JudgementEventType.Miss, JudgementResult.Missed(tile), 0);
    public static JudgementEvent HoldTick(int points = JudgementWindows.HoldTickPoints) => new(JudgementEventType.HoldTick, default, points);
    public static JudgementEvent HoldBroken() => new(JudgementEventType.HoldBroken, default, 0);
    public static JudgementEvent HoldEnd() => new(JudgementEventType.HoldEnd, default, 0);
}
