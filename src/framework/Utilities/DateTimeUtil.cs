using System.Globalization;

namespace Tavesh.Utilities;

/// <summary>
/// How the client counts time. Now is always UTC; the "main time" is the Unix epoch, from which dates on the wire count milliseconds,
/// and the "millennium" is the year 2000, from which version stamps count seconds.
/// </summary>
public static partial class DateTimeUtil
{
    public static DateTime MainTime { get; } = new(1970, 1, 1);

    public static DateTime MileniumTime { get; } = new(2000, 1, 1);

    public static long MainTimeMilliseconds => MainTime.Ticks / TimeSpan.TicksPerMillisecond;

    public static long MileniumTimeMilliseconds => MileniumTime.Ticks / TimeSpan.TicksPerMillisecond;

    public static long MainTimeCurrentMilliseconds => ToDurationMilliseconds(MainTime);

    public static long MainTimeSeconds => MainTimeCurrentMilliseconds / 1000;

    public static long MilleniumTimeCurrentMilliseconds => ToDurationMilliseconds(MileniumTime);

    public static long MilleniumTimeSeconds => MilleniumTimeCurrentMilliseconds / 1000;

    public static int SecondsSinceMillennium => (int)MilleniumTimeSeconds;

    public static long ToJsonTime(DateTime value) => WholeMilliseconds(value - MainTime);

    public static DateTime FromJsonTime(long value) => MainTime.AddMilliseconds(value);

    public static DateTime FromMain(long unixMilliseconds) => FromJsonTime(unixMilliseconds);

    /// <summary>Like <see cref="FromMain"/>, but 0 stands for an unset date.</summary>
    public static DateTime FromMainTime(long value) => value == 0 ? DateTime.MinValue : FromMain(value);

    public static double ToMainTime(DateTime date) => date == DateTime.MinValue ? 0 : SubtractMain(date).TotalMilliseconds;

    public static TimeSpan SubtractMain() => SubtractNow(MainTime);

    public static TimeSpan SubtractMain(DateTime value) => value - MainTime;

    public static long SubtractMainMilliseconds() => MainTimeCurrentMilliseconds;

    public static long SubtractMainMilliseconds(DateTime value) => ToJsonTime(value);

    public static TimeSpan SubtractMilenium() => SubtractNow(MileniumTime);

    public static TimeSpan SubtractMilenium(DateTime value) => value - MileniumTime;

    public static int SubtractMileniumSeconds() => SecondsSinceMillennium;

    /// <summary>The time that has passed since <paramref name="value"/>.</summary>
    public static TimeSpan SubtractNow(DateTime value) => DateTime.UtcNow - value;

    public static TimeSpan ToDuration(DateTime start) => SubtractNow(start);

    public static long ToDurationMilliseconds(DateTime start) => WholeMilliseconds(SubtractNow(start));

    /// <summary>0 when either date is unset.</summary>
    public static long SubtractMilliseconds(DateTime end, DateTime start) =>
        end == DateTime.MinValue || start == DateTime.MinValue ? 0 : WholeMilliseconds(end - start);

    public static bool IsUndefined(DateTime dateTime) => dateTime == DateTime.MinValue || dateTime == DateTime.MaxValue || dateTime == MainTime;

    public static DateTime? ToNullable(DateTime value) => IsUndefined(value) ? null : value;

    public static DateTime GetValue(DateTime? nullable) => nullable ?? DateTime.MinValue;

    /// <summary>Whether at least <paramref name="interval"/> has passed since <paramref name="time"/>.</summary>
    public static bool IsOver(DateTime time, TimeSpan interval, bool minValueIsFalse = false) =>
        time == DateTime.MinValue ? !minValueIsFalse : SubtractNow(time) >= interval;

    /// <summary>Whether at most <paramref name="interval"/> has passed since <paramref name="time"/>.</summary>
    public static bool IsLess(DateTime time, TimeSpan interval, bool minValueIsFalse = false) =>
        time == DateTime.MinValue ? !minValueIsFalse : SubtractNow(time) <= interval;

    /// <summary>Whether more than <paramref name="interval"/> has passed since <paramref name="time"/>.</summary>
    public static bool IsTrue(DateTime time, TimeSpan interval, bool minValueIsFalse = false) =>
        !(minValueIsFalse && time == DateTime.MinValue) && SubtractNow(time) > interval;

    /// <summary>Weeks start on Monday, and week 1 holds January 1, however short that makes it.</summary>
    public static short WeekOfYear(DateTime dateTime) =>
        (short)CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(dateTime, CalendarWeekRule.FirstDay, System.DayOfWeek.Monday);

    /// <summary>Monday is the first day.</summary>
    public static short DayOfWeek(DateTime dateTime, bool fromZero) => (short)(((int)dateTime.DayOfWeek + 6) % 7 + (fromZero ? 0 : 1));

    public static string ToString(DateTime value) => value.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>[-][dd.]hh:mm:ss[.fff]. The short form drops zero hours, and zero minutes that nothing precedes.</summary>
    public static string ToString(TimeSpan span, bool longFormat = true)
    {
        string pattern = span < TimeSpan.Zero ? @"\-" : "";
        if (span.Days != 0)
            pattern += @"dd\.";
        if (longFormat || span.Hours != 0)
            pattern += @"hh\:";
        if (pattern != "" || span.Minutes != 0)
            pattern += @"mm\:";
        pattern += span.Milliseconds != 0 ? @"ss\.fff" : "ss";
        return span.ToString(pattern, CultureInfo.InvariantCulture);
    }

    public static string ToDurationString(DateTime start) => ToString(SubtractNow(start));

    private static long WholeMilliseconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerMillisecond;
}
