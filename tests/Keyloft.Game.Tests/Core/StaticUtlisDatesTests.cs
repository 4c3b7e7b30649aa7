/*
 * Pins down the calendar rules of StaticUtlis: which Monday names a week, how far apart two weeks
 * are, and how dates, Unix time stamps and time spans convert into each other. The cases sit on
 * the borders where such code tends to break, such as Sundays, New Year, the epoch and changing
 * zone offsets. Most dates are written as text and go through D, so they carry no time zone.
 */
using System.Globalization;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class StaticUtlisDatesTests
{
    /// <summary>
    /// Accepts a date alone, which becomes midnight, or a date with hours and minutes. The result
    /// has DateTimeKind.Unspecified, and other text throws.
    /// </summary>
    private static DateTime D(string text) => DateTime.ParseExact(text, ["yyyy-MM-dd", "yyyy-MM-dd HH:mm"], CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>
    /// A Sunday moves forward one day to its key and other days move back to their Monday: Sunday 9
    /// March gives the 10th, and Saturday 15 March goes back five days to the same 10th.
    /// </summary>
    [Theory]
    [InlineData("2025-03-09", "2025-03-10")] // Sunday belongs to the week after
    [InlineData("2025-03-10", "2025-03-10")] // Monday names its own week
    [InlineData("2025-03-15", "2025-03-10")] // Saturday
    [InlineData("2025-03-16", "2025-03-17")]
    [InlineData("2024-12-31", "2024-12-30")] // Tuesday across the year's end
    [InlineData("2026-01-04", "2026-01-05")] // Sunday of the year's first days
    [InlineData("2026-01-01", "2025-12-29")]
    public void Week_key_is_the_monday(string day, string monday) =>
        Assert.Equal(D(monday), StaticUtlis.GetWeekKey(D(day)));

    [Fact]
    public void Week_key_and_range_keep_the_time_of_day()
    {
        // The end lies six days after the beginning, and both keep 18:30 from the input instead of
        // being cut to midnight.
        StaticUtlis.GetWeekBeginAndEnd(D("2025-03-09 18:30"), out var begin, out var end);
        Assert.Equal(D("2025-03-10 18:30"), begin);
        Assert.Equal(D("2025-03-16 18:30"), end);
    }

    /// <summary>
    /// Dates with the same week key give 0 whatever their distance. Otherwise the days between them
    /// are divided by seven and rounded up: 10 to 18 March is 8 days, 8 / 7 rounds up to 2, while
    /// Saturday to Monday is 2 days and gives 1.
    /// </summary>
    [Theory]
    [InlineData("2025-03-10", "2025-03-15", 0)]             // one week
    [InlineData("2025-03-10 10:00", "2025-03-11 11:00", 0)] // one week, different times of day
    [InlineData("2025-03-03", "2025-03-09", 1)]             // Monday and the Sunday six days later: Sunday is the next week's
    [InlineData("2025-03-15", "2025-03-17", 1)]             // Saturday and the next Monday
    [InlineData("2025-03-10", "2025-03-17", 1)]             // 7 days
    [InlineData("2025-03-10", "2025-03-18", 2)]             // 8 days
    [InlineData("2025-03-10", "2025-03-22", 2)]             // Monday and the Saturday twelve days later
    [InlineData("2024-12-28", "2025-01-06", 2)]             // across the year's end, 9 days
    [InlineData("2024-12-30", "2025-01-04", 0)]             // a week split by New Year
    public void Week_difference_counts_days_over_seven_rounded_up_in_either_order(string a, string b, int weeks)
    {
        Assert.Equal(weeks, StaticUtlis.DifferenceOfWeeks(D(a), D(b)));
        // Swapping the arguments must not change the sign or the rounding, and a result of 0 has
        // to agree with InSameWeek.
        Assert.Equal(weeks, StaticUtlis.DifferenceOfWeeks(D(b), D(a)));
        Assert.Equal(weeks == 0, StaticUtlis.InSameWeek(D(a), D(b)));
    }

    [Fact]
    public void Sunday_is_in_the_week_of_the_monday_after_it()
    {
        // Two hours across midnight stay in one week because Sunday already counts towards Monday,
        // while Saturday to Sunday crosses the border.
        Assert.True(StaticUtlis.InSameWeek(D("2025-03-09 23:00"), D("2025-03-10 01:00")));
        Assert.False(StaticUtlis.InSameWeek(D("2025-03-08"), D("2025-03-09")));
    }

    /// <summary>
    /// In 2025 1 January is a Wednesday, so week 1 has only five days and week 2 begins on Monday
    /// the 6th. Counting on, week 53 begins on 29 December.
    /// </summary>
    [Theory]
    [InlineData("2025-01-01", 1)]
    [InlineData("2025-01-05", 1)] // Sunday still in week 1
    [InlineData("2025-01-06", 2)]
    [InlineData("2025-12-31", 53)]
    public void Week_of_year_starts_on_monday_with_1_january_in_week_1(string day, int week) =>
        Assert.Equal(week, StaticUtlis.GetOnWeekOfYear(D(day)));

    [Fact]
    public void Same_day_ignores_time_and_mark()
    {
        // The two values differ in DateTimeKind as well as in time, so the comparison must look at
        // the calendar date without converting either one.
        Assert.True(StaticUtlis.IsSameDay(D("2025-03-09 00:00"), new DateTime(2025, 3, 9, 23, 59, 0, DateTimeKind.Utc)));
        Assert.False(StaticUtlis.IsSameDay(D("2025-03-09"), D("2025-03-10")));
    }

    /// <summary>
    /// Half a second before the epoch gives 0, where rounding down would give -1. The last two rows
    /// are one instant in UTC and in local time and must share a stamp.
    /// </summary>
    public static TheoryData<DateTime, long> Stamps => new()
    {
        { new DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Utc), 0 },
        { new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), 1 },
        { new DateTime(1969, 12, 31, 23, 59, 58, DateTimeKind.Utc), -2 },
        { new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Utc), 1741529130 },
        { new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Utc).ToLocalTime(), 1741529130 },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void Time_stamps_are_whole_seconds_truncated_toward_zero(DateTime dateTime, long stamp) =>
        Assert.Equal(stamp, StaticUtlis.DateTimeToTimeStamp(dateTime));

    /// <summary>
    /// The offset has to come from the converted instant, not from today: stamp 0 in Singapore is
    /// 07:30, and using the present +08:00 would give 08:00.
    /// </summary>
    [Theory]
    [InlineData("Asia/Singapore", 1735689600L, "2025-01-01 08:00")] // +08:00 today, +07:30 in 1970
    [InlineData("Asia/Singapore", 0L, "1970-01-01 07:30")]
    [InlineData("UTC", 1741529100L, "2025-03-09 14:05")]
    public void Time_stamp_converts_the_instant_with_the_offset_of_that_instant(string zoneId, long stamp, string wallClock) =>
        Assert.Equal(D(wallClock), StaticUtlis.TimeStampToDateTime(stamp, TimeZoneInfo.FindSystemTimeZoneById(zoneId)));

    [Fact]
    public void Time_stamp_round_trips_through_local_time()
    {
        var local = StaticUtlis.TimeStampToDateTime(1741529130);
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(1741529130, StaticUtlis.DateTimeToTimeStamp(local));
        Assert.Equal(DateTime.UnixEpoch, StaticUtlis.ZeroTimeStampDateTime.ToUniversalTime());
    }

    /// <summary>
    /// Exactly 60 seconds stays 0 minutes and 60 seconds, whereas 125.5 splits into 2 minutes, 5
    /// seconds and 500 milliseconds.
    /// </summary>
    [Theory]
    [InlineData(125.5f, 2, 5, 500)]
    [InlineData(60f, 0, 60, 0)]
    [InlineData(59.25f, 0, 59, 250)]
    [InlineData(0f, 0, 0, 0)]
    public void Grading_time_splits_minutes_seconds_milliseconds(float time, int minutes, int seconds, int millis) =>
        Assert.Equal([minutes, seconds, millis], StaticUtlis.GetGradingTime(time));

    /// <summary>
    /// The whole-number form drops the fraction towards zero, so -1.5 becomes -1 and 1.999 becomes
    /// 1. The sign shows that the first argument is subtracted from the second.
    /// </summary>
    [Theory]
    [InlineData(-1.5, -1)]
    [InlineData(1.999, 1)]
    [InlineData(3600, 3600)]
    public void Time_spans_in_seconds(double seconds, int whole)
    {
        var from = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var to = from.AddSeconds(seconds);
        Assert.Equal(whole, StaticUtlis.CalculateTimeSpanIntValue(from, to));
        Assert.Equal(seconds, StaticUtlis.CalculateTimeSpanDoubleValue(from, to), 6);
        Assert.Equal((float)seconds, StaticUtlis.CalculateTimeSpanFloatValue(from, to), 3);
    }

    [Fact]
    public void Next_day_start_is_a_local_midnight_within_a_day()
    {
        var next = StaticUtlis.GetDateTimeForNextDayStart();
        Assert.Equal(TimeSpan.Zero, next.TimeOfDay);
        // The upper limit is 25 hours because a local day gains an hour when daylight saving time
        // ends.
        Assert.InRange(StaticUtlis.GetTimeUntilNextDay(), TimeSpan.Zero, TimeSpan.FromHours(25));
    }
}
