/*
 * Names the fixed time spans, from one millisecond to a week, that serve as intervals for methods
 * such as IsOver, IsLess and IsTrue. Each name gives the unit and then the count, except the week.
 * The initializers read no other static field, and should stay so: C# fixes no order between
 * static initializers in separate declarations of a partial class.
 */
namespace Tavesh.Utilities;

public static partial class DateTimeUtil
{
    /// <summary>
    /// TimeSpan cannot be const, so these are readonly fields and cannot serve as default parameter
    /// values or case labels.
    /// </summary>
    public static readonly TimeSpan TS_MILLISECONDS_001 = TimeSpan.FromMilliseconds(1);
    public static readonly TimeSpan TS_MILLISECONDS_002 = TimeSpan.FromMilliseconds(2);
    public static readonly TimeSpan TS_MILLISECONDS_005 = TimeSpan.FromMilliseconds(5);
    public static readonly TimeSpan TS_MILLISECONDS_010 = TimeSpan.FromMilliseconds(10);
    public static readonly TimeSpan TS_MILLISECONDS_020 = TimeSpan.FromMilliseconds(20);
    public static readonly TimeSpan TS_MILLISECONDS_030 = TimeSpan.FromMilliseconds(30);
    public static readonly TimeSpan TS_MILLISECONDS_050 = TimeSpan.FromMilliseconds(50);
    public static readonly TimeSpan TS_MILLISECONDS_060 = TimeSpan.FromMilliseconds(60);
    public static readonly TimeSpan TS_MILLISECONDS_100 = TimeSpan.FromMilliseconds(100);
    public static readonly TimeSpan TS_MILLISECONDS_200 = TimeSpan.FromMilliseconds(200);
    public static readonly TimeSpan TS_MILLISECONDS_500 = TimeSpan.FromMilliseconds(500);

    public static readonly TimeSpan TS_SECONDS_01 = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan TS_SECONDS_02 = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan TS_SECONDS_03 = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan TS_SECONDS_04 = TimeSpan.FromSeconds(4);
    public static readonly TimeSpan TS_SECONDS_05 = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan TS_SECONDS_10 = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan TS_SECONDS_20 = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan TS_SECONDS_30 = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Equal to TS_MINUTES_01, as TS_MINUTES_60 is to TS_HOURS_01: a comparison cannot tell which
    /// name was used.
    /// </summary>
    public static readonly TimeSpan TS_SECONDS_60 = TimeSpan.FromSeconds(60);

    public static readonly TimeSpan TS_MINUTES_01 = TimeSpan.FromMinutes(1);
    public static readonly TimeSpan TS_MINUTES_02 = TimeSpan.FromMinutes(2);
    public static readonly TimeSpan TS_MINUTES_05 = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan TS_MINUTES_10 = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan TS_MINUTES_20 = TimeSpan.FromMinutes(20);
    public static readonly TimeSpan TS_MINUTES_30 = TimeSpan.FromMinutes(30);
    public static readonly TimeSpan TS_MINUTES_60 = TimeSpan.FromMinutes(60);

    public static readonly TimeSpan TS_HOURS_01 = TimeSpan.FromHours(1);
    public static readonly TimeSpan TS_HOURS_02 = TimeSpan.FromHours(2);
    public static readonly TimeSpan TS_HOURS_04 = TimeSpan.FromHours(4);
    public static readonly TimeSpan TS_HOURS_05 = TimeSpan.FromHours(5);
    public static readonly TimeSpan TS_HOURS_06 = TimeSpan.FromHours(6);
    public static readonly TimeSpan TS_HOURS_12 = TimeSpan.FromHours(12);
    /// <summary>
    /// A full day moves into the Days part, so ToString prints 01.00:00:00, not 24:00:00.
    /// </summary>
    public static readonly TimeSpan TS_HOURS_24 = TimeSpan.FromHours(24);
    public static readonly TimeSpan TS_HOURS_48 = TimeSpan.FromHours(48);

    /// <summary>
    /// A fixed length of 168 hours, unrelated to the Monday-based weeks of WeekOfYear. At exactly
    /// this age IsOver is already true, while IsTrue is still false.
    /// </summary>
    public static readonly TimeSpan TS_WEEK = TimeSpan.FromDays(7);
}
