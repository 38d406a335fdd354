/*
 * Reads scalars, text and byte arrays from the binary format and manages the input they come from.
 * Deserialize only loads bytes into the parser's own buffer and rewinds it; values are then pulled
 * out by the Read methods in the order they were written. Expect consumes the type code and hands
 * back the reader for the payload, while reads that accept several codes switch on ParseCode.
 * Sizes pass through RequireAvailable before memory is taken for them. With a caller's stream
 * there is no own buffer, and loading is not possible.
 */
using System.IO;
using System.Runtime.CompilerServices;
using System.Text;

namespace Tavesh.Serialization.Binary;

/// <summary>Reads the binary format by position. Each read checks the type code, so a reader that is out of step fails at once.</summary>
public sealed partial class BinaryParser : Parser
{
    private readonly Stream input;
    /// <summary>
    /// Works on the same stream as input. Mixing the two is possible because BinaryReader does not
    /// read ahead for the fixed-size reads used here.
    /// </summary>
    private readonly BinaryReader reader;
    /// <summary>
    /// The same object as input when the parser made its own stream; null for a caller's stream and
    /// after Free.
    /// </summary>
    private MemoryStream? buffer;

    public BinaryParser() : this(new MemoryStream(BinaryBuilder.InitialCapacity), 0) => buffer = (MemoryStream)input;

    /// <summary>Reads straight from <paramref name="stream"/>, which must be seekable and stays the caller's to close.</summary>
    public BinaryParser(Stream stream, int version) : base(ContentFormat.Binary)
    {
        input = stream;
        reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        Version = version;
    }

    public override int Capacity
    {
        get => buffer?.Capacity ?? 0;
        set => throw ExceptionUtil.CreateNotSupported(this);
    }

    /// <summary>
    /// Known only for the parser's own buffer; for a caller's stream it is -1.
    /// </summary>
    public override long Position => buffer?.Position ?? -1;

    /// <summary>
    /// Guards the operations that make sense only on the parser's own memory.
    /// </summary>
    private MemoryStream OwnBuffer => buffer ?? throw ExceptionUtil.CreateNotSupported(this);

    /// <summary>
    /// Saturates instead of overflowing: with 3,000,000,000 bytes left it gives 2,147,483,647, the
    /// largest int.
    /// </summary>
    private int Remaining => int.CreateSaturating(input.Length - input.Position);

    public override void Reset()
    {
        base.Reset();
        // Also moves the position to 0 and keeps the capacity for reuse.
        buffer?.SetLength(0);
    }

    public override void Free()
    {
        buffer?.Dispose();
        buffer = null;
    }

    public override string ToString() => throw ExceptionUtil.CreateNotSupported(this);

    /// <summary>A copy of the loaded input.</summary>
    public byte[] ToStream() => OwnBuffer.ToArray();

    public override void Deserialize(int version, byte[]? value, CustomTable? parameters = null, int offset = 0, int count = 0)
    {
        // A count below 1 means up to the end: 10 bytes with offset 2 and count 0 load the last 8.
        // A null value loads nothing and leaves the earlier input in place.
        if (value is not null)
            Load(version, value.AsSpan(offset, count < 1 ? value.Length - offset : count), parameters);
    }

    public override void Deserialize(int version, BinaryStream? value, CustomTable? parameters = null)
    {
        // Does nothing when there is no value or when the parser reads a caller's stream.
        if (value is not null && buffer is not null)
            Load(version, value.Remaining, parameters);
    }

    public override void Deserialize(int version, string? value, CustomTable? parameters = null) => throw new NotSupportedException();

    public override bool ReadBoolean(string? name) => Expect(name, FieldTypeCode.Boolean).ReadBoolean();

    public override byte ReadByte(string? name) => Expect(name, FieldTypeCode.Byte).ReadByte();

    public override short ReadInt16(string? name) => Expect(name, FieldTypeCode.Int16).ReadInt16();

    public override int ReadInt32(string? name) => Expect(name, FieldTypeCode.Int32).ReadInt32();

    public override long ReadInt64(string? name) => Expect(name, FieldTypeCode.Int64).ReadInt64();

    public override float ReadSingle(string? name) => Expect(name, FieldTypeCode.Single).ReadSingle();

    public override double ReadDouble(string? name) => Expect(name, FieldTypeCode.Double).ReadDouble();

    /// <summary>
    /// The date gets an unspecified Kind, and ticks outside the range of DateTime make the
    /// constructor throw.
    /// </summary>
    public override DateTime ReadDateTime(string? name) => new(Expect(name, FieldTypeCode.DateTime).ReadInt64());

    public override TimeSpan ReadTimeSpan(string? name) => new(Expect(name, FieldTypeCode.TimeSpan).ReadInt64());

