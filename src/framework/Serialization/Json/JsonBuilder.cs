/*
 * Turns a graph of values into compact JSON text in one buffer. Serialize starts the document, and
 * a record's own Serialize calls back into the Write overloads, which put out the name and then
 * the value. Optional values go through WriteValue, which picks the text form by runtime type and
 * hands containers and records to WriteOther and WriteRecord, and these recurse. The calls share
 * the buffer, IncludeNull and needsSeparator, which tells whether the next item needs a comma
 * before it.
 */
using System.Collections;
using System.Globalization;

namespace Tavesh.Serialization.Json;

/// <summary>
/// Writes compact JSON. Unless <see cref="IncludeNull"/> is set it leaves out null, NaN, a zero enumeration and a date up to 1970,
/// and the reader gives the default for them.
/// </summary>
public sealed partial class JsonBuilder() : Builder(ContentFormat.Json)
{
    private StringBuffer output = new(4096);
    /// <summary>
    /// One flag serves every depth without a stack: opening a container clears it, and closing one
    /// sets it, because the closed container is itself an item of the one around it. In
    /// {"a":[1],"b":2} the ] sets it, so "b" gets its comma.
    /// </summary>
    private bool needsSeparator;

    public bool IncludeNull { get; set; }

    public override int Capacity
    {
        get => output.Capacity;
        set => throw ExceptionUtil.CreateNotSupported(this);
    }

    public override int Position => Capacity == 0 ? -1 : output.Position;

