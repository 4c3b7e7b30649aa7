/*
 * Checks that SongPlan turns the JSON of a map into timing and a best score, and that Apply copies
 * the tile counts to the SliderManager. The game is loaded first, and a map without notes has to
 * end in an exception.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class SongPlanTests
{
    private static readonly PlayField Field = new(135, 270, 278, 960);

    [Theory]
    [InlineData(PianoGameMode.Main, 0)]
    // Booster 104 hands out 10% of the 25 tiles: 2.5 rounds to 2.
    [InlineData(PianoGameMode.Hard, 2)]
    public void ASongIsReadTimedAndCountedWithTheGamesTables(PianoGameMode mode, int bonus)
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // Builds 25 light notes 250 ms apart, from 1000 to 7000 ms.
        var json = "[" + string.Join(",", Enumerable.Range(0, 25).Select(i => $"{{\"time\":{1000 + 250 * i},\"pressKey\":\"light\"}}")) + "]";
        var plan = SongPlan.FromJson(json, Field, mode);
        Assert.Equal(0.25f, plan.insertOverlap);
        // 25 taps at 10 points each make 250.
        Assert.Equal(new BestScore(250, 25, bonus), plan.best);
        var sliders = SliderManager.Instance!;
        plan.Apply(sliders);
        Assert.Equal((25, bonus, false), (sliders.totalTiles, sliders.totalSpecialTiles, sliders.insertTile));
    }

    [Fact]
    public void ABrokenMapIsReportedNotPlayed()
    {
        using var run = new GameRun();
        run.RunUntilLoaded();
        // An empty array is valid JSON, so the exception comes from the missing notes and not from
        // the parser.
        Assert.Throws<FormatException>(() => SongPlan.FromJson("[]", Field, PianoGameMode.Main));
    }
}
