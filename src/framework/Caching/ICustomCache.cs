using System.Collections;

namespace Tavesh.Utilities;

public enum CacheExpiration : byte
{
    None,
    Absolute,
    Sliding,
}

public enum CacheItemRemovedReason : byte
{
    Removed = 1,
    Expired,
}

public delegate void CacheItemRemovedHandler(string key, object? value, CacheItemRemovedReason reason);

/// <summary>A named cache as diagnostics see it.</summary>
public interface ICache : IDisposable
{
    string Name { get; }

    int Count { get; }

    Collection<string> GetKeys();

    bool RemoveValue(string key);

    void Clean();

    string? ToString(string key, string? view, out DateTime accessTime);
}

public interface IPersistedCache : ICache
{
    void Store();
}

/// <summary>What can stand behind <see cref="CacheUtil"/>.</summary>
public interface ICustomCache : ICache
{
    ICollection<string> Keys { get; }

    void Initialize();

    IDictionaryEnumerator GetEnumerator();

    bool Contains(string key);

    void Add(string key, object? value, TimeSpan interval, CacheExpiration expiration, CacheItemRemovedHandler? removedHandler);

    object? GetValue(string key, object? defaultValue);

    bool TryGetValue(string key, out object? value);

    bool Remove(string key, bool dispose);
}

public interface ICacheable
{
    bool IsExpired(DateTime accessTime, TimeSpan expiration);

    bool IsExpired();
}
