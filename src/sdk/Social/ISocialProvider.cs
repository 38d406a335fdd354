using Tavesh.Data;
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public enum SocialProviderErrorTypes
{
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    NotSupported,
    Error,
    PluginError,
    NotFound,
    OperationInProgress,
    OperationCancelled,
}

/// <summary>Turns the sign-in of an outside network into the identity with which the client connects.</summary>
public interface ISocialProvider
{
    /// <summary>Blocks until the network has answered, so never call it on the main thread.</summary>
    RuntimeCompletion<IConnectionSetup, SocialProviderErrorTypes> UpdateConnectionSetup(IConnectionSetup? connectionSetup);

    /// <summary>The handler hears of a success before the session reconnects with the new identity.</summary>
    void Login(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);

    void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);
}

public interface IFacebookSocialProvider : ISocialProvider, IProvider;

public interface IGoogleSocialProvider : ISocialProvider, IProvider;

public interface IGameCenterSocialProvider : ISocialProvider, IProvider;

public interface IPowerGuestSocialProvider : ISocialProvider, IProvider;

public interface IWebGLSocialProvider : ISocialProvider, IProvider;
