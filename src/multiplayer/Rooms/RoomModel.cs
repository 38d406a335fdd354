/*
 * Carries a room's identity, profile, settings and message backlog between backend and client.
 * Serialize and Deserialize use the same names in the same order, with CreateTime travelling as
 * "time". RoomModelT builds on this class and adds the users.
 */
namespace Tavesh.Multiplayer.Rooms;

/// <summary>A room as the backend describes it, with the backlog of its messages.</summary>
public class RoomModel : Serializable
{
    /// <summary>The builder parameter that leaves the backlog out.</summary>
    public const string ES_EXCLUDE_MESSAGES = "s_e_m";

    public Identifier RoomID { get; set; }
    public DateTime CreateTime { get; set; }
    public string? Key { get; set; }
    public CustomTable? Profile { get; set; }
    public CustomTable? Settings { get; set; }
    public Collection<RoomMessage>? Messages { get; set; }

    /// <summary>
    /// Taken from RoomID, so it isn't written separately and follows any change of the ID.
    /// </summary>
    public long Index => RoomID.Index;

    public override void Serialize(Builder builder)
    {
        builder.Write("roomID", RoomID);
        builder.Write("time", CreateTime);
        builder.Write("key", Key);
        builder.Write("profile", Profile);
        builder.Write("settings", Settings);
        // When the builder parameter is set, null is written under the same name instead of
        // skipping the property, so the layout stays the same. Without the parameter the default
        // false keeps the messages in.
        builder.WriteCollection("messages", builder.Param_GetValue(ES_EXCLUDE_MESSAGES, false) ? null : Messages);
    }

    public override void Deserialize(Parser parser)
    {
        RoomID = parser.ReadIdentifier("roomID");
        CreateTime = parser.ReadDateTime("time");
        Key = parser.ReadString("key");
        Profile = parser.ReadTable("profile");
        Settings = parser.ReadTable("settings");
        Messages = parser.ReadCollection<RoomMessage>("messages");
    }
}
