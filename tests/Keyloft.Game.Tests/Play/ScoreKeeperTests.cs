/*
 * Feeds scripted judgement events to a ScoreKeeper and checks the points, combos, stars,
 * completion mark and combo events that come out. Tap and Parse build the events and Keeper builds
 * a fresh, already reset keeper, so the tests share no state and need no running game. The hold
 * test goes further and takes its events from TileJudge and HoldProgress, so that the two point
 * tallies can be compared.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class ScoreKeeperTests
{
    /// <summary>
    /// The points come from the judgement table, not from the test. A perfect tap is worth 10
    /// there, which the totals below rely on.
    /// </summary>
    private static JudgementEvent Tap(Judgement j, bool booster = false) =>
        JudgementEvent.Press(new JudgementResult(TileKind.Tap, j, JudgementWindows.Row(TileKind.Tap, j).Points, booster));

    /// <summary>
    /// The star marks are fractions of the best score: with 200 they stand at 50, 100 and 180
    /// points.
    /// </summary>
    private static ScoreKeeper Keeper(int best = 200, PianoGameMode mode = PianoGameMode.Main)
    {
        var keeper = new ScoreKeeper { mode = mode };
        keeper.Reset(best, [0.25f, 0.5f, 0.9f]);
        return keeper;
    }

    // P, G, O (good), M (miss), B (booster perfect), X (hold let go early)
    private static JudgementEvent Parse(char c) => c switch
    {
        'P' => Tap(Judgement.Perfect),
        'B' => Tap(Judgement.Perfect, true),
        'G' => Tap(Judgement.Great),
        'O' => Tap(Judgement.Good),
        'M' => JudgementEvent.Miss(),
        _ => JudgementEvent.HoldBroken(),
    };

    /// <summary>
    /// The mark is 2 when all presses are perfect, 1 when something less was hit or a hold was
    /// broken, and 0 after a miss. A miss clears both combos, while a great, a good or a broken
    /// hold clears only the perfect one. In PPXP the broken hold adds nothing to the combo, so it
    /// ends at 3.
    /// </summary>
    [Theory]
    // events, perfect combo after each, combo at the end, completion mark
    [InlineData("PPGP", "1,2,0,1", 4, 1)]
    [InlineData("MM", "0,0", 0, 0)]
    [InlineData("PPPP", "1,2,3,4", 4, 2)]
    [InlineData("PBP", "1,2,3", 3, 2)]
    [InlineData("PPXP", "1,2,0,1", 3, 1)]
    [InlineData("PPMPP", "1,2,0,1,2", 2, 0)]
    [InlineData("OOG", "0,0,0", 3, 1)]
    [InlineData("GPP", "0,1,2", 3, 1)] // a great before the run is no all-perfect
    public void Combos_and_the_completion_mark_follow_the_judgements(string events, string perfectCombos, int combo, int mark)
    {
        var keeper = Keeper();
        var seen = new List<int>();
        foreach (char c in events) { keeper.Apply(Parse(c)); seen.Add(keeper.PerfectCombo); }
        Assert.Equal(perfectCombos, string.Join(",", seen));
        Assert.Equal((combo, mark), (keeper.combo, keeper.CompletionMark));
        // A booster perfect counts as a perfect, not as a kind of its own.
        Assert.Equal(events.Count(c => c is 'P' or 'B'), keeper.perfectCount);
        Assert.Equal(events.Count(c => c == 'M'), keeper.missCount);
        Assert.Equal(events.Count(c => c == 'G'), keeper.greatCount);
        Assert.Equal(events.Count(c => c == 'O'), keeper.goodCount);
    }

    /// <summary>
    /// Apply returns whether the shown judgement changes. The first event does change it and a
    /// plain repeat does not, but a booster perfect does so even straight after another, as in BB.
    /// </summary>
    [Theory]
    // events, whether the shown judgement changes at each
    [InlineData("MM", "1,0")]
    [InlineData("PBP", "1,1,1")]   // booster after plain switches; plain after booster switches back
    [InlineData("BB", "1,1")]
    [InlineData("PPGG", "1,0,1,0")]
    public void The_shown_judgement_changes_only_when_it_differs(string events, string changes)
    {
        var keeper = Keeper();
        Assert.Equal(changes, string.Join(",", events.Select(c => keeper.Apply(Parse(c)) ? 1 : 0)));
    }

    [Fact]
    public void Points_move_the_marker_against_the_best_score_and_light_the_stars_it_passes()
    {
        // Five perfects make 50 of 200, which is 0.25, and a star lights on reaching its mark
        // exactly. Each hold tick is worth 1 point, so 50 of them bring the score to 100 and the
        // second star.
        var keeper = Keeper(200);
        for (int i = 0; i < 5; i++) keeper.Apply(Tap(Judgement.Perfect));
        Assert.Equal((50, 0.25f, 1), (keeper.point, keeper.MarkerFraction, keeper.starCount));
        for (int i = 0; i < 50; i++) keeper.Apply(JudgementEvent.HoldTick());
        Assert.Equal((100, 0.5f, 2), (keeper.point, keeper.MarkerFraction, keeper.starCount));
        // One good is far from the 180 points the third star needs.
        keeper.Apply(Tap(Judgement.Good));
        Assert.Equal(2, keeper.starCount);
        Assert.False(keeper.is_playing);
    }

    [Fact]
    public void A_score_past_the_best_stops_the_marker_at_the_end_with_every_star_lit()
    {
        var keeper = Keeper(100);
        // Replaces the star marks set by Keeper, so that the last star needs the full best score.
        // Nine perfects give 90 of 100, and the bonus tile then takes the fraction past 1, where
        // it is held.
        keeper.Reset(100, [0.3f, 0.6f, 1f]);
        for (int i = 0; i < 9; i++) keeper.Apply(Tap(Judgement.Perfect));
        Assert.Equal((0.9f, 2), (keeper.MarkerFraction, keeper.starCount));
        keeper.Apply(JudgementEvent.Press(new JudgementResult(TileKind.Tap, Judgement.Perfect, 20, false))); // a bonus tile: 110 of 100
        Assert.Equal((1f, 3, true), (keeper.MarkerFraction, keeper.starCount, keeper.is_playing));
    }

    [Fact]
    public void Without_a_best_score_the_marker_stays_put()
    {
        // With a best of 0 there is nothing to divide by: the points still count, but the fraction
        // and the stars stay at 0.
        var keeper = Keeper(0);
        keeper.Apply(Tap(Judgement.Perfect));
        Assert.Equal((10, 0f, 0), (keeper.point, keeper.MarkerFraction, keeper.starCount));
    }

    [Theory]
    [InlineData(PianoGameMode.Main, "")]
    [InlineData(PianoGameMode.Hard, "30,60,120")]
    public void Hard_mode_raises_energy_events_at_perfect_combos_of_exactly_30_60_and_120(PianoGameMode mode, string expected)
    {
        var keeper = Keeper(5000, mode);
        var raised = new List<int>();
        keeper.PerfectComboMilestone += raised.Add;
        // The run passes 90 without an event. The great then clears the perfect combo, and 29 more
        // perfects stop one short of raising 30 again.
        for (int i = 0; i < 130; i++) keeper.Apply(Tap(Judgement.Perfect));
        keeper.Apply(Tap(Judgement.Great));
        for (int i = 0; i < 29; i++) keeper.Apply(Tap(Judgement.Perfect));
        Assert.Equal(expected, string.Join(",", raised));
    }

    [Theory]
    [InlineData(1.0f, false, 15, 1, 1)]  // let go after 1 s: 5 + 10, perfect combo broken
    [InlineData(5.0f, true, 36, 1, 2)]   // held to the end: 5 + 31, perfect combo kept
    public void A_held_hold_feeds_its_ticks_and_an_early_release_breaks_the_perfect_combo(float seconds, bool toTheEnd, int score, int perfects, int mark)
    {
        var keeper = Keeper(1000);
        var geometry = new PlayGeometry(270, 540, 300);
        var press = TileJudge.Judge(TileKind.Hold, 300 + 135, 0, geometry);
        keeper.Apply(JudgementEvent.Press(press));
        var hold = new HoldProgress(2000, 4);
        hold.Press(0, geometry.SliderWidth, press.Points);
        // Steps at 60 frames a second. The small slack keeps rounding in the summed time from
        // adding one step too many, and the loop also ends once the hold is no longer pressed.
        for (float t = 0; t < seconds - 1e-4f && hold.press; t += 1 / 60f)
            for (int n = hold.Advance(1 / 60f); n > 0; n--) keeper.Apply(JudgementEvent.HoldTick());
        // Release tells whether the hold was let go early. Only then is the break sent, which
        // lowers the mark to 1 though the press itself stays counted as perfect.
        if (hold.Release()) keeper.Apply(JudgementEvent.HoldBroken());
        keeper.Apply(JudgementEvent.HoldEnd());
        Assert.Equal(toTheEnd, hold.finished);
        Assert.Equal((score, perfects, mark), (keeper.point, keeper.perfectCount, keeper.CompletionMark));
        // The hold starts from the press points and counts its own ticks, so its total has to
        // match the keeper's.
        Assert.Equal(hold.point, keeper.point);
    }

    [Fact]
    public void A_reset_clears_the_song()
    {
        var keeper = Keeper();
        foreach (char c in "PGOM") keeper.Apply(Parse(c));
        keeper.AddCoin(3);
        keeper.Reset(300, [0.5f]);
        Assert.Equal((0, 0, 0, 0, 0, 0, 0, "", 0f), (keeper.point, keeper.coin, keeper.combo, keeper.PerfectCombo, keeper.perfectCount, keeper.missCount, keeper.starCount, keeper.lastStr, keeper.MarkerFraction));
        // The new best score replaces the old 200 instead of being cleared.
        Assert.Equal(300, keeper.max_total_point);
    }
}
