/*
 * Holds the figures that describe a storage section, and the codes for storage errors. A
 * StorageSection is filled by its constructor or by Deserialize, which reads the names Serialize
 * writes, in the same order.
 */
namespace Tavesh.Multiplayer.Storages;

/// <summary>
/// The values run from 0 in declaration order, so add new codes at the end to keep the existing
/// numbers.
/// </summary>
public enum StorageErrorType : byte
{
    None,
    Error,
    DataID,
    NotExists,
    Section,
}

/// <summary>One section of the backend's key-value store.</summary>
public sealed class StorageSection : Serializable
{
    public int ID { get; set; }
    public string? Key { get; set; }
    /// <summary>
    /// Written and read as 64-bit, like Index and DatabaseSize, while ID is 32-bit; keep the read
    /// method in step if a type changes.
    /// </summary>
    public long Count { get; set; }
    public long Index { get; set; }
    public long DatabaseSize { get; set; }
    public TimeSpan Expiration { get; set; }

    public StorageSection() { }

    public StorageSection(int id, string? key, long count, long index, long databaseSize, TimeSpan expiration)
    {
        ID = id;
        Key = key;
        Count = count;
        Index = index;
        DatabaseSize = databaseSize;
        Expiration = expiration;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("count", Count);
        builder.Write("index", Index);
        builder.Write("databaseSize", DatabaseSize);
        builder.Write("expiration", Expiration);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Key = parser.ReadString("key");
        Count = parser.ReadInt64("count");
        Index = parser.ReadInt64("index");
        DatabaseSize = parser.ReadInt64("databaseSize");
        Expiration = parser.ReadTimeSpan("expiration");
    }
}
