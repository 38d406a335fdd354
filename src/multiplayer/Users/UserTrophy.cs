/*
 * Records that a player holds a trophy, with its time and an optional profile; it is built from a
 * GameTrophy when newly given, or read back from the wire.
 */
using System.Globalization;
using Tavesh.Multiplayer.Games;

namespace Tavesh.Multiplayer.Users;

/// <summary>A trophy that a player holds.</summary>
public class UserTrophy : Serializable
{
    public long ID { get; set; }
    public short TrophyID { get; set; }
    public DateTime CreateTime { get; set; }
    public Unknown? Profile { get; set; }

    public UserTrophy() { }

    public UserTrophy(long id, short trophyID, DateTime createTime, Unknown? profile) =>
        (ID, TrophyID, CreateTime, Profile) = (id, trophyID, createTime, profile);

    /// <summary>
    /// A new trophy has the ID 0 until one is set, and is dated with the current UTC time.
    /// </summary>
    public UserTrophy(GameTrophy trophy, Unknown? profile) : this(0, trophy.ID, DateTime.UtcNow, profile) { }

    /// <summary>
    /// Built from the trophy's kind, not from ID, so two records of the same trophy share a key.
    /// </summary>
    public string Key => TrophyID.ToString(CultureInfo.InvariantCulture);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("trophyID", TrophyID);
        builder.Write("createTime", CreateTime);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        TrophyID = parser.ReadInt16("trophyID");
        CreateTime = parser.ReadDateTime("createTime");
        Profile = parser.ReadUnknown("profile");
    }
}
