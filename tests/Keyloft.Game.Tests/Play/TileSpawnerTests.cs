/*
 * Checks how TileSpawner turns a list of notes into tiles with a lane, a height and marks. Maps
 * are written as short strings, which Notes parses and Describe renders back in a similar form.
 * SpawnAll prepares the timing and the tile total while the notes are still there, because the
 * spawner works on the same list and removes what it has used. The lanes come from a SliderManager
 * with a fixed start lane and fixed draws, which makes the expected lanes repeatable. Two tests
 * drive the spawner by hand to look at single steps and at the look-ahead.
 */
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class TileSpawnerTests
{
    private static readonly PlayField Field = new(135, 270, 278, 960);

    /// <summary>
    /// A spec is a list of key@milliseconds parts separated by single spaces. The invariant culture
    /// keeps a time such as 3000.5 readable on a machine that uses a decimal comma.
    /// </summary>
    private static List<Rhythm> Notes(string spec) => spec.Split(' ').Select(s =>
    {
        var parts = s.Split('@');
        return new Rhythm { pressKey = parts[0], time = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) };
    }).ToList();

    /// <summary>Spawns every note of a map made at speed 1080 (270 units in 0.25 s) and lists the tiles.</summary>
    private static (List<TileSpawn> Tiles, TileSpawner Spawner, SliderManager Walk) SpawnAll(string notes, int lane, params float[] draws)
    {
        var rhythms = Notes(notes);
        var timing = PlayTiming.Create(rhythms, Field, 0.1f);
        var walk = LaneWalkTests.Walk(lane, draws);
        walk.insertTile = timing.insertTile;
        // The total has to be taken before spawning empties the list. The spawner counts it down,
        // so a total that fits the map ends at 0.
        walk.totalTiles = BestScore.Calculate(rhythms, timing.min_speed, Field, 0.1f).totalTiles;
        var spawner = new TileSpawner(rhythms, timing, Field, 0.1f, walk);
        var tiles = new List<TileSpawn>();
        while (rhythms.Count > 0) spawner.CreatingSliders(tiles);
        return (tiles, spawner, walk);
    }

    /// <summary>
    /// Writes H or T for hold or tap, then lane and time, then ! for changecolor and * for
    /// highlighteffect. T1@1000! is a tap on lane 1 with its colour changed.
    /// </summary>
    private static string Describe(List<TileSpawn> tiles) =>
        string.Join(" ", tiles.Select(t => $"{(t.kind == TileKind.Hold ? "H" : "T")}{t.lane}@{t.note.time}{(t.changecolor ? "!" : "")}{(t.highlighteffect ? "*" : "")}"));

    /// <summary>
    /// A heavy note gives two taps two lanes apart, and tag03 with tag04 gives two holds in the
    /// same way. The startHigh and endHigh notes make no tile but mark the taps between them, and
    /// unknown keys are dropped without using a lane. The short hold lasts 0.1 s, 108 units at
    /// speed 1080, which is below the tile height of 270.
    /// </summary>
    [Theory]
    [InlineData("light@1000 light@1250 light@1500", 0, "T0@1000 T1@1250 T2@1500")]
    [InlineData("heavy@1000 light@1250", 2, "T0@1000 T2@1000 T3@1250")]
    [InlineData("SPheavy@1000 light@1250", 3, "T1@1000! T3@1000 T2@1250")]
    // A hold no taller than a tap tile is a tap; its end is still used up.
    [InlineData("tag01@1000 tag02@1100 light@1250", 0, "T0@1000 T1@1250")]
    [InlineData("light@1000 tag01@1250 tag02@2250 light@2500", 0, "T0@1000 H1@1250 T2@2500")]
    [InlineData("light@750 tag03@1000 tag04@2000 light@2250", 0, "T0@750 H1@1000 H3@1000 T2@2250")]
    [InlineData("light@1000 startHigh@1100 light@1250 endHigh@1400 light@1500", 0, "T0@1000 T1@1250* T2@1500")]
    [InlineData("light@1000 tag06@1100 mystery@1200 light@1250", 0, "T0@1000 T1@1250")]
    public void NotesBecomeTilesOnTheirLanes(string notes, int lane, string expected)
    {
        var (tiles, _, walk) = SpawnAll(notes, lane, 1f, 1f, 1f);
        Assert.Equal(expected, Describe(tiles));
        // Zero means that the count made from the notes and the tiles really spawned agree for the
        // map.
        Assert.Equal(0, walk.totalTiles);
    }

    [Fact]
    public void AHoldIsLongAsItsDurationWithTheReferenceOneLaneUp()
    {
        var (tiles, _, _) = SpawnAll("light@1000 tag01@1250 tag02@2250 light@2500", 0);
        var hold = tiles[1];
        // The hold lasts from 1250 to 2250 ms, so 1 s at speed 1080 gives a height of 1080.
        Assert.Equal((1080f, 1f, "longUnSelected"), (hold.height, hold.longtimeuse, hold.InitState));
        Assert.Equal(135f / 1080f, hold.pivotY, 5);
        // The height above the start follows from the note's own time: 1.25 s * 1080 = 1350.
        Assert.Equal(1080f * 1.25f, hold.y, 2);
    }

    [Theory]
    // Hold on lane 1: its taps go to 3, 2, 3; on lane 2: to 0, 1, 0.
    [InlineData(0, "T0@1000 H1@1250 T3@1500 T2@1750 T3@2000")]
    [InlineData(3, "T3@1000 H2@1250 T0@1500 T1@1750 T0@2000")]
    public void TapsInsertedIntoAHoldGoToTheOtherHalf(int lane, string expected)
    {
        // The hold lasts 1.75 s, from 1250 to 3000 ms. At 1944 units per second that is 3402, less
        // an overlap of 0.8 * 270 = 216, so 3186 is expected.
        var notes = "light@1000 tag01@1250 Inslight@1500 Inslight@1750 Inslight@2000 tag02@3000";
        var (tiles, _, _) = SpawnAll(notes, lane, 1f);
        Assert.Equal(expected, Describe(tiles));
        // Every hold of a map with inserted taps is drawn shorter by the overlap (speed 486 units / 0.25 s).
        Assert.Equal(1.75f * 1944f - 270f * 0.8f, tiles[1].height, 1);
    }

    [Fact]
    public void AHoldWithoutEndEndsAtTheNextNoteWhichStays()
    {
        var rhythms = Notes("light@1000 tag01@1250 light@2250");
        var timing = PlayTiming.Create(rhythms, Field, 0.1f);
        var spawner = new TileSpawner(rhythms, timing, Field, 0.1f, LaneWalkTests.Walk(0));
        var tiles = new List<TileSpawn>();
        spawner.CreatingSliders(tiles);
        // The first call takes the tap and the second the hold, which borrows the time of the next
        // note as its end: 2250 - 1250 ms is 1 s, or 1080 units.
        spawner.CreatingSliders(tiles);
        Assert.Equal("T0@1000 H1@1250", Describe(tiles));
        Assert.Equal(1080f, tiles[1].height, 2);
        Assert.Equal("light", Assert.Single(rhythms).pressKey);
    }

    [Fact]
    public void NotesSpawnOneAtATimeOnceWithinTheLookAhead()
    {
        var rhythms = Notes("light@3000 light@3000.5 light@9000");
        var timing = PlayTiming.Create(rhythms, Field, 0.1f);
        var spawner = new TileSpawner(rhythms, timing, Field, 0.1f, LaneWalkTests.Walk(0));
        var tiles = new List<TileSpawn>();
        // Notes are timed in milliseconds and the spawner's clock in seconds. This moment is 10 ms
        // before the first note comes within the look-ahead.
        double early = 3.0 - timing.initMinTime - 0.01;
        Assert.False(spawner.SpawnDue(early, tiles));
        Assert.True(spawner.SpawnDue(early + 0.02, tiles));
        // Both early notes are due at this time, as they are only 0.5 ms apart, but a call spawns
        // one note, so the second needs a call of its own.
        Assert.True(spawner.SpawnDue(early + 0.02, tiles));
        Assert.False(spawner.SpawnDue(early + 0.02, tiles));
        Assert.Equal(2, tiles.Count);
        Assert.True(spawner.SpawnDue(9.0 - timing.initMinTime, tiles));
        // With no notes left the answer is false however late it is.
        Assert.False(spawner.SpawnDue(20, tiles));
    }
}
