namespace Tavesh.Multiplayer;

/// <summary>The version of one content that the client holds.</summary>
public sealed class ContentVersion(string? key, int version) : Serializable
{
    public ContentVersion() : this(null, 0) { }

    public string? Key { get; set; } = key;
    public int Version { get; set; } = version;

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("version", Version);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Version = parser.ReadInt32("version");
    }
}

public record struct ContentVersionChange(string? Key, int From, int To) : ISerializable
{
    public void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("from", From);
        builder.Write("to", To);
    }

    public void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        From = parser.ReadInt32("from");
        To = parser.ReadInt32("to");
    }
}

/// <summary>The versions of the game's definition and of its settings.</summary>
public sealed class EntityVersionCollection(int gameVersion, int gameSettingsVersion) : Serializable
{
    public EntityVersionCollection() : this(0, 0) { }

    public int Game { get; private set; } = gameVersion;
    public int GameSettings { get; private set; } = gameSettingsVersion;

    public override void Serialize(Builder builder)
    {
        builder.Write("game", Game);
        builder.Write("gameSettings", GameSettings);
    }

    public override void Deserialize(Parser parser)
    {
        Game = parser.ReadInt32("game");
        GameSettings = parser.ReadInt32("gameSettings");
    }
}

public sealed class VersionSettings(string? client, int entity) : Serializable
{
    public VersionSettings() : this(null, 0) { }

    public string? Client { get; private set; } = client;
    public int Entity { get; private set; } = entity;

    public override void Serialize(Builder builder)
    {
        builder.Write("client", Client);
        builder.Write("version", Entity);
    }

    public override void Deserialize(Parser parser)
    {
        Client = parser.ReadString("client");
        Entity = parser.ReadInt32("version");
    }
}
