using System.IO;
using System.Text;
using CsCheck;
using Tavesh.Serialization;

namespace Tavesh.Tests.Serialization;

public class SerializerTests
{
    public SerializerTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData(ContentFormat.Binary, 38999, "")]
    [InlineData(ContentFormat.Binary, 39000, "tr-TR")]
    [InlineData(ContentFormat.Json, 38999, "de-DE")]
    [InlineData(ContentFormat.Json, 39000, "tr-TR")]
    public void Every_kind_of_field_survives_in_any_culture(ContentFormat format, int version, string culture)
    {
        byte[] invariant = Serializer.To(new Everything(), format, version);
        using var device = new CultureScope(culture);

        Assert.Equal(invariant, Serializer.To(new Everything(), format, version));
        Serializer.From<Everything>(format, invariant, version)!.AssertIntact();
    }

    [Theory]
    [InlineData(ContentFormat.Binary)]
    [InlineData(ContentFormat.Json)]
    public void Input_cut_at_any_length_is_refused(ContentFormat format)
    {
        byte[] whole = Serializer.To(new Everything(), format);
        for (int length = 1; length < whole.Length; length++)
            Assert.True(IsNamedError(Record.Exception(() => Serializer.From<Everything>(format, whole[..length]))), $"cut at {length}");
    }

    [Theory]
    [InlineData(ContentFormat.Binary)]
    [InlineData(ContentFormat.Json)]
    public void Damaged_input_gives_a_value_or_a_named_error(ContentFormat format)
    {
        byte[] whole = Serializer.To(new Everything(), format);
        Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte.Array[1, 8]).Sample((offset, noise) =>
        {
            byte[] damaged = [.. whole[..offset], .. noise, .. whole.Skip(offset + noise.Length)];
            Exception?[] outcomes =
            [
                Record.Exception(() => Serializer.From<Everything>(format, damaged)),
                Record.Exception(() => Serializer.From<CustomTable>(format, damaged)),
                Record.Exception(() => Serializer.From<CustomList>(format, noise)),
            ];
            Assert.All(outcomes, error => Assert.True(error is null || IsNamedError(error), error?.ToString()));
        }, iter: 3000);
    }

    [Theory]
    [InlineData(Parser.MaxDepth, false)]
    [InlineData(Parser.MaxDepth + 1, true)]
    [InlineData(100_000, true)]
    public void Nesting_is_limited(int depth, bool refused)
    {
        string Nest(string open, string core, string close) =>
            string.Concat([.. Enumerable.Repeat(open, depth), core, .. Enumerable.Repeat(close, depth)]);

        Action[] reads =
        [
            () => Serializer.FromJson<CustomList>(Nest("[", "", "]")),
            () => Serializer.FromJson<CustomTable>(Nest("{\"a\":", "1", "}")),
            () => Serializer.FromJson<Chain>(Nest("{\"next\":", "null", "}")),
            () => Serializer.From<CustomList>(ContentFormat.Binary, Convert.FromHexString(Nest("1401000000", "00", ""))),
            () => Serializer.From<CustomTable>(ContentFormat.Binary, Convert.FromHexString(Nest("16010000001200", "00", ""))),
            () => Serializer.From<Chain>(ContentFormat.Binary, Convert.FromHexString(Nest("01", "00", ""))),
        ];
        Assert.All(reads, read => Assert.Equal(refused ? typeof(SerializationException) : null, Record.Exception(read)?.GetType()));
    }

    [Theory]
    [InlineData(ContentFormat.Binary)]
    [InlineData(ContentFormat.Json)]
    public void A_stream_is_read_from_its_position_to_its_end(ContentFormat format)
    {
        byte[] record = Serializer.To(new Abc { Fields = (1, "b", 3) }, format);
        var slice = new BinaryStream([9, 9, 9, .. record, .. record], 2, record.Length + 1) { Position = 1 };
        Assert.Equal((1, "b", 3), Serializer.From<Abc>(format, slice)!.Fields);

        slice.Position = slice.Length;
        if (format == ContentFormat.Json)
            Assert.Null(Serializer.From<Abc>(format, slice));
        else
            Assert.Throws<EndOfStreamException>(() => Serializer.From<Abc>(format, slice));
    }

    [Theory]
    [InlineData(ContentFormat.Binary)]
    [InlineData(ContentFormat.Json)]
    public void Arguments_skip_the_completion_handler(ContentFormat format)
    {
        using var parser = Parser.GetFactory(format);
        parser.Deserialize(1, format == ContentFormat.Json ? Encoding.UTF8.GetBytes("""[5,"x",1]""") : Convert.FromHexString("14030000000905000000120178"));
        Assert.Equal([5, null, "x"], parser.To([typeof(int), typeof(Runtime.Services.CompletionHandler<>), typeof(string)]));
    }

    [Theory]
    [InlineData(ContentFormat.Binary)]
    [InlineData(ContentFormat.Json)]
    public void Output_goes_after_what_a_stream_holds(ContentFormat format)
    {
        var stream = new BinaryStream();
        stream.WriteByte(9);
        using var builder = Builder.GetFactory(format);
        builder.Serialize(1, new Abc { Fields = (1, "é", 3) });
        builder.ToStream(ref stream);
        Assert.Equal([9, .. builder.ToBytes()!], stream.ToArray(0, 0));
    }

    [Fact]
    public void Versions_and_parameters_have_their_defaults()
    {
        Assert.Equal((40000, Serializer.Version, Serializer.Version), (Serializer.GetVersion(40000), Serializer.GetVersion(0), Serializer.GetVersion(-5)));
        Assert.Equal((null, null), (Serializer.ToString(null), Serializer.ToString(null, enumAsString: true)));

        using var builder = Builder.GetFactory(ContentFormat.Json);
        using var parser = Parser.GetFactory(ContentFormat.Json);
        parser.Param_Add("Flag", true);
        Assert.Equal((true, true, false), (builder.Param_GetValue("flag", true), parser.Param_GetValue<bool>("FLAG"), parser.Param_GetValue<bool>("other")));
    }

    [Fact]
    public void A_record_that_does_not_write_itself_says_so() =>
        Assert.Equal(
            $"'{typeof(Silent).FullName}' the method is not implemented.",
            Assert.Throws<NotImplementedException>(() => Serializer.ToJson(new Silent())).Message);

    [Fact]
    public void Formats_without_a_builder_are_refused() =>
        Assert.Equal("Serializer type 'UnsafeBinary' not supported!", Assert.Throws<NotSupportedException>(() => Serializer.ToUnsafeBinary(new Abc())).Message);

    private sealed class Silent : Serializable;

    private static bool IsNamedError(Exception? error) =>
        error is SerializationException or EndOfStreamException or FormatException or OverflowException or ArgumentException || IsConversionError(error);

    // A damaged type code can leave a table a value of another type, which its typed getters then fail to convert, as they should.
    // Only a conversion's own refusal counts: a bad cast in the parser fails the test. The cast inside a conversion may be reported at
    // the runtime's cast helper, so the frame that threw is read from the trace as well.
    private static bool IsConversionError(Exception? error) =>
        error is InvalidCastException cast
        && (cast.TargetSite?.DeclaringType is { } thrower && (thrower == typeof(Convert) || typeof(IConvertible).IsAssignableFrom(thrower))
            || cast.StackTrace?.TrimStart().StartsWith("at System.Convert.", StringComparison.Ordinal) == true);
}
