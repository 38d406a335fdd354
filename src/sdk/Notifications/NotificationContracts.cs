/*
 * Defines what remote and local notification providers offer, and the events that their observers
 * can receive.
 */
using Tavesh.Providers;
using Tavesh.SDK.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public interface INotificationProvider : IOpenedMessageSource
{
    void RemoveLastOpenedMessage();
}

public interface IRemoteNotificationProvider : INotificationProvider
{
    /// <summary>Empty until the push service has handed one out.</summary>
    string? RegistrationToken { get; set; }

    void RegisterForPushNotification();
}

public interface ILocalNotificationProvider : INotificationProvider;

/// <summary>
/// The empty default bodies let an observer implement just the events it wants. TSettings is
/// contravariant, so an observer of plain ProviderSettings, such as NotificationProviderObserver,
/// fits a provider with more specific settings.
/// </summary>
public interface INotificationProviderObserver<in TSettings> : IProviderObserver<TSettings>
{
    void OnRegistrationFinished(IProvider provider, string? registrationID, string? error) { }

    void OnUnregistered(IProvider provider, string? text) { }

    void OnMessageDeleted(IProvider provider, string? text) { }

    void OnNotificationOpened(IProvider provider, string? text) { }

    void OnMessageReceived(IProvider provider, string? text) { }

    void OnErrorReceived(IProvider provider, string? text) { }
}
