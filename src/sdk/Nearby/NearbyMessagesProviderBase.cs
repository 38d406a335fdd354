/*
 * Registers a handler for each callback name in the constructor, under the section "nearby".
 * Status callbacks go through HandleResult, which builds an event around the result, while found
 * and lost devices arrive as ready-made events. Both routes end in Notify, which logs and then
 * hands the event to the shared NotificationEventDataConsumer. NearbyPluginBase registers for the
 * same notification id and passes the event on to its hooks. Subclasses supply the platform
 * operations.
 */
using Tavesh.Multiplayer.Plugins.Nearby;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Providers;
using Tavesh.Runtime.Events;

namespace Tavesh.SDK.Providers.Comm.Nearby;

public sealed class NearbyMessagesProviderSettings : ProviderSettings
{
    public string? ApiKey => GetString("apiKey", "");
    /// <summary>
    /// Defaults to 180 seconds, that is three minutes.
    /// </summary>
    public int TtlInSeconds => GetInt32("ttlInSeconds", 180);
}

/// <summary>Turns the callbacks of a platform's nearby service into notifications for the nearby plug-in.</summary>
public abstract class NearbyMessagesProviderBase
    : ProviderBase<NearbyMessagesProviderSettings, IProviderObserver<NearbyMessagesProviderSettings>>, INearbyMessagesProvider
{
    public const string SECTION = "nearby";
    public const string ON_CONNECTION_SUSPENDED = "OnConnectionSuspended";
    public const string ON_CONNECTION_FAILED = "OnConnectionFailed";
    public const string ON_CONNECTED = "OnConnected";
    public const string ON_SUBSCRIBE_EXPIRED = "OnSubscribeExpired";
    public const string ON_SUBSCRIBE_SUCCESS = "OnSubscribeSuccess";
    public const string ON_SUBSCRIBE_FAILED = "OnSubscribeFailed";
    public const string ON_PUBLISH_EXPIRED = "OnPublishExpired";
    public const string ON_PUBLISH_SUCCESS = "OnPublishSuccess";
    public const string ON_PUBLISH_FAILED = "OnPublishFailed";
    public const string ON_FOUND = "OnFound";
    public const string ON_LOST = "OnLost";

    // All of them arrive as one nearby event, told apart by the status that they carry.
    private static readonly string[] StatusCallbacks =
    [
        ON_CONNECTION_SUSPENDED, ON_CONNECTION_FAILED, ON_CONNECTED,
        ON_SUBSCRIBE_EXPIRED, ON_SUBSCRIBE_SUCCESS, ON_SUBSCRIBE_FAILED,
        ON_PUBLISH_EXPIRED, ON_PUBLISH_SUCCESS, ON_PUBLISH_FAILED,
    ];

    protected NearbyMessagesProviderBase()
    {
        // The loop variable is new in each pass, so every lambda keeps the callback name it was
        // registered with.
        foreach (string callback in StatusCallbacks)
            PlinthPluginBridge.Register<NearbyMessagesResult>(SECTION, callback, result => HandleResult(callback, result));
        PlinthPluginBridge.Register<NearbyEventData>(SECTION, ON_FOUND, HandleOnFound);
        PlinthPluginBridge.Register<NearbyEventData>(SECTION, ON_LOST, HandleOnLost);
    }

    public abstract void Connect(NearbyEventData advertisedData, RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted);

    public abstract void Disconnect(RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted);

    public abstract int Subscribe();

    public abstract int Publish(NearbyEventData eventData);

    public abstract int Unsubscribe();

    public abstract int Unpublish();

    /// <summary>
    /// Failures and expiries use the type NEARBY_DEVICE_CONNECTED too, so a receiver has to read
    /// the result to learn what happened. A null result is accepted and logged as an empty text.
    /// </summary>
    protected void HandleResult(string action, NearbyMessagesResult? result) =>
        Notify(action, result?.Message ?? "", new(NearbyMessagesType.NEARBY_DEVICE_CONNECTED, 0, result) { Time = DateTime.UtcNow });

    /// <summary>
    /// The event goes on with the type and time it arrived with; ON_FOUND serves just for the log
    /// tag. Data must not be null here, unlike in HandleResult.
    /// </summary>
    protected void HandleOnFound(NearbyEventData data) => Notify(ON_FOUND, data.ToString(), data);

    protected void HandleOnLost(NearbyEventData data) => Notify(ON_LOST, data.ToString(), data);

    private void Notify(string callback, string? details, NearbyEventData data)
    {
        Logger.WriteDebug(GetTag("Handle" + callback), details);
        // The event is wrapped in a notification with the same time, and NearbyNotification is the
        // id by which the plug-in's handler is found.
        InstanceProvider.Get<NotificationEventDataConsumer>().IncomingEvent(data.Time, new(NearbyPluginBase.NearbyNotification, data.Time, data, null));
    }
}
