using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Rooms;

/// <summary>A room without a server. The derived manager plays the server's part, and completes the handlers itself.</summary>
public class OfflineRoomManagerModel<TRoom, TRoomUser> : RoomManagerBase<TRoom, TRoomUser>
    where TRoom : ClientRoomModel<TRoomUser>
    where TRoomUser : UserBase
{
    public override string Name => "RoomManagerOffline";
    public override int TimerIntervalMilis => 1000;

    public override void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<TRoom>? handler) => CurrentRoomID = roomID;

    public override void Send(RoomMessage message, Collection<UserProductChange>? changes,
        CompletionHandler<NullObject>? completionHandler)
    { }

    public override void Disconnect(CustomTable? properties, CompletionHandler<NullObject>? handler) { }

    public override void Reconnect() { }

    public override void OnRoomIdChanged() { }

    public override void OnUnregisteredEvent(DateTime dateTime, ISerializable? data, short type) { }

    public override void OnTimer() { }

    /// <summary>Delivers the message as if a server had pushed it.</summary>
    public void Enqueue(RoomMessage? message)
    {
        if (message is not null)
            EventDataConsumer.IncomingEvent(message.CreateTime, message);
    }
}
