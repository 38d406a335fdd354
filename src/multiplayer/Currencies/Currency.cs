namespace Tavesh.Multiplayer;

/// <summary>A currency of the catalogue.</summary>
public sealed class Currency(short id, string? key, string? name) : Serializable, IDataReadable, IComparable<Currency>
{
    public Currency() : this(0, null, null) { }

    public short ID { get; private set; } = id;
    public string? Key { get; private set; } = key;
    public string? Name { get; private set; } = name;

    public int CompareTo(Currency? other) => other is null ? -1 : string.CompareOrdinal(Key, other.Key);

    public override int GetHashCode() => StringUtil.ToHashCode(Key);

    public void Read(IDataReader reader) =>
        (ID, Key, Name) = (reader.GetInt16("id"), reader.GetString("key"), reader.GetString("name"));

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("name", Name);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Name = parser.ReadString("name");
    }
}
