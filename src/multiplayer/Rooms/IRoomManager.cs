/*
 * Defines how a client enters, uses and leaves a room, alike for a room on the backend and an
 * offline one. The untyped contract serves callers that do not know the room's type; the generic
 * one adds the typed room and Connect.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Rooms;

public interface IRoomManager
{
    /// <summary>
    /// Set as soon as Connect is called, so an id does not yet prove that the room was entered.
    /// </summary>
    Identifier CurrentRoomID { get; }

    void OnRoomIdChanged();

    /// <summary>
    /// The handler may never be called: the online manager drops a temporary message while another
    /// is in flight.
    /// </summary>
    void Send(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler);

    void Disconnect(CustomTable? properties, CompletionHandler<NullObject>? handler);

    /// <summary>Receives the room messages for whose type no handler is registered.</summary>
    void OnUnregisteredEvent(DateTime dateTime, ISerializable? data, short type);

    void Reset();

    void Reconnect();
}

public interface IRoomManagerX<TRoom, TRoomUser> : IRoomManager
{
    TRoom? CurrentRoom { get; }

    void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<TRoom>? handler);
}

public interface IRoomEventConsumer<TRoomUser> where TRoomUser : UserBase
{
    bool RoomMessage_Connect(DateTime createTime, Identifier roomID, short turnID, int messageID, short type,
        ConnectEventData<TRoomUser> data);
}