    /// <summary>
    /// IncludeNull goes back to false here, so a caller that wants nulls must set it after the
    /// reset.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        output.Clear();
        IncludeNull = false;
        needsSeparator = false;
    }

    public override void Free() => output = new StringBuffer();

    /// <summary>The parameter "js_cb" wraps the document in a call, and "js_as_string" then quotes all of that.</summary>
    public override void Serialize(int version, ISerializable? value, CustomTable? parameters = null)
    {
        Begin(version, parameters);
        string? callback = Parameters.GetString("js_cb");
        if (callback is not null)
            Append(callback + "(");
        if (value is not null || IncludeNull)
            WriteRecord(value);
        if (callback is null)
            return;

        Append(");");
        // The argument empties the buffer as it hands over the text, before the opening quote is
        // written, so the literal replaces the raw call instead of following it: f({"a":1});
        // becomes "f({\"a\":1});".
        if (Param_GetValue("js_as_string", false))
            JsonConvert.AppendLiteral(output, output.ToString(clear: true));
    }

    public override string ToString() => output.ToString();

    public override byte[] ToBytes() => output.ToBytes(clear: false);

    public override void ToStream(ref BinaryStream output) => this.output.ToStream(ref output);

    public void WriteStartObject(string? name = null) => Open(name, JsonConvert.StartObject);

    public void WriteStartArray(string? name = null) => Open(name, JsonConvert.StartArray);

    public void WriteEndObject() => Close(JsonConvert.EndObject);

    public void WriteEndArray() => Close(JsonConvert.EndArray);

    /// <summary>Goes before every property and array element; writes the comma for all but the first.</summary>
    public void AppendSeparator()
    {
        if (needsSeparator)
            output.Append(JsonConvert.Separator);
        needsSeparator = true;
    }

    public void WriteProperty(string? name)
    {
        AppendSeparator();
        JsonConvert.AppendLiteral(output, name, isName: true);
        output.Append(JsonConvert.Colon);
    }

    public void WriteValueNull() => output.Append(JsonConvert.Null);

    public void Append(char raw) => output.Append(raw);

    /// <summary>
    /// Puts the text out as it stands; the caller sees to commas, quotes and escapes.
    /// </summary>
    public void Append(string? raw) => output.Append(raw);

    public override void Write(string? name, long value) => Property(name).AppendNumber(value);

    public override void Write(string? name, int value) => Property(name).AppendNumber(value);

    public override void Write(string? name, short value) => Write(name, (int)value);

    public override void Write(string? name, byte value) => Write(name, (int)value);

    public override void Write(string? name, char value) => Property(name).Append(value);

    public override void Write(string? name, bool value) => Property(name).Append(Literal(value));

    public override void Write(string? name, TimeSpan value) => Write(name, Milliseconds(value));

    public override void Write(string? name, double value) => WriteOptional(name, value, !double.IsNaN(value));

    public override void Write(string? name, float value) => WriteOptional(name, value, !float.IsNaN(value));

    /// <summary>
    /// The test is strict, so the epoch itself counts as absent. With IncludeNull such a date goes
    /// out as 0, not as null.
    /// </summary>
    public override void Write(string? name, DateTime value) => WriteOptional(name, value, value.Ticks > JsonConvert.MainTimeTicks);

    public override void Write(string? name, Identifier value) => WriteOptional(name, value, value.IsNotNull);

    public override void Write(string? name, Unknown? value) => WriteOptional(name, value, value is { IsEmpty: false });

    public override void Write(string? name, string? value) => WriteOptional(name, value, value is not null);

    public override void Write(string? name, object? value) => WriteOptional(name, value, value is not null);

    public override void WriteArray(string? name, ICollection? value) => WriteOptional(name, value, value is not null);

    public override void WriteTable(string? name, IDictionary? value) => WriteOptional(name, value, value is not null);

    public override void Write(string? name, byte[]? value, bool isObject = false) =>
        Write(name, value is null ? null : Convert.ToBase64String(value));

    /// <summary>
    /// Without the cast the call would bind to this same method and never end. WriteRecord then
    /// writes the table's own fields as well as its entries, which WriteOther does not.
    /// </summary>
    public override void Write(string? name, CustomTable? value) => Write(name, (ISerializable?)value);

    public override void Write(string? name, ISerializable? value)
    {
        if (BeginOptional(name, value is not null))
            WriteRecord(value);
    }

    /// <summary>With the parameter "enumAsString" the member goes as "~Name", which is for people: it cannot be read back.</summary>
    public override void Write(string? name, Enum value)
    {
        long number = Convert.ToInt64(value, CultureInfo.InvariantCulture);
        if (!BeginOptional(name, number != 0))
            return;

        if (Parameters.Count > 0 && Param_Contains("enumAsString"))
            WriteValue("~" + value);
        else
            output.AppendNumber(number);
    }

    public override void WriteCollection<T>(string? name, ReadOnlyCollection<T>? value)
    {
        // Null follows the rule of WriteArray, while an empty collection is present and goes as
        // [].
        if (value is null)
        {
            WriteArray(name, null);
            return;
        }

        WriteProperty(name);
        WriteItems(value);
    }

    private static string Literal(bool value) => value ? JsonConvert.True : JsonConvert.False;

    private static long Milliseconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Without a name no comma is written: the caller has already called AppendSeparator, as
    /// WriteItems does, or this is the root. The flag is cleared last because WriteProperty sets
    /// it.
    /// </summary>
    private void Open(string? name, char bracket)
    {
        if (name is not null)
            WriteProperty(name);
        output.Append(bracket);
        needsSeparator = false;
    }

    private void Close(char bracket)
    {
        output.Append(bracket);
        needsSeparator = true;
    }

    private StringBuffer Property(string? name)
    {
        WriteProperty(name);
        return output;
    }

    /// <summary>
    /// After true the name and colon are already out, so the caller must write exactly one value;
    /// after false nothing has been written, not even a comma.
    /// </summary>
    private bool BeginOptional(string? name, bool isPresent)
    {
        if (isPresent || IncludeNull)
            WriteProperty(name);
        return isPresent || IncludeNull;
    }

    private void WriteOptional<T>(string? name, T value, bool isPresent)
    {
        if (BeginOptional(name, isPresent))
            WriteValue(value);
    }

    // Generic so that a value type is neither boxed nor tested: the JIT keeps only its own case.
    private void WriteValue<T>(T value)
    {
        switch (value)
        {
            case string text: JsonConvert.AppendLiteral(output, text); break;
            case int number: output.AppendNumber(number); break;
            case long number: output.AppendNumber(number); break;
            case bool flag: output.Append(Literal(flag)); break;
            // Must stand before the number cases, or NaN would go out as text. The constant
            // pattern does match NaN, although NaN == NaN is false.
            case null or double.NaN or float.NaN: WriteValueNull(); break;

            // Fewer digits than a round trip needs: that is the wire format.
            case double number: output.AppendNumber(number, "G15"); break;
            case float number: output.AppendNumber(number, "G7"); break;

            case short number: output.AppendNumber(number); break;
            case byte number: output.AppendNumber(number); break;
            case uint number: output.AppendNumber(number); break;
            case decimal number: output.AppendNumber(number); break;
            case char character: output.Append(character); break;
            // A date before the epoch would give a negative count and is raised to 0; one day
            // after it gives 86400000.
            case DateTime date: output.AppendNumber(Math.Max(0, Milliseconds(date - DateTime.UnixEpoch))); break;
            case TimeSpan span: output.AppendNumber(Milliseconds(span)); break;
            case Identifier identifier: JsonConvert.AppendLiteral(output, identifier.ToString() ?? JsonConvert.Null); break;
            default: WriteOther(value); break;
        }
    }

    private void WriteOther(object value)
    {
        // The order matters: a dictionary is also an ICollection, and after that case its pairs
        // would be written as array elements.
        switch (value)
        {
            // A table met as a value goes as a plain map, without the fields of a derived table.
            case IDictionary map:
                WriteStartObject();
                WritePairs(map);
                WriteEndObject();
                break;
            case ICollection items: WriteUntypedItems(items); break;
            case ISerializable record: WriteRecord(record); break;
            // Zero is written here, unlike in the Enum overload of Write, since the name or comma
            // is already out. The three excluded underlying types fall to the next case and throw.
            case Enum member when member.GetTypeCode() is not (TypeCode.SByte or TypeCode.UInt16 or TypeCode.UInt64):
                output.AppendNumber(Convert.ToInt64(member, CultureInfo.InvariantCulture));
                break;
            case IConvertible scalar:
                throw SerializationException.Create(
                    this, value.GetType(), "WriteValue", null, "Not supported convertible type '{0}'!", scalar.GetTypeCode());
            default: throw SerializationException.Create(this, value.GetType(), "WriteValue", null, "Not supported type!");
        }
    }

    private void WriteRecord(ISerializable? value)
    {
        switch (value)
        {
            case null or Unknown { IsEmpty: true }: WriteValueNull(); break;
            case Unknown raw: Append(raw.ToString()); break;
            case ISerializableCollection items: WriteUntypedItems(items); break;
            default:
                WriteStartObject();
                // Fields come first, and a table's entries follow in the same braces. ParseTable
                // relies on this order: it lets the table read its fields and takes the first name
                // left over as the start of the entries.
                value.Serialize(this);
                if (value is CustomTable table)
                    WritePairs(table);
                WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// An array of a reference type, such as string[], passes as IList&lt;object?&gt; by covariance
    /// and is used in place. Others, such as List&lt;int&gt; or byte[], are copied into a new list,
    /// with a box for each value element.
    /// </summary>
    private void WriteUntypedItems(ICollection items)
    {
        // The commonest array is spared a box for each element. A type pattern would also let uint[] in.
        if (items.GetType() == typeof(int[]))
            WriteItems((int[])items);
        else
            WriteItems(items as IList<object?> ?? [.. items.Cast<object?>()]);
    }

    private void WriteItems<T>(IList<T> items)
    {
        WriteStartArray();
        for (int i = 0; i < items.Count; i++)
        {
            // A null element is written too, because leaving it out would shift the rest:
            // [1,null,3].
            AppendSeparator();
            WriteValue(items[i]);
        }

        WriteEndArray();
    }

    /// <summary>
    /// IncludeNull has no say here: a null entry is written as null. Keys become text in the
    /// invariant culture, so 1.5 gives "1.5" everywhere.
    /// </summary>
    private void WritePairs(IDictionary map)
    {
        for (var pair = map.GetEnumerator(); pair.MoveNext();)
        {
            WriteProperty(Convert.ToString(pair.Key, CultureInfo.InvariantCulture));
            WriteValue(pair.Value);
        }
    }
}
