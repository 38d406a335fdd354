using System.Collections;

namespace Tavesh.Utilities;

/// <summary>
/// The process-wide object cache, in which the framework lists its queues and tables for inspection under keys that start with "fw-".
/// It is disabled, and keeps nothing, until a <see cref="Cache"/> is put behind it.
/// </summary>
public static class CacheUtil
{
    public static ICustomCache? Cache { get; set; }

    public static int Count => Cache?.Count ?? 0;

    public static ICollection<string>? Keys => Cache?.Keys;

    /// <summary>Dependencies are not tracked.</summary>
    public static void Add(string key, object? value, string[]? dependencyKeys = null) => Add(key, value, TimeSpan.Zero, CacheExpiration.None);

    public static void Add(
        string key, object? value, TimeSpan expiration, CacheExpiration type, CacheItemRemovedHandler? removedHandler = null) =>
        Cache?.Add(key, value, expiration, type, removedHandler);

    public static bool Contains(string key) => Cache?.Contains(key) ?? false;

    public static IDictionaryEnumerator? GetEnumerator() => Cache?.GetEnumerator();

    public static object? GetValue(string key) => GetValue<object>(key);

    /// <summary>While the cache is disabled, not even <paramref name="defaultValue"/> comes back.</summary>
    public static T? GetValue<T>(string key, T? defaultValue = default) => Cache?.GetValue(key, defaultValue) is { } value ? (T)value : default;

    public static bool TryGetValue<T>(string key, out T? value)
    {
        object? stored = null;
        bool found = Cache?.TryGetValue(key, out stored) ?? false;
        value = stored is null ? default : (T)stored;
        return found;
    }

    public static Collection<string>? FindKeyStartWith(string? keyPrefix) =>
        Keys is { } keys ? new(keys.Where(key => StringUtil.StartsWith(key, keyPrefix))) : null;

    public static Table<string, object?>? FindStartWith(string? keyPrefix)
    {
        if (FindKeyStartWith(keyPrefix) is not { } keys)
            return null;

        var found = new Table<string, object?>(keys.Count);
        foreach (string key in keys)
        {
            if (TryGetValue(key, out object? value))
                found.Add(key, value);
        }

        return found;
    }

    public static bool Remove(string key) => Cache?.Remove(key, dispose: true) ?? false;

    public static bool RemoveStartWith(string? keyPrefix)
    {
        Collection<string> keys = FindKeyStartWith(keyPrefix) ?? [];
        keys.ForEach(key => Remove(key));
        return keys.Count > 0;
    }

    public static void Clear() => Keys?.ToList().ForEach(key => Remove(key));
}
