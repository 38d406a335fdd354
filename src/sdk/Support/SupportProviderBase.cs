using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;

namespace Tavesh.SDK.Providers.Support;

/// <summary>Keeps the facts about the player and the installation that go with a support conversation.</summary>
public abstract class SupportProviderBase : ProviderBase<SupportProviderSettings, IProviderObserver<SupportProviderSettings>>, ISupportProvider
{
    protected Dictionary<string, object?> Metadata { get; private set; } = [];

    public abstract void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public abstract void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public abstract void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public abstract void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public abstract void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public abstract void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted);

    public void AddMetadata(string name, object? data) => Metadata[name] = data;

    /// <summary>Takes the dictionary itself, not a copy.</summary>
    public virtual void UpdateMetadata(Dictionary<string, object?> dict) => Metadata = dict;

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        AddMetadata("UserId", user is null ? (object)(-1) : user.Index);
        AddMetadata("Language", user is null ? "xx" : user.Language);
        if (gameContextSetup is not null)
        {
            AddMetadata("DeviceInfo", gameContextSetup.DeviceInfo?.ToString() ?? "unknown");
            AddMetadata("Country", StringUtil.NullIfEmpty(gameContextSetup.UserCountry) ?? "xxx");
        }
        AddMetadata("Nid", WithoutToken(PreferencesBase.Nid));
        AddMetadata("PowerGuestNid", WithoutToken(PreferencesBase.NidPowerguest));
        AddServer();
    }

    /// <summary>Leaves finishing the initialisation to the concrete provider.</summary>
    protected override void OnInit()
    {
        AddMetadata("SDKVersion", SdkConfig.General.ClientSDKVersion);
        AddMetadata("GameVersion", ClientVersionInfo.Instance.Version);
        if (ContextContainer.GameContext is { } game)
            AddMetadata("UserId", game.UserIndex);
        AddServer();
    }

    protected override void OnUpdateSettings(SupportProviderSettings newSettings)
    {
        (Settings.ApiKey, Settings.AppId, Settings.DomainName) = (newSettings.ApiKey, newSettings.AppId, newSettings.DomainName);
        (Settings.Email, Settings.Url) = (newSettings.Email, newSettings.Url);
        (Settings.ForumUrl, Settings.FanPageUrl) = (newSettings.ForumUrl, newSettings.FanPageUrl);
    }

    private static string WithoutToken(NetworkIdentifier identity) => $"{identity.Network}:{identity.NetworkID}";

    private void AddServer()
    {
        if (InstanceProvider.TryGet<ICommunicatorSettings>()?.CurrentServer is { } server)
            AddMetadata("Server", server.Uri);
    }
}
