/*
 * Forwards room calls to Invoke, which RoomServiceBase overrides and passes on to ServiceBase. The
 * methods here are not virtual, so a derived room proxy changes their behaviour by overriding
 * Invoke, where serviceMethod tells it which call it has, such as "Room.Send".
 */
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class RoomService : RoomServiceBase, IRoomService
{
    /// <summary>
    /// A null value still travels as one null argument, because the brackets make a one-element
    /// list.
    /// </summary>
    public void Ping(string? value, CompletionHandler<StringResult>? completionHandler) => Invoke("Room.Ping", completionHandler, [value]);

    public void Connect<T>(CustomTable? properties, RoomUserRole requiredRole, CompletionHandler<T>? completionHandler) =>
        Invoke("Room.Connect", completionHandler, properties, requiredRole);

    public void Disconnect(CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Room.Disconnect", completionHandler, [props]);

    public void Save(string? matchID, CustomTable? props, CompletionHandler<StringResult>? completionHandler) =>
        Invoke("Room.Save", completionHandler, matchID, props);

    /// <summary>
    /// Message and changes go in one call, so a caller needs no second request for the product
    /// changes.
    /// </summary>
    public void Send(RoomMessage? message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Room.Send", completionHandler, message, changes);

    public void GetMessages(int fromMessageID, CompletionHandler<Collection<RoomMessage>>? completionHandler) =>
        Invoke("Room.GetMessages", completionHandler, fromMessageID);

    public void SendReport(string? type, string? message, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Room.SendReport", completionHandler, type, message);
}
