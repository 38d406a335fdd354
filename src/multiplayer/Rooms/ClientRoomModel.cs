/*
 * Lets client code use the shared room model while each overridden operation throws before it
 * touches the room or its arguments. Callers therefore get an exception, not a returned Error; a
 * client enters, leaves and sends through a room manager.
 */
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;

namespace Tavesh.Rooms;

/// <summary>The client's view of a room. It refuses the operations that only a server can carry out.</summary>
public class ClientRoomModel<TUser> : RoomModelT<TUser> where TUser : UserBase
{
    public ClientRoomModel() { }

    public ClientRoomModel(RoomModelT<TUser> room) : base(room) { }

    public override Error? Connect(RoomUser<TUser> ru, CustomTable? properties, RoomUserRole requiredRole) => throw ServerOnly();

    public override Error? Save(RoomUser<TUser> ru, string? matchID, CustomTable? props, out string? url) => throw ServerOnly();

    public override Error? ChangeRole(RoomUser<TUser> ru, Collection<long> userIDs, RoomUserRole role) => throw ServerOnly();

    public override Error? Disconnect(RoomUser<TUser> ru, RoomLeaveMode leaveMode, TimeSpan expiredAfterTime, CustomTable? props) =>
        throw ServerOnly();

    public override void Enqueue(long userID, RoomMessage message) => throw ServerOnly();

    public override int Enqueue(RoomMessage message) => throw ServerOnly();

    /// <summary>
    /// Returns the exception instead of throwing it, so that each override can be a throw
    /// expression, which needs neither a return value nor an assigned out parameter.
    /// </summary>
    private static NotImplementedException ServerOnly() => new("Only a server can do this to a room.");
}

public class OnlineClientRoom : ClientRoomModel<UserModel>;
