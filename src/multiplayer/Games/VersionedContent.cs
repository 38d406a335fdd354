namespace Tavesh.Multiplayer.Games;

[Flags]
public enum ContentFlags : byte
{
    None = 0,
    Private = 1,
}

public interface IVersionedContent
{
    string? Key { get; }
    int Version { get; }
    ContentFlags Flags { get; }

    TValue? GetValue<TValue>();
}

/// <summary>A named part of the game's definition, which the backend sends only when the client's version of it differs.</summary>
public class VersionedContent<T> : Serializable, IEntity<string?>, IVersionedContent
{
    private T? content;

    public VersionedContent() { }

    public VersionedContent(string? keyName, int version, T? value, ContentFlags flags = ContentFlags.None) =>
        (Key, Version, content, Flags) = (keyName, version, value, flags);

    public VersionedContent(IVersionedContent content, T? value, string? keyName = null)
        : this(keyName ?? content.Key, content.Version, value, content.Flags) { }

    public string? ID { get => Key; set => Key = value; }

    public string? Key { get; set; }
    public int Version { get; set; }
    public ContentFlags Flags { get; set; }

    /// <summary>Assigning stamps a new version from the clock; content with a fixed version is made with the constructor.</summary>
    public T? Value
    {
        get => content;
        set
        {
            (content, Version) = (value, DateTimeUtil.SecondsSinceMillennium);
            Build(reload: true);
        }
    }

    public TValue? GetValue<TValue>() => content is null ? default : (TValue)(object)content;

    /// <summary>The value as it is, or else read from its JSON text at the given protocol version.</summary>
    public TValue? GetOrParseValue<TValue>(int version) => content switch
    {
        TValue value => value,
        Unknown raw => Serializer.FromJson<TValue>(raw.ToString(), version),
        ISerializable record => Serializer.FromJson<TValue>(Serializer.ToString(record, version), version),
        _ => default,
    };

    /// <summary>Prepares whatever a derived content works out from its value.</summary>
    public virtual void Build(bool reload) { }

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("version", Version);
        builder.Write("flags", Flags);
        builder.WritePayload("value", content);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Version = parser.ReadInt32("version");
        Flags = parser.ReadEnum<ContentFlags>("flags");
        content = ReadValue(parser, "value");
    }

    protected virtual T? ReadValue(Parser parser, string name) => parser.Read<T>(name);
}
