/*
 * Covers joining and leaving a match's room, exchanging messages, saving and reporting. Product
 * changes travel with the messages, since Send takes both in one call.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Rooms.Services;

/// <summary>The room of a match.</summary>
public interface IRoomService : IService
{
    void Ping(string? value, CompletionHandler<StringResult>? completionHandler);

    /// <summary>
    /// The caller chooses T, the type of the answer, and states the role it asks for in
    /// requiredRole.
    /// </summary>
    void Connect<T>(CustomTable? properties, RoomUserRole requiredRole, CompletionHandler<T>? completionHandler);

    void Disconnect(CustomTable? props, CompletionHandler<NullObject>? completionHandler);

    void Save(string? matchID, CustomTable? props, CompletionHandler<StringResult>? completionHandler);

    void Send(RoomMessage? message, Collection<UserProductChange>? changes, CompletionHandler<NullObject>? completionHandler);

    void GetMessages(int fromMessageID, CompletionHandler<Collection<RoomMessage>>? completionHandler);

    void SendReport(string? type, string? message, CompletionHandler<NullObject>? completionHandler);
}
