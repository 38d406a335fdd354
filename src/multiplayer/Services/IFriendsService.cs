/*
 * Hands back friends in a type the caller picks, while Insert and Remove name a friend by user id
 * alone and answer with a NullObject.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Friends.Services;

/// <summary>The user's friends.</summary>
public interface IFriendsService : IService
{
    void GetFriends<TUserFriend>(CompletionHandler<Collection<TUserFriend>>? completionHandler);

    void Insert(long userID, CompletionHandler<NullObject>? completionHandler);

    void Remove(long userID, CompletionHandler<NullObject>? completionHandler);
}
