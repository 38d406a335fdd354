/*
 * Pairs a position and a key with a value for use in a ranking, and carries the first two by name.
 * Deserialize leaves Value untouched, so an entry made with the parameterless constructor still
 * has the default of T after reading.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Rankings;

public interface IRankEntry
{
    int Position { get; set; }
    long Key { get; set; }
}

/// <summary>A place in a ranking. Its value does not travel.</summary>
public sealed class RankEntry<T> : Serializable, IRankEntry
{
    public RankEntry() { }

    public RankEntry(int position, long key, T? value) => (Position, Key, Value) = (position, key, value);

    public int Position { get; set; }
    public long Key { get; set; }
    public T? Value { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("position", Position);
        builder.Write("key", Key);
    }

    public override void Deserialize(Parser parser)
    {
        Position = parser.ReadInt32("position");
        Key = parser.ReadInt64("key");
    }
}
