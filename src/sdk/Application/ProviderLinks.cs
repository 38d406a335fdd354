/*
 * Answers questions from lower layers by passing them on to the providers, so that those layers
 * need only small interfaces. RegisterWith has to run before anyone asks the context for these
 * interfaces. The queries look their provider up on each call and give null when it is missing,
 * while the event methods hand their arguments to ProviderManager unchanged.
 */
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK;

/// <summary>What the layers below the SDK ask of the providers, which they cannot see.</summary>
internal sealed class ProviderLinks : IDomainNameSource, IBatteryLevelSource, IDeviceIDSource, ICurrentLanguageSource, IOpenedMessageSource,
    IProviderEventRouter
{
    public string? CurrentLanguageCode => ProviderContainer.GetText()?.CurrentLanguageCode;

    public string? LastOpenedMessage
    {
        get => ProviderContainer.TryGet<INotificationProvider>()?.LastOpenedMessage;
        // Without a notification provider the assignment does nothing and the value is dropped.
        set => ProviderContainer.TryGet<INotificationProvider>()?.LastOpenedMessage = value;
    }

    public void RegisterWith(ApplicationContext context)
    {
        // Each factory returns this same instance, so the six interfaces share one object and
        // nothing new is made on demand.
        context.RegisterInstance<IDomainNameSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IBatteryLevelSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IDeviceIDSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<ICurrentLanguageSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IOpenedMessageSource>(LocatorMode.Singleton, () => this);
        context.RegisterInstance<IProviderEventRouter>(LocatorMode.Singleton, () => this);
    }

    public string? GetDomainName() => ProviderContainer.GetDevice()?.GetDomainName();

    /// <summary>
    /// A reading counts only if there is one and it has no error. Otherwise the answer is null,
    /// which a caller can tell from a real level of zero.
    /// </summary>
    public float? GetBatteryLevel() => ProviderContainer.GetDevice()?.BatteryLevel() is { HasError: false } level ? level.Result : null;

    public string? GetDeviceID() => ProviderContainer.GetDevice()?.GetDeviceID().Result;

    public void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup connectionSetup, GameContextSetup gameContextSetup) =>
        ProviderManager.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);

    public void OnGameReceived(IClientGame game) => ProviderManager.OnGameReceived(game);

    public void OnApplicationModified(DateTime dt, ApplicationModifiedEventData eventData) => ProviderManager.OnApplicationModified(dt, eventData);

    public void OnGameModified(DateTime dt, GameModifiedEventData eventData) => ProviderManager.OnGameModified(dt, eventData);
}
