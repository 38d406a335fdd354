/*
 * Pins down the table with case-insensitive text keys: what its typed getters accept, how it is
 * changed by key or by path, and how it merges, clones, compares, parses and writes itself. The
 * Get methods convert some stored kinds, while the Select methods tried here follow paths and are
 * stricter about dates and durations. Many cases depend on the exact runtime kind of a value, so
 * an int and a long with the same number are not interchangeable.
 */
using System.Globalization;
using System.Threading;
using Tavesh.Serialization;
using Tavesh.Tests.Serialization;

namespace Tavesh.Tests.Collections;

public class CustomTableTests
{
    public CustomTableTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Keys_and_numbers_do_not_depend_on_the_culture(string culture)
    {
        Thread.CurrentThread.CurrentCulture = new CultureInfo(culture);
        var table = new CustomTable { { "Id", 0 }, { "ID", "1.5" }, { "list", new CustomList { 2.5, "x", null } } };

        Assert.Equal(["Id", "list"], table.Keys);
        Assert.Equal((1.5, 1.5f, 1.5), (table.GetDouble("id"), table.GetSingle("id"), table.SelectDouble("id")));
        Assert.Equal([2.5], table.GetCollection<double>("LIST"));
        Assert.Throws<FormatException>(() => table.GetCollection<double>("list", ignoreInvalidValues: false));
    }

    [Fact]
    public void Getters_go_by_the_exact_kind_stored()
    {
        var table = new CustomTable { ["null"] = null, ["int"] = 2, ["long"] = 0L, ["index"] = 42L, ["half"] = 2.5, ["name"] = "Dark" };

        Assert.Equal((7, "d"), (table.GetInt32("null", 7), table.GetString("int", "d")));
        // The default 7 stands in for a null, not for text that is no number.
        Assert.Throws<FormatException>(() => table.GetInt32("name", 7));
        Assert.Equal(TimeSpan.FromMilliseconds(2), table.GetTimeSpan("half"));
        // The same 2.5 that GetTimeSpan rounds to 2 ms is refused by SelectTimeSpan, which gives
        // the default.
        Assert.Equal(TimeSpan.MaxValue, table.SelectTimeSpan("half", TimeSpan.MaxValue));
        Assert.Equal((DateTime.UnixEpoch, default, default), (table.GetDateTime("long"), table.SelectDateTime("long"), table.GetDateTime("int")));
        Assert.Equal((new Identifier(42), Identifier.Undefined), (table.GetIdentifier("index"), table.GetIdentifier("int")));
        // An enum is read from its name or from an int; the double gives the zero member.
        Assert.Equal([Shade.Dark, Shade.Dark, Shade.None], new[] { "name", "int", "half" }.Select(table.GetEnum<Shade>));
    }

    [Fact]
    public void A_key_keeps_the_spelling_it_was_first_written_with()
    {
        var table = new CustomTable { ["Gold"] = 1 };
        // Adding under an existing key replaces the value but not the spelling of the key.
        table.Add("GOLD", 2);
        Assert.Equal(["Gold"], table.Keys);
        Assert.Equal(2, table["gold"]);
    }

    [Fact]
    public void Durations_and_dates_come_only_from_their_own_kinds()
    {
        var table = new CustomTable
        {
            ["odd"] = 1.5, ["even"] = 2.5, ["byte"] = (byte)1, ["text"] = "1.02:03:04", ["int"] = 1000, ["zero"] = 0L,
            ["date"] = new DateTime(5), ["span"] = TimeSpan.FromSeconds(1),
        };

        // Halves go to the even neighbour, so 1.5 and 2.5 both become 2 ms. A byte is not accepted
        // as a duration and gives the default of -1 ms.
        Assert.Equal([2, 2, -1], new[] { "odd", "even", "byte" }.Select(key => table.GetTimeSpan(key, TimeSpan.FromMilliseconds(-1)).TotalMilliseconds));
        Assert.Equal(new TimeSpan(1, 2, 3, 4), table.GetTimeSpan("text"));
        Assert.Equal((TimeSpan.FromSeconds(1), TimeSpan.Zero, TimeSpan.Zero), (table.GetTimeSpan("span"), table.SelectTimeSpan("span"), table.SelectTimeSpan("odd")));
        // SelectDateTime gives its default even for a stored DateTime, which GetDateTime returns
        // as it is.
        Assert.Equal((DateTime.MaxValue, new DateTime(5), DateTime.MinValue), (table.GetDateTime("int", DateTime.MaxValue), table.GetDateTime("date"), table.SelectDateTime("date")));
        Assert.Equal((DateTime.UnixEpoch, DateTime.MinValue), (table.GetDateTime("zero"), table.SelectDateTime("zero")));
    }

