/*
 * Builds objects from the JSON input. ParseValue picks a reader by the kind of the wanted type,
 * ParseUntyped by the next character, and the container readers call them again for their items.
 * Tables, maps and lists share one loop: Open consumes the bracket or finds a null, then NextItem
 * runs before each item until it consumes the closing bracket. Open calls Descend and the last
 * NextItem calls Ascend, so leaving the loop early would break the pairing. pendingName carries a
 * name over from a table's own Deserialize to ParseTable.
 */
using System.Collections;
using System.Globalization;

namespace Tavesh.Serialization.Json;

public sealed partial class JsonParser
{
    private static (char Open, char Close) Brackets => ('[', ']');
    private static (char Open, char Close) Braces => ('{', '}');

    private static void RequireTextKeys(Type keyType)
    {
        if (keyType != typeof(string))
            throw new ArgumentException("JSON support 'key' only as string!");
    }

    /// <summary>Enters an array or object; false when a null stands in its place.</summary>
    private bool Open((char Open, char Close) pair, in Site site)
    {
        // A null returns before Descend, so a caller that gets false must not go on to NextItem.
        if (ParseNullOrUndefined())
            return false;

        // The message names the closing bracket although the opening one is missing.
        if (!Move(pair.Open))
            throw Unexpected(site, pair.Close);
        Descend();
        return true;
    }

    /// <summary>Moves to the next item, or leaves the array or object and returns false. A trailing comma is accepted.</summary>
    private bool NextItem((char Open, char Close) pair, in Site site, bool isFirst)
    {
        // For [1,2,] the first call finds 1, the second takes a comma and finds 2, and the third
        // takes a comma and then the ].
        if (!isFirst && !Move(',') && Peek() != pair.Close)
            throw Unexpected(site, ',');
        if (!Move(pair.Close))
            return true;

        Ascend();
        return false;
    }

    private object? ParseUntyped() => Peek() switch
    {
        '"' => ParseString(),
        '{' => ParseTable(null),
        '[' => ParseCustomList(null),
        't' or 'T' or 'f' or 'F' => ParseBoolean(),
        'n' or 'N' => MatchValue(JsonConvert.Null) ? null : throw new Site("ParseValue").Error(this, "Error parsing 'null'."),
        'u' or 'U' => MatchValue(JsonConvert.Undefined) ? null : throw new Site("ParseValue").Error(this, "Error parsing 'undefined'."),
        var c when c is '-' or '.' || char.IsNumber(c) => ParseUntypedNumber(),
        var c => throw new Site("ParseValue").Error(this, "Unexpected char encountered while parsing value: '{0}'!", c),
    };

    private object ParseUntypedNumber()
    {
        var text = ParseNumber();
        if (text.ContainsAny('.', 'e', 'E'))
            return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

        // The two bounds themselves read as 64-bit, and callers test the exact kind.
        long number = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // Without the cast to object both branches would have the type long, and the int would be
        // boxed as one. So 5 gives an int, 2147483647 a long, and 1.0 or 1e3 has already left as a
        // double.
        return number is > int.MinValue and < int.MaxValue ? (int)number : (object)number;
    }

    // The JIT resolves these tests, which spares the commonest elements a box.
    private T ParseValue<T>() =>
        typeof(T) == typeof(int) ? (T)(object)ParseInteger<int>()
        : typeof(T) == typeof(long) ? (T)(object)ParseInteger<long>()
        : (T)ParseValue(TypeShape.Of<T>())!;

