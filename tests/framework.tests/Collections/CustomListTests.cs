/*
 * Checks how a list of mixed values converts its elements on reading, survives a round trip
 * through text, and hands out nested lists as typed collections.
 */
namespace Tavesh.Tests;

public class CustomListTests
{
    public CustomListTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void Getters_convert_where_they_can_and_default_only_for_null_or_the_wrong_kind()
    {
        CustomList list = [null, "12", 12.5, 1500, 86400000L, "7@42"];

        // The null takes the default 7, the text "12" is parsed, and 12.5 loses its fraction.
        Assert.Equal([7, 12, 12], Enumerable.Range(0, 3).Select(i => list.GetInt32(i, 7)));
        Assert.Equal("d", list.GetString(3, "d"));
        Assert.Equal(TimeSpan.FromSeconds(1.5), list.GetTimeSpan(3));
        Assert.Equal(DateTime.MinValue, list.GetDateTime(3));
        // A long counts milliseconds from 1970, so 86400000 is one day later; the int 1500 above
        // is no date and gives the default.
        Assert.Equal(new DateTime(1970, 1, 2), list.GetDateTime(4));
        Assert.Equal(new Identifier(7, 42), list.GetIdentifier(5));
        Assert.Throws<OverflowException>(() => list.GetEnum<DayOfWeek>(3));
        // The default does not cover an index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetInt32(6, 7));
    }

    [Fact]
    public void Text_is_parsed_and_written_back()
    {
        const string json = """[1,"a",null,[true],{"k":2.5}]""";
        CustomList list = CustomList.Parse(json)!;

        Assert.Equal(json, list.ToString());
        Assert.Equal("[true]", list.GetUnknown(3).ToString());
        Assert.True(list.Equals(CustomList.Parse(list.ToUnknown())));
        Assert.False(list.Equals(CustomList.Parse(json.Replace("true", "false"))));
        Assert.False(CustomList.TryParse("[1,", out _));
    }

    [Fact]
    public void Unreadable_elements_of_a_nested_list_are_skipped_on_request()
    {
        CustomList list = [new CustomList { 1, "a", null, 2 }, new CustomList { true, false }];

        // Four elements give three results: of the text and the null, one is left out and the
        // other comes back as 0.
        Assert.Equal([1, 0, 2], list.GetCollection<int>(0, ignoreInvalidValues: true).ToArray());
        Assert.ThrowsAny<Exception>(() => list.GetCollection<int>(0, ignoreInvalidValues: false));
        Assert.Equal([true, false], list.GetCollection<bool>(1).ToArray());
    }
}
