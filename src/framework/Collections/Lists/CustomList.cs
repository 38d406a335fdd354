using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>
/// The array half of the JSON document model. Its getters give their default for a null item, never for an index out of range.
/// </summary>
public class CustomList : Collection<object?>
{
    public static readonly Type Type = typeof(CustomList);

    /// <summary>Shared and unguarded: never write to it.</summary>
    public static new readonly CustomList Empty = [];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public CustomList() : base(2)
    {
    }

    public CustomList(int capacity) : base(capacity)
    {
    }

    public CustomList(IEnumerable? items) : this()
    {
        if (items is not null)
            AddRange(items.Cast<object?>());
    }

    public static CustomList? Parse(string? text) => Serializer.From<CustomList>(ContentFormat.Json, text);

    public static CustomList? Parse(Unknown value) => Parse(value.ToString(onlyBodyIfString: true));

    public static bool TryParse(string? text, out CustomList? list)
    {
        try
        {
            list = Parse(text);
            return true;
        }
        catch (Exception)
        {
            list = null;
            return false;
        }
    }

    public static bool TryParse(Unknown? value, out CustomList? list)
    {
        list = null;
        return value is not null && TryParse(value.ToString(onlyBodyIfString: true), out list);
    }

    public static bool IsNullOrEmpty([NotNullWhen(false)] CustomList? list) => list is null || list.Count == 0;

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] CustomList? list) => !IsNullOrEmpty(list);

    public object? GetValue(int index) => this[index];

    public T? GetValue<T>(int index) => this[index] is { } item ? (T)item : default;

    public CustomTable? GetTable(int index) => this[index] as CustomTable;

    public CustomList? GetList(int index) => this[index] as CustomList;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(int index, string? defaultValue = null) => this[index] as string ?? defaultValue;

    public Identifier GetIdentifier(int index) => this[index] switch
    {
        Identifier id => id,
        string text => Identifier.Parse(text, throwException: true),
        _ => Identifier.Undefined,
    };

    public Unknown GetUnknown(int index) => this[index] switch
    {
        null => Unknown.Empty,
        Unknown unknown => unknown,
        string text => new Unknown(text),
        CustomTable table => table.ToUnknown(),
        CustomList list => list.ToUnknown(),
        var other => throw new ArgumentException($"CustomTable.GetUnknown value not supported type '{other.GetType().FullName}'!"),
    };

    public TimeSpan GetTimeSpan(int index, TimeSpan defaultValue = default) => this[index] switch
    {
        long or int or short => TimeSpan.FromMilliseconds(GetInt64(index)),
        string text => TimeSpan.Parse(text, Invariant),
        TimeSpan span => span,
        _ => defaultValue,
    };

    public DateTime GetDateTime(int index, DateTime defaultValue = default) => this[index] switch
    {
        long milliseconds => DateTimeUtil.FromMain(milliseconds),
        string text => DateTime.Parse(text, Invariant),
        DateTime date => date,
        _ => defaultValue,
    };

    public long GetInt64(int index, long defaultValue = 0) => GetConverted(index, defaultValue);

    public int GetInt32(int index, int defaultValue = 0) => GetConverted(index, defaultValue);

    public short GetInt16(int index, short defaultValue = 0) => GetConverted(index, defaultValue);

    public double GetDouble(int index, double defaultValue = double.NaN) => GetConverted(index, defaultValue);

    public float GetSingle(int index, float defaultValue = float.NaN) => GetConverted(index, defaultValue);

    public bool GetBoolean(int index, bool defaultValue = false) => GetConverted(index, defaultValue);

    public byte GetByte(int index) => GetConverted<byte>(index, 0);

    public char GetChar(int index) => GetConverted(index, '\0');

    public TEnum GetEnum<TEnum>(int index) where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), GetByte(index));

    /// <summary>Reads the text of each element of the nested list as JSON.</summary>
    public Collection<TValue> GetCollection<TValue>(int index, bool ignoreInvalidValues = false)
    {
        var values = new Collection<TValue>();
        foreach (object? element in GetList(index) ?? Empty)
        {
            try
            {
                string json = element is bool flag ? (flag ? "true" : "false") : StringUtil.ToString(element);
                values.Add(Serializer.From<TValue>(ContentFormat.Json, json)!);
            }
            catch (Exception) when (ignoreInvalidValues)
            {
                // The caller asked for the readable elements only.
            }
        }

        return values;
    }

    /// <summary>Null for a value type, whose arrays are not arrays of objects.</summary>
    public object?[]? ToArray(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var array = Array.CreateInstance(type, size);
        Array.Copy(entries, array, size);
        return array as object?[];
    }

    public TOutput[] ToArray<TOutput>(Func<object?, TOutput>? converter = null)
    {
        var array = new TOutput[size];
        Convertor(array, converter);
        return array;
    }

    public Unknown ToUnknown() => new(ToString());

    /// <summary>The text is always written at the current protocol version.</summary>
    public Unknown ToUnknown(int version, CustomTable? parameters = null) => new(Serializer.ToString(this, Serializer.Version, parameters));

    /// <summary>Compares item by item. An empty list also equals null and anything that is not a list.</summary>
    public override bool Equals(object? obj) => obj is CustomList other ? ReferenceEquals(this, other) || this.SequenceEqual(other) : size == 0;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    private T GetConverted<T>(int index, T defaultValue) =>
        this[index] is { } item ? (T)Convert.ChangeType(item, typeof(T), Invariant) : defaultValue;
}
