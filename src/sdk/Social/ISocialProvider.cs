using Tavesh.Data;
using Tavesh.Multiplayer.Friends;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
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

/// <summary>Sign-in with the first social network, and what the game may do there.</summary>
public interface IFacebookSocialProvider : ISocialProvider, IProvider
{
    string? AppID { get; }

    bool IsPluginInitialized { get; }

    bool IsPluginLoggedIn { get; }

    void AppRequest(string? title, string? message, string? directRequestTo, string? payload, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);

    void GetFriends(RuntimeCompletionHandler<Collection<UserFriend>, SocialProviderErrorTypes>? onCompleted);

    void GraphAPI(string endpoint, Dictionary<string, string>? parameters, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted);

    void ShareLink(FacebookSocialShareLinkRequestArgs args, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);

    void UploadPhoto(FacebookSocialUploadPhotoRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted);
}

public interface IGoogleSocialProvider : ISocialProvider, IProvider;

public interface IGameCenterSocialProvider : ISocialProvider, IProvider;

public interface IPowerGuestSocialProvider : ISocialProvider, IProvider;

public interface IWebGLSocialProvider : ISocialProvider, IProvider;
