using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavesh.Serialization;

namespace Tavesh.Collections;

// The default stands in only for a missing or null value: one that cannot be converted is an error.
public partial class CustomTable : IDataReader
{
    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public object? GetValue(string key) => this[key];

    /// <summary>The value as it is, without conversion. A missing value is an error for a value type.</summary>
    public TValue? GetValue<TValue>(string key) => (TValue?)this[key];

    public CustomTable? GetTable(string key) => this[key] as CustomTable;

    public CustomList? GetList(string key) => this[key] as CustomList;

    /// <summary>Does not convert: anything but text gives the default.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = null) => this[key] as string ?? defaultValue;

    public Identifier GetIdentifier(string key) => this[key] switch
    {
        Identifier identifier => identifier,
        string text => Identifier.Parse(text, throwException: true),
        long index => new Identifier(index),
        _ => Identifier.Undefined,
    };

    public Unknown GetUnknown(string key) => this[key] switch
    {
        null => Unknown.Empty,
        Unknown raw => raw,
        string text => new Unknown(text),
        CustomTable table => table.ToUnknown(),
        CustomList list => list.ToUnknown(),
        var other => throw new ArgumentException($"CustomTable.GetUnknown value not supported type '{other.GetType().FullName}'!"),
    };

    /// <summary>A number counts milliseconds.</summary>
    public TimeSpan GetTimeSpan(string key, TimeSpan defaultValue = default) => this[key] switch
    {
        (long or int or short or float or double) and var count => WholeMilliseconds(count),
        string text => TimeSpan.Parse(text, Invariant),
        TimeSpan span => span,
        _ => defaultValue,
    };

    /// <summary>A 64-bit number counts milliseconds since 1970; a 32-bit one gives the default.</summary>
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => this[key] switch
    {
        long milliseconds => DateTimeUtil.FromMain(milliseconds),
        string text => DateTime.Parse(text, Invariant),
        DateTime date => date,
        _ => defaultValue,
    };

    public double GetDouble(string key, double defaultValue = double.NaN) => ConvertOr(this[key], defaultValue, Convert.ToDouble);

    public float GetSingle(string key, float defaultValue = float.NaN) => ConvertOr(this[key], defaultValue, Convert.ToSingle);

    public long GetInt64(string key, long defaultValue = 0) => ConvertOr(this[key], defaultValue, Convert.ToInt64);

    public int GetInt32(string key, int defaultValue = 0) => ConvertOr(this[key], defaultValue, Convert.ToInt32);

    public short GetInt16(string key, short defaultValue = 0) => ConvertOr(this[key], defaultValue, Convert.ToInt16);

    public byte GetByte(string key) => Convert.ToByte(this[key], Invariant);

    public char GetChar(string key) => Convert.ToChar(this[key], Invariant);

    public bool GetBoolean(string key, bool defaultValue = false) => ConvertOr(this[key], defaultValue, Convert.ToBoolean);

    public TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum => this[key] switch
    {
        TEnum member => member,
        string name => Enum.Parse<TEnum>(name),
        (byte or sbyte or short or ushort or int or uint or long or ulong) and var number => (TEnum)Enum.ToObject(typeof(TEnum), number),
        _ => default,
    };

    /// <summary>Reads the text of each element of the list under the key as JSON.</summary>
    public Collection<TValue> GetCollection<TValue>(string key, bool ignoreInvalidValues = true)
    {
        if (this[key] is Collection<TValue> stored)
            return stored;

        var result = new Collection<TValue>();
        foreach (object? element in GetList(key) ?? [])
        {
            try
            {
                ArgumentNullException.ThrowIfNull(element);
                result.Add(Serializer.FromJson<TValue>(Convert.ToString(element, Invariant))!);
            }
            catch (Exception) when (ignoreInvalidValues)
            {
                // The caller asked for the elements that can be read.
            }
        }

        return result;
    }

    private static T ConvertOr<T>(object? value, T defaultValue, Func<object, IFormatProvider, T> convert) =>
        value is null ? defaultValue : convert(value, Invariant);

    private static TimeSpan WholeMilliseconds(object count) =>
        TimeSpan.FromTicks(checked(Convert.ToInt64(count, Invariant) * TimeSpan.TicksPerMillisecond));

    // Read as a row, a table stands alone: no further rows follow it.
    IEnumerable<IDataReader> IDataReader.NextResult() => [];
    bool IDataReader.GetBoolean(string name) => GetBoolean(name);
    short IDataReader.GetInt16(string name) => GetInt16(name);
    int IDataReader.GetInt32(string name) => GetInt32(name);
    long IDataReader.GetInt64(string name) => GetInt64(name);
    float IDataReader.GetSingle(string name) => GetSingle(name);
    string? IDataReader.GetString(string name, bool intern) => GetString(name);
    DateTime IDataReader.GetDateTime(string name) => GetDateTime(name);
}
