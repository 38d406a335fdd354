/*
 * Describes changes in users' presence, in friends and in the number of users online.
 * UserStateChangeEventData tells the new state of one user, and UserStateChange wraps it together
 * with the ids of the users to tell. The other two events stand alone.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

public sealed class UserStateChangeEventData : Serializable, IEventData
{
    public long UserID { get; set; }
    /// <summary>
    /// Holds the object it was given, not a copy. UserBase.SetState changes a UserState in place,
    /// so an event built from a user's State and written later carries the values of that later
    /// moment.
    /// </summary>
    public UserState? State { get; set; }

    public UserStateChangeEventData() { }

    public UserStateChangeEventData(long userID, UserState? state) => (UserID, State) = (userID, state);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("state", State);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        State = parser.Read<UserState>("state");
    }
}

/// <summary>A change of presence, addressed to several users.</summary>
public sealed class UserStateChange : Serializable
{
    public Collection<long>? UserIDs { get; set; }
    public UserStateChangeEventData? State { get; set; }

    public UserStateChange() { }

    public UserStateChange(Collection<long>? userIDs, UserStateChangeEventData? state) => (UserIDs, State) = (userIDs, state);

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("userIDs", UserIDs);
        builder.Write("state", State);
    }

    public override void Deserialize(Parser parser)
    {
        UserIDs = parser.ReadCollection<long>("userIDs");
        State = parser.Read<UserStateChangeEventData>("state");
    }
}

public sealed class FriendsChangedEventData : Serializable, IEventData
{
    public NetworkType Network { get; set; }

    public FriendsChangedEventData() { }

    public FriendsChangedEventData(NetworkType network) => Network = network;

    public override void Serialize(Builder builder) => builder.Write("network", Network);

    public override void Deserialize(Parser parser) => Network = parser.ReadEnum<NetworkType>("network");
}

/// <summary>
/// Adds nothing to UserOnlineCount but the IEventData interface, so a change to the base record
/// changes this event too.
/// </summary>
public sealed class OnlineCountEventData : UserOnlineCount, IEventData
{
    public OnlineCountEventData() { }

    public OnlineCountEventData(Counter? root, int total, int domain) : base(root, total, domain) { }
}
