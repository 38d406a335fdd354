using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Plugins;

namespace Tavesh.SDK.Providers.SocialNetworking;

/// <summary>The device's side of a social provider.</summary>
public interface ISocialNetworkingPlugin<in TProviderSettings, TLoginArgs> : IPlugin
{
    /// <summary>Answers with the current login, if there is one.</summary>
    void Initialize(TProviderSettings settings, RuntimeCompletionHandler<TLoginArgs, SocialProviderErrorTypes>? onCompleted);

    void OnProviderInit(TProviderSettings settings, bool isDebugEnabled, RuntimeCompletionHandler<TLoginArgs, SocialProviderErrorTypes>? onCompleted);

    void PerformLogin(TProviderSettings settings, RuntimeCompletionHandler<TLoginArgs, SocialProviderErrorTypes>? onCompleted);

    void PerformLogout(TProviderSettings settings, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);
}
