/*
 * Reads the composite values of the binary format: lists, sets, tables, argument arrays and
 * records. Public reads for a type T get a TypeShape, and ParseValue chooses the reader by its
 * kind; ParseUntyped chooses by the code found in the input instead. Both recurse through
 * ParseItems, ReadTable and ParseRecord, which consume a leading code, return early on Null and
 * put the nested reads between Descend and Ascend. All of them advance the one shared input
 * position, so the order of the reads must match the order in which BinaryBuilder wrote.
 */
using System.Collections;

namespace Tavesh.Serialization.Binary;

// Collections grow as their elements arrive: sized by their counts, nested ones could each claim all the remaining input.
public sealed partial class BinaryParser
{
    public override T? To<T>() where T : default => Read<T>(null);

    public override object?[]? To(Type?[]? types) => ReadArray(null, types);

    public override Collection<T>? ToCollection<T>() => ReadCollection<T>(null);

    /// <summary>
    /// A Null code gives default here for any T, so a Null read as int yields 0. List elements skip
    /// this step and go straight to ParseValue, where an int requires its Int32 code.
    /// </summary>
    public override T? Read<T>(string? name) where T : default => SkipNull() ? default : ParseValue<T>(name);

    public override Collection<T>? ReadCollection<T>(string? name, Collection<T>? instance = null)
    {
        var list = instance ?? [];
        // Elements are appended to a given instance without clearing it. An absent collection
        // returns null even when an instance was passed.
        return ParseItems(_ => list.Add(ParseValue<T>(name))) ? list : null;
    }

    public override Collection<string>? ReadCollectionString(string? name, Collection<string>? instance =
        null) => ReadCollection<string>(name);

    public override HashSet<TValue>? ReadSet<TValue>(string? name)
    {
        var set = new HashSet<TValue>();
        // Duplicates collapse silently, so the set can end up smaller than the count in the input.
        return ParseItems(_ => set.Add(ParseValue<TValue>(name))) ? set : null;
    }

    public override CustomList? ReadCustomList(string? name, CustomList? instance = null)
    {
        var list = instance ?? [];
        return ParseItems(AddElement) ? list : null;

        void AddElement(int index)
        {
            try
            {
                list.Add(ParseUntyped(null));
            }
            catch (Exception e)
            {
                // The index of the failing element is passed along, and the bare throw then raises
                // the same exception with its stack trace kept.
                ExceptionUtil.Create(e, [new Item("PARAM_INDEX", index)]);
                throw;
            }
        }
    }

    public override CustomTable? ReadTable(string? name, CustomTable? instance = null)
    {
        if (ParseCode() == FieldTypeCode.Null)
            return null;

        // The count is read before the table's own fields but covers only the pairs after them,
        // matching the order in BinaryBuilder. Deserialize must consume exactly what the table's
        // Serialize wrote, or the first key is read from the wrong place.
        int count = ParseSize();
        var table = instance ?? [];
        Descend();
        table.Deserialize(this);
        for (int i = 0; i < count; i++)
            table.Add(ReadString(null)!, ParseUntyped(null));
        Ascend();
        return table;
    }

