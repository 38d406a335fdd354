using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Providers;
using Tavesh.SDK;

namespace Tavesh.Multiplayer.Providers;

// Passing session and server events on to the providers. Any thread may call these.
public static partial class ProviderManager
{
    public static void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup) =>
        Route<IUserAwareProvider>(nameof(OnUserConnected), provider => provider.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup));

    public static void OnUserDisconnected(UserModel? user) =>
        Route<IUserAwareProvider>(nameof(OnUserDisconnected), provider => provider.OnUserDisconnected(user));

    public static void OnFriendsUpdated(Collection<long>? friendIDs) =>
        Route<IUserAwareProvider>(nameof(OnFriendsUpdated), provider => provider.OnFriendsUpdated(friendIDs));

    public static void OnApplicationModified(DateTime time, ApplicationModifiedEventData data) =>
        Route<IApplicationChangeEventRoutedProvider>(nameof(OnApplicationModified), provider => provider.OnApplicationModified(time, data));

    public static void OnGameModified(DateTime time, GameModifiedEventData data) =>
        Route<IApplicationChangeEventRoutedProvider>(nameof(OnGameModified), provider => provider.OnGameModified(time, data));

    public static void OnFriendsChanged(DateTime time, FriendsChangedEventData data) =>
        Route<IUserChangeEventRoutedProvider>(nameof(OnFriendsChanged), provider => provider.OnFriendsChanged(time, data));

    public static void OnUserChanges(DateTime time, UserChangesEventData data) =>
        Route<IUserChangeEventRoutedProvider>(nameof(OnUserChanges), provider => provider.OnUserChanges(time, data));

    /// <summary>Unlike the other events, this one has reached every provider when the call returns.</summary>
    public static void OnGameReceived(IClientGame? game)
    {
        if (game?.Setting?.Value?.GetTable(SdkConfig.GameSettings.MainSection) is { Count: > 0 } document)
            DispatchSettingsUpdate(document, ProvidersSettingsType.Runtime);

        foreach (var provider in providers.OfType<IGameAwareProvider>())
        {
            Deliver(nameof(OnGameReceived), provider, _ =>
            {
                if (provider.MainThreadRequired)
                    ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => provider.OnGameReceived(game));
                else
                    provider.OnGameReceived(game);
            });
        }
    }

    /// <summary>Applies a setup document to the providers that are in use. It switches none on or off.</summary>
    public static void DispatchSettingsUpdate(CustomTable? settings, ProvidersSettingsType settingsType)
    {
        if (setup is not { } running)
            return;

        var received = ProvidersSetup.Parse(settings, settingsType, running.IsApplicationPlaying, running.PlatformType);
        GetProviders(received);
        foreach (var provider in received.SectionProviders.Values.SelectMany(section => section))
            ContainerProvider.Providers.TryGetIfInitialized(provider.ProviderType)?.UpdateSettings(provider.LocalSettings);
    }

    /// <summary>Records an initialisation. Analytics hears of each category once it is complete, and at once of a provider on demand.</summary>
    public static void LogInitialization(Type? providerType, string? TAG, long realtimeSinceStartup, long initDurationMilis, bool isInitialized,
        string? initMessage)
    {
        if (providerType is null || providersInfo.GetValue(providerType) is not { } info)
            return;

        (info.TAG, info.RealtimeSinceStartup, info.InitDurationMilis) = (TAG, realtimeSinceStartup, initDurationMilis);
        (info.IsInitialized, info.InitMessage, info.Inited) = (isInitialized, initMessage, true);
        bool last = IsLastProviderInCategory(info.ForceInitType);
        Logger.WriteDebug("ProviderManager.LogInitialization",
            $"{providerType.FullName} TAG={TAG} category={info.GetCategoryFromForceInitializationType()} last={last}");
        if (!last)
            return;

        Collection<ProviderInitInfo> report = info.ForceInitType == ProviderForceInitializationType.None ? [info] : [.. Category(info.ForceInitType)];
        Route<IAnalyticsProvider>(nameof(LogInitialization), analytics => analytics.LogProviderInited(report, AnalyticsProviderDestination.Tracing));
    }

    public static bool IsLastProviderInCategory(ProviderForceInitializationType forceInitType) =>
        forceInitType == ProviderForceInitializationType.None || Category(forceInitType).All(info => info.Inited);

    private static IEnumerable<ProviderInitInfo> Category(ProviderForceInitializationType forceInitType) =>
        providersInfo.Values.Where(info => info.ForceInitType == forceInitType);

    private static void Route<T>(string operation, Action<T> notify) where T : notnull
    {
        foreach (var provider in providers.OfType<T>())
            ApplicationManager.Main?.Dispatcher?.MainThreadEnqueue(() => Deliver(operation, provider, notify));
    }

    private static void Deliver<T>(string operation, T provider, Action<T> notify) where T : notnull
    {
        try
        {
            notify(provider);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ProviderManager." + operation, $"Error invoking {operation} to {typeof(T).Name}: {provider.GetType()}");
        }
    }
}
