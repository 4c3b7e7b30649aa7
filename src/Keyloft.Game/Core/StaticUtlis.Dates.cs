using System.Globalization;

namespace Keyloft.Game.Core;

public static partial class StaticUtlis
{
    private static readonly int[] times = new int[3];

    /// <summary>The Monday that names the week of <paramref name="dateTime"/> (a Sunday belongs to the week after), time of day kept.</summary>
    public static DateTime GetWeekKey(DateTime dateTime) => dateTime.AddDays(1 - (int)dateTime.DayOfWeek);

    /// <summary>Week of the year, week 1 holding 1 January, weeks starting on Monday.</summary>
    public static int GetOnWeekOfYear(DateTime dateTime) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(dateTime, CalendarWeekRule.FirstDay, DayOfWeek.Monday);

    /// <summary>True when both fall in one week (by calendar date; the time of day does not count).</summary>
    public static bool InSameWeek(DateTime baseTime, DateTime targetTime) =>
        GetWeekKey(baseTime).Date == GetWeekKey(targetTime).Date;

    /// <summary>Monday and Sunday of the week of <paramref name="now"/>, with its time of day.</summary>
    public static void GetWeekBeginAndEnd(DateTime now, out DateTime begin, out DateTime end)
    {
        begin = GetWeekKey(now);
        end = begin.AddDays(6);
    }

    /// <summary>0 in one week; else the whole days between the two dates divided by 7, rounded up.</summary>
    public static int DifferenceOfWeeks(DateTime baseTime, DateTime beforeTime)
    {
        if (InSameWeek(baseTime, beforeTime)) return 0;
        int days = Math.Abs((baseTime.Date - beforeTime.Date).Days);
        return days / 7 + (days % 7 == 0 ? 0 : 1);
    }

    public static bool IsSameDay(DateTime dateTime1, DateTime dateTime2) =>
        dateTime1.Year == dateTime2.Year && dateTime1.Month == dateTime2.Month && dateTime1.Day == dateTime2.Day;

    /// <summary>From the device's local now to its next local midnight.</summary>
    public static TimeSpan GetTimeUntilNextDay()
    {
        var now = DateTime.UtcNow.ToLocalTime();
        return now.Date.AddDays(1) - now;
    }

    /// <summary>The next local midnight of the device clock.</summary>
    public static DateTime GetDateTimeForNextDayStart() => DateTime.UtcNow.ToLocalTime().Date.AddDays(1);

    public static long TimeStampNow() => DateTimeToTimeStamp(DateTime.UtcNow);

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated toward zero; an unmarked value is taken as local time.</summary>
    public static long DateTimeToTimeStamp(DateTime dateTime) =>
        (dateTime.ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The local date-time of the instant <paramref name="timeStamp"/> seconds after 1970-01-01 UTC.</summary>
    public static DateTime TimeStampToDateTime(long timeStamp) => ToInstant(timeStamp).ToLocalTime();

    /// <summary>The wall-clock time in <paramref name="zone"/> of the instant <paramref name="timeStamp"/>.</summary>
    public static DateTime TimeStampToDateTime(long timeStamp, TimeZoneInfo zone) => TimeZoneInfo.ConvertTimeFromUtc(ToInstant(timeStamp), zone);

    public static DateTime ZeroTimeStampDateTime => TimeStampToDateTime(0);

    private static DateTime ToInstant(long timeStamp) => DateTime.UnixEpoch.AddTicks(timeStamp * TimeSpan.TicksPerSecond);

    public static double CalculateTimeSpanDoubleValue(DateTime from, DateTime to) => (to - from).TotalSeconds;
    public static int CalculateTimeSpanIntValue(DateTime from, DateTime to) => (int)(to - from).TotalSeconds;
    public static float CalculateTimeSpanFloatValue(DateTime from, DateTime to) => (float)(to - from).TotalSeconds;

    /// <summary>Minutes, seconds and milliseconds of <paramref name="time"/> seconds, in one shared array.</summary>
    public static int[] GetGradingTime(float time)
    {
        int minutes = 0;
        if (time > 60)
        {
            minutes = (int)time / 60;
            time -= minutes * 60;
        }
        times[0] = minutes;
        times[1] = (int)time;
        times[2] = (int)(time * 1000) % 1000;
        return times;
    }
}
