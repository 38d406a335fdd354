/*
 * Turns user calls into ServiceBase.Invoke with a "User." method name and the arguments by
 * position. The void methods drop Invoke's return value, so the handler is the only way to the
 * answer. RemoveAccounts alone makes no call and throws.
 */
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Net.Services;

public class UserService : ServiceBase, IUserService
{
    public void GetBase(long userID, CompletionHandler<UserBase>? completionHandler) => Invoke("User.GetBase", completionHandler, userID);

    /// <summary>
    /// includes is a single nullable argument, so it is wrapped in a list; null is passed as one
    /// null element, not as an empty argument list.
    /// </summary>
    public void GetProfilePrivate(CustomTable? includes, CompletionHandler<UserPrivateProfile>? completionHandler) =>
        Invoke("User.GetProfilePrivate", completionHandler, [includes]);

    public void GetUser(long userID, CompletionHandler<User>? completionHandler) => Invoke("User.GetUser", completionHandler, userID);

    public void SetAvatar(string? avatar, CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetAvatar", completionHandler, avatar, props);

    public void SetHomeLocation(HomeLocation? homeLocation, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetHomeLocation", completionHandler, [homeLocation]);

    public void SetProfile(UserProfile? value, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetProfile", completionHandler, [value]);

    public void SetProfilePrivate(UserPrivateProfile? value, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetProfilePrivate", completionHandler, [value]);

    /// <summary>
    /// nid comes before newNid in the argument list; both have the same type, so swapping them
    /// would compile and go unnoticed here.
    /// </summary>
    public void SetAccount(NetworkIdentifier? nid, NetworkIdentifier? newNid, ConnectSettingsFlags flags,
        CompletionHandler<ConnectState>? completionHandler) =>
        Invoke("User.SetAccount", completionHandler, nid, newNid, flags);

    public void SetProperties(CustomTable? props, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetProperties", completionHandler, [props]);

    /// <summary>
    /// Outside IUserService, so code that holds the interface can't reach it; the handler is never
    /// run.
    /// </summary>
    public void RemoveAccounts(CompletionHandler<NullObject>? completionHandler) =>
        throw new NotImplementedException("The backend has no call that removes accounts.");
}