    public override object?[]? ReadArray(string? name, Type?[]? types)
    {
        var code = ParseCode();
        if (types is null or [])
            return null;

        // The result has one slot for each requested type, whatever the input holds. With three
        // types and a count of 2, the third slot stays null; a Null code leaves all slots null.
        object?[] values = new object?[types.Length];
        int count = code == FieldTypeCode.Null ? 0 : Math.Min(reader.ReadInt32(), types.Length);
        // Math.Min lets a negative count through: -1 against three types stays -1.
        // RequireAvailable then throws, since it accepts no negative size.
        if (count < 0)
            RequireAvailable(count);

        for (int i = 0; i < count; i++)
        {
            var type = types[i];
            try
            {
                // A type that takes no value gets null without a byte being read, so the next
                // element starts at the same position.
                values[i] = TakesNoValue(type) ? null : ParseValue(TypeShape.Of(type), null);
            }
            catch (Exception e)
            {
                ExceptionUtil.Create(e, [new("PARAM_INDEX", i), new("PARAM_TYPE", type), new("VERSION", Version), new("POS", Position)]);
                throw;
            }
        }

        return values;
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the key is consumed before its value, as
    /// WritePairs wrote them. What a duplicate key does is up to the add callback.
    /// </summary>
    private protected override bool ReadPairs<TKey, TValue>(string? name, Action<TKey, TValue> add, Type tableType, string method) =>
        ParseItems(_ => add(ParseValue<TKey>(name), ParseValue<TValue>(name)));

    /// <summary>
    /// Consumes the code only if it is Null. With any other code the position stays where it was,
    /// and the following read sees that code again.
    /// </summary>
    private bool SkipNull() => PeekCode() == FieldTypeCode.Null && ParseCode() == FieldTypeCode.Null;

    /// <summary>Reads a code and a count, then has each item read; false when the collection is absent.</summary>
    private bool ParseItems(Action<int> parseItem)
    {
        // For example, 20, then the count 2 in four bytes, then 9 with a 5 and 9 with a 7 calls
        // parseItem twice and yields two ints. A lone 0 means absent and returns false, while a
        // count of 0 returns true with no items.
        if (ParseCode() == FieldTypeCode.Null)
            return false;

        int count = ParseSize();
        Descend();
        for (int i = 0; i < count; i++)
            parseItem(i);
        Ascend();
        return true;
    }

    /// <summary>
    /// The code is only peeked, because each reader consumes and checks it itself. Scalars come
    /// back in the type they were written in, arrays as CustomList and dictionaries as CustomTable.
    /// A code that needs a target type, such as Object, ends in the exception.
    /// </summary>
    private object? ParseUntyped(string? name) => PeekCode() switch
    {
        FieldTypeCode.Null or FieldTypeCode.StringNull or FieldTypeCode.String => ReadString(name),
        FieldTypeCode.Boolean => ReadBoolean(name),
        FieldTypeCode.Char => ReadChar(name),
        FieldTypeCode.Byte => ReadByte(name),
        FieldTypeCode.Int16 => ReadInt16(name),
        FieldTypeCode.Int32 => ReadInt32(name),
        FieldTypeCode.Int64 => ReadInt64(name),
        FieldTypeCode.Single => ReadSingle(name),
        FieldTypeCode.Double => ReadDouble(name),
        FieldTypeCode.DateTime => ReadDateTime(name),
        FieldTypeCode.Array => ReadCustomList(name),
        FieldTypeCode.Dictionary => ReadTable(name),
        FieldTypeCode.Unknown => ReadUnknown(name),
        FieldTypeCode.Identifier => ReadIdentifier(name),
        var code => throw SerializationException.Create(this, null, "Parse", name, "Not supported FielTypeCode '{0}'!", code),
    };

    /// <summary>
    /// The value arrives boxed, and unboxing needs the exact type, which is why ReadEnum returns a
    /// boxed member of the enum type and not a byte.
    /// </summary>
    private T ParseValue<T>(string? name) => (T)ParseValue(TypeShape.Of<T>(), name)!;

    /// <summary>
    /// The guarded arms for JSON text must stand before the plain list, table and map arms. An
    /// array is first gathered in a list and converted at the end, so it is not allocated from the
    /// count in the input.
    /// </summary>
    private object? ParseValue(TypeShape shape, string? name) => shape.Kind switch
    {
        ValueKind.Enum => ReadEnum(shape.Type, name),
        ValueKind.Scalar => ParseScalar(shape, name),
        ValueKind.Identifier => ReadIdentifier(name),
        ValueKind.TimeSpan => ReadTimeSpan(name),
        ValueKind.Unknown => ReadUnknown(name),
        ValueKind.Bytes => ReadBytes(name),
        ValueKind.Untyped => ParseUntyped(name),

        // A peer may send a list or table as its JSON text.
        ValueKind.CustomList when PeekCode() == FieldTypeCode.Unknown => CustomList.Parse(ReadUnknown(name)),
        ValueKind.CustomTable or ValueKind.Map when PeekCode() == FieldTypeCode.Unknown => CustomTable.Parse(ReadUnknown(name)),

        ValueKind.CustomList => ReadCustomList(name, (CustomList)shape.CreateEmpty()),
        ValueKind.CustomTable => ReadTable(name, (CustomTable)shape.CreateEmpty()),
        ValueKind.List => ParseList((IList)shape.CreateEmpty(), shape.Element, name),
        ValueKind.Array => ParseList(new List<object?>(), shape.Element, name) is { } items ? shape.CreateArray(items) : null,
        ValueKind.Map => ParseMap((IDictionary)shape.CreateEmpty(), shape, name),
        ValueKind.Record => ParseRecord(shape),
        _ => throw SerializationException.Create(this, shape.Type, "Parse", name, "Not supported convertible type!"),
    };

    /// <summary>
    /// Type codes without a reader, such as Decimal or UInt32, throw; WriteValue refuses the same
    /// types when writing.
    /// </summary>
    private object? ParseScalar(TypeShape shape, string? name) => shape.Code switch
    {
        TypeCode.String => ReadString(name),
        TypeCode.Boolean => ReadBoolean(name),
        TypeCode.Char => ReadChar(name),
        TypeCode.Byte => ReadByte(name),
        TypeCode.Int16 => ReadInt16(name),
        TypeCode.Int32 => ReadInt32(name),
        TypeCode.Int64 => ReadInt64(name),
        TypeCode.Single => ReadSingle(name),
        TypeCode.Double => ReadDouble(name),
        TypeCode.DateTime => ReadDateTime(name),
        var code => throw SerializationException.Create(this, shape.Type, "Parse", name, "Not supported convertible type '{0}'!", code),
    };

    /// <summary>
    /// Returns null for an absent list, so that callers can tell it from an empty one.
    /// </summary>
    private TList? ParseList<TList>(TList list, TypeShape element, string? name) where TList : class, IList =>
        ParseItems(_ => list.Add(ParseValue(element, name))) ? list : null;

    /// <summary>
    /// The key is read before the value, because arguments are evaluated from left to right.
    /// </summary>
    private IDictionary? ParseMap(IDictionary map, TypeShape shape, string? name) =>
        ParseItems(_ => map.Add(ParseValue(shape.Key, name)!, ParseValue(shape.Element, name))) ? map : null;

    private ISerializable? ParseRecord(TypeShape shape)
    {
        if (ParseCode() == FieldTypeCode.Null)
            return null;

        // Created only after the Null check, so an absent record never builds an instance. The
        // record then reads its own fields; as no length is stored, reading one too few or too
        // many shifts everything after it.
        var record = (ISerializable)shape.CreateEmpty();
        Descend();
        record.Deserialize(this);
        Ascend();
        return record;
    }
}
