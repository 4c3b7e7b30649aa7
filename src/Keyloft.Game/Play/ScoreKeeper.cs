namespace Keyloft.Game.Play;

/// <summary>
/// The score of one song, fed by judgement events: points, the marker along the bar (the score
/// over the song's best score), stars passed, combo since the last miss, perfect combo, the count
/// of each judgement, coins, and the completion mark the settlement stores.
/// </summary>
public sealed class ScoreKeeper
{
    /// <summary>Perfect combos that raise an energy event in hard mode.</summary>
    public static readonly IReadOnlyList<int> PerfectComboMilestones = [30, 60, 120];

    private float[] starThresholds = [];
    private int perfectcombo;

    /// <summary>Raised in hard mode when the perfect combo becomes exactly 30, 60 or 120.</summary>
    public event Action<int>? PerfectComboMilestone;

    public PianoGameMode mode { get; set; }
    public int max_total_point { get; private set; }
    public int point { get; set; }
    public int coin { get; private set; }
    public int combo { get; private set; }
    public int perfectCount { get; private set; }
    public int greatCount { get; private set; }
    public int goodCount { get; private set; }
    public int missCount { get; private set; }
    public int starCount { get; private set; }

    /// <summary>The last judgement shown: "perfect", "perfect_booster", "great", "good", "miss" or empty.</summary>
    public string lastStr { get; private set; } = "";

    /// <summary>Set once the score would carry the marker past the end of the bar.</summary>
    public bool is_playing { get; private set; }

    /// <summary>The marker's place along the bar, 0 to 1.</summary>
    public float MarkerFraction { get; private set; }

    /// <summary>The stars' places along the bar (0 to 1), in order.</summary>
    public IReadOnlyList<float> StarThresholds => starThresholds;

    /// <summary>Perfects in a row; a great, a good, a miss or a hold let go early sets it to 0.</summary>
    public int PerfectCombo
    {
        get => perfectcombo;
        set
        {
            perfectcombo = value;
            if (mode == PianoGameMode.Hard && PerfectComboMilestones.Contains(value)) PerfectComboMilestone?.Invoke(value);
        }
    }

    /// <summary>0 after a miss, 2 when every hit was perfect in one unbroken run, else 1 (full combo).</summary>
    /// <remarks>An unbroken run alone is not enough: greats or goods before the first perfect leave it unbroken too.</remarks>
    public int CompletionMark => missCount > 0 ? 0 : perfectCount > 0 && greatCount + goodCount == 0 && perfectCount == perfectcombo ? 2 : 1;

    /// <summary>Clears everything for a song whose best score is <paramref name="maxTotalPoint"/>, with stars at <paramref name="stars"/> along the bar.</summary>
    public void Reset(int maxTotalPoint, IEnumerable<float> stars)
    {
        max_total_point = Math.Max(0, maxTotalPoint);
        starThresholds = stars.Order().ToArray();
        point = coin = combo = perfectCount = greatCount = goodCount = missCount = starCount = 0;
        perfectcombo = 0;
        lastStr = "";
        is_playing = false;
        MarkerFraction = 0;
    }

    /// <summary>Applies one event; true when the judgement shown changes (the score bar swaps its image).</summary>
    public bool Apply(in JudgementEvent e)
    {
        switch (e.Type)
        {
            case JudgementEventType.Press:
                bool changed = Judge(e.Result.Kind, e.Result.Booster);
                AddPoints(e.Result.Points);
                return changed;
            case JudgementEventType.Miss:
                return Judge("miss", false);
            case JudgementEventType.HoldTick:
                AddPoints(e.Points);
                return false;
            case JudgementEventType.HoldBroken:
                PerfectCombo = 0;
                return false;
            default:
                return false;
        }
    }

    public void AddCoin(int count) => coin += count;

    /// <summary>The made-up results of the developer's instant win: three stars, counts from the best score, 20 coins.</summary>
    public void FakeResults()
    {
        starCount = 3;
        perfectCount = (max_total_point - 1) / 5;
        perfectcombo = max_total_point / 5;
        missCount = max_total_point / 5;
        coin = 20;
    }

    private bool Judge(string kind, bool booster)
    {
        bool changed;
        switch (kind)
        {
            case "perfect":
                changed = kind != lastStr || (booster && !lastStr.Contains("booster"));
                lastStr = booster ? "perfect_booster" : "perfect";
                PerfectCombo = perfectcombo + 1;
                combo++;
                perfectCount++;
                return changed;
            case "great":
            case "good":
                changed = kind != lastStr;
                if (changed) PerfectCombo = 0;
                lastStr = kind;
                combo++;
                if (kind == "great") greatCount++; else goodCount++;
                return changed;
            default:
                changed = kind != lastStr;
                if (changed) { PerfectCombo = 0; combo = 0; }
                lastStr = "miss";
                missCount++;
                return changed;
        }
    }

    private void AddPoints(int points)
    {
        point += points;
        MoveLine(point);
    }

    /// <summary>Moves the marker to <paramref name="score"/> and lights the stars it passes; a score beyond the best keeps the marker at the end.</summary>
    public void MoveLine(int score)
    {
        if (score <= 0 || max_total_point <= 0) return; // nothing to measure against yet
        float f = (float)score / max_total_point;
        if (f > 1)
        {
            // Past the best score: the marker stops at the end, but every star up to the end is earned.
            is_playing = true;
            f = 1;
        }
        MarkerFraction = Math.Max(MarkerFraction, f);
        while (starCount < starThresholds.Length && starThresholds[starCount] <= MarkerFraction) starCount++;
    }
}
