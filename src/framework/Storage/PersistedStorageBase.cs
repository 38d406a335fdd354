using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Serialization;

namespace Tavesh.Data.Persisted;

/// <summary>Keeps a storage's values in memory and has them saved on a timer. The derived class owns the backing store.</summary>
public abstract class PersistedStorageBase : IPersistedStorageAccess, IContext
{
    /// <summary>Beside each record lies the protocol version that it was written with, under this prefix and its key.</summary>
    private const string VersionPrefix = "PV";

    private static readonly ConditionalWeakTable<PersistedStorageBase, object?> storages = [];

    /// <summary>Guards <see cref="data"/> and <see cref="dataDirty"/>.</summary>
    protected readonly object root = new();
    protected CustomTable data = new();
    protected bool dataDirty;

    protected PersistedStorageBase(string section)
    {
        Section = section;
        storages.Add(this, null);
    }

    public string Section { get; }

    public bool IsReady { get; private set; }

    public string? PersistedPath { get; protected set; }

    /// <summary>True when the last load found stored data but could read none of it, nor any copy of it: what it held is gone.</summary>
    public bool IsLost { get; protected set; }

    /// <summary>Never zero. It does not pace the saves, which follow the timer.</summary>
    public TimeSpan SaveInterval { get => field == TimeSpan.Zero ? TimeSpan.FromSeconds(1) : field; set; }

    public CustomTable Data => data;

    public string Name => "StorageSettingsProvider";

    public bool TimerEnabled => true;

    public int TimerIntervalMilis => 1000;

