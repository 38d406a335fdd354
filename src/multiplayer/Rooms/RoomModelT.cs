/*
 * Adds members and message sending to a room. Users enter through UserAdd and leave through
 * UserRemove, which keep the table keyed by UserID. Send checks the recipients, stamps the sender
 * and passes the message to the abstract Enqueue, where a derived class decides how to store and
 * number it. The other virtual methods are hooks that by default accept the request and do
 * nothing. Dispose runs OnUnload once and then empties the backlog.
 */
using System.Globalization;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>A room with its users, who never travel with it.</summary>
public abstract class RoomModelT<TUser> : RoomModel, IDisposable where TUser : UserBase
{
    private const int BacklogCapacity = 10;

    /// <summary>
    /// A room made by the copy constructor uses this very table, so a user added to or removed from
    /// one room changes in both.
    /// </summary>
    private readonly SyncTable<long, RoomUser<TUser>> users = new(2);
    private bool disposed;

    protected RoomModelT()
    {
        // Both times start equal. The copy constructor then overwrites CreateTime with that of its
        // source, while AccessTime stays at the moment of copying.
        CreateTime = AccessTime = DateTime.UtcNow;
        Messages = new(BacklogCapacity);
    }

    /// <summary>The copy starts without messages, and shares its users with <paramref name="room"/>.</summary>
    protected RoomModelT(RoomModelT<TUser> room) : this() =>
        (RoomID, CreateTime, Key, Profile, Settings, users) =
            (room.RoomID, room.CreateTime, room.Key, room.Profile, room.Settings, room.users);

    public ReadOnlyCollection<RoomUser<TUser>> Users => users.Values;
    public DateTime AccessTime { get; set; }

    /// <summary>
    /// A missing profile or settings becomes an empty table, so later code can index them without a
    /// null check; the key may stay null.
    /// </summary>
    public void Init(Identifier roomID, string? key, CustomTable? profile, CustomTable? settings) =>
        (RoomID, Key, Profile, Settings) = (roomID, key, profile ?? [], settings ?? []);

    /// <summary>
    /// Role and status are set before the user enters the table, so nobody finds the user there
    /// with old values. The key is ru.UserID, which is 0 while ru.User is null, so set the user
    /// first.
    /// </summary>
    public RoomUser<TUser> UserAdd(RoomUser<TUser> ru, RoomUserRole role, RoomUserStatus status)
    {
        (ru.Role, ru.Status) = (role, status);
        users.Add(ru.UserID, ru);
        return ru;
    }

    /// <summary>
    /// Returns null and calls no hook for an unknown ID. Otherwise the user is already out of the
    /// table, offline and not ready when OnUserRemoved runs.
    /// </summary>
    public RoomUser<TUser>? UserRemove(long userID)
    {
        if (!users.Remove(userID, out var ru))
            return null;

        (ru.Status, ru.IsReady) = (RoomUserStatus.Offline, false);
        OnUserRemoved(ru);
        return ru;
    }

    public RoomUser<TUser>? UserFind(long userID) => users.GetValue(userID);

    public virtual void OnLoad() { }

    public virtual void OnUnload() { }

    protected virtual void OnUserRemoved(RoomUser<TUser> ru) { }

    public virtual ISerializable? OnPerform(string action, CustomTable? props) => null;

    public virtual Error? Connect(RoomUser<TUser> ru, CustomTable? properties, RoomUserRole requiredRole) => null;

    public virtual Error? Save(RoomUser<TUser> ru, string? matchID, CustomTable? props, out string? url)
    {
        url = null;
        return null;
    }

    public virtual Error? ChangeRole(RoomUser<TUser> ru, Collection<long> userIDs, RoomUserRole role) => null;

    public virtual Error? Send(TUser user, RoomMessage message)
    {
        // No recipient list, or one that contains Identifier.Computer, skips the check. Otherwise
        // the first absent recipient stops the sending: with To = [5, 9] and only 5 in the room,
        // the error names 9 and nothing is queued.
        if (message.To is { } recipients && !recipients.Contains(Identifier.Computer))
        {
            foreach (long recipient in recipients)
            {
                if (UserFind(recipient) is null)
                    return new Error(RoomErrorType.ToUserID, $"User '{recipient}' isn't in room!");
            }
        }

        // Overwrites whatever sender the message came with, so the sender is the user passed in.
        message.From = user.UserID;
        Enqueue(message);
        return null;
    }

    public virtual Error? Disconnect(RoomUser<TUser> ru, RoomLeaveMode leaveMode, TimeSpan expiredAfterTime, CustomTable? props) => null;

    public virtual int Enqueue(long from, short type, ISerializable? data, RoomMessageFlags flags, Collection<long>? to) =>
        Enqueue(from, type, 0, data, flags, to);

    /// <summary>
    /// Builds the message with ID 0 and DateTime.MinValue, which reach the abstract Enqueue
    /// unchanged. The overload without a turn arrives here with turn 0.
    /// </summary>
    public virtual int Enqueue(long from, short type, short turnID, ISerializable? data, RoomMessageFlags flags, Collection<long>? to) =>
        Enqueue(new RoomMessage(RoomID, 0, DateTime.MinValue, type, flags, from, to, data, turnID));

    /// <summary>
    /// Only refreshes AccessTime; the message isn't put into the backlog here.
    /// </summary>
    public virtual void Enqueue(long userID, RoomMessage message) => AccessTime = DateTime.UtcNow;

    public abstract int Enqueue(RoomMessage message);

    public void Dispose()
    {
        if (disposed)
            return;

        // Set before OnUnload, so a hook that calls Dispose again returns at once.
        disposed = true;
        Guarded.Run(null, OnUnload);

        if (Messages is not { } messages)
            return;

        // Locks the list itself, so other code that touches the backlog from another thread must
        // lock the same object. The users are left alone, as a copy may share their table.
        lock (messages)
        {
            messages.Clear();
            messages.TrimExcess();
        }
    }

    public override string ToString() => Serializer.ToString(new CustomTable
    {
        ["roomID"] = RoomID.ToString(),
        ["time"] = CreateTime,
        ["key"] = Key,
        ["profile"] = Profile,
        ["settings"] = Settings,
        ["users"] = new CustomTable(Users.ToDictionary(ru => ru.UserID.ToString(CultureInfo.InvariantCulture), object? (ru) => ru)),
    });
}