    /// <summary>
    /// For lists and tables CreateEmpty runs before the input is looked at; where a null stands,
    /// the new instance is dropped and null returned. The length of an array is not known
    /// beforehand, so its items are gathered in a list first.
    /// </summary>
    private object? ParseValue(TypeShape shape) => shape.Kind switch
    {
        ValueKind.Record => ParseRecord(shape),
        ValueKind.Scalar => ParseScalar(shape),
        ValueKind.Enum => ParseEnum(shape.Type),
        ValueKind.Identifier => ParseIdentifier(),
        ValueKind.TimeSpan => ParseTimeSpan(),
        ValueKind.Unknown => ParseUnknown(),
        ValueKind.Bytes => ParseBytes(),
        ValueKind.Untyped => ParseUntyped(),
        ValueKind.CustomList => ParseCustomList((CustomList)shape.CreateEmpty()),
        ValueKind.CustomTable => ParseTable((CustomTable)shape.CreateEmpty()),
        ValueKind.List => ParseList((IList)shape.CreateEmpty(), shape),
        ValueKind.Array => ParseList(new List<object?>(), shape) is { } items ? shape.CreateArray(items) : null,
        ValueKind.Map => ParseMap(shape),
        _ => throw new Site("ParseValue^Type", shape.Type).Error(this, "Not supported type!"),
    };

    /// <summary>
    /// A date is a count of milliseconds from MainTime; read as a double, it may have a fraction or
    /// an exponent.
    /// </summary>
    private object? ParseScalar(TypeShape shape) => shape.Code switch
    {
        TypeCode.String => ParseString(),
        TypeCode.Boolean => ParseBoolean(),
        TypeCode.Char => ParseChar(),
        TypeCode.Byte => ParseInteger<byte>(),
        TypeCode.Int16 => ParseInteger<short>(),
        TypeCode.Int32 => ParseInteger<int>(),
        TypeCode.Int64 => ParseInteger<long>(),
        TypeCode.Single => ParseReal<float>(),
        TypeCode.Double => ParseReal<double>(),
        TypeCode.Decimal => decimal.Parse(ParseNumber(), NumberStyles.Float, CultureInfo.InvariantCulture),
        TypeCode.DateTime =>
            DateTimeUtil.MainTime.AddMilliseconds(double.Parse(ParseNumber(), NumberStyles.Float, CultureInfo.InvariantCulture)),
        var code => throw new Site("ParseValue", shape.Type).Error(this, "Unsupported convertible type '{0}'!", code),
    };

    private object ParseEnum(Type type) => Enum.ToObject(type, ParseInteger<byte>());

    private TimeSpan ParseTimeSpan() => TimeSpan.FromMilliseconds(ParseInteger<long>());

    private Identifier ParseIdentifier() => Identifier.Parse(ParseString(), throwException: true);

    /// <summary>A named byte array is written as Base64, one met as a value as an array of numbers.</summary>
    private byte[]? ParseBytes() =>
        Peek() == '[' ? ParseCollection<byte>(null, new Site("ParseList", typeof(byte[])))?.ToArray()
        : ParseString() is { } base64 ? Convert.FromBase64String(base64)
        : null;

    /// <summary>Anything but an object gives null and is left unread, for whatever encloses it to trip over.</summary>
    private ISerializable? ParseRecord(TypeShape shape)
    {
        if (ParseNullOrUndefined() || !Move('{'))
            return null;

        var record = (ISerializable)shape.CreateEmpty();
        Descend();
        // For {} Deserialize is not called, and the record stays as CreateEmpty made it.
        if (Peek() != '}')
            record.Deserialize(this);
        Ascend();
        MoveClose('}');
        return record;
    }

    private CustomTable? ParseTable(CustomTable? instance)
    {
        if (!Open(Braces, new Site("ParseTable", typeof(CustomTable))))
            return null;

        var table = instance ?? [];
        // In {"id":1,"x":2}, where id is a field of the table, this reads 1, stops after the name
        // x and leaves the 2 unread.
        table.Deserialize(this);
        // NextItem takes no comma while isFirst is true, so one left after the fields must go
        // here.
        Move(',');

        // The name at which a derived table's own fields ran out is that of the first entry.
        string? firstKey = pendingName?.ToString();
        // Cleared before the value is read, because a table nested in that value would otherwise
        // take the name as its own first entry.
        pendingName = null;
        if (firstKey is not null)
            table.Add(firstKey, ParseUntyped());

        var site = new Site("ParseTable", table.GetType());
        // An entry read above makes a comma necessary before the next. The name is copied to a
        // string before ParseUntyped runs, which may overwrite scratch.
        for (bool isFirst = firstKey is null; NextItem(Braces, site, isFirst); isFirst = false)
            table.Add(ParseName()?.ToString()!, ParseUntyped());
        return table;
    }

