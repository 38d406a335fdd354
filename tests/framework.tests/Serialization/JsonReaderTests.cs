using Tavesh.Serialization;

namespace Tavesh.Tests.Serialization;

public class JsonReaderTests
{
    public JsonReaderTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData("""{"A":1,"c":3}""", 1, null, 3)]
    [InlineData("""{"a":1,"b":"y"}""", 1, "y", 0)]
    [InlineData(" {\n \"\\u0061\" : 1 5 ,\n \"b\" : NULL ,\"c\":3\r\n}", 15, null, 3)]
    [InlineData("{}", 0, null, 0)]
    public void Left_out_properties_read_as_defaults(string json, int a, string? b, int c) =>
        Assert.Equal((a, b, c), Serializer.FromJson<Abc>(json)!.Fields);

    [Theory]
    [InlineData("""{"a":1,"x":5,"b":"y","c":3}""", "Not found property 'c' (read 'x').")]
    [InlineData("""{"a":1,"c":3,"b":"y"}""", "Unexcepted character ',', required is '}'.")]
    [InlineData("""{"a" 1}""", "Unterminated property string 'a(acceptable is ':')")]
    [InlineData("""{"a":1,"b":2}""", "Unexpected start delimiter '2' (acceptable is '\"')!")]
    public void Extra_reordered_and_malformed_properties_are_refused(string json, string message) =>
        Assert.Equal(message, Assert.Throws<SerializationException>(() => Serializer.FromJson<Abc>(json)).Message);

    [Theory]
    [InlineData("5", 5)]
    [InlineData("2147483647", 2147483647L)]
    [InlineData("-2147483648", -2147483648L)]
    [InlineData("1.0", 1.0)]
    [InlineData("1E3", 1000.0)]
    [InlineData("True", true)]
    [InlineData("Undefined", null)]
    [InlineData("\"a\\u0041\\x\\/\t\\u0001\"", "aAx/")]
    public void Untyped_values_have_exact_kinds(string json, object? value) =>
        Assert.Equal(value, CustomTable.Parse($"{{\"v\":{json},}}")!["V"]);

    [Theory]
    [InlineData("nul")]
    [InlineData("""{"a":[1,2]""")]
    [InlineData("[1,2")]
    [InlineData("tru")]
    [InlineData("\"open\\")]
    public void Cut_off_raw_values_are_refused(string json) =>
        Assert.Throws<SerializationException>(() => Serializer.FromJson<Unknown>(json));

    [Fact]
    public void Words_are_read_in_any_case_and_null_stands_for_any_table_list_or_record()
    {
        Assert.Equal([null, null, false, true], CustomTable.Parse("""{"a":NULL,"b":Undefined,"c":FALSE,"d":True}""")!.Values);
        Assert.Equal(("", null), (Serializer.FromJson<Abc>("""{"a":0,"b":""}""")!.Fields.B, Serializer.FromJson<Abc>("""{"a":0,"b":null}""")!.Fields.B));
        Assert.Equal((null, null, null), Read(parser => (parser.ReadTable("t"), parser.ReadCustomList("l"), parser.Read<Abc>("r")), "\"t\":null,\"l\":null,\"r\":null"));
    }

    [Fact]
    public void A_missing_enumeration_is_its_smallest_member_and_a_present_one_must_be_a_byte()
    {
        Assert.Equal((Odd.Three, Shade.Dark), Read(parser => (parser.ReadEnum<Odd>("o"), parser.ReadEnum<Shade>("e")), "\"e\":2"));
        Assert.Throws<OverflowException>(() => Read(parser => parser.ReadEnum<Shade>("e"), "\"e\":-1"));
        Assert.Throws<FormatException>(() => Read(parser => parser.ReadEnum<Shade>("e"), "\"e\":\"~Dark\""));
    }

    [Fact]
    public void Positional_arrays_fill_a_slot_for_each_type()
    {
        Assert.Equal([1, "x"], Read(parser => parser.ReadArray("a", [typeof(int), typeof(string)]), "\"a\":[1,\"x\",3]")!);
        Assert.Equal([1, null], Read(parser => parser.ReadArray("a", [typeof(int), typeof(string)]), "\"a\":[1]")!);
        Assert.Null(Read(parser => parser.To([]), "[]"));
        Assert.Throws<SerializationException>(() => Read(parser => parser.To([]), "[1]"));
    }

    [Fact]
    public void A_record_can_read_in_any_order_and_skip_what_it_does_not_know()
    {
        var record = Serializer.FromJson<AnyOrder>("{\n \"x\": 1.5\n, \"y\": [ \"]\" ],\"z\":\"a\\\"\t\", \"w\": 2\r\n}")!;
        Assert.Equal(["x=1.5", "y=[ \"]\" ]", "z=\"a\\\"\"", "w=2"], record.Seen);
    }

    [Fact]
    public void Bytes_are_read_from_Base64_or_numbers() =>
        Assert.Equal([[1, 2], [3], null!], Serializer.FromJson<byte[][]>("""["AQI=",[3],null]"""));

    [Fact]
    public void Enumerations_are_read_as_one_byte() => Assert.Throws<OverflowException>(() => Serializer.FromJson<Shade>("300"));

    [Fact]
    public void A_repeated_key_fails_a_typed_table_and_replaces_in_the_others()
    {
        Assert.Throws<ArgumentException>(() => Read(parser => parser.ReadTable<string, int>("t")));
        Assert.Equal(2, Read(parser => parser.ReadSyncTable<string, int>("t"))!["A"]);
        Assert.Equal(2, Read(parser => parser.ReadTable("t"))!["A"]);

        static T Read<T>(Func<Parser, T> read) => JsonReaderTests.Read(read, "\"t\":{\"A\":1,\"a\":2}");
    }

    private static T Read<T>(Func<Parser, T> read, string json)
    {
        using var parser = Parser.GetFactory(ContentFormat.Json);
        parser.Deserialize(1, json);
        return read(parser);
    }

    private enum Odd { Three = 3, Five = 5 }

    private sealed class AnyOrder : Serializable
    {
        public List<string> Seen { get; } = [];

        public override void Deserialize(Parser parser)
        {
            while (parser.ReadProperty() is { } name)
                Seen.Add($"{name}={parser.ReadUnknown(name)}");
        }
    }
}
