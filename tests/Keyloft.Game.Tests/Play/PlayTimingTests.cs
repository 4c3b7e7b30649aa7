using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class PlayTimingTests
{
    private static readonly PlayField Field = new(135, 540, 278, 960);

    /// <summary>Notes as "kind@ms" (times as written in a map, before the lead-in).</summary>
    private static List<Rhythm> Notes(string spec) => spec.Split(' ').Select(s =>
    {
        var parts = s.Split('@');
        return new Rhythm { pressKey = parts[0], time = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) + JsonRead.LeadIn };
    }).ToList();

    [Theory]
    [InlineData("light@1000 light@1000.5 light@1400", 399.5f)]
    [InlineData("light@1000", 100000f)]
    [InlineData("light@1000 heavy@1000 light@1000", 100000f)]
    // Highlight marks, hold ends and inserted taps are skipped; holds are never a gap's start.
    [InlineData("light@1000 startHigh@1050 Inslight@1100 light@1300", 300f)]
    [InlineData("tag01@1000 tag02@1100 light@1500 tag01@1800", 300f)]
    [InlineData("tag01@1000 tag02@1100", 100000f)]
    public void ShortestGapIsFromATapToTheNextTileNote(string notes, float expected) =>
        Assert.Equal(expected, SliderManager.CalculateMinTime(Notes(notes)), 2);

    [Fact]
    public void SpeedMakesTheShortestGapOneTileAndLooksAheadOneScreen()
    {
        var timing = PlayTiming.Create(Notes("light@10000 light@10250 light@10600"), Field, 0.1f);
        Assert.False(timing.insertTile);
        Assert.Equal(2160f, timing.min_speed, 2);
        Assert.Equal(278f / 2160f, timing.backtime, 5);
        Assert.Equal(0f, timing.liftY);
        Assert.Equal(2f, timing.audio_delay_time);
        Assert.Equal(960f / 2160f + 2f, timing.initMinTime, 5);
    }

    [Fact]
    public void InsertedTapsLengthenTheShortestGapsScroll()
    {
        var timing = PlayTiming.Create(Notes("light@10000 light@10250 tag01@11000 Inslight@11100 tag02@12000"), Field, 0.1f);
        Assert.True(timing.insertTile);
        Assert.Equal((540f * 0.8f + 540f) / 0.25f, timing.min_speed, 1);
    }

    [Fact]
    public void AnEarlyFirstNoteLiftsTheTilesAndDelaysTheMusicAlike()
    {
        // Speed 216: the first tile at 2180 ms sits 335.9 above the base, short of the 682 up to the top edge.
        var slow = Field with { sliderHeight = 54 };
        var timing = PlayTiming.Create(Notes("light@0 light@250"), slow, 0.1f);
        float speed = 54f / 0.25f;
        float e = speed * 2.18f - 135f, d = 960f - 278f;
        Assert.Equal(d - e, timing.liftY, 2);
        Assert.Equal(2f + (d - e) / speed, timing.audio_delay_time, 4);
        Assert.Equal(960f / speed + timing.audio_delay_time, timing.initMinTime, 4);
    }

    [Theory]
    // Taps and double taps.
    [InlineData("light@1000 Inslight@1100 heavy@1200 SPheavy@1300 startHigh@1400 tag06@1500", 2160f, 0, 60, 6)]
    // A hold no taller than a tap tile counts as a tap.
    [InlineData("tag01@1000 tag02@1100", 2160f, 0, 10, 1)]
    // 1 s hold: (1 - 1.5 * 135 / 2160) * 10 = 9.06 -> 9, + 5.
    [InlineData("tag01@1000 tag02@2000", 2160f, 0, 14, 1)]
    // Double hold of 1 s: 2 * 9 + 10; a short one is a double tap.
    [InlineData("tag03@1000 tag04@2000 tag03@3000 tag04@3100", 2160f, 0, 48, 4)]
    // A hold with an inserted tap is shortened by 432 units = 0.2 s: (0.8 - 0.09375) * 10 -> 7, + 5, + 10 for the tap.
    [InlineData("tag01@1000 Inslight@1500 tag02@2000", 2160f, 0, 22, 2)]
    // Bonus quota: 10% of 5 tiles = 0.5 -> 0 (to even); 30% of 5 = 1.5 -> 2.
    [InlineData("light@1 light@2 light@3 light@4 light@5", 2160f, 10, 50, 5, 0)]
    [InlineData("light@1 light@2 light@3 light@4 light@5", 2160f, 30, 50, 5, 2)]
    public void BestScoreCountsEveryTile(string notes, float speed, int bonus, int points, int tiles, int special = 0)
    {
        var best = BestScore.Calculate(Notes(notes), speed, Field, 0.1f, bonus);
        Assert.Equal(new BestScore(points, tiles, special), best);
    }

    [Fact]
    public void HoldsPairWithTheFirstUnpairedEndAndMarkTheirInserts()
    {
        var notes = Notes("tag01@1000 tag01@1100 Inslight@1200 tag02@2000 tag02@3000 Inslight@3500");
        BestScore.Calculate(notes, 2160f, Field, 0.1f);
        Assert.Equal([true, true, true, true, true, false], notes.Select(n => n.haveInsert || n.check).ToArray());
        Assert.True(notes[0].haveInsert && notes[1].haveInsert && notes[2].haveInsert && !notes[5].haveInsert);
    }
}
