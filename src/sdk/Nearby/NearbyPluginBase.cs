/*
 * Connects the nearby provider to the game's plug-in hooks. FindOpponent starts the provider, and
 * its callback tells whether that worked; devices are reported later and by another route. They
 * arrive as notifications with the id NearbyNotification, which RegisterDataEvents forwards to the
 * nearby event consumer, and that one picks a hook by event type. Both sets of handlers are
 * registered in the constructor, the base's own before the subclass's.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Plugins;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Multiplayer.Plugins.Nearby;

public enum NearbyPluginErrorTypes
{
    None,
    Error,
    Connected,
}

/// <summary>The result of a search for an opponent that has begun.</summary>
public sealed class NearbyStateArgs
{
    public DateTime LastModifiedDate { get; init; }

    public List<object> NearbyList { get; } = [];
}

public interface INearbyPlugin : IPlugin
{
    void FindOpponent(NearbyEventData advertisedData, RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback);

    void AcceptOpponent(NearbyEventData advertisedData, RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback);
}

/// <summary>Finds an opponent among the devices close by. Its hooks run on the main thread.</summary>
public abstract class NearbyPluginBase : Plugin, INearbyPlugin
{
    public const int VERSION = 123;

    /// <summary>
    /// NearbyMessagesProviderBase sends under this id and RegisterDataEvents listens under it, so
    /// both must use this constant.
    /// </summary>
    internal const short NearbyNotification = 100;

    /// <summary>
    /// Field initializers run before the constructor body, which already needs both consumers for
    /// its registrations.
    /// </summary>
    private readonly NotificationEventDataConsumer notifications = InstanceProvider.Get<NotificationEventDataConsumer>();
    private readonly NearbyEventDataConsumer nearbyEvents = InstanceProvider.Get<NearbyEventDataConsumer>();

    protected NearbyPluginBase()
    {
        // The two steps are guarded apart, so a failure in the first is logged and the second
        // still runs. Within a step, the registrations after the one that threw are lost.
        Guard(RegisterDataEvents, "NearbyPlugin.RegisterDataEvents");
        // The subclass's constructor body has not run yet at this point, so its override may rely
        // on field initializers but not on anything set in that body.
        Guard(OnRegisterDataEvents, "NearbyPlugin.OnRegisterDataEvents");
    }

    public override string Name => PluginNames.PLUGIN_NEARBY;

    public override int Version => VERSION;

    public override void OnRegister() { }

    public override void OnPrepare(ApplicationContext context) { }

    public virtual void FindOpponent(NearbyEventData advertisedData, RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback)
    {
        // Without a provider the callback gets its error at once, before this method returns.
        if (ProviderContainer.GetNearby() is not { } provider)
        {
            callback?.Invoke(new(NearbyPluginErrorTypes.Error, "Nearby messages provider not available!"));
            return;
        }

        // Success means that the provider connected, not that an opponent was found: the state
        // handed over has an empty NearbyList. Devices show up later in NearbyDeviceFound.
        provider.Connect(advertisedData, connect =>
            callback?.Invoke(connect.HasRuntimeError ? new(NearbyPluginErrorTypes.Error, connect.RuntimeError.ToLogMessage()) : new(new NearbyStateArgs())));
    }

    public virtual void AcceptOpponent(NearbyEventData advertisedData, RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback) { }

    /// <summary>
    /// The handler's second argument is the event's payload as T, so T has to fit what events of
    /// this type carry.
    /// </summary>
    protected void RegisterNearbyEvent<T>(short typeID, Action<NearbyEventData, T> performHandler) => nearbyEvents.Locator.Register(typeID, performHandler);

    /// <summary>Runs inside the constructor.</summary>
    protected abstract void OnRegisterDataEvents();

    protected virtual void NearbyDeviceFound(NearbyEventData eventData, NearbyPayloadBase? payload) =>
        Logger.WriteDebug("NearbyPluginBase.NearbyDeviceFound", $"Payload type: {payload?.GetType().Name ?? "null"} Data: {eventData}");

    protected virtual void NearbyDeviceLost(NearbyEventData eventData, NearbyPayloadBase? payload) { }

    protected virtual void NearbyDeviceStatusChanged(NearbyEventData eventData, NearbyMessagesResult? payload) { }

    private static void Guard(Action step, string header)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }
    }

    private void RegisterDataEvents()
    {
        RegisterNearbyEvent<NearbyPayloadBase>((short)NearbyMessagesType.NEARBY_DEVICE_FOUND, NearbyDeviceFound);
        RegisterNearbyEvent<NearbyPayloadBase>((short)NearbyMessagesType.NEARBY_DEVICE_LOST, NearbyDeviceLost);
        // HandleResult sends every status under this type, so this hook hears of failed and
        // expired operations as well as of connections.
        RegisterNearbyEvent<NearbyMessagesResult>((short)NearbyMessagesType.NEARBY_DEVICE_CONNECTED, NearbyDeviceStatusChanged);

        // What the backend reports takes the same path as what the device finds.
        notifications.Locator.Register<NearbyEventData>(NearbyNotification, (_, data) => nearbyEvents.IncomingEvent(data.Time, data));
    }
}
