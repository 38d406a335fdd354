/*
 * Maps the friends calls onto ServiceBase.Invoke, naming the backend method as a string and
 * passing the arguments after the handler; Invoke's return value is dropped, so answers come only
 * through the handler.
 */
using Tavesh.Multiplayer.Friends.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class FriendsService : ServiceBase, IFriendsService
{
    public void GetFriends<TUserFriend>(CompletionHandler<Collection<TUserFriend>>? completionHandler) =>
        Invoke("Friends.GetFriends", completionHandler);

    public void Insert(long userID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Friends.Insert", completionHandler, userID);

    public void Remove(long userID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Friends.Remove", completionHandler, userID);
}
