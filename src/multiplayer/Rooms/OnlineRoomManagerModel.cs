using System.Threading;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Rooms;

/// <summary>A room on the backend.</summary>
public class OnlineRoomManagerModel<TRoom, TRoomUser> : RoomManagerBase<TRoom, TRoomUser>
    where TRoom : ClientRoomModel<TRoomUser>
    where TRoomUser : UserBase
{
    /// <summary>The <see cref="RoomMessageFlags.TemporaryNew"/> message in flight, if any.</summary>
    private RoomMessage? messageInProgress;
    private volatile bool filterTemporaryMessages;

    /// <summary>The messages sent into the room entered last that have no answer yet, some perhaps still waiting for the backend.</summary>
    private readonly List<RoomMessage> unanswered = [];

    /// <summary>Messages sent before the room entered last: their answers speak of a room left behind.</summary>
    private readonly HashSet<RoomMessage> ofFormerRooms = [];

    /// <summary>The room that the backend said it does not have, as after its restart; undefined while none.</summary>
    private Identifier goneRoomID = Identifier.Undefined;

    /// <summary>The refusal that ends the room, as after the backend's restart: the room's end, which <see cref="OnRoomGone"/> tells.</summary>
    private static readonly HashSet<string> RoomGone = [ErrorCodes.ROOM_NOT_EXISTS];

    public override string Name => "RoomManagerOnline";
    public override int TimerIntervalMilis => 1000;

    /// <summary>The room's backlog is queued after <paramref name="handler"/> has run, and its live messages after that.</summary>
    public override void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<TRoom>? handler)
    {
        filterTemporaryMessages = true;
        Volatile.Write(ref messageInProgress, null);

        // A backend started again numbers its rooms anew: the room it has now may bear the id of one it forgot.
        // What is still unanswered was sent into the room left behind, whose answer must neither block nor call off this one.
        lock (unanswered)
        {
            goneRoomID = Identifier.Undefined;
            ofFormerRooms.UnionWith(unanswered);
            unanswered.Clear();
        }
        CurrentRoomID = roomID;
        RequiredRole = requiredRole;
        EventDataLocator.Suspend = false;
        EventDataConsumer.HoldBack(roomID);

        using var service = TakeService();
        service.Connect<TRoom>(properties, requiredRole, args =>
        {
            if (args.HasError)
            {
                // Released first, since the handler may connect again.
                EventDataConsumer.Release();
                handler?.Invoke(args);
                return;
            }

            Collection<RoomMessage>? backlog = null;
            try
            {
                backlog = Enter(args.Result);
                handler?.Invoke(args);
            }
            finally
            {
                EventDataConsumer.Release(backlog);
            }
        });
    }

    /// <summary>
    /// A <see cref="RoomMessageFlags.TemporaryNew"/> message is dropped, without a completion, while another is in flight, unless that one
    /// was withdrawn: it may wait for the backend for as long as its call lasts, and the message that takes its place, as an aim taken back,
    /// must not be lost behind one that never goes.
    /// </summary>
    public override void Send(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler)
    {
        if (message.ID < 1)
            message.ID = NextMessageID();

        if (filterTemporaryMessages && message.Flags.HasFlag(RoomMessageFlags.TemporaryNew) && !TryTakePipe(message))
        {
            Logger.WriteDebug("OnlineRoomManagerModel.Send",
                $"Discarding sending of room messageID:{message.ID} of type {message.Type} due to sending pipe in use!");
            return;
        }

        Await(message);
        using var service = TakeService();
        service.Headers.ExpectedRefusals = RoomGone;
        service.Send(message, changes, args =>
        {
            Volatile.Write(ref messageInProgress, null);
            Answered(message, args.Error);
            completionHandler?.Invoke(args);
        });
    }

    /// <summary>
    /// A message for a room that the backend no longer has is never sent, nor is any that waits behind the answer that told so: the
    /// backend could only refuse it again. Each is withdrawn, which its completion hears.
    /// </summary>
    private void Await(RoomMessage message)
    {
        lock (unanswered)
        {
            if (message.RoomID == goneRoomID)
                message.Withdraw();
            else
                unanswered.Add(message);
        }
    }

    private void Answered(RoomMessage message, ServiceError? error)
    {
        lock (unanswered)
        {
            unanswered.Remove(message);
            bool ofFormerRoom = ofFormerRooms.Remove(message);
            if (error?.Code != ErrorCodes.ROOM_NOT_EXISTS || ofFormerRoom || message.RoomID == goneRoomID)
                return;

            goneRoomID = message.RoomID;
            foreach (var waiting in unanswered.Where(waiting => waiting.RoomID == goneRoomID))
                waiting.Withdraw();
            unanswered.RemoveAll(waiting => waiting.RoomID == goneRoomID);
        }

        Logger.WriteWarning("OnlineRoomManagerModel.Answered", $"The backend no longer has room {message.RoomID}: the room has ended");
        OnRoomGone(message.RoomID);
    }

    /// <summary>
    /// The backend said that it does not have the room, told once, by whichever message heard so first: those withdrawn behind it hear
    /// only that they were. Runs before that message's own completion.
    /// </summary>
    protected virtual void OnRoomGone(Identifier roomID) { }

    private bool TryTakePipe(RoomMessage message)
    {
        while (true)
        {
            var inFlight = Volatile.Read(ref messageInProgress);
            if (inFlight is { IsWithdrawn: false })
                return false;
            if (Interlocked.CompareExchange(ref messageInProgress, message, inFlight) == inFlight)
                return true;
        }
    }

    /// <summary>Outside a room nothing happens, and the handler is not called.</summary>
    public override void Disconnect(CustomTable? properties, CompletionHandler<NullObject>? handler)
    {
        if (CurrentRoomID.IsNull)
            return;

        using var service = TakeService();
        service.Disconnect(properties, args =>
        {
            try
            {
                handler?.Invoke(args);
            }
            finally
            {
                Reset();
                (CurrentRoom, CurrentRoomID) = (null, Identifier.Undefined);
            }
        });
    }

    public override void Reconnect()
    {
        using var service = TakeService();
        service.Connect<TRoom>(new CustomTable { ["lastMessageID"] = 0 }, RequiredRole, args =>
        {
            if (args.HasError)
            {
                Logger.WriteError("Room.ReConnect", args.Error.ToString());
                return;
            }

            Volatile.Write(ref messageInProgress, null);
            Logger.WriteTrace("Room.ReConnect", "User reconnected to room " + CurrentRoom);
        });
    }

    public override void OnRoomIdChanged() { }

    public override void OnUnregisteredEvent(DateTime dateTime, ISerializable? data, short type) { }

    public override void OnTimer() { }

    /// <summary>May change or replace the copy of the backlog that is about to be replayed; null replays nothing.</summary>
    protected virtual void OnRoomConnected(TRoom room, ref Collection<RoomMessage>? roomMessages) { }

    /// <returns>The messages to replay.</returns>
    private Collection<RoomMessage>? Enter(TRoom? room)
    {
        Volatile.Write(ref messageInProgress, null);
        CurrentRoom = room;
        if (room?.Messages is not { Count: > 0 } messages)
            return null;

        Collection<RoomMessage>? backlog = new(messages);
        OnRoomConnected(room, ref backlog);
        return backlog;
    }

    private IRoomService TakeService()
    {
        var service = ServiceProvider.Get<IRoomService>();
        service.Headers.RoomID = CurrentRoomID;
        return service;
    }
}
