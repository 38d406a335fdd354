/*
 * Turns values, records and collections into the bytes that BinaryParser reads back by position. A
 * Write method sends a one-byte FieldTypeCode through Code and then the payload, while WriteText
 * and WriteCount do the same for text and for collections. Elements whose type is known only at
 * run time go through WriteValue, which picks the matching Write and so recurses into nested
 * collections and records. Output goes to writer; buffer is set only when the builder made its own
 * stream, and Capacity, Position, ToBytes, ToStream, Reset and Free depend on it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO;
using System.Text;

namespace Tavesh.Serialization.Binary;

/// <summary>Writes each value as a type code and a little-endian payload. Names are never written.</summary>
public sealed class BinaryBuilder : Builder
{
    /// <summary>
    /// BinaryParser starts its own buffer at this size too; a MemoryStream grows past it when
    /// needed.
    /// </summary>
    internal const int InitialCapacity = 4096;

    /// <summary>The first protocol version in which a byte array carries its length.</summary>
    private const int SizedBytesVersion = 39000;

    private readonly BinaryWriter writer;
    /// <summary>
    /// The same stream that writer fills, or null when the output is the caller's stream. Free sets
    /// it to null as well.
    /// </summary>
    private MemoryStream? buffer;

    /// <summary>
    /// The chained constructor runs first, so writer already exists when its base stream is taken
    /// as the buffer.
    /// </summary>
    public BinaryBuilder() : this(new MemoryStream(InitialCapacity), 0) => buffer = (MemoryStream)writer.BaseStream;

    /// <summary>Writes straight into <paramref name="stream"/>, which stays the caller's to close.</summary>
    public BinaryBuilder(Stream stream, int version) : base(ContentFormat.Binary)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        Version = version;
    }

    public override int Capacity
    {
        get => buffer?.Capacity ?? 0;
        set => throw ExceptionUtil.CreateNotSupported(this);
    }

    public override int Position => (int)(buffer?.Position ?? -1);

    public override void Reset()
    {
        base.Reset();
        // Cutting the length to 0 also pulls the position back to 0 and keeps the allocated
        // capacity for the next use. A caller's stream is left as it is.
        buffer?.SetLength(0);
    }

    public override void Free()
    {
        buffer?.Dispose();
        // The writer still refers to the disposed stream, so a builder with its own buffer cannot
        // write after this.
        buffer = null;
    }

    public override void Serialize(int version, ISerializable? value, CustomTable? parameters = null)
    {
        Begin(version, parameters);
        // A null root is written as the Null code alone.
        Write(null, value);
    }

    public override byte[]? ToBytes() => buffer?.ToArray();

    public override void ToStream(ref BinaryStream output)
    {
        if (buffer is null)
            return;

        // After writing, the position stands at the end, and a stream is read from its current
        // position, so it is rewound first.
        buffer.Position = 0;
        output.WriteFrom(buffer, (int)buffer.Length);
    }

    public override void Write(string? name, bool value) => Code(FieldTypeCode.Boolean).Write(value);

    /// <summary>
    /// BinaryWriter encodes the char as one to three UTF-8 bytes and throws ArgumentException for a
    /// lone surrogate, so half of a surrogate pair cannot be written here.
    /// </summary>
    public override void Write(string? name, char value) => Code(FieldTypeCode.Char).Write(value);

    public override void Write(string? name, byte value) => Code(FieldTypeCode.Byte).Write(value);

    public override void Write(string? name, short value) => Code(FieldTypeCode.Int16).Write(value);

    public override void Write(string? name, int value) => Code(FieldTypeCode.Int32).Write(value);

    public override void Write(string? name, long value) => Code(FieldTypeCode.Int64).Write(value);

    public override void Write(string? name, float value) => Code(FieldTypeCode.Single).Write(value);

    public override void Write(string? name, double value) => Code(FieldTypeCode.Double).Write(value);

    /// <summary>
    /// Only the ticks travel. The Kind is not written, and the parser builds the date with an
    /// unspecified Kind.
    /// </summary>
    public override void Write(string? name, DateTime value) => Code(FieldTypeCode.DateTime).Write(value.Ticks);

    public override void Write(string? name, TimeSpan value) => Code(FieldTypeCode.TimeSpan).Write(value.Ticks);

    /// <summary>
    /// A null string has its own code, 19, instead of the general Null; ReadString takes both as
    /// null.
    /// </summary>
    public override void Write(string? name, string? value) => WriteText(FieldTypeCode.String, value, absent: FieldTypeCode.StringNull);

    public override void Write(string? name, Identifier value) => WriteText(FieldTypeCode.Identifier, value.ToString());

    /// <summary>
    /// Null and an empty Unknown both become the Null code, which the parser turns into
    /// Unknown.Empty.
    /// </summary>
    public override void Write(string? name, Unknown? value) =>
        WriteText(FieldTypeCode.Unknown, value is { IsEmpty: false } ? value.ToString() : null);

    public override void Write(string? name, Enum value)
    {
        // Only the low 8 bits travel: that is the wire format.
        Code(FieldTypeCode.Enum);
        // This call adds a Byte code of its own, so an enum takes three bytes: the value 3 becomes
        // 25, 6, 3. ReadEnum relies on that inner code.
        Write(name, (byte)Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public override void Write(string? name, byte[]? value, bool isObject = false)
    {
        // The Object form holds the bare bytes without a length. The sized form writes code 50, a
        // four-byte count and then the bytes, or just the Null code for null.
        if (isObject || Version < SizedBytesVersion)
        {
            // Checked before the code is written, so a null array leaves the output untouched.
            ArgumentNullException.ThrowIfNull(value);
            Code(FieldTypeCode.Object).Write(value);
        }
        else if (WriteCount(FieldTypeCode.ByteArray, value))
        {
            writer.Write(value);
        }
    }

    public override void Write(string? name, ISerializable? value)
    {
        // Unknown, tables and lists must be caught before the default case, because they are
        // ISerializable too and would otherwise be written in the Object form.
        switch (value)
        {
            case null: Code(FieldTypeCode.Null); break;
            case Unknown raw: Write(name, raw); break;
            case CustomTable table: Write(name, table); break;
            case ISerializableCollection items: WriteArray(name, items); break;
            default:
                Code(FieldTypeCode.Object);
                // Neither a length nor a field count is written. The reader finds the end of the
                // record only by reading the same fields in the same order.
                value.Serialize(this);
                break;
        }
    }

    public override void WriteArray(string? name, ICollection? value)
    {
        if (!WriteCount(FieldTypeCode.Array, value))
            return;
        foreach (object? item in value)
            WriteValue(item);
    }

    public override void WriteCollection<T>(string? name, ReadOnlyCollection<T>? value)
    {
        if (!WriteCount(FieldTypeCode.Array, value))
            return;
        // The two names serve only the exception text, so that a failure points to the typed
        // collection path.
        for (int i = 0; i < value.Count; i++)
            WriteValue(value[i], "WriteValueT<T>", "WriteValueT<>");
    }

    public override void Write(string? name, CustomTable? value)
    {
        // The count covers the pairs alone. The table's own fields stand between the count and the
        // pairs, and ReadTable reads them in that order.
        if (!WriteCount(FieldTypeCode.Dictionary, value))
            return;
        value.Serialize(this);
        WritePairs(value);
    }

    public override void WriteTable(string? name, IDictionary? value)
    {
        if (WriteCount(FieldTypeCode.Dictionary, value))
            WritePairs(value);
    }

    private BinaryWriter Code(FieldTypeCode code)
    {
        writer.Write((byte)code);
        return writer;
    }

    private void WriteText(FieldTypeCode code, string? text, FieldTypeCode absent = FieldTypeCode.Null)
    {
        // BinaryWriter puts the UTF-8 byte count in front of the text, in 7-bit groups, which
        // ParseText decodes.
        if (text is null)
            Code(absent);
        else
            Code(code).Write(text);
    }

    /// <summary>Opens a collection, or writes it as absent and returns false.</summary>
    private bool WriteCount(FieldTypeCode code, [NotNullWhen(true)] ICollection? items)
    {
        // An absent collection is the single byte 0, while an empty array is 20 followed by four
        // zero bytes, so the reader can tell null from empty.
        if (items is null)
            Code(FieldTypeCode.Null);
        else
            Code(code).Write(items.Count);
        return items is not null;
    }

    private void WritePairs(IDictionary map)
    {
        // Enumerating through IDictionary yields DictionaryEntry. Through the generic interface a
        // Dictionary would yield KeyValuePair, and this cast would fail.
        foreach (DictionaryEntry entry in map)
        {
            WriteValue(entry.Key);
            WriteValue(entry.Value);
        }
    }

    private void WriteValue<T>(T value, string scalarMethod = "WriteValue", string valueMethod = "WriteValue")
    {
        // The order of the cases matters. Enum stands before IConvertible, which enums implement;
        // byte arrays and dictionaries stand before ICollection, which would otherwise write them
        // as plain arrays; ICollection stands before ISerializable because serializable lists are
        // both.
        switch (value)
        {
            case null: Code(FieldTypeCode.Null); break;
            case string text: Write(null, text); break;
            case int number: Write(null, number); break;
            case long number: Write(null, number); break;
            case short number: Write(null, number); break;
            case byte number: Write(null, number); break;
            case double number: Write(null, number); break;
            case float number: Write(null, number); break;
            case bool flag: Write(null, flag); break;
            case char character: Write(null, character); break;
            case DateTime date: Write(null, date); break;
            case TimeSpan span: Write(null, span); break;
            case Identifier identifier: Write(null, identifier); break;
            case Enum member: Write(null, member); break;
            // Takes the convertible types without a case above, such as decimal or uint, for which
            // the format has no code.
            case IConvertible:
                throw SerializationException.Create(this, value.GetType(), scalarMethod, null, "Not supported convertible type!");
            case byte[] bytes: Write(null, bytes); break;
            case IDictionary map: WriteTable(null, map); break;
            case ICollection items: WriteArray(null, items); break;
            case ISerializable record: Write(null, record); break;
            default: throw SerializationException.Create(this, value.GetType(), valueMethod, null, "Not supported value type!");
        }
    }
}
