/*
 * Carries an id, a key and a free-form settings table; subclasses fill the table or read typed
 * values from it, while serialization handles it as a whole.
 */
namespace Tavesh.Multiplayer.Game.Entities;

/// <summary>A named bundle of reward settings that heroes and arenas refer to.</summary>
public abstract class RewardingProfile : Serializable, IEntity<short>
{
    public short ID { get; private set; }
    public string? Key { get; private set; }
    public CustomTable? Profile { get; protected set; }
    /// <summary>
    /// Gives null when there is no profile or when the entry is not a string.
    /// </summary>
    public string? Category => Profile?["category"] as string;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Profile = parser.ReadTable("profile");
    }
}
