/*
 * Holds an id and a text key and puts them on the wire in that order. A derived record such as
 * Season calls these methods first, so its own fields follow the two on both sides.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer;

/// <summary>The base of catalogue records that have a 16-bit id and a text key.</summary>
public class SerializableShortEntity : Serializable
{
    public SerializableShortEntity() { }

    public SerializableShortEntity(short id, string? key) => (ID, Key) = (id, key);

    public SerializableShortEntity(SerializableShortEntity other)
        : this(other.ID, other.Key) { }

    public short ID { get; set; }
    public string? Key { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
    }
}
