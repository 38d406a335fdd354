using System.IO;
using Tavesh.Serialization;
using Tavesh.Serialization.Binary;

namespace Tavesh.Tests.Serialization;

public class BinaryFormatTests
{
    private static readonly Dictionary<string, Action<Builder>> Examples = new()
    {
        ["09 07000000"] = b => b.Write("n", 7),
        ["12 03 616263"] = b => b.Write("n", "abc"),
        ["13"] = b => b.Write("n", (string?)null),
        ["04 C3A9"] = b => b.Write("n", 'é'),
        ["19 06 2C"] = b => b.Write("n", Shade.Wide),
        ["1A 8096980000000000"] = b => b.Write("n", TimeSpan.FromSeconds(1)),
        ["10 0100000000000000"] = b => b.Write("n", new DateTime(1, DateTimeKind.Utc)),
        ["1C 04 35403432"] = b => b.Write("n", new Identifier(5, 42)),
        ["01 0907000000 1203616263 0900000000"] = b => b.Write("n", new Abc { Fields = (7, "abc", 0) }),
        ["00"] = b => b.Write("n", (byte[]?)null),
        ["14 02000000 072C01 070100"] = b => b.WriteCollectionInt16("n", new Collection<short> { 300, 1 }),
        ["14 01000000 00"] = b => b.WriteCollectionString("n", new Collection<string> { null! }),
        ["32 02000000 AABB"] = b => b.Write("n", [0xAA, 0xBB]),
        ["01 AABB"] = b => b.Write("n", [0xAA, 0xBB], isObject: true),
        ["16 02000000 120161 0901000000 120162 00"] = b => b.Write("n", new CustomTable { ["a"] = 1, ["b"] = null }),
        ["16 00000000 0907000000 13"] = b => b.Write("n", new LevelTable { Level = 7 }),
        ["14 01000000 16 00000000"] = b => b.Write("n", new CustomList { new LevelTable { Level = 7 } }),
    };

    public BinaryFormatTests() => FrameworkBootstrap.Ensure();

    public static TheoryData<string> ExampleBytes => [.. Examples.Keys];

    [Theory]
    [MemberData(nameof(ExampleBytes))]
    public void Values_have_their_wire_form(string hex) =>
        Assert.Equal(Bytes("01" + hex), Serializer.ToBinary(new Script(Examples[hex]), 39000));

    [Fact]
    public void Bytes_have_no_length_before_version_39000() =>
        Assert.Equal(Bytes("01 01 AABB"), Serializer.ToBinary(new Script(b => b.Write("n", [0xAA, 0xBB])), 38999));

    [Fact]
    public void Values_without_a_code_are_refused()
    {
        Assert.Equal("Not supported convertible type!", Assert.Throws<SerializationException>(() => Serializer.ToBinary(new CustomList { 1u })).Message);
        Assert.Throws<NotSupportedException>(() => Serializer.ToBinary(new Script(b => b.Write("n", (object)1))));
    }

    [Fact]
    public void Reads_take_exactly_what_their_code_promises()
    {
        Assert.Equal(Shade.Dark, Read(parser => parser.ReadEnum<Shade>("e"), "19 06 02"));
        Assert.Equal([0xAA, 0xBB], Read(parser => parser.ReadBytes("b"), "32 02000000 AABB 09")!);
        Assert.Equal(5, Read(parser => parser.ReadBytes("b"), "01 0102030405")!.Length);
        Assert.Equal((null, 9), Read(parser => (parser.ReadBytes("b"), parser.ReadInt32("n")), "00 0909000000"));
        Assert.Equal((null, 1), Read(parser => parser.ReadTable("t"), "16 02000000 120161 13 120162 0901000000") is { } table ? (table["a"], table["b"]) : default);
        Assert.Equal([1, 2], Read(parser => parser.ReadArray("a", [typeof(int), typeof(int)]), "14 03000000 0901000000 0902000000 0903000000")!);
        Assert.Equal([1, null], Read(parser => parser.ReadArray("a", [typeof(int), typeof(int)]), "14 01000000 0901000000")!);
        Assert.Null(Read(parser => parser.Read<Abc>("r"), "00"));
        Assert.Equal(DateTimeKind.Unspecified, Read(parser => parser.ReadDateTime("d"), "10 0100000000000000").Kind);
        Assert.Equal(new Identifier(Identifier.UndefinedNumber), Read(parser => parser.ReadIdentifier("i"), "00"));
        Assert.Same(Unknown.Empty, Read(parser => parser.ReadUnknown("u"), "00"));
    }