    public override char ReadChar(string? name)
    {
        // The reader's own decoder would carry half a character over into the next use of a pooled parser.
        Span<byte> bytes = [Expect(name, FieldTypeCode.Char).ReadByte(), 0, 0];
        // The first UTF-8 byte tells the length: 0x41 stands alone, 0xC3 starts two bytes and 0xE2
        // starts three. Three are enough, because a single char never needs a four-byte sequence.
        int length = bytes[0] switch { < 0xC0 => 1, < 0xE0 => 2, _ => 3 };
        input.ReadExactly(bytes[1..length]);
        return Encoding.UTF8.GetString(bytes[..length])[0];
    }

    public override object ReadEnum(Type type, string? name)
    {
        Expect(name, FieldTypeCode.Enum);
        // The number follows with a Byte code of its own, so ReadByte checks a second code here.
        // Enum.ToObject accepts numbers that have no named member.
        return Enum.ToObject(type, ReadByte(name));
    }

    public override string? ReadString(string? name, bool intern = false) => ParseCode() switch
    {
        FieldTypeCode.Null or FieldTypeCode.StringNull => null,
        FieldTypeCode.String => intern ? StringUtil.Intern(ParseText()) : ParseText(),
        var code => throw Mismatch(code, FieldTypeCode.String, name, typeof(string)),
    };

    /// <summary>
    /// A Null code does not fail but yields the undefined identifier; malformed text makes Parse
    /// throw.
    /// </summary>
    public override Identifier ReadIdentifier(string? name) => ParseCode() switch
    {
        FieldTypeCode.Null => new Identifier(Identifier.UndefinedNumber),
        FieldTypeCode.Identifier => Identifier.Parse(ParseText(), throwException: true),
        var code => throw Mismatch(code, FieldTypeCode.Identifier, name, typeof(Identifier)),
    };

    public override Unknown ReadUnknown(string? name) => ParseCode() switch
    {
        FieldTypeCode.Null => Unknown.Empty,
        FieldTypeCode.Unknown => new Unknown(ParseText()),
        var code => throw Mismatch(code, FieldTypeCode.Unknown, name, typeof(Unknown)),
    };

    // A byte array in object form has no length: it runs to the end of the input.
    public override byte[]? ReadBytes(string? name) => ParseCode() switch
    {
        FieldTypeCode.Null => null,
        FieldTypeCode.ByteArray => reader.ReadBytes(ParseSize()),
        _ => reader.ReadBytes(Remaining),
    };

    private void Load(int version, ReadOnlySpan<byte> bytes, CustomTable? parameters)
    {
        Begin(version, parameters);
        // Emptying the buffer drops the previous input and puts the position at 0, so the new
        // bytes start there and nothing old remains behind them.
        OwnBuffer.SetLength(0);
        input.Write(bytes);
        // Writing left the position at the end; reading has to start at the first byte.
        input.Position = 0;
    }

    private FieldTypeCode ParseCode() => (FieldTypeCode)reader.ReadByte();

    private FieldTypeCode PeekCode()
    {
        var code = ParseCode();
        // Stepping back is what requires a seekable stream.
        input.Position--;
        return code;
    }

    private BinaryReader Expect(string? name, FieldTypeCode required)
    {
        var code = ParseCode();
        // Returning the reader lets callers read the payload in the same expression, after the
        // code has been checked.
        return code == required ? reader : throw Mismatch(code, required, name, typeof(string), "ParseProperty");
    }

    private int ParseSize() => RequireAvailable(reader.ReadInt32());

    private string ParseText()
    {
        const int StackLimit = 256;
        // The length is stored in 7-bit groups, lowest first, and counts bytes, not characters:
        // 300 is stored as 0xAC, 0x02. It is checked before the allocation below.
        int length = RequireAvailable(reader.Read7BitEncodedInt());
        // Short texts are decoded from the stack and cost no temporary array; longer ones use the
        // heap so that the stack stays bounded.
        var bytes = length <= StackLimit ? stackalloc byte[length] : new byte[length];
        input.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Every element takes at least a byte, so a size beyond the input is false and must not be allocated.</summary>
    private int RequireAvailable(int size) => size >= 0 && size <= Remaining
        ? size
        : throw SerializationException.Create(this, null, "ParseSize", null, "Size '{0}' does not fit the {1} bytes left!", size, Remaining);

    /// <summary>
    /// Called without a method name, it reports the calling read method, such as ReadString.
    /// </summary>
    private SerializationException Mismatch(
        FieldTypeCode read, FieldTypeCode required, string? name, Type type,
        [CallerMemberName] string method = "") =>
        SerializationException.Create(this, type, method, name, "Read FieldTypeCode '{0}' but required is '{1}'!", read, required);
}
