/*
 * Read access to a table of string keys and untyped values, for callers that should not change it.
 * The Get members take one key, while the Select members take several, either as an array or as
 * one string. Typed reads name a fallback in their signature where they offer one, and the To
 * members export the whole table.
 */
using System.Diagnostics.CodeAnalysis;
using System.Xml;

namespace Tavesh.Collections;

/// <summary>The face of a <see cref="CustomTable"/> for code that must not write to it.</summary>
public interface IReadOnlyCustomTable
{
    int Count { get; }
    object? this[string key] { get; }

    object? GetValue(string key);
    TValue? GetValue<TValue>(string key);
    /// <summary>
    /// Nested tables and lists come back as the ordinary writable types, so the no-write rule rests
    /// on the caller from here down.
    /// </summary>
    CustomTable? GetTable(string key);
    CustomList? GetList(string key);
    Collection<TValue> GetCollection<TValue>(string key, bool ignoreInvalidValues = true);
    Identifier GetIdentifier(string key);
    [return: NotNullIfNotNull(nameof(defaultValue))]
    string? GetString(string key, string? defaultValue = null);
    Unknown GetUnknown(string key);
    TimeSpan GetTimeSpan(string key, TimeSpan defaultValue = default);
    DateTime GetDateTime(string key, DateTime defaultValue = default);
    /// <summary>
    /// NaN is unequal even to itself, so detect the fallback with double.IsNaN and not with ==.
    /// </summary>
    double GetDouble(string key, double defaultValue = double.NaN);
    float GetSingle(string key, float defaultValue = float.NaN);
    long GetInt64(string key, long defaultValue = 0);
    int GetInt32(string key, int defaultValue = 0);
    short GetInt16(string key, short defaultValue = 0);
    byte GetByte(string key);
    char GetChar(string key);
    bool GetBoolean(string key, bool defaultValue = false);
    TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum;

    CustomTable? SelectTree(string[]? keys);
    CustomTable? SelectTree(string? keys);
    object? Select(string[]? keys);
    object? Select(string? keys);
    CustomTable? SelectTable(string? keys);
    CustomList? SelectList(string? keys);
    string? SelectString(string? keys);
    string? SelectString(string[]? keys);
    DateTime SelectDateTime(string? keys);
    double SelectDouble(string? keys, double defaultValue = double.NaN);
    float SelectSingle(string? keys, float defaultValue = float.NaN);
    long SelectInt64(string? keys, long defaultValue = 0);
    int SelectInt32(string? keys, int defaultValue = 0);
    short SelectInt16(string? keys, short defaultValue = 0);
    bool SelectBoolean(string? keys, bool defaultValue = false);

    Unknown ToUnknown(int version, CustomTable? parameters = null);
    Unknown ToUnknown();
    XmlDocument ToXmlDocument(string rootName);

    bool ContainsKey(string key);
    bool ContainsValue(object? value);
    /// <summary>
    /// Being the dictionary's own struct enumerator, it lets foreach run over the interface without
    /// boxing, and it ties implementers to a Dictionary of string keys.
    /// </summary>
    Dictionary<string, object?>.Enumerator GetEnumerator();
    bool TryGetValue(string key, out object? value);
}
