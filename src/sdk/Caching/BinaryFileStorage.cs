using System.Security.Cryptography;
using System.IO;
using System.Threading;
using Tavesh.Configuration;
using static Tavesh.Caching.BinaryFileCache;
using Outcome = Tavesh.Runtime.RuntimeCompletion<Tavesh.Runtime.VoidResult, Tavesh.Caching.CacheOperationErrorType>;

namespace Tavesh.Caching;

/// <summary>The files of a <see cref="BinaryFileCache"/> and their index, which is written after each store.</summary>
public sealed class BinaryFileStorage : BinaryCacheStorage
{
    private const int StateVersion = 1;

    private readonly Lock gate = new();
    private readonly string folder;
    private readonly string indexName;
    private readonly CustomTable index = new();

    /// <summary>The keys of the index, oldest first.</summary>
    private readonly List<string> byAge = [];

    internal BinaryFileStorage(string cacheStoragePath, long maxCacheSize, TimeSpan expireTime) : base(0, maxCacheSize, expireTime)
    {
        folder = FileUtil.CombinePath(ConfigManager.ApplicationPath ?? Folders.Persistent, cacheStoragePath);
        indexName = IndexName(folder);
        try
        {
            var stored = FileUtil.ReadOrThrow<CustomTable>(indexName, CACHE_METADATA_VERSION, ContentFormat.Json, StateVersion) ?? new();
            foreach (var (key, entry) in stored.Where(pair => pair.Value is CustomTable).OrderBy(pair => TimeOf((CustomTable)pair.Value!)))
                Remember(key, (CustomTable)entry!);
        }
        catch (Exception e)
        {
            EngineLog.Warning("Failed to Load cache meta data. Reason: " + e.Message);
        }
    }

    // State files are named from the data folder, so the index's name climbs out of it to the cache's own folder, wherever that is.
    private static string IndexName(string folder)
    {
        string dataFolder = FileUtil.GetDataDirectory() ?? Path.Combine(ConfigManager.ApplicationPath ?? Folders.Persistent, "data");
        return Path.GetRelativePath(dataFolder, Path.Combine(folder, CACHE_METADATA));
    }

    public string GetFileCacheDirectoryPath() => folder;

    /// <summary>A key names its file as the index first spelled it, since the index ignores letter case and the disk may not.</summary>
    public string GetFileCachePath(string key) => FileUtil.CombinePath(folder, Spelled(key) + CACHE_EXTENSION);

    public override bool Has(string key) => IsFileName(key) && File.Exists(GetFileCachePath(key));

    public override CustomTable? FindMetadata(string key)
    {
        lock (gate)
            return index.GetTable(key)?.GetTable(CACHE_EXTRA_CUSTOM_METADATA);
    }

    public override RuntimeCompletion<BinaryCacheItem, CacheOperationErrorType> Get(string key)
    {
        try
        {
            lock (gate)
                return new(new BinaryCacheItem(File.ReadAllBytes(CheckedPath(key)), FindMetadata(key)));
        }
        catch (Exception e)
        {
            return new(CacheOperationErrorType.Error, e, null);
        }
    }

    /// <summary>A failed store leaves no file for the key, not even the earlier one.</summary>
    public override Outcome Set(string key, BinaryCacheItem data)
    {
        byte[] bytes = data.Bytes ?? [];
        lock (gate)
        {
            key = Spelled(key);
            var custom = data.Metadata ?? FindMetadata(key);
            Forget(key);
            var failure = AttemptLocked(() => Directory.CreateDirectory(folder), "Could not create cache directory!")
                ?? AttemptLocked(() => MakeRoom(bytes.Length), "Could not free up enough space to cache data!")
                ?? AttemptLocked(() => FileUtil.WriteAtomically(CheckedPath(key), bytes), "Could not write data!")
                ?? AttemptLocked(() => Record(key, bytes, custom), "Could not update metadata!");
            if (failure is not null)
                Remove(key);
            return failure ?? new(VoidResult.Instance);
        }
    }

    public override Outcome Remove(string key) => AttemptLocked(() => Delete(key), "Could not remove cache item!") ?? new(VoidResult.Instance);

    public override Outcome Clear() => AttemptLocked(DeleteAll, "Could not clear cache!") ?? new(VoidResult.Instance);

    private string Spelled(string key)
    {
        lock (gate)
            return index.ContainsKey(key) ? index.Keys.First(indexed => StringUtil.IsEquals(indexed, key)) : key;
    }

    private static DateTime TimeOf(CustomTable entry) => entry.GetDateTime(CACHE_METADATA_KEY_TIME);

    private static bool IsFileName(string key) => key.AsSpan().IndexOfAny('/', '\\', ':') < 0;

    private string CheckedPath(string key) => IsFileName(key) ? GetFileCachePath(key) : throw new ArgumentException("A key must not be a path.");

    /// <summary>Runs the step under the index lock. Null when it succeeded.</summary>
    private Outcome? AttemptLocked(Action step, string failure)
    {
        try
        {
            lock (gate)
                step();
            return null;
        }
        catch (Exception e)
        {
            return new(CacheOperationErrorType.Error, e, failure);
        }
    }

    private void MakeRoom(int needed)
    {
        if (CurrentCacheSize + needed <= MaxCacheSize)
            return;
        Logger.WriteDebug("FileCache", $"Maximum cache size {MaxCacheSize} is reached, available size is only {MaxCacheSize - CurrentCacheSize} "
            + $"and we need {needed} bytes. Old cached files will be removed.");
        while (CurrentCacheSize + needed > MaxCacheSize && byAge is [var oldest, ..])
            Delete(oldest);
    }

    private void Record(string key, byte[] bytes, CustomTable? custom)
    {
        var entry = new CustomTable
        {
            [CACHE_METADATA_KEY_TIME] = DateTime.UtcNow,
            [CACHE_METADATA_KEY_HASHSUM] = Convert.ToBase64String(SHA1.HashData(bytes)),
            [CACHE_METADATA_KEY_SIZE] = bytes.Length,
        };
        if (custom is not null)
            entry[CACHE_EXTRA_CUSTOM_METADATA] = custom;
        Remember(key, entry);
        if (!FileUtil.Write(indexName, index, CACHE_METADATA_VERSION, ContentFormat.Json, alignment: true, StateVersion))
            throw new IOException("The index could not be written.");
    }

    private void DeleteAll()
    {
        foreach (string file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + CACHE_EXTENSION) : [])
        {
            File.Delete(file);
            Forget(Path.GetFileNameWithoutExtension(file));
        }
    }

    // An entry may outlive its file, and must go all the same.
    private void Delete(string key)
    {
        key = Spelled(key);
        if (Has(key))
            File.Delete(GetFileCachePath(key));
        Forget(key);
    }

    private void Remember(string key, CustomTable entry)
    {
        CurrentCacheSize += entry.GetInt64(CACHE_METADATA_KEY_SIZE);
        index[key] = entry;
        byAge.Add(key);
    }

    private void Forget(string key)
    {
        CurrentCacheSize -= index.GetTable(key)?.GetInt64(CACHE_METADATA_KEY_SIZE) ?? 0;
        index.Remove(key);
        byAge.RemoveAll(other => StringUtil.IsEquals(other, key));
    }
}
