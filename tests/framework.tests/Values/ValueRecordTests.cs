/*
 * Checks that the small value records come back unchanged from the serializer in JSON and in
 * binary, and pins the rules by which they parse, sort, compare and hash. The round trips all go
 * through one local Copy function, which writes and reads in the same format. The other tests
 * build values directly and compare their texts, order or flags.
 */
using Tavesh.Serialization;

namespace Tavesh.Tests;

public class ValueRecordTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so Ensure runs before every one and has to
    /// bear being called repeatedly.
    /// </summary>
    public ValueRecordTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData(ContentFormat.Json)]
    [InlineData(ContentFormat.Binary)]
    public void Records_survive_both_formats(ContentFormat format)
    {
        // An Item holds its value as text, so the 5 is already "5" before it is written; Item32
        // and Item64 keep numbers.
        Assert.Equal("5", Copy(new Item("n", 5)).Value);
        Assert.Equal(-5, Copy(new Item32("n", -5)).Value);
        Assert.Equal(long.MaxValue, Copy(new Item64("n", long.MaxValue)).Value);
        Assert.Equal(7, Copy(new Item<Integer16>("n", new(7))).Value!.Value);
        Assert.Equal("[1]", Copy(new UnknownItem("n", "[1]")).Value!.ToString());
        Assert.Equal([1, 2], Copy(new Binary([1, 2], 3)).Value);
        Assert.Equal(2, Copy(new PagedCollection<Integer32>(0, [new(1), new(2)], 0, 5)).Last().Value);
        Assert.All(Enum.GetValues<DayOfWeek>(), day => Assert.Equal(day, Copy(new Enum<DayOfWeek>(day)).Value));
        // Null is a third state and must not come back as false.
        Assert.All([true, false, null], (bool? state) => Assert.Equal(state, Copy(new CustomBoolean { NullableValue = state }).NullableValue));

        T Copy<T>(T record) where T : ISerializable => Serializer.From<T>(format, Serializer.To(record, format))!;
    }

    /// <summary>
    /// Spaces and a plus sign are accepted around the numbers. An index of 0, "u", "NULL" and blank
    /// text give an identifier whose text is null, without an exception even though the second
    /// argument asks for one on malformed text.
    /// </summary>
    [Theory]
    [InlineData("7@42", "7@42")]
    [InlineData(" -1 @ +2 ", "-1@2")]
    [InlineData("7@0", null)]
    [InlineData("u", null)]
    [InlineData("NULL", null)]
    [InlineData("", null)]
    public void Identifiers_are_parsed(string text, string? expected) => Assert.Equal(expected, Identifier.Parse(text, true).ToString());

    /// <summary>
    /// The message names the piece that failed: the whole text for too many parts, else the server
    /// or the index. With false as second argument the same texts give Undefined.
    /// </summary>
    [Theory]
    [InlineData("7@42@1", "Invalid Identity '7@42@1'")]
    [InlineData("x@1", "Invalid Identity.ServerID 'x@1'")]
    [InlineData("1@x", "Invalid Identity.Index '1@x'")]
    public void Malformed_identifiers_fail_or_become_undefined(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<FormatException>(() => Identifier.Parse(text, true)).Message);
        Assert.Equal(Identifier.Undefined, Identifier.Parse(text, false));
    }

    [Fact]
    public void Numeric_items_sort_downwards_and_text_items_upwards()
    {
        // The names are equal, so the value alone decides the order.
        Assert.Equal([3, 2, 1], new Item32[] { new("", 1), new("", 3), new("", 2) }.Order().Select(item => item.Value));
        Assert.Equal(["a", "b"], new Item[] { new("", "b"), new("", "a") }.Order().Select(item => item.Value));
    }

    /// <summary>
    /// A lone quote both starts and ends the text, so stripping must also check that there are two
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"", "abc")]
    [InlineData("\"", "\"")]
    [InlineData("abc", "abc")]
    public void Only_a_pair_of_quotes_is_stripped(string text, string body) => Assert.Equal(body, new Unknown(text).ToString(true));

    [Fact]
    public void Identifiers_hash_by_index_and_texts_of_fragments_compare_without_case()
    {
        // Only the index 42 goes into the hash, so these two unequal identifiers collide; that is
        // allowed, as equality still tells them apart.
        Identifier a = new(1, 42), b = new(2, 42);
        Assert.Equal((false, true, true), (a == b, a.GetHashCode() == b.GetHashCode(), a.EqualsIndexes(b)));

        Assert.True(Unknown.Equals(new("ABC"), new("abc")));
        Assert.False(Unknown.Equals(new("abc"), new("abcd")));
        // Null equals nothing, not even itself, so this comparison cannot be used to test for it.
        Assert.False(Unknown.Equals(Unknown.Null, Unknown.Null));
        Assert.Null(new Item("n", (object?)null).Value);
        Assert.Equal(("a|b", "a"), (new DescriptionAttribute(["a", "b"]).GetDescription("|"), new DescriptionAttribute("a").GetDescription("|")));

        var flag = new CustomBoolean();
        // Value reads false both when unset and when set to false; only NullableValue and
        // IsUndefined tell the two apart.
        Assert.Equal((false, null, true), (flag.Value, flag.NullableValue, flag.IsUndefined));
        flag.NullableValue = false;
        Assert.True(flag.IsFalse);
    }

    [Fact]
    public void Async_state_keeps_its_flags_apart_and_forgets_everything_on_reset()
    {
        // Setting StateAsyncRequest to false raises the AsyncResponse flag. The text lists flags
        // in an order of its own, not the order in which they were set.
        var state = new AsyncState { Read = true, StateAsyncRequest = false, AsyncResult = System.Threading.Tasks.Task.CompletedTask };
        state.Add("n", 1);
        // Keys ignore case, so this overwrites the 1 stored under "n".
        state.Add("N", 2);
        Assert.Equal("STATE: AsyncResponse, AsyncResult, Read", state.ToString());
        Assert.Equal(2, state.Get<int>("n"));

        state.Reset();
        // A missing key gives the type's default, so 0 shows that the stored 2 is gone.
        Assert.Equal((AsyncState.StateFlags.None, 0), (state.State, state.Get<int>("n")));
    }
}
