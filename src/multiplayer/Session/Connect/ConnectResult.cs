/*
 * Holds what a connect returns and converts it to and from serialized form. One constructor takes
 * only a state and props; the fullest one combines a ConnectInternalResult with the user and the
 * identities. Both serialization methods name the same eight keys, so a new property needs a line
 * in each.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Channels.Results;

/// <summary>The answer to "Channel.Connect".</summary>
public sealed class ConnectResult<TUser> : Serializable
{
    public ConnectResult() { }

    public ConnectResult(ConnectState? state, CustomTable? props) => (State, Props) = (state, props);

    public ConnectResult(ServerDescriptor? server, string? sessionID) => (Server, SessionID) = (server, sessionID);

    /// <summary>
    /// Server and SessionID come from result through the chained constructor, which runs first;
    /// State is then copied. FriendIDs and Nid come from the parameters, not from the properties of
    /// the same name in result, and result's LastRoomID is not carried over.
    /// </summary>
    public ConnectResult(ConnectInternalResult result, TUser? user, Collection<long>? friendIDs, NetworkIdentifier? nid,
        LinkedNetworkIdentifiers? linkedNids, CustomTable? props) : this(result.Server, result.SessionID) =>
        (State, User, FriendIDs, Nid, LinkedNids, Props) = (result.State, user, friendIDs, nid, linkedNids, props);

    public ConnectState? State { get; set; }
    public ServerDescriptor? Server { get; set; }
    public string? SessionID { get; set; }
    public TUser? User { get; set; }
    public Collection<long>? FriendIDs { get; set; }
    public NetworkIdentifier? Nid { get; set; }
    public LinkedNetworkIdentifiers? LinkedNids { get; set; }
    public CustomTable? Props { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("state", State);
        builder.Write("server", Server);
        builder.Write("sessionID", SessionID);
        builder.Write("user", User);
        builder.WriteCollection("friendIDs", FriendIDs);
        builder.Write("nid", Nid);
        builder.Write("linkedNids", LinkedNids);
        builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        State = parser.Read<ConnectState>("state");
        Server = parser.Read<ServerDescriptor>("server");
        SessionID = parser.ReadString("sessionID");
        User = parser.Read<TUser>("user");
        FriendIDs = parser.ReadCollectionInt64("friendIDs");
        Nid = parser.Read<NetworkIdentifier>("nid");
        LinkedNids = parser.Read<LinkedNetworkIdentifiers>("linkedNids");
        Props = parser.ReadTable("props");
    }
}