    [Fact]
    public void Reads_refuse_what_does_not_fit()
    {
        Assert.Equal(
            "Read FieldTypeCode 'Int32' but required is 'Byte'!",
            Assert.Throws<SerializationException>(() => Read(parser => parser.ReadEnum<Shade>("e"), "19 09 02000000")).Message);
        Assert.Equal(
            "Read FieldTypeCode 'Int32' but required is 'String'!",
            Assert.Throws<SerializationException>(() => Read(parser => parser.ReadString("s"), "09 00000000")).Message);
        Assert.Throws<ArgumentException>(() => Read(parser => parser.ReadTable<string, int>("t"), "16 02000000 12014B 0901000000 12016B 0902000000"));
    }

    [Fact]
    public void A_repeated_key_replaces_in_a_synchronised_table_and_absent_input_changes_nothing()
    {
        Assert.Equal(2, Read(parser => parser.ReadSyncTable<string, int>("t"), "16 02000000 12014B 0901000000 12016B 0902000000")!["k"]);

        using var parser = Parser.GetFactory(ContentFormat.Binary);
        parser.Deserialize(7, Bytes("0901000000"));
        parser.Deserialize(9, (byte[]?)null);
        Assert.Equal((7, 1), (parser.Version, parser.ReadInt32("n")));
    }

    [Fact]
    public void A_wrong_code_is_reported_with_its_place()
    {
        var error = Assert.Throws<SerializationException>(() => Serializer.From<Abc>(ContentFormat.Binary, Bytes("01 00"), 40000));
        Assert.Equal("Read FieldTypeCode 'Null' but required is 'Int32'!", error.Message);
        Assert.Equal(["System.String", "ParseProperty", "a", 2L, 40000], error.Data.Values.Cast<object>());
    }

    [Fact]
    public void A_failing_element_is_named_by_its_index()
    {
        var error =
            Assert.Throws<SerializationException>(() => Serializer.From<CustomList>(ContentFormat.Binary, Bytes("14 03000000 00 13 190602")));
        Assert.Equal("Not supported FielTypeCode 'Enum'!", error.Message);
        Assert.Equal("2", error.Data["PARAM_INDEX"]);
    }

    [Fact]
    public void A_duration_is_read_by_type_but_not_out_of_a_table()
    {
        var span = TimeSpan.FromSeconds(1);
        Assert.Equal([span], Serializer.From<TimeSpan[]>(ContentFormat.Binary, Serializer.ToBinary(new CustomList { span }))!);

        byte[] table = Serializer.ToBinary(new CustomTable { ["wait"] = span });
        var error = Assert.Throws<SerializationException>(() => Serializer.From<CustomTable>(ContentFormat.Binary, table));
        Assert.Equal("Not supported FielTypeCode 'TimeSpan'!", error.Message);
    }

    [Theory]
    [InlineData("FFFFFF7F")]
    [InlineData("FFFFFFFF")]
    [InlineData("02000000 00")]
    public void Sizes_beyond_the_input_are_refused(string size)
    {
        Assert.Throws<SerializationException>(() => Serializer.From<CustomList>(ContentFormat.Binary, Bytes("14" + size)));
        Assert.Throws<SerializationException>(() => Serializer.From<long[]>(ContentFormat.Binary, Bytes("14" + size)));
        Assert.Throws<SerializationException>(() => Serializer.From<CustomTable>(ContentFormat.Binary, Bytes("16" + size)));
        Assert.Throws<SerializationException>(() => Serializer.From<byte[]>(ContentFormat.Binary, Bytes("32" + size)));
        Assert.Throws<SerializationException>(() => Serializer.From<string>(ContentFormat.Binary, Bytes("12 FFFFFFFF07" + size)));
    }

    [Fact]
    public void A_table_may_come_as_its_JSON_text() =>
        Assert.Equal(1, Serializer.From<CustomTable>(ContentFormat.Binary, Serializer.ToBinary(new Unknown("""{"a":1}""")))!["a"]);

    [Fact]
    public void A_callers_stream_is_written_and_read_in_place_and_left_open()
    {
        using var stream = new MemoryStream();
        using (var builder = new BinaryBuilder(stream, 39000))
            builder.Serialize(39000, new Everything());

        stream.Position = 0;
        using (var parser = new BinaryParser(stream, 39000))
            parser.To<Everything>()!.AssertIntact();
        Assert.Equal(stream.Length, stream.Position);
    }

    private static T Read<T>(Func<Parser, T> read, string hex)
    {
        using var parser = Parser.GetFactory(ContentFormat.Binary);
        parser.Deserialize(40000, Bytes(hex));
        return read(parser);
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
