/*
 * Turns records into compressed JSON and exchanges them with the storage service. Save packs and
 * stores in one go, while SaveAsync packs on the calling thread and queues the entry for a worker
 * that calls the same Store. Load reverses the packing, using the version stored with the bytes.
 * ToHash and FromHash join a section and key into one text and split it again.
 */
using System.Text;
using Tavesh.Multiplayer.Storages.Services;
using Tavesh.Runtime;
using Tavesh.Threading;

namespace Tavesh.Multiplayer.Storages;

/// <summary>Keeps records in the backend's key-value store, compressed and stamped with the protocol version they were written at.</summary>
public static class StorageHelper
{
    /// <summary>
    /// The worker is created at the first SaveAsync to an enabled section, not when the class is
    /// loaded.
    /// </summary>
    private static readonly Lazy<Worker<Entry>> Saver = new(() => WorkerFactory.Create<Entry>("core.storageSaver", Store, timeoutMilis: 0));

    /// <summary>Saves to any other section are skipped.</summary>
    public static bool IsEnabled(string section) =>
        ConfigUtil.GetStringArray("storage.enabledSections") is not [not "*", ..] enabled || enabled.Contains(section);

    public static void Save(string section, string key, ISerializable value, int version)
    {
        // A list that is missing, empty or starts with "*" enables all sections; with ["a", "b"]
        // only those two pass. A skipped save gives the caller no sign.
        if (IsEnabled(section))
            Store(Pack(section, key, value, version));
    }

    /// <summary>The record is written at once, and stored later.</summary>
    public static void SaveAsync(string section, string key, ISerializable value, int version)
    {
        if (IsEnabled(section))
            Saver.Value.Enqueue(Pack(section, key, value, version));
    }

    /// <summary>
    /// Doesn't ask IsEnabled, so a section closed for saving can still be read.
    /// </summary>
    public static Binary? Load(string section, string key)
    {
        using var service = TakeService();
        return service.Load(section, key);
    }

    /// <summary>
    /// A missing or empty value gives default instead of an error. The stored version goes to the
    /// parser, so a record is read by the version it was written at, not the current one.
    /// </summary>
    public static T? Load<T>(string section, string key) => Load(section, key) is { Length: > 0 } stored
        ? Serializer.FromJson<T>(CompressionUtil.Decompress(stored.Value, deflate: false), stored.Version)
        : default;

    /// <summary>
    /// Reversible Base64 text, not a digest. The section must not contain "|", since FromHash
    /// splits at the first one.
    /// </summary>
    public static string ToHash(string section, string key) => Convert.ToBase64String(Encoding.UTF8.GetBytes($"{section}|{key}"));

    /// <returns>The key.</returns>
    public static string FromHash(string hash, out string section)
    {
        // Splits into at most two parts, so "s|k|1" gives section "s" and key "k|1". Text without
        // "|" is rejected, and text that isn't Base64 also throws a FormatException.
        if (Encoding.UTF8.GetString(Convert.FromBase64String(hash)).Split('|', 2) is not [var first, var key])
            throw new FormatException("The hash does not name a section and a key.");

        section = first;
        return key;
    }

    /// <summary>
    /// The same version drives both the JSON and the stamp beside it, so Load can read the bytes
    /// back in step.
    /// </summary>
    private static Entry Pack(string section, string key, ISerializable value, int version) =>
        new(section, key, new Binary(CompressionUtil.Compress(Serializer.ToJson(value, version), deflate: false),
            Serializer.GetVersion(version)));

    private static void Store(Entry entry)
    {
        using var service = TakeService();
        service.Save(entry.Section, entry.Key, entry.Binary);
    }

    private static IStorageService TakeService()
    {
        var service = ServiceProvider.Get<IStorageService>();
        service.Headers.GZipEnabled = false; // The body is compressed already.
        return service;
    }

    /// <summary>One pending save. It is written for logs, without its bytes.</summary>
    public sealed class Entry(string section, string key, Binary binary) : Serializable
    {
        public string Section => section;
        public string Key => key;
        public Binary Binary => binary;

        public override void Serialize(Builder builder)
        {
            builder.Write("sectionID", Section);
            builder.Write("key", Key);
            builder.Write("version", Binary.Version);
        }
    }
}
