/*
 * Pins the results of the static helpers in Utility: MD5 text, weighted draws, time splitting,
 * weekday and second counts, text encryption and the platform name. Each test calls a helper
 * directly with fixed input, without a game host or shared state, and the file hash alone touches
 * the disk, through a temporary file.
 */
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class UtilityTests
{
    [Fact]
    public void Md5_of_text_is_lower_case_and_of_a_file_upper_case()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utility.GetStringMD5("abc"));
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "abc");
            Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Utility.GetFileMD5(path));
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The draw is matched against the running sum of the weights: 0, 3, 1 total 4, so draws 0 to 2
    /// pick index 1 and draw 3 picks index 2. A total of zero, or no weights, gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0", "3", "1" }, 0, 1)]
    [InlineData(new[] { "0", "3", "1" }, 2, 1)]
    [InlineData(new[] { "0", "3", "1" }, 3, 2)]
    [InlineData(new[] { "0", "0" }, 0, -1)]
    [InlineData(new string[0], 0, -1)]
    [InlineData(new[] { "5" }, 4, 0)]
    public void Weight_index_follows_the_draw(string[] weights, int draw, int expected)
    {
        int? total = null;
        Assert.Equal(expected, Utility.GetWeightIndex(weights, n => { total = n; return draw; }));
        if (expected >= 0) Assert.Equal(weights.Sum(int.Parse), total);
    }

    [Fact]
    public void Weight_index_never_picks_a_zero_weight()
    {
        // With no draw function the helper draws for itself, so the rule is sampled 200 times.
        for (int i = 0; i < 200; i++) Assert.NotEqual(0, Utility.GetWeightIndex(["0", "3", "1"]));
    }

    [Theory]
    [InlineData(3725, 1, 2, 5)]
    [InlineData(25 * 3600, 25, 0, 0)]
    [InlineData(59, 0, 0, 59)]
    public void Seconds_split_into_hours_minutes_seconds(int time, int h, int m, int s) =>
        Assert.Equal([h, m, s], Utility.SwitchSecondTo24(time));

    /// <summary>
    /// Sunday counts as 0. Day 0 is weekday 4, three days later wraps from 7 to 0, and the day
    /// before the epoch must give 3, not a negative remainder.
    /// </summary>
    [Theory]
    [InlineData(0L, 4)]           // Thursday 1 January 1970
    [InlineData(3 * 86400L, 0)]   // Sunday
    [InlineData(-86400L, 3)]
    public void Weekday_of_a_second_count(long seconds, int day) => Assert.Equal(day, Utility.GetWeek(seconds));

    [Fact]
    public void Second_counts_read_the_wall_clock_and_truncate()
    {
        // 14:05:30 is counted as it stands, with no time zone offset, so the result is the same on
        // a machine in any zone.
        Assert.Equal(1741529130, Utility.GetTimeSecond(new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Local)));
        Assert.Equal(0, Utility.GetTimeSecond(new DateTime(1970, 1, 1, 0, 0, 0, 999)));
        Assert.InRange(Utility.GetTimeSecond(), 1_700_000_000, int.MaxValue);
    }

    [Theory]
    [InlineData("hello, 世界", "secret", "pl4Q92O6/Jpiu6XT8001nKbefzV=")] // computed apart from this code
    [InlineData("a", "", "lh3gYRnsZcU=")]
    public void Xxtea_matches_the_reference_and_round_trips(string text, string key, string expected)
    {
        Assert.Equal(expected, Utility.CSEncrypt(text, key));
        Assert.Equal(text, Utility.CSDecrypt(expected, key));
        Assert.NotEqual(text, Utility.CSDecrypt(expected, key + "x"));
    }

    [Fact]
    public void Platform_name_is_the_phone_builds() => Assert.Equal("ANDROID", Utility.GetCurPlatform());
}
