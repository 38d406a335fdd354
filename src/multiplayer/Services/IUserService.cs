/*
 * Reads users by id, while the private profile and the setters take no user id from the caller.
 */
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Locations;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Users.Services;

/// <summary>Users' profiles and accounts.</summary>
public interface IUserService : IService
{
    /// <summary>
    /// Answers with a UserBase, where GetUser answers with a User for the same kind of id.
    /// </summary>
    void GetBase(long userID, CompletionHandler<UserBase>? completionHandler);

    void GetProfilePrivate(CustomTable? includes, CompletionHandler<UserPrivateProfile>? completionHandler);

    void GetUser(long userID, CompletionHandler<User>? completionHandler);

    void SetAvatar(string? avatar, CustomTable? props, CompletionHandler<NullObject>? completionHandler);

    void SetHomeLocation(HomeLocation? homeLocation, CompletionHandler<NullObject>? completionHandler);

    void SetProfile(UserProfile? value, CompletionHandler<NullObject>? completionHandler);

    void SetProfilePrivate(UserPrivateProfile? value, CompletionHandler<NullObject>? completionHandler);

    /// <summary>
    /// Takes two identities and flags, and answers with a ConnectState, so a handler must check its
    /// Status: None means no refusal.
    /// </summary>
    void SetAccount(NetworkIdentifier? nid, NetworkIdentifier? newNid, ConnectSettingsFlags flags,
        CompletionHandler<ConnectState>? completionHandler);

    void SetProperties(CustomTable? props, CompletionHandler<NullObject>? completionHandler);
}
