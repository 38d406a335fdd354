using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Principal;
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers;

// The provider manager routes each event to the providers that implement its interface.

public interface IUserAwareProvider
{
    void OnSessionReleased(SessionReleaseMode mode);

    /// <summary>Follows every attempt to connect; after a failed one there is no user.</summary>
    void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup);

    void OnUserDisconnected(UserModel? user);

    void OnFriendsUpdated(Collection<long>? friendIDs);
}

public interface IGameAwareProvider : IProvider
{
    void OnGameReceived(IClientGame? game);
}

public interface IApplicationChangeEventRoutedProvider
{
    void OnApplicationModified(DateTime time, ApplicationModifiedEventData data);

    void OnGameModified(DateTime time, GameModifiedEventData data);
}

public interface IUserChangeEventRoutedProvider
{
    void OnFriendsChanged(DateTime time, FriendsChangedEventData data);

    void OnUserChanges(DateTime time, UserChangesEventData data);
}
