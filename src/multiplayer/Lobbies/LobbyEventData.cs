/*
 * Carries the outcome of a join to the client, where LobbyManager.OnEvent finds the pending
 * request by TokenID and acts on Status.
 */
using Tavesh.Framework.Net;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Lobbies.Events;

/// <summary>The outcome of the join request with the same token.</summary>
public class LobbyEventData : Serializable, IEventData
{
    /// <summary>
    /// Must equal the Token of a pending LobbyJoinResultWrap; with a null, empty or unknown token
    /// LobbyManager only logs a warning.
    /// </summary>
    public string? TokenID { get; set; }
    public string? Key { get; set; }
    /// <summary>
    /// Joined and Moved conclude the request and Expired starts its time-out, while None, the
    /// default, changes nothing.
    /// </summary>
    public LobbyStatus Status { get; set; }
    public ServerDescriptor? RoomServer { get; set; }
    public Identifier RoomID { get; set; }
    public CustomTable? Props { get; set; }

    /// <summary>
    /// LobbyManager builds its own Expired outcome this way, setting only TokenID and Status, so a
    /// handler must expect Key, RoomServer and Props to be null.
    /// </summary>
    public LobbyEventData() { }

    public LobbyEventData(string? tokenID, string? key, LobbyStatus status, Identifier roomID, ServerDescriptor? roomServer,
        CustomTable? props)
    {
        TokenID = tokenID;
        Key = key;
        Status = status;
        RoomID = roomID;
        RoomServer = roomServer;
        Props = props;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("tokenID", TokenID);
        builder.Write("key", Key);
        builder.Write("status", Status);
        builder.Write("roomServer", RoomServer);
        builder.Write("roomID", RoomID);
        builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        TokenID = parser.ReadString("tokenID");
        Key = parser.ReadString("key");
        Status = parser.ReadEnum<LobbyStatus>("status");
        RoomServer = parser.Read<ServerDescriptor>("roomServer");
        RoomID = parser.ReadIdentifier("roomID");
        Props = parser.ReadTable("props");
    }
}
