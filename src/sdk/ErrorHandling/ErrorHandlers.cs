using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Principal;
using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Runtime.StateHandling;

public interface IRuntimeErrorHandler : IRuntimeStateHandler;

public interface IApplicationStartupErrorHandler : IRuntimeErrorHandler;

/// <summary>Hears, on the main thread, when the user's session begins and ends.</summary>
public interface IUserStateHandler : IRuntimeStateHandler
{
    void OnSessionReleased(SessionReleaseMode mode);

    void OnUserConnected(ConnectionSetup? connectionSetup, CustomTable? connectProps);
}

/// <summary>Decides what follows a failed connect, on the main thread.</summary>
public interface IUserConnectErrorHandler : IRuntimeErrorHandler
{
    /// <summary>The backend refused, with a state that says why. False leaves the failure to <see cref="OnUserConnectError"/>.</summary>
    bool UserConnectErrorState<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args, ConnectionSetup connectionSetup)
        where TUser : UserModel;

    void OnUserConnectError<TUser>(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args, ConnectionSetup? connectionSetup)
        where TUser : UserModel;

    void HandleLoginError(SocialProviderErrorTypes errorType);
}
