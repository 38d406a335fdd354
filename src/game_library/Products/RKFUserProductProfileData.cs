/*
 * Gives the owned-product records a common base, so that a profile can hold and update any of them
 * without knowing the class. The orb and event records can be built from a table or read by a
 * parser, under the same keys. A field added to one must go into its table constructor, UpdateBy,
 * Serialize and Deserialize.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

public abstract class RKFUserProductProfileData : Serializable
{
    /// <summary>Copies the wire fields of a record of the same class, and ignores any other.</summary>
    public abstract void UpdateBy(RKFUserProductProfileData? other);
}

public sealed class OrbUserProduct : RKFUserProductProfileData
{
    public OrbUserProduct() { }

    public OrbUserProduct(short arenaID) => ArenaID = arenaID;

    public OrbUserProduct(CustomTable table) : this(table.GetInt16("arenaID")) { }

    public short ArenaID { get; set; }

    /// <summary>
    /// A null argument fails the type test as well, so the arena then stays as it was.
    /// </summary>
    public override void UpdateBy(RKFUserProductProfileData? other)
    {
        if (other is OrbUserProduct orb)
            ArenaID = orb.ArenaID;
    }

    public override void Serialize(Builder builder) => builder.Write("arenaID", ArenaID);

    public override void Deserialize(Parser parser) => ArenaID = parser.ReadInt16("arenaID");
}

public sealed class CompetitiveEventUserProduct : RKFUserProductProfileData
{
    public CompetitiveEventUserProduct() { }

    public CompetitiveEventUserProduct(short wins, short losses, short eventID) => (Wins, Losses, EventID) = (wins, losses, eventID);

    /// <summary>
    /// The key for Losses is spelled losts here, in Serialize and in Deserialize; changing one
    /// alone would lose the count.
    /// </summary>
    public CompetitiveEventUserProduct(CustomTable table)
        : this(table.GetInt16("wins"), table.GetInt16("losts"), table.GetInt16("eventID")) { }

    public short Wins { get; set; }
    public short Losses { get; set; }
    public short EventID { get; set; }

    public override void UpdateBy(RKFUserProductProfileData? other)
    {
        if (other is CompetitiveEventUserProduct entry)
            (Wins, Losses, EventID) = (entry.Wins, entry.Losses, entry.EventID);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("wins", Wins);
        builder.Write("losts", Losses);
        builder.Write("eventID", EventID);
    }

    public override void Deserialize(Parser parser)
    {
        Wins = parser.ReadInt16("wins");
        Losses = parser.ReadInt16("losts");
        EventID = parser.ReadInt16("eventID");
    }
}