    private IDictionary? ParseMap(TypeShape shape)
    {
        var site = new Site("ReadTable<,>", shape.Type);
        if (!Open(Braces, site))
            return null;

        // Checked after Open, so a null is accepted even where the map has other keys.
        RequireTextKeys(shape.Key.Type);
        var map = (IDictionary)shape.CreateEmpty();
        for (bool isFirst = true; NextItem(Braces, site, isFirst); isFirst = false)
            map.Add(ParseName()?.ToString()!, ParseValue(shape.Element));
        return map;
    }

    private CustomList? ParseCustomList(CustomList? instance)
    {
        var site = new Site("ParseList", typeof(CustomList));
        if (!Open(Brackets, site))
            return null;

        var list = instance ?? [];
        for (bool isFirst = true; NextItem(Brackets, site, isFirst); isFirst = false)
            list.Add(ParseUntyped());
        return list;
    }

    private Collection<T>? ParseCollection<T>(Collection<T>? instance, in Site site)
    {
        if (!Open(Brackets, site))
            return null;

        var list = instance ?? [];
        // The generic ParseValue keeps int and long elements unboxed; in ParseList each item
        // passes as an object.
        for (bool isFirst = true; NextItem(Brackets, site, isFirst); isFirst = false)
            list.Add(ParseValue<T>());
        return list;
    }

    /// <summary>
    /// Fills and returns the list it is given, but returns null for a null in the input, so the
    /// caller must use the result and not its own list.
    /// </summary>
    private TList? ParseList<TList>(TList list, TypeShape shape) where TList : class, IList
    {
        var site = new Site("ParseCollection<>", shape.Type);
        if (!Open(Brackets, site))
            return null;

        for (bool isFirst = true; NextItem(Brackets, site, isFirst); isFirst = false)
            list.Add(ParseValue(shape.Element));
        return list;
    }

    private object?[]? ParseArguments(Type?[] types)
    {
        const string Method = "To(Type[])";
        if (!Move('['))
            throw new Site(Method, null, "item^?").Error(this, "Unexcepted char '{0}', required is ']'!", Peek());

        // Without types only [] is accepted: the loop does not run, MoveClose demands the bracket,
        // and the result is null, not an empty array.
        object?[]? values = types is [] ? null : new object?[types.Length];
        for (int i = 0; values is not null && Peek() != ']'; i++)
        {
            // Moves to the next slot without reading. If the second of three types takes no value,
            // [1,2] fills the first and third slots.
            if (i < types.Length && TakesNoValue(types[i]))
                continue;

            ParseSlot(types, values, i);
            // Missing arguments stay null and surplus ones are dropped: for two types, [5] gives 5
            // and null, and [5,"a",true] loses the true.
            if (!Move(',') && Peek() != ']')
                throw new Site(Method, types.ElementAtOrDefault(i), "item^" + i).Error(this, "Excepted delimiter is ','!");
        }

        MoveClose(']');
        return values;
    }

    /// <summary>An element for which there is no type is read and dropped.</summary>
    private void ParseSlot(Type?[]? types, object?[]? values, int index)
    {
        // The comparison is false when types is null, so values may be null then. A null type at
        // the index also drops the value and leaves its slot as it was.
        if (index < types?.Length && types[index] is { } type)
            values![index] = ParseValue(TypeShape.Of(type));
        else
            ParseUntyped();
    }
}
