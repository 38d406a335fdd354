/*
 * Pins down the results of the static helpers for number and duration texts, dates, error chains,
 * reflection, singletons, XML, settings and collections. Most tests hand a helper literal input
 * and compare the whole result, so a change of format or of an edge case shows up as a changed
 * literal. Two tests touch static state that outlives them: the settings merged into ConfigUtil,
 * and the count of instances kept by Counted. The private types and Fail at the end exist to feed
 * single tests.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using CsCheck;
using Tavesh.SDK.Utilities;

namespace Tavesh.Tests;

public class UtilityTests
{
    /// <summary>
    /// Digits run 0-9, then a-z, then A-Z: 1000000 = 4·62³ + 12·62² + 9·62 + 2, hence "4c92". Zero
    /// is the empty text, and "#" marks a negative. long.MinValue has its own case because its
    /// magnitude does not fit in a long, so plain negation would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-62, "#10")]
    [InlineData(1000000, "4c92")]
    [InlineData(long.MaxValue, "aZl8N0y58M7")]
    [InlineData(long.MinValue, "#aZl8N0y58M8")]
    public void Base_62_reads_back(long value, string text) => Assert.Equal((text, value), (NumberUtil.ToBase62(value), NumberUtil.FromBase62(text)));

    /// <summary>
    /// Plain bytes last up to 1023, yet larger sizes are divided by powers of 1000: 1024 gives
    /// 1.024, shown as 1.02 KB. As rounding comes last, 999999 is 999.999 KB and shows as 1000 KB,
    /// not 1 MB.
    /// </summary>
    [Theory]
    [InlineData(1023, "1023 B")]
    [InlineData(1024, "1.02 KB")]
    [InlineData(999999, "1000 KB")]
    [InlineData(1000000, "1 MB")]
    public void Sizes_are_rounded_after_the_unit_is_chosen(long bytes, string text) => Assert.Equal(text, NumberUtil.FormatSizeOfBytes(bytes));

    /// <summary>
    /// Parallel calls can fall within one tick of the clock, so the clock's reading alone would not
    /// keep the values apart.
    /// </summary>
    [Fact]
    public void Time_stamps_taken_at_once_all_differ() =>
        Assert.Distinct(Enumerable.Range(0, 20).AsParallel().Select(_ => RandomUtil.NextInt64ByTicks()).ToArray());

    /// <summary>
    /// The short text drops zero hours even after days, so "02.00:00" is two days, no minutes and
    /// no seconds. Both texts leave out zero days, and show milliseconds, as three digits, only
    /// when there are some.
    /// </summary>
    [Theory]
    [InlineData("0:0:0", "00", "00:00:00")]
    [InlineData("0:1:30", "01:30", "00:01:30")]
    [InlineData("1:2:3.04", "01:02:03.040", "01:02:03.040")]
    [InlineData("2.0:0:0", "02.00:00", "02.00:00:00")]
    [InlineData("123.3:0:0", "123.03:00:00", "123.03:00:00")]
    [InlineData("-0:0:5", "-00:05", "-00:00:05")]
    public void Durations_have_a_short_and_a_long_text(string span, string shortForm, string longForm)
    {
        // The invariant culture fixes the point as the decimal separator, so "1:2:3.04" parses
        // alike on every machine.
        TimeSpan duration = TimeSpan.Parse(span, CultureInfo.InvariantCulture);
        Assert.Equal((shortForm, longForm), (DateTimeUtil.ToString(duration, false), DateTimeUtil.ToString(duration)));
    }

    /// <summary>
    /// The bounds are the first and last millisecond that a DateTime can hold, counted from 1970.
    /// CsCheck samples random values between them and fails on the first false result.
    /// </summary>
    [Fact]
    public void Every_millisecond_of_the_calendar_survives_the_trip_through_a_date() =>
        Gen.Long[-62135596800000, 253402300799999].Sample(ms => DateTimeUtil.ToJsonTime(DateTimeUtil.FromMain(ms)) == ms);

    /// <summary>
    /// Week 1 starts on January 1 however short it is: in 2023 that is a single Sunday, so Monday
    /// the 2nd opens week 2. This is not ISO numbering, which would put 2024-12-30 in week 1 of
    /// 2025.
    /// </summary>
    [Theory]
    [InlineData(2023, 1, 1, 1, 7)]
    [InlineData(2023, 1, 2, 2, 1)]
    [InlineData(2024, 12, 30, 53, 1)]
    public void Weeks_start_on_Monday(int year, int month, int day, short week, short weekday)
    {
        var date = new DateTime(year, month, day);
        Assert.Equal((week, weekday), (DateTimeUtil.WeekOfYear(date), DateTimeUtil.DayOfWeek(date, fromZero: false)));
    }

    [Fact]
    public void An_error_chain_is_told_innermost_first_with_its_context()
    {
        // The exception has to be really thrown, since the header and the trace take the method's
        // name from it.
        var thrown = Assert.Throws<InvalidCastException>(Fail);
        // Create hands back the same exception with the items attached to it, so this must run
        // before ToMessage. The item with a null value and the null item add no line to the
        // message.
        Assert.Same(thrown, ExceptionUtil.Create(thrown, new Item("INVOKE", "m"), new Item("NONE", null), null));

        Assert.Equal("#1 B<br/><br/>#2 A<br/>INVOKE: m<br/>", ExceptionUtil.ToMessage(thrown, html: true));
        Assert.Equal("UtilityTests.Fail [InvalidCastException]", ExceptionUtil.ToHeader(thrown));
        Assert.Contains(nameof(Fail), ExceptionUtil.ToTrace(thrown));
    }

    /// <summary>
    /// An open generic matches any closed form of it, while a closed one must match exactly. An
    /// interface does not count as a subclass of object, although it can be assigned to one.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<int>), typeof(List<>), true)]
    [InlineData(typeof(CustomList), typeof(ICollection<>), true)]
    [InlineData(typeof(CustomList), typeof(IList), true)]
    [InlineData(typeof(IList), typeof(object), false)]
    [InlineData(typeof(List<int>), typeof(List<long>), false)]
    public void Subclasses_include_forms_of_open_generics(Type type, Type ancestor, bool expected) =>
        Assert.Equal(expected, TypeUtil.IsSubclass(type, ancestor));

    [Fact]
    public void Element_types_are_found_through_base_classes()
    {
        Assert.Equal(typeof(string), TypeUtil.GetTypeOfListValue(typeof(string[])));
        Assert.Equal(typeof(object), TypeUtil.GetTypeOfListValue(typeof(CustomList)));
        Assert.Equal(typeof(string), TypeUtil.GetTypeOfDictionaryKey(typeof(CustomTable)));
        Assert.Equal(typeof(int), TypeUtil.GetTypeOfDictionaryValue(typeof(SyncTable<string, int>)));
        // An untyped dictionary has no key type to report and gives null; a type that is no
        // dictionary at all throws.
        Assert.Null(TypeUtil.GetTypeOfDictionaryKey(typeof(Hashtable)));
        Assert.Throws<ArgumentException>(() => TypeUtil.GetTypeOfListValue(typeof(object)));
        Assert.Throws<ArgumentException>(() => TypeUtil.GetTypeOfDictionaryKey(typeof(List<int>)));
        // The number comes back in the enum's own underlying type, here a byte. An enum over
        // ushort is refused, with its full name in the message.
        Assert.Equal((byte)3, TypeUtil.ConvertEnumValue(EncodingMode.Base16));
        Assert.Equal(
            $"Not supported enum underline type for '{typeof(UnsignedShort).FullName}'",
            Assert.Throws<NotSupportedException>(() => TypeUtil.ConvertEnumValue(UnsignedShort.One)).Message);
    }

    [Fact]
    public void Lists_of_texts_and_objects_keep_their_pieces_as_texts()
    {
        Assert.Equal(["a", "b"], NumberUtil.ToArray<string>("a, b")!);
        Assert.Equal(["a", "b"], NumberUtil.ToArray<object>("a|b")!);
        Assert.Throws<ArgumentException>(() => NumberUtil.ToArray<int>("1&2"));
    }

    [Fact]
    public void A_singleton_is_made_once_and_cleared_by_disposal()
    {
        Counted? held = null;
        // Create fills the variable only while it is null. Made is static and never reset, so the
        // count of 1 holds only as long as no other test constructs a Counted.
        Counted first = InstanceUtil.Create(ref held)!;
        Assert.Same(first, InstanceUtil.Create(ref held));
        Assert.Equal(1, Counted.Made);

        // The result tells whether there was anything to dispose. The variable is nulled, which is
        // why the instance is also held in first.
        Assert.True(InstanceUtil.Dispose(ref held));
        Assert.Equal((true, null), (first.Disposed, held));
        Assert.False(InstanceUtil.Dispose(ref held));
        Assert.Null(InstanceUtil.Create<Counted>(typeof(List<int>)));
    }

    [Fact]
    public void Attributes_are_found_by_path_and_converted()
    {
        var document = new XmlDocument();
        document.LoadXml("""<config><a><b span="00:01:30" bad="abc" day="monday" real="1.5" blank=""/></a></config>""");
        // XPath itself rejects a trailing slash, so GetNode has to trim the path; a path of
        // nothing but a slash gives null.
        XmlNode? node = XmlUtil.GetNode(document.DocumentElement, "//a/b/");

        Assert.Equal(TimeSpan.FromSeconds(90), XmlUtil.GetValue(node, "span", TimeSpan.Zero));
        // The default's type picks the conversion. Unreadable text falls back to the default for a
        // TimeSpan but throws for an int, while a blank attribute gives the default.
        Assert.Equal(TimeSpan.MaxValue, XmlUtil.GetValue(node, "bad", TimeSpan.MaxValue));
        Assert.Equal(DayOfWeek.Monday, XmlUtil.GetValue(node, "day", DayOfWeek.Friday));
        Assert.Equal((1.5, 7), (XmlUtil.GetValue(node, "real", 0.0), XmlUtil.GetValue(node, "blank", 7)));
        Assert.Throws<FormatException>(() => XmlUtil.GetValue(node, "bad", 0));
        Assert.Null(XmlUtil.GetNode(document.DocumentElement, "/"));
    }

    [Fact]
    public void Merged_settings_replace_old_ones_and_are_never_converted()
    {
        ConfigUtil.Merge(new CustomTable { ["test.merged"] = 1 });
        // Keys ignore case, so this replaces the first value instead of adding a second.
        ConfigUtil.Merge(new CustomTable { ["TEST.merged"] = 2 });

        Assert.Equal((2, 5), (ConfigUtil.GetInt32("test.merged", 5), ConfigUtil.GetInt32("test.missing", 5)));
        // The stored value is a boxed int, which cannot be unboxed as a long.
        Assert.Throws<InvalidCastException>(() => ConfigUtil.GetInt64("test.merged"));
    }

    [Fact]
    public void Shuffling_reaches_every_order()
    {
        HashSet<string> orders = [];
        // With six equally likely orders, the chance that 500 rounds miss one is about
        // 6·(5/6)^500, far below 10^-30. A shuffle that moved every element would only ever give
        // 231 and 312.
        for (int i = 0; i < 500; i++)
        {
            Collection<int> list = [1, 2, 3];
            CollectionUtil.Shuffle(list);
            orders.Add(string.Concat(list));
        }

        Assert.Equal(["123", "132", "213", "231", "312", "321"], orders.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Ties_go_to_the_first_minimum_and_the_last_maximum()
    {
        string[] words = ["a", "b", "cc", "dd"];
        // MaxBy is called through its class because LINQ has an extension of the same name.
        Assert.Equal(("a", "dd"), (words.FindMin(word => word.Length), CollectionHelpers.MaxBy(words, word => word.Length)));
    }

    [Fact]
    public void Nested_tables_flatten_to_dotted_keys_and_back()
    {
        var table = new CustomTable { ["a"] = new CustomTable { ["b"] = "1", ["c"] = new CustomTable { ["d"] = "x" } }, ["e"] = "2" };
        Dictionary<string, string> flat = table.Flatten();

        Assert.Equal("{ a.b : 1, a.c.d : x, e : 2 }", flat.ToJsonString());
        Assert.True(table.Equals(flat.UnflattenToCustomTable()));
    }

    /// <summary>
    /// The header test spells this method's name in a literal, so renaming it breaks that test.
    /// </summary>
    private static void Fail() => throw new InvalidCastException("A", new Exception("B"));

    private enum UnsignedShort : ushort
    {
        One = 1,
    }

    private sealed class Counted : IDisposable
    {
        public Counted() => Made++;

        public static int Made { get; private set; }

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
