/*
 * Checks how beat map JSON becomes a list of notes: the lead-in added to each time, the order of
 * notes, the accepted value types and the inputs that are refused. Small maps written in the test
 * go through JsonRead, and Kinds turns the result into short text for comparison. The shipped maps
 * are read as well and passed on to the timing and best score calculations, which must give usable
 * numbers. No game is started, so these tests need no shared collection.
 */
using System.Globalization;
using Keyloft.Game.Play;

namespace Keyloft.Game.Tests.Play;

public class BeatMapReadingTests
{
    private static List<Rhythm> Read(string json)
    {
        var reader = new JsonRead();
        reader.ParseENJsonToObj(json);
        return reader.rhythms;
    }

    /// <summary>
    /// Formats with the invariant culture, because one test runs under a German locale, where
    /// 3680.5 would otherwise be written with a comma.
    /// </summary>
    private static string Kinds(List<Rhythm> notes) => string.Join(",", notes.Select(n => $"{n.pressKey}@{n.time.ToString(CultureInfo.InvariantCulture)}"));

    /// <summary>
    /// The lead-in adds 2180 to each time, so 1500 becomes 3680 and 900 becomes 3080. Times may be
    /// numbers or text, and unknown keys such as "extra" are ignored.
    /// </summary>
    [Theory]
    [InlineData("""[{"time":1500,"pressKey":"light"}]""", "light@3680")]
    [InlineData("""[{"time":"1500.5","pressKey":"light"}]""", "light@3680.5")]
    [InlineData("""[{"time":1500.5,"pressKey":"light","extra":true}]""", "light@3680.5")]
    // A tap written under a double tap belongs to it.
    [InlineData("""[{"time":1000,"pressKey":"heavy"},{"time":1000,"pressKey":"light"}]""", "heavy@3180")]
    // A highlight start written after the tap of its moment goes before it.
    [InlineData("""[{"time":1000,"pressKey":"light"},{"time":1000,"pressKey":"startHigh"}]""", "startHigh@3180,light@3180")]
    [InlineData("""[{"time":900,"pressKey":"light"},{"time":1000,"pressKey":"light"},{"time":1000,"pressKey":"tag01"},{"time":1500,"pressKey":"tag02"}]""",
        "light@3080,tag01@3180,light@3180,tag02@3680")]
    // Notes out of order in the file are played in time order.
    [InlineData("""[{"time":2000,"pressKey":"light"},{"time":1000,"pressKey":"heavy"},{"time":1500,"pressKey":"light"}]""",
        "heavy@3180,light@3680,light@4180")]
    public void NotesAreReadWithLeadInAndTheWritingRules(string json, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal locale must not change how times are read.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, Kinds(Read(json)));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void OptionalKeysAreStoredAsNumberOrText()
    {
        var note = Assert.Single(Read("""[{"time":1,"pressKey":"light","index":"7","style":3}]"""));
        // The text "7" and the number 3 both end up as integers, and the absent line stays at 0.
        Assert.Equal((7, 3, 0), (note.index, note.style, note.line));
    }

    /// <summary>
    /// Well-formed JSON can fail too: an empty array, an object in place of the array, a missing
    /// time or pressKey, a fractional index. The last three cases break the tag order: tag01 with
    /// no tag02 after it, tag02 before tag01, and tag03 before tag02.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"time":1,"pressKey":"light"}""")]
    [InlineData("[]")]
    [InlineData("[1]")]
    [InlineData("""[{"pressKey":"light"}]""")]
    [InlineData("""[{"time":1}]""")]
    [InlineData("""[{"time":"1,5","pressKey":"light"}]""")]
    [InlineData("""[{"time":true,"pressKey":"light"}]""")]
    [InlineData("""[{"time":1,"pressKey":"light","index":1.5}]""")]
    [InlineData("""[{"time":1,"pressKey":"light"},{"time":2,"pressKey":"tag01"}]""")]
    [InlineData("""[{"time":1,"pressKey":"tag02"},{"time":2,"pressKey":"tag01"}]""")]
    [InlineData("""[{"time":1,"pressKey":"tag03"},{"time":2,"pressKey":"tag02"}]""")]
    public void ABrokenMapFailsAndKeepsThePreviousNotes(string json)
    {
        var reader = new JsonRead();
        reader.ParseENJsonToObj("""[{"time":1,"pressKey":"light"}]""");
        var kept = reader.rhythms;
        Assert.Throws<FormatException>(() => reader.ParseENJsonToObj(json));
        // Compares the reference and not the contents: the reader may replace its list only once
        // the whole new map has been read.
        Assert.Same(kept, reader.rhythms);
    }

    public static TheoryData<string> ShippedMaps()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "MusicServer"), "*_?.json", SearchOption.AllDirectories)
                     .Concat(Directory.EnumerateFiles(Path.Combine(root, "Keyed", "Song"), "*_?.json", SearchOption.AllDirectories)))
            data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void EveryShippedMapReadsAndTimes(string file)
    {
        var notes = Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", file)));
        // Pairs each note with its successor. Equal times are allowed, as several notes can share
        // a moment.
        Assert.True(notes.Zip(notes.Skip(1)).All(p => p.First.time <= p.Second.time));
        var timing = PlayTiming.Create(notes, new PlayField(135, 540, 278, 960), 0.1f);
        // A zero, negative or infinite speed would be useless for the score calculation that takes
        // it next.
        Assert.True(timing.min_speed > 0 && float.IsFinite(timing.min_speed), $"speed {timing.min_speed}");
        Assert.True(BestScore.Calculate(notes, timing.min_speed, new PlayField(135, 540, 278, 960), 0.1f).totalTiles > 0);
    }

    [Fact]
    public void TheShippedMapsAreFound() => Assert.True(ShippedMaps().Count >= 50);
}
