/*
 * Plays judgements into a StarLinePanel and compares what it shows: marker, fill, score, word,
 * combo and lit stars. The constructor loads the game and builds one panel with a full score of
 * 200, and the tests then call Apply, AddLongPoint or EffectChange and read the labels through
 * Shown. xUnit makes a new instance for each test and each theory row, so every case starts from
 * an empty panel. The word table is shared static state, which Dispose sets back to English.
 */
using System.Numerics;
using Keyloft.Engine.UI;
using Keyloft.Game.Core;
using Keyloft.Game.Data;
using Keyloft.Game.Play;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public sealed class StarLinePanelTests : IDisposable
{
    private readonly GameRun run = new();
    private readonly StarLinePanel panel;

    public StarLinePanelTests()
    {
        run.RunUntilLoaded();
        var layer = UIElements.Stretch(UIElements.Rect("TestLayer", run.App!.mainCanvas));
        // A bar 600 wide with stars at 150, 300 and 540.
        panel = StarLinePanel.Create(layer, 600, [0.25f, 0.5f, 0.9f]);
        panel.OnInit();
        // With 200 as the full score on a bar of 600, one point moves the marker by 3 units.
        panel.OnRefresh(200);
        run.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The language tests leave another word table behind, and later tests expect English
        // words.
        ConfigManager.InitWordConfig("English");
        run.Dispose();
    }

    /// <summary>
    /// The points come from the game's own judgement table, so the scores below change with it: 10
    /// for a perfect tap, 8 for a great one.
    /// </summary>
    private static JudgementEvent Tap(Judgement j, bool booster = false) =>
        JudgementEvent.Press(new JudgementResult(TileKind.Tap, j, JudgementWindows.Row(TileKind.Tap, j).Points, booster));

    private (float Marker, float Fill, string Score, string Word, bool ComboShown, string Combo, int Lit) Shown()
    {
        // A star counts as lit only at an alpha of exactly 1; a star still fading in would not be
        // counted.
        int lit = panel.starImgs.Count(s => s.Color.a == 1);
        return (panel.movingpoint.AnchoredPosition.X, panel.line.FillAmount, panel.text.Text, panel.evaluationText.Text,
            panel.ComboText.Enabled, panel.ComboText.Text, lit);
    }

    [Fact]
    public void A_scripted_song_moves_the_bar_lights_the_stars_and_shows_each_judgement()
    {
        panel.Apply(Tap(Judgement.Perfect));
        // 10 of 200 points fill 0.05 of the bar, which puts the marker at 30 of 600.
        Assert.Equal((30f, 0.05f, "10", "Perfect", true, "X1", 0), Shown());
        panel.Apply(Tap(Judgement.Perfect));
        panel.Apply(Tap(Judgement.Great));
        // A great adds 8 to the 20 points and ends the run of perfects, so the combo label is
        // hidden.
        Assert.Equal(("28", "Great", false), (Shown().Score, Shown().Word, Shown().ComboShown));
        // A booster perfect earns the same 10 points under a word of its own, and the combo starts
        // again at X1.
        panel.Apply(Tap(Judgement.Perfect, booster: true));
        Assert.Equal(("38", "Shield Perfect", "X1"), (Shown().Score, Shown().Word, Shown().Combo));

        // Twelve more perfects: 158 of 200 puts the marker past the first two stars.
        for (int i = 0; i < 6; i++) panel.Apply(Tap(Judgement.Perfect));
        for (int i = 0; i < 6; i++) panel.Apply(Tap(Judgement.Perfect));
        // 38 + 12 * 10 = 158 points, 158 * 3 = 474 units, which is past 150 and 300 but short of
        // 540. The combo goes from 1 to 13.
        Assert.Equal((474f, "158", "Perfect", "X13", 2), (Shown().Marker, Shown().Score, Shown().Word, Shown().Combo, Shown().Lit));
        Assert.Equal(panel.starImgs.Take(2).Select(_ => true), panel.starImgs.Take(2).Select(s => s.Sprite is not null));

        panel.Apply(JudgementEvent.Miss());
        Assert.Equal(("Miss", false, 0), (Shown().Word, Shown().ComboShown, panel.Keeper.combo));

        // A hold: its ticks pulse the score label and bring the marker past the last star.
        for (int i = 0; i < 30; i++) panel.AddLongPoint(1);
        // The label grows over several frames, so the scale is read only after the animation has
        // had time to finish.
        run.Host.RunFrames(12);
        Assert.Equal(1.12f, panel.text.Transform.LocalScale.X, 3);
        panel.EndLongPoint();
        run.Host.RunFrames(12);
        Assert.Equal(1f, panel.text.Transform.LocalScale.X, 3);
        // The miss cost no points: 158 + 30 ticks = 188, and 188 * 3 = 564 lies past the last star
        // at 540.
        Assert.Equal((564f, "188", 3), (Shown().Marker, Shown().Score, Shown().Lit));
        Assert.Equal(1f, panel.evaluation.LocalScale.X, 3);

        Assert.Equal((188, 3, 0), (panel.GetPoint(), panel.GetStars(), panel.Keeper.CompletionMark));
        Assert.Same(panel, StarLinePanel.Instance);

        // A refresh has to clear score, word, combo and stars of the song before, whatever the new
        // full score is.
        panel.OnRefresh(500);
        Assert.Equal((0f, 0f, "0", "", false, "", 0), (Shown().Marker, Shown().Fill, Shown().Score, Shown().Word, Shown().ComboShown, Shown().Combo, Shown().Lit));
    }

    [Theory]
    [InlineData("French", "Parfait", "Raté")]
    [InlineData("Chinese", "完美", "失误")]
    public void The_judgement_words_follow_the_language(string language, string perfect, string miss)
    {
        ConfigManager.InitWordConfig(language);
        panel.Apply(Tap(Judgement.Perfect));
        Assert.Equal(perfect, panel.evaluationText.Text);
        // The word can also be set by name without a judgement event, and the miss is counted on
        // this path too.
        panel.EffectChange("miss", false);
        Assert.Equal((miss, 1), (panel.evaluationText.Text, panel.Keeper.missCount));
    }

    [Fact]
    public void Every_word_table_names_every_judgement()
    {
        // The languages are listed by hand, so a new word table is covered only once its name is
        // added here.
        foreach (var language in new[] { "Chinese", "English", "French", "German", "Italian", "Portuguese", "Russian", "Spanish", "Thai", "Turkish", "Vietnamese" })
        {
            ConfigManager.InitWordConfig(language);
            foreach (var shown in new[] { "perfect", "perfect_booster", "great", "good", "miss" })
                Assert.True(WordConfig.HasKey(StarLinePanel.WordKey(shown)), language + " lacks " + shown);
        }
    }
}