    /// <summary>Saves every storage that has unsaved changes, for the moments at which the timers stop.</summary>
    public static void SaveAllDirty()
    {
        foreach (var (storage, _) in storages)
        {
            try
            {
                storage.CheckSave();
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "PersistedStorageBase.SaveAllDirty", storage.Section);
            }
        }
    }

    public void OnTimer() => CheckSave();

    /// <summary>The storage is ready afterwards, even if loading failed.</summary>
    public void Load()
    {
        lock (root)
        {
            try
            {
                LoadData();
            }
            catch (Exception e)
            {
                Logger.WriteWarning(e, $"PersistedStorageBase{GetType().Name}.Load");
            }

            IsReady = true;
        }
    }

    /// <summary>Saves now. After a failure the storage is dirty, so the timer tries again.</summary>
    public void Save()
    {
        lock (root)
        {
            dataDirty = true; // Stays set if SaveData throws.
            dataDirty = !SaveData();
        }
    }

    public void Clear()
    {
        lock (root)
        {
            data.Clear();
            Save();
        }
    }

    public void Merge(IPersistedStorageAccess other) => SaveInterval = other.SaveInterval;

    public bool HasKey(string section, string key) => Read(section, key, k => data.ContainsKey(k));

    public void Add(string section, string key, ISerializable? value)
    {
        lock (root)
        {
            Set(section, key, value);
            Set(section, VersionPrefix + key, CommunicationSection.Instance.ProtocolVersion);
        }
    }

    public void Add(string section, string key, Enum value) => Set(section, key, value);

    public void Add(string section, string key, byte value) => Set(section, key, value);

    public void Add(string section, string key, short value) => Set(section, key, value);

    public void Add(string section, string key, int value) => Set(section, key, value);

    public void Add(string section, string key, long value) => Set(section, key, value);

    public void Add(string section, string key, string? value) => Set(section, key, value);

    public void Add(string section, string key, bool value) => Set(section, key, value);

    public bool Remove(string section, string key) => RemoveKeys([GetSectionKey(section, VersionPrefix + key), GetSectionKey(section, key)]);

    /// <summary>Unless <see cref="GetSectionKey"/> is overridden, this removes everything.</summary>
    public bool Remove(string section)
    {
        string prefix = GetSectionKey(section, "");
        lock (root)
            return RemoveKeys([.. data.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal))]);
    }

    public byte GetByte(string section, string key, byte defaultValue = 0) =>
        Read(section, key, k => data[k] is null ? defaultValue : data.GetByte(k), defaultValue);

    public short GetInt16(string section, string key, short defaultValue = 0) =>
        Read(section, key, k => data.GetInt16(k, defaultValue), defaultValue);

    public int GetInt32(string section, string key, int defaultValue = 0) => Read(section, key, k => data.GetInt32(k, defaultValue), defaultValue);

    public long GetInt64(string section, string key, long defaultValue = 0) => Read(section, key, k => data.GetInt64(k, defaultValue), defaultValue);

    public float GetSingle(string section, string key, float defaultValue = 0) =>
        Read(section, key, k => data.GetSingle(k, defaultValue), defaultValue);

    public double GetDouble(string section, string key, double defaultValue = 0) =>
        Read(section, key, k => data.GetDouble(k, defaultValue), defaultValue);

    public bool GetBoolean(string section, string key, bool defaultValue = false) =>
        Read(section, key, k => data.GetBoolean(k, defaultValue), defaultValue);

    public TEnum GetEnum<TEnum>(string section, string key) where TEnum : struct, Enum => Read(section, key, k => data.GetEnum<TEnum>(k), default);

    public string? GetString(string section, string key, string? defaultValue = null) =>
        Read(section, key, k => data.TryGetValue(k, out object? value) ? ToText(value) : defaultValue);

    /// <summary>A record comes back from the backing store as a plain table, and is turned into its class on the first read.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? GetValue<T>(string section, string key, T? defaultValue = default)
    {
        lock (root)
        {
            string tableKey = GetSectionKey(section, key);
            object? stored = data[tableKey];
            if (stored is T typed)
                return typed;
            if (stored is null || TryParse<T>(section, key, stored) is not { } record)
                return defaultValue;

            // The next save writes the record in the current layout, and the stamp must agree with that.
            data[tableKey] = record;
            data[GetSectionKey(section, VersionPrefix + key)] = CommunicationSection.Instance.ProtocolVersion;
            return record;
        }
    }

    /// <summary>Writes all of <see cref="data"/> to the backing store, and tells whether that worked. Runs under the lock.</summary>
    protected abstract bool SaveData();

    /// <summary>Fills or replaces <see cref="data"/> from the backing store. Runs under the lock.</summary>
    protected abstract void LoadData();

    protected virtual string GetSectionKey(string section, string key) => key;

    private static string? ToText(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    private void CheckSave()
    {
        lock (root)
        {
            if (dataDirty)
                Save();
        }
    }

    private int GetStoredVersion(string section, string key)
    {
        int version = GetInt32(section, VersionPrefix + key, -1);
        if (version != -1)
            return version;

        Logger.WriteWarning("PersistedStorageBase", $"Cache item without ProtocolVersion: {section} / {key}");
        return CommunicationSection.Instance.ProtocolVersion;
    }

    private T Read<T>(string section, string key, Func<string, T> read)
    {
        lock (root)
            return read(GetSectionKey(section, key));
    }

    private T? TryParse<T>(string section, string key, object stored)
    {
        try
        {
            return Serializer.FromJson<T>(ToText(stored), GetStoredVersion(section, key));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Logger.WriteWarning("PersistedStorageBase", $"The stored record {section} / {key} cannot be read: {e.Message}");
            return default;
        }
    }

    private static bool IsUnreadable(Exception e) =>
        e is FormatException or InvalidCastException or OverflowException or ArgumentException or SerializationException;

    // The file may have been damaged or edited by hand: a value that is not of the type asked for gives the default.
    private T Read<T>(string section, string key, Func<string, T> read, T defaultValue)
    {
        try
        {
            return Read(section, key, read);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Logger.WriteWarning("PersistedStorageBase", $"The stored value of {section} / {key} cannot be read: {e.Message}");
            return defaultValue;
        }
    }

    private void Set(string section, string key, object? value)
    {
        lock (root)
        {
            data.Add(GetSectionKey(section, key), value);
            dataDirty = true;
        }
    }

    private bool RemoveKeys(string[] keys)
    {
        lock (root)
        {
            bool removed = keys.Count(key => data.Remove(key)) > 0;
            dataDirty |= removed;
            return removed;
        }
    }
}
