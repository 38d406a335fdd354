/*
 * Converts keys and values between typed maps and text-keyed tables. FormatKey turns a key into
 * text and ParseKey turns it back, and WriteMap and ReadMap rest on this pair, so a change to one
 * needs the matching change in the other. The remaining conversions from text take their key
 * function from the caller.
 */
using System.Globalization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer;

/// <summary>
/// Crosses the gap between maps keyed by ids or enumerations and the text-keyed tables of the wire.
/// Every conversion makes a new container in the input's order, and gives null for null.
/// </summary>
public static class ConvertorHelper
{
    /// <summary>
    /// The conversion has to keep keys distinct, because ToDictionary throws on a duplicate: "1"
    /// and "01" parsed as numbers would both become 1. The result uses the default comparer,
    /// whatever the input used.
    /// </summary>
    public static Dictionary<TNewKey, TValue>? ConvertDictionaryKeys<TKey, TValue, TNewKey>(
        Dictionary<TKey, TValue>? dict, Func<TKey, TNewKey> convertFunc) where TKey : notnull where TNewKey : notnull =>
        dict?.ToDictionary(pair => convertFunc(pair.Key), pair => pair.Value);

    public static Dictionary<TKey, TNewValue>? ConvertDictionaryValues<TKey, TValue, TNewValue>(
        Dictionary<TKey, TValue>? dict, Func<TValue, TNewValue> convertFunc) where TKey : notnull =>
        dict?.ToDictionary(pair => pair.Key, pair => convertFunc(pair.Value));

    /// <summary>
    /// Filled by hand because ToDictionary would give a plain Dictionary instead of a SyncTable.
    /// </summary>
    public static SyncTable<TNewKey, TValue>? ConvertSyncTableKeys<TKey, TValue, TNewKey>(
        SyncTable<TKey, TValue>? table, Func<TKey, TNewKey> convertFunc) where TKey : notnull where TNewKey : notnull
    {
        if (table is null)
            return null;

        var converted = new SyncTable<TNewKey, TValue>(table.Count);
        foreach (var (key, value) in table)
            converted.Add(convertFunc(key), value);
        return converted;
    }

    public static CustomTable? ConvertToTable<TKey, TValue>(Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict is null)
            return null;

        var table = new CustomTable(dict.Count);
        // Values go in unconverted as objects, so a reader has to ask for the type that was stored
        // here.
        foreach (var (key, value) in dict)
            table[FormatKey(key)] = value;
        return table;
    }

    public static SyncTable<string, TValue>? ConvertToSyncTable<TKey, TValue>(Dictionary<TKey, TValue>? dict) where TKey : notnull =>
        ConvertDictionaryKeys(dict, FormatKey) is { } named ? new(named) : null;

    /// <summary>
    /// The cast only unboxes, so the stored value must have exactly the type TValue: a boxed int
    /// read as short throws InvalidCastException. Use the overload with valueConvertFunc where the
    /// width may differ.
    /// </summary>
    public static Dictionary<TKey, TValue>? ConvertFromTable<TKey, TValue>(CustomTable? table, Func<string, TKey> keyConvertFunc)
        where TKey : notnull => ConvertFromTable(table, keyConvertFunc, value => (TValue)value!);

    public static Dictionary<TKey, TValue>? ConvertFromTable<TKey, TValue>(
        CustomTable? table, Func<string, TKey> keyConvertFunc, Func<object?, TValue> valueConvertFunc) where TKey : notnull =>
        table?.ToDictionary(pair => keyConvertFunc(pair.Key), pair => valueConvertFunc(pair.Value));

    public static Dictionary<TKey, TValue>? ConvertFromSyncTable<TKey, TValue>(
        SyncTable<string, TValue>? table, Func<string, TKey> keyConvertFunc) where TKey : notnull =>
        ConvertDictionaryKeys(table, keyConvertFunc);

    /// <summary>Writes a map as a table whose keys are member names or decimal numbers.</summary>
    public static void WriteMap<TKey, TValue>(this Builder builder, string name, Dictionary<TKey, TValue>? map) where TKey : struct =>
        builder.WriteTable(name, ConvertDictionaryKeys(map, FormatKey));

    /// <summary>
    /// One key that ParseKey refuses makes the whole map fail; the entry is not dropped.
    /// </summary>
    public static Dictionary<TKey, TValue>? ReadMap<TKey, TValue>(this Parser parser, string name) where TKey : struct =>
        ConvertDictionaryKeys(parser.ReadTable<string, TValue>(name), ParseKey<TKey>);

    /// <summary>Takes the exact name of an enumeration's member, or a decimal number within the range of a number type.</summary>
    internal static TKey ParseKey<TKey>(string text) where TKey : struct =>
        !typeof(TKey).IsEnum ? (TKey)Convert.ChangeType(text, typeof(TKey), CultureInfo.InvariantCulture)
        : Enum.IsDefined(typeof(TKey), text) ? (TKey)Enum.Parse(typeof(TKey), text)
        : throw new ArgumentException($"'{text}' is not a member of {typeof(TKey).Name}.", nameof(text));

    /// <summary>
    /// The invariant culture gives numbers the same text on every machine. An enumeration value
    /// without a member comes out as its number, such as "99", which ParseKey then rejects because
    /// it looks for names.
    /// </summary>
    private static string FormatKey<TKey>(TKey key) where TKey : notnull => Convert.ToString(key, CultureInfo.InvariantCulture)!;
}
