/*
 * Keeps track of the room a client is in and routes incoming room messages to overridable hooks.
 * ReRegisterDataEvents ties each message type to its data class and a RoomMessage_ handler, and
 * must run before messages of those types can reach the hooks. A handler drops the arguments its
 * hook doesn't take and passes the call to Deliver, which hands it to MainThread. Derived classes
 * supply connecting, sending and the timer, and set CurrentRoom and CurrentRoomID. Reset clears
 * that state but leaves the registrations, which only UnregisterDataEvents removes.
 */
using System.Threading;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Rooms;

/// <summary>Holds the client's one current room, and hands its messages to hooks on the main thread.</summary>
public abstract class RoomManagerBase<TRoom, TRoomUser>
    : IRoomManagerX<TRoom, TRoomUser>, IApplicationAwareProvider, IContext, IRoomEventConsumer<TRoomUser>, IRuntimeStateHandler
    where TRoom : ClientRoomModel<TRoomUser>
    where TRoomUser : UserBase
{
    /// <summary>
    /// The last number handed out. It is raised atomically, so callers on several threads get
    /// different numbers between resets; past int.MaxValue it wraps to negative values.
    /// </summary>
    private int messageCounter;

    public TRoom? CurrentRoom { get; protected set; }

    public Identifier CurrentRoomID
    {
        get;
        protected set
        {
            // The hook runs on every assignment, even when the value is the same. The initializer
            // below fills the backing field directly, so the hook isn't called during
            // construction.
            field = value;
            OnRoomIdChanged();
        }
    } = Identifier.Undefined;

    public abstract string Name { get; }
    public virtual bool TimerEnabled => true;
    public abstract int TimerIntervalMilis { get; }

    protected EventDataConsumer EventDataConsumer { get; } = InstanceProvider.Get<EventDataConsumer>();
    /// <summary>
    /// The registry behind the consumer. Registering and clearing both go through it, so they act
    /// on the same consumer that Reset releases.
    /// </summary>
    protected EventDataLocator EventDataLocator => EventDataConsumer.Locator;

    /// <summary>The role asked for at the last connect.</summary>
    protected RoomUserRole RequiredRole { get; set; }

    public abstract void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<TRoom>? handler);

    public abstract void Send(RoomMessage message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler);

    public abstract void Disconnect(CustomTable? properties, CompletionHandler<NullObject>? handler);

    public abstract void Reconnect();

    /// <summary>
    /// Called from the CurrentRoomID setter after the new value is stored, so an override can read
    /// it there. On a reset it sees Identifier.Undefined.
    /// </summary>
    public abstract void OnRoomIdChanged();

    public abstract void OnUnregisteredEvent(DateTime dateTime, ISerializable? data, short type);

    public abstract void OnTimer();

    /// <summary>Forgets the room. The handlers stay registered.</summary>
    public void Reset()
    {
        EventDataConsumer.Release(); // A connect that a reset cuts off never completes.
        messageCounter = 0;
        // Cleared before the ID, because setting the ID calls OnRoomIdChanged, which should
        // already find no room and a restarted counter.
        CurrentRoom = null;
        CurrentRoomID = Identifier.Undefined;
        // Runs last, so an override of OnReset sees the cleared state and can drop its own data to
        // match.
        Guarded.Run("RoomManager.OnReset", OnReset);
    }

    public void OnApplicationReset(ResetFlags flags)
    {
        // Compares for equality, not for a contained bit: any value other than ResetFlags.All
        // leaves the room as it is.
        if (flags == ResetFlags.All)
            Reset();
    }

    /// <summary>
    /// Pairs each built-in type with the class its data is read into. The class must match what the
    /// sender writes for that type, since the handler receives it already typed.
    /// </summary>
    public void ReRegisterDataEvents()
    {
        RegisterRoomDataEvent<ConnectEventData<TRoomUser>>(RoomMessageType.CONNECT, RoomMessage_Connect);
        RegisterRoomDataEvent<DisconnectEventData>(RoomMessageType.DISCONNECT, RoomMessage_Disconnect);
        RegisterRoomDataEvent<TextEventData>(RoomMessageType.TEXT, RoomMessage_Text);
        RegisterRoomDataEvent<ChangedEventData>(RoomMessageType.USER_ROLE_CHANGED, RoomMessage_UserRoleChanged);
        RegisterRoomDataEvent<DeprecatedEventData>(RoomMessageType.DEPRECATED, RoomMessage_Deprecated);
        // Derived classes add their own message types here, after the built-in ones.
        Guarded.Run("RoomManagerBase.OnRegisterDataEvents", OnRegisterRoomEvents, "Error performing data (room) events registration!");
    }

    /// <summary>
    /// Empties the whole locator, including types added by OnRegisterRoomEvents. Call
    /// ReRegisterDataEvents before expecting messages to reach the hooks again.
    /// </summary>
    public void UnregisterDataEvents() => EventDataLocator.Clear();

    /// <summary>
    /// Like the handlers below, it matches the delegate that registration asks for, but passes on
    /// only the time, the room and the data. A hook that needs the turn or message ID would need a
    /// wider signature.
    /// </summary>
    public bool RoomMessage_Connect(DateTime createTime, Identifier roomID, short turnID, int messageID, short type,
        ConnectEventData<TRoomUser> data) => Deliver(() => OnMessageConnect(createTime, roomID, data));

    public bool RoomMessage_Disconnect(DateTime createTime, Identifier roomID, short turnID, int messageID, short type,
        DisconnectEventData data) => Deliver(() => OnMessageDisconnect(createTime, roomID, data));

    public bool RoomMessage_Text(DateTime createTime, Identifier roomID, short turnID, int messageID, short type, TextEventData data) =>
        Deliver(() => OnMessageText(createTime, roomID, data));

    public bool RoomMessage_UserRoleChanged(DateTime createTime, Identifier roomID, short turnID, int messageID, short type,
        ChangedEventData data) => Deliver(() => OnMessageUserRoleChanged(createTime, roomID, data));

    public bool RoomMessage_Deprecated(DateTime createTime, Identifier roomID, short turnID, int messageID, short type,
        DeprecatedEventData data) => Deliver(() => OnMessageDeprecated(createTime, roomID, data));

    public virtual void OnApplicationSuspend() { }

    public virtual void OnApplicationSuspended() { }

    public virtual void OnApplicationResume() { }

    public virtual void OnApplicationResumed(ApplicationResumeArgs args) { }

    public virtual void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }

    public virtual void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    /// <summary>Counts from 1 after each reset.</summary>
    protected int NextMessageID() => Interlocked.Increment(ref messageCounter);

    /// <summary>
    /// Lets a derived class register a type of its own; its handler is called as registered, so it
    /// must go to the main thread itself if it needs to.
    /// </summary>
    protected void RegisterRoomDataEvent<T>(short typeID, PerformDataEventDlg<T> performHandler) where T : class, ISerializable =>
        EventDataLocator.Register(typeID, performHandler);

    protected virtual void OnReset() { }

    protected virtual void OnRegisterRoomEvents() { }

    protected virtual void OnMessageConnect(DateTime dateTime, Identifier roomID, ConnectEventData<TRoomUser> data) { }

    protected virtual void OnMessageDisconnect(DateTime dateTime, Identifier roomID, DisconnectEventData data) { }

    protected virtual void OnMessageText(DateTime dateTime, Identifier roomID, TextEventData data) { }

    protected virtual void OnMessageUserRoleChanged(DateTime dateTime, Identifier roomID, ChangedEventData data) { }

    protected virtual void OnMessageDeprecated(DateTime dateTime, Identifier roomID, DeprecatedEventData data) { }

    // Buffered messages are replayed on whichever thread lifts the suspension.
    private static bool Deliver(Action hook)
    {
        // The hook's arguments are captured in the lambda, so they stay available if it runs after
        // the handler has returned.
        MainThread.Execute(hook);
        // The hook is an Action without a result, so true is returned whatever the hook did with
        // the message.
        return true;
    }
}