    [Fact]
    public void Getters_that_cannot_take_what_is_stored_fail()
    {
        var table = new CustomTable { ["name"] = "dark", ["number"] = 5 };
        // Enum names are matched by case, so "dark" does not find Dark.
        Assert.Throws<ArgumentException>(() => table.GetEnum<Shade>("name"));
        Assert.Throws<InvalidCastException>(() => table.GetValue<int>("name"));
        // GetValue takes no default, and a missing key ends in unboxing null.
        Assert.Throws<NullReferenceException>(() => table.GetValue<int>("missing"));
        Assert.Equal(
            "CustomTable.GetUnknown value not supported type 'System.Int32'!",
            Assert.Throws<ArgumentException>(() => table.GetUnknown("number")).Message);
    }

    [Fact]
    public void The_shared_empty_table_refuses_only_what_would_change_it()
    {
        Assert.Throws<ReadOnlyException>(() => CustomTable.Empty.Add("a", 1));
        Assert.Throws<ReadOnlyException>(() => CustomTable.Empty.Add(["a"], 1));
        Assert.Throws<ReadOnlyException>(() => CustomTable.Empty.AddRange(new CustomTable { ["a"] = 1 }));
        Assert.Throws<ReadOnlyException>(() => CustomTable.Empty.Merge(new CustomTable { ["a"] = 1 }));
        // Adding or merging nothing changes nothing, so the read-only table lets it pass.
        CustomTable.Empty.AddRange(new CustomTable());
        CustomTable.Empty.Merge(new CustomTable());
        Assert.Empty(CustomTable.Empty);

        var clone = CustomTable.Empty.Clone();
        clone.Add("a", 1);
        Assert.Single(clone);
    }

    [Fact]
    public void Only_the_very_same_object_is_ignored_as_unchanged()
    {
        object same = 1;
        var table = new CustomTable();
        // The third argument is a value to ignore, compared by reference. The same box is skipped
        // here, while the two separate boxes of 1 further down count as different and the value is
        // stored.
        table.Add("a", same, same);
        Assert.Empty(table);
        table.Add("a", 1, (object)1);
        Assert.Single(table);
    }

    [Fact]
    public void Equal_tables_hold_the_same_kinds_under_keys_of_any_case()
    {
        // An empty table equals null and even an object that is no table, so equality here is not
        // symmetric with other types.
        Assert.True(new CustomTable().Equals(null));
        Assert.True(new CustomTable().Equals(new object()));
        Assert.True(new CustomTable { ["a"] = 5 }.Equals(new CustomTable { ["A"] = 5 }));
        Assert.False(new CustomTable { ["a"] = 5 }.Equals(new CustomTable { ["a"] = 5L }));
        Assert.False(new CustomTable { ["a"] = 5 }.Equals(new CustomTable()));
        // The null is tried on both sides, since a comparison that looks at one side alone could
        // miss one of the two cases.
        Assert.False(new CustomTable { ["a"] = null }.Equals(new CustomTable { ["a"] = 5 }));
        Assert.False(new CustomTable { ["a"] = 5 }.Equals(new CustomTable { ["a"] = null }));
    }

