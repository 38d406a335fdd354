/*
 * Keeps string pairs in one dictionary, filled from a JSON file on first access and guarded by one
 * lock. Numbers are stored as culture-invariant text, so the typed members only convert and go
 * through the string ones. Each change rewrites the whole file before it returns, even when it
 * alters nothing.
 */
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace Plinth;

/// <summary>Small values that outlive a run, in the persistent folder. Every change is saved at once. Thread-safe.</summary>
public static class Preferences
{
    private static readonly Lock Gate = new();
    private static Dictionary<string, string>? values;

    private static string FilePath => Path.Combine(Folders.Persistent, "preferences.json");

    public static bool Has(string key) => GetString(key) is not null;

    public static string? GetString(string key)
    {
        lock (Gate)
            return (values ??= Read()).GetValueOrDefault(key);
    }

    /// <summary>
    /// A missing key and unparsable text both give the fallback: after Set(key, 2.5f) the text is
    /// "2.5", which is no integer.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static void Set(string key, string value) => Change(all => all[key] = value);

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Remove(string key) => Change(all => all.Remove(key));

    public static void Clear() => Change(all => all.Clear());

    /// <summary>
    /// Drops only the copy in memory; the next access reads the file again.
    /// </summary>
    internal static void Unload()
    {
        lock (Gate)
            values = null;
    }

    private static void Change(Action<Dictionary<string, string>> change)
    {
        lock (Gate)
        {
            change(values ??= Read());
            // Through a second file, so that a crash leaves the old values rather than half of the new ones.
            using (var file = File.Create(FilePath + ".new"))
            {
                JsonSerializer.Serialize(file, values);
                // Forces the bytes to disk before the move, so that the new name never precedes
                // its contents.
                file.Flush(flushToDisk: true);
            }

            // Must follow the using block, since the file has to be closed before it is moved.
            File.Move(FilePath + ".new", FilePath, overwrite: true);
        }
    }

    private static Dictionary<string, string> Read()
    {
        try
        {
            return File.Exists(FilePath) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath)) ?? [] : [];
        }
        catch (JsonException)
        {
            // The damaged file itself stays until the next change replaces it.
            EngineLog.Warning("The stored preferences are damaged and start afresh.");
            return [];
        }
    }
}
