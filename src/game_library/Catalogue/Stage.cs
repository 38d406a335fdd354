/*
 * Holds a stage's identity and lobby key; the setters are private and no constructor takes values,
 * so Deserialize is what fills an instance.
 */
namespace Tavesh.Multiplayer.Game.Entities;

/// <summary>A step of the game's progression, and the lobby that serves it.</summary>
public sealed class Stage : Serializable, IEntity<short>
{
    public short ID { get; private set; }
    public string? Key { get; private set; }
    public string? Lobby { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        // The entry is named "lobbyKey", unlike the property, and Deserialize must read the same
        // name.
        builder.Write("lobbyKey", Lobby);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Lobby = parser.ReadString("lobbyKey");
    }
}