    [Fact]
    public void A_clone_turns_foreign_maps_and_lists_into_tables_and_lists()
    {
        var table = new CustomTable { ["d"] = new Dictionary<string, object?> { ["x"] = new List<int> { 1 } } };
        var nested = Assert.IsType<CustomTable>(table.Clone()["d"]);
        // The inner dictionary was case-sensitive, but its clone is a table and finds "x" under
        // "X".
        Assert.Equal([1], Assert.IsType<CustomList>(nested["X"]));
        // Table keys are text, so a foreign map with the key 1 cannot be cloned.
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => CustomTable.Clone(new System.Collections.Hashtable { [1] = 2 })).ParamName);
    }

    [Fact]
    public void A_failed_path_write_names_the_path_and_keeps_what_it_made()
    {
        var table = new CustomTable { ["a"] = new CustomTable { ["b"] = CustomTable.Empty } };
        // The write reaches the read-only table at b and fails on creating c. The exception data
        // maps the whole path to the key that failed.
        var error = Assert.Throws<ReadOnlyException>(() => table.Add(["a", "b", "c", "d"], 9));
        Assert.Equal(("c", true), (error.Data["a.b.c.d"], error.Data.Contains("TRACE")));
    }

    /// <summary>
    /// Without replace, a held value stays unless it is null, and new keys are added even with
    /// null. With replace, an incoming null still does not overwrite 1. Convert lets text take the
    /// place of a number; without it 1 against 1.5 is refused. In the nested table x stays 2
    /// despite replace, and just the missing y is added.
    /// </summary>
    [Theory]
    [InlineData(false, false, """{"a":1,"n":null}""", """{"a":2,"n":3,"b":null}""", """{"a":1,"n":3,"b":null}""")]
    [InlineData(true, false, """{"a":1,"b":1}""", """{"a":2,"b":null}""", """{"a":2,"b":1}""")]
    [InlineData(true, true, """{"a":1,"t":{"x":2}}""", """{"a":"s","t":{"x":1,"y":3}}""", """{"a":"s","t":{"x":2,"y":3}}""")]
    [InlineData(true, false, """{"a":1}""", """{"a":1.5}""", null)]
    public void Merging_follows_its_flags(bool replace, bool convert, string held, string incoming, string? merged)
    {
        var table = CustomTable.Parse(held)!;
        var error = Record.Exception(() => table.Merge(CustomTable.Parse(incoming), replace, convert));
        // A null in the merged column marks a case that must fail; the message then takes the
        // place of the table text.
        Assert.Equal(merged ?? "No mergeable tables!", error?.Message ?? table.ToString());
    }

    /// <summary>
    /// Missing steps are created as tables. Text met on the way is itself replaced by the new
    /// value, so b becomes "new" and no c is made below it. A number on the way or at the end stays
    /// untouched, and the write does not fail.
    /// </summary>
    [Theory]
    [InlineData("{}", """{"a":{"b":{"c":"new"}}}""")]
    [InlineData("""{"a":{"b":{"c":1}}}""", """{"a":{"b":{"c":1}}}""")]
    [InlineData("""{"a":{"b":"text"}}""", """{"a":{"b":"new"}}""")]
    [InlineData("""{"a":5}""", """{"a":5}""")]
    public void A_path_write_replaces_only_text(string before, string after)
    {
        var table = CustomTable.Parse(before)!;
        table.Add(["a", "b", "c"], "new");
        Assert.Equal(after, table.ToString());
    }

    [Fact]
    public void Paths_reach_into_nested_tables()
    {
        var table = CustomTable.Parse("""{"ab":{"x":{"v":1},"y":2},"ac":{"x":3},"d":4}""")!;

        // Slash and dot both separate steps. A path through the number at d, or one with an empty
        // first step, gives the default.
        Assert.Equal((1, -1, -1), (table.SelectInt32("AB/x.v"), table.SelectInt32("d/x", -1), table.SelectInt32("/d", -1)));
        // Keys matched by a wildcard keep the spelling of the table, while a key written out in
        // the pattern appears as the pattern spells it.
        Assert.Equal("""{"ab":{"X":{"v":1}},"ac":{"X":3}}""", table.SelectTree("*/X/*")!.ToString());
        // The percent sign stands for the rest of a key, so both ab and ac match, but ac has no y
        // and drops out.
        Assert.Equal("""{"ab":{"y":2}}""", table.SelectTree("a%.y")!.ToString());
        // Selecting everything returns the table itself and not a copy, so changes to the result
        // change the source.
        Assert.Same(table, table.SelectTree("*"));
        Assert.Null(table.SelectTree("d/x"));
    }

    [Fact]
    public void A_clone_is_equal_and_independent()
    {
        var table = CustomTable.Parse("""{"list":[{"a":5}]}""")!;
        var clone = table.Clone();
        Assert.True(table.Equals(clone));

        // The change from int to long is made three levels down, so it shows both that the copy is
        // deep and that equality looks at kinds there.
        clone.GetList("list")!.GetTable(0)!["a"] = 5L;
        Assert.False(table.Equals(clone));
    }

    [Fact]
    public void Text_without_a_table_gives_what_the_mode_says()
    {
        Assert.Null(CustomTable.Parse("null"));
        // This mode hands out a table that refuses writes, so a caller who wants to fill the
        // result needs ParseMode.New.
        Assert.Throws<ReadOnlyException>(() => CustomTable.Parse("", ParseMode.Empty)!.Add("a", 1));
        Assert.NotSame(CustomTable.Empty, CustomTable.Parse("", ParseMode.New));
        // Empty text counts as a successful parse, whereas a list is a failure.
        Assert.Equal((true, false), (CustomTable.TryParse("", out _), CustomTable.TryParse("[]", out _)));
        Assert.Equal("Unexcepted character '[', required is '}'.", Assert.Throws<SerializationException>(() => CustomTable.Parse("[1]")).Message);
        Assert.False(CustomTable.TryParse("{bad", out var table));
        Assert.Null(table);
        Assert.Null(CustomTable.ToString(null, false));
        Assert.Same(Unknown.Empty, CustomTable.ToUnknown(null, false));
        // A table wrapped in an extra pair of quotes is unwrapped, even though its inner quotes
        // are not escaped.
        Assert.Equal(1, CustomTable.Parse(new Unknown("\"{\"a\":1}\""))!["a"]);
    }

    [Fact]
    public void XML_has_an_element_for_each_value()
    {
        string longText = new('x', 65);
        var table = CustomTable.Parse($$"""{"n":null,"l":[null,{"a":1.5}],"t":"{{longText}}"}""")!;
        // Nulls get no element, yet the list item keeps its index of 1 because the null before it
        // still counts. The text of 65 characters comes out as CDATA.
        Assert.Equal($"""<r><l><item index="1"><a>1.5</a></item></l><t><![CDATA[{longText}]]></t></r>""", table.ToXmlDocument("r").OuterXml);
        // A list directly inside a list has no XML form.
        Assert.Throws<NotSupportedException>(() => CustomTable.Parse("""{"l":[[]]}""")!.ToXmlDocument("r"));
    }
}
