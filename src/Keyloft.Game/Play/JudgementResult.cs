namespace Keyloft.Game.Play;

/// <summary>One judged press or miss: what it was, what it earned, and whether the perfect shield (booster 102) made it perfect.</summary>
public readonly record struct JudgementResult(TileKind Tile, Judgement Judgement, int Points, bool Booster)
{
    /// <summary>The kind text the score bar shows: "perfect", "great", "good" or "miss".</summary>
    public string Kind => KindText(Judgement);

    public static string KindText(Judgement judgement) => judgement switch
    {
        Judgement.Perfect => "perfect",
        Judgement.Great => "great",
        Judgement.Good => "good",
        _ => "miss",
    };

    public static JudgementResult Missed(TileKind tile) => new(tile, Judgement.Miss, 0, false);
}
