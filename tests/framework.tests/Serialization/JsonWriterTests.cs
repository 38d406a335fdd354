using System.Text;
using System.Text.Json;
using System.Xml;
using CsCheck;
using Tavesh.Serialization;
using Tavesh.Serialization.Json;

namespace Tavesh.Tests.Serialization;

public class JsonWriterTests
{
    private static readonly Script Defaults = new(b =>
    {
        b.Write("text", (string?)null);
        b.Write("real", double.NaN);
        b.Write("shade", Shade.None);
        b.Write("date", DateTime.UnixEpoch);
        b.Write("id", Identifier.Undefined);
        b.Write("raw", Unknown.Empty);
        b.WriteCollectionInt32("list", null);
        b.Write("empty", "");
        b.Write("zero", 0);
    });

    public JsonWriterTests() => FrameworkBootstrap.Ensure();

    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { 1e15, "1E+15" },
        { 0.00001, "1E-05" },
        { 1.0 / 3, "0.333333333333333" },
        { 0.1f, "0.1" },
        { 12345678f, "1.234568E+07" },
        { double.NaN, "null" },
        { double.NegativeInfinity, "-Infinity" },
        { 'c', "c" },
        { Shade.Wide, "300" },
        { new byte[] { 1, 255 }, "[1,255]" },
        { DateTime.UnixEpoch.AddMilliseconds(1), "1" },
        { DateTime.MinValue, "0" },
        { TimeSpan.FromMilliseconds(-1.5), "-1" },
        { "a\"b\\c\t\u0001é/²", "\"a\\\"b\\\\c\\t\\u0001é/\\u00b2\"" },
        { new Dictionary<string, int> { ["a\"\\\n²"] = 1 }, """{"a\"\\\n²":1}""" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_have_their_wire_form(object? value, string json) => Assert.Equal($"[{json}]", new CustomList { value }.ToString());

    [Fact]
    public void Absent_values_are_left_out_unless_asked_for()
    {
        Assert.Equal("""{"empty":"","zero":0}""", Defaults.ToString());

        using var builder = new JsonBuilder { IncludeNull = true };
        builder.Serialize(1, Defaults);
        Assert.Equal("""{"text":null,"real":null,"shade":0,"date":0,"id":"null","raw":null,"list":null,"empty":"","zero":0}""", builder.ToString());
    }

    [Fact]
    public void Parameters_shape_one_document_and_not_the_next()
    {
        var record = new Script(b => b.Write("s", Shade.Dark));
        Assert.Equal("""{"s":"~Dark"}""", Serializer.ToString(record, enumAsString: true));
        Assert.Equal("""cb({"s":2});""", Serializer.ToString(record, 0, new() { ["js_cb"] = "cb" }));
        Assert.Equal("\"cb({\\\"s\\\":2});\"", Serializer.ToString(record, 0, new() { ["js_cb"] = "cb", ["js_as_string"] = true }));
        Assert.Equal("""{"s":2}""", Serializer.ToString(record, 0, new() { ["js_as_string"] = true }));
    }

    [Fact]
    public void Values_without_a_form_are_refused()
    {
        Assert.Equal("Not supported convertible type 'UInt64'!", Assert.Throws<SerializationException>(new CustomList { 1UL }.ToString).Message);
        Assert.Equal("Not supported type!", Assert.Throws<SerializationException>(new CustomList { (1, 2) }.ToString).Message);
    }

    [Fact]
    public void Documents_pass_to_and_from_the_class_library()
    {
        var text = Gen.String[Gen.OneOf(Gen.Char[' ', '~'], Gen.Char[' ', '\ud7ff'], Gen.Char["\"\\\n\t"]), 0, 12];
        Gen.Select(text, text, Gen.Int[-9999, 9999], Gen.Bool).Sample((key, value, number, indented) =>
        {
            var table = new CustomTable { [key] = new CustomList { value, number, number + 0.25, (1L << 40) + number, indented, null } };

            using var document = JsonDocument.Parse(table.ToString());
            var items = document.RootElement.GetProperty(key);
            Assert.Equal((value, number, number + 0.25), (items[0].GetString(), items[1].GetInt32(), items[2].GetDouble()));

            string theirs = JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = indented });
            Assert.True(table.Equals(CustomTable.Parse(theirs)), theirs);
        }, iter: 500);
    }

    [Fact]
    public void XML_becomes_an_object_with_repeated_children_in_arrays()
    {
        var document = new XmlDocument();
        document.LoadXml("""<?xml version="1.0"?><r id="1"><a>x</a><b/><!--no--><a><![CDATA[y]]></a></r>""");
        using var builder = new JsonBuilder();
        Assert.Equal(
            """{"?xml":{"@version":"1.0"},"r":{"@id":"1","a":["x",{"#cdata-section":"y"}],"b":null}}""",
            Encoding.UTF8.GetString(builder.ToBytes(document)));
    }
}
