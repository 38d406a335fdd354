/*
 * Defines access to persisted values at two levels. IPersistedValues reads and writes single
 * values, and the provider of all storages offers it too; IPersistedStorageAccess adds the
 * loading, clearing and settings of one storage. In PersistedStorageBase an Add changes only
 * memory and marks the storage dirty, and a timer saves it later.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.Serialization;

namespace Tavesh.Data.Persisted;

/// <summary>Values that outlive the run, by section and key. Safe to use from any thread.</summary>
public interface IPersistedValues
{
    bool HasKey(string section, string key);

    /// <summary>
    /// PersistedStorageBase also stores the protocol version beside the record, which it needs to
    /// parse the record after a reload.
    /// </summary>
    void Add(string section, string key, ISerializable? value);

    void Add(string section, string key, Enum value);

    void Add(string section, string key, byte value);

    void Add(string section, string key, short value);

    void Add(string section, string key, int value);

    void Add(string section, string key, long value);

    void Add(string section, string key, string? value);

    void Add(string section, string key, bool value);

    /// <summary>
    /// True if something was removed; PersistedStorageBase drops the record's version stamp along
    /// with it.
    /// </summary>
    bool Remove(string section, string key);

    bool Remove(string section);

    /// <summary>
    /// Gives the default both for a missing record and, in PersistedStorageBase, for one that
    /// cannot be parsed.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    T? GetValue<T>(string section, string key, T? defaultValue = default);

    /// <summary>
    /// Takes no default: in PersistedStorageBase an unreadable value gives the enum's zero value.
    /// </summary>
    TEnum GetEnum<TEnum>(string section, string key) where TEnum : struct, Enum;

    byte GetByte(string section, string key, byte defaultValue = 0);

    short GetInt16(string section, string key, short defaultValue = 0);

    int GetInt32(string section, string key, int defaultValue = 0);

    long GetInt64(string section, string key, long defaultValue = 0);

    string? GetString(string section, string key, string? defaultValue = null);

    bool GetBoolean(string section, string key, bool defaultValue = false);
}

/// <summary>One storage, loaded and saved as a whole.</summary>
public interface IPersistedStorageAccess : IPersistedValues
{
    TimeSpan SaveInterval { get; set; }

    string Section { get; }

    /// <summary>
    /// PersistedStorageBase sets this after a failed load as well, so it does not prove that values
    /// were read.
    /// </summary>
    bool IsReady { get; }

    string? PersistedPath { get; }

    void Load();

    /// <summary>
    /// PersistedStorageBase saves the emptied storage at once instead of waiting for the timer.
    /// </summary>
    void Clear();

    /// <summary>Takes over the other storage's settings, and none of its values.</summary>
    void Merge(IPersistedStorageAccess other);
}
