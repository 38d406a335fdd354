using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;

namespace Tavesh.SDK.Providers.SocialNetworking.Facebook;

/// <summary>The device's side of the first social network: its sign-in, graph, sharing and requests.</summary>
public interface IFacebookPlugin : ISocialNetworkingPlugin<FacebookSocialProviderSettings, FacebookSocialLoginResult>
{
    const string PluginName = "fbPlugin";

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Answers a copy with the current id and a fresh token, or with neither when there is no valid login.</summary>
    void RefreshAccessToken(NetworkIdentifier nid, RuntimeCompletionHandler<NetworkIdentifier, SocialProviderErrorTypes>? onCompleted);

    void PerformGraph(string query, Dictionary<string, string>? parameters, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted);

    void PerformShareLink(FacebookSocialShareLinkRequestArgs args, RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted);

    void PerformAppRequest(string? title, string? message, string? directRequestTo, string? payload,
        RuntimeCompletionHandler<FacebookSocialAppRequestResult, SocialProviderErrorTypes>? onCompleted);

    void PerformActivateApp(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);

    void PerformUploadPhoto(FacebookSocialUploadPhotoRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted);

    void PerformFeedShareGraph(FacebookSocialFeedGraphRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted);
}
