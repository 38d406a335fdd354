/*
 * Carries a connect's outcome in serializable form: one constructor fills only the state, another
 * the server, session and last room, and ConnectResult copies State, Server and SessionID from it.
 * Serialize and Deserialize use the same keys, so a key has to change in both.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Channels.Results;

/// <summary>The outcome of a connect as the backend holds it, before the user is added.</summary>
public sealed class ConnectInternalResult : Serializable
{
    public ConnectInternalResult() { }

    public ConnectInternalResult(ConnectState? state) => State = state;

    /// <summary>
    /// State, FriendIDs and Nid stay null here and can be set afterwards through their properties.
    /// </summary>
    public ConnectInternalResult(ServerDescriptor? server, string? sessionID, Identifier lastRoomID) =>
        (Server, SessionID, LastRoomID) = (server, sessionID, lastRoomID);

    public ConnectState? State { get; set; }
    public ServerDescriptor? Server { get; set; }
    public string? SessionID { get; set; }
    public Collection<long>? FriendIDs { get; set; }
    public NetworkIdentifier? Nid { get; set; }
    /// <summary>
    /// Only the constructor and Deserialize set this, and it travels under the key "roomID", not
    /// under its own name.
    /// </summary>
    public Identifier LastRoomID { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("state", State);
        builder.Write("server", Server);
        builder.Write("sessionID", SessionID);
        builder.WriteCollection("friendIDs", FriendIDs);
        builder.Write("nid", Nid);
        builder.Write("roomID", LastRoomID);
    }

    public override void Deserialize(Parser parser)
    {
        State = parser.Read<ConnectState>("state");
        Server = parser.Read<ServerDescriptor>("server");
        SessionID = parser.ReadString("sessionID");
        FriendIDs = parser.ReadCollectionInt64("friendIDs");
        Nid = parser.Read<NetworkIdentifier>("nid");
        LastRoomID = parser.ReadIdentifier("roomID");
    }
}
