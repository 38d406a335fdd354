/*
 * Follows nearby events from a messages provider to their listeners. The constructor registers a
 * notification consumer in the container, the Nearby double feeds results and found devices into
 * the base class, and the consumer's OnTimer, called by hand, delivers them to a handler that
 * fills the delivered list. One test adds a nearby consumer and a plug-in behind it, and another
 * checks the error when no provider is registered.
 */
using Tavesh.Multiplayer.Nearby.Runtime;
using Tavesh.Multiplayer.Plugins.Nearby;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Providers.Comm.Nearby;

namespace Tavesh.SDK.Tests;

public sealed class NearbyProviderTests : SdkTest
{
    private readonly List<(short Notification, DateTime Time, NearbyEventData Nearby)> delivered = [];
    private readonly NotificationEventDataConsumer consumer;

    public NearbyProviderTests()
    {
        var locator = new NotificationEventDataLocator();
        // The handler listens for notification 100 and keeps the notification's identifier and
        // time next to the event, so a test can compare the envelope with its content.
        locator.Register<NearbyEventData>(100, (state, nearby) => delivered.Add((state.Identifier, state.CreateTime, nearby)));
        consumer = new(locator);
        // The factory returns the consumer held in the field, so the one the provider finds is the
        // one the tests pump.
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => consumer);
    }

    [Fact]
    public void Every_status_callback_becomes_one_nearby_status_event_carrying_its_result()
    {
        var nearby = new Nearby();
        var failed = new NearbyMessagesResult(NearbyStatus.SubscribingFailed, "M");
        nearby.Report(NearbyMessagesProviderBase.ON_SUBSCRIBE_FAILED, failed);
        nearby.Report(NearbyMessagesProviderBase.ON_CONNECTED, null);
        consumer.OnTimer();

        Assert.Equal(2, delivered.Count);
        // Two different callbacks give the same identifier 552 and user 0; what happened can be
        // told just from the payload.
        Assert.All(delivered, item => Assert.Equal((100, (short)552, 0L), (item.Notification, item.Nearby.Identifier, item.Nearby.User)));
        Assert.Same(failed, delivered[0].Nearby.Payload);
        // A callback without a result still produces an event, with a null payload.
        Assert.Null(delivered[1].Nearby.Payload);
    }

    [Fact]
    public void A_found_device_keeps_its_own_identifier_and_time()
    {
        // The fixed time in 2030 would expose a provider that stamped the event with the current
        // time.
        var seen = new NearbyEventData(550, 7, null) { Time = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc) };
        new Nearby().Found(seen);
        consumer.OnTimer();

        var (notification, time, data) = Assert.Single(delivered);
        Assert.Equal((100, seen.Time, 550), (notification, time, data.Identifier));
        Assert.Same(seen, data);
    }

    [Fact]
    public void A_device_that_the_backend_reports_reaches_the_plug_in_like_one_the_device_finds()
    {
        var nearbyEvents = new NearbyEventDataConsumer(new NearbyEventDataLocator());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => nearbyEvents);
        var plugin = new Plugin();

        new Nearby().Found(new NearbyEventData(551, 7, null));
        // The notification consumer runs before the nearby one, so whatever the first passes on
        // can still reach the plug-in in this round.
        consumer.OnTimer();
        nearbyEvents.OnTimer();

        // The event came in through Found, but its identifier 551 leads to the lost handler, and
        // user 7 gives "lost 7".
        Assert.Equal(["lost 7"], plugin.Heard);
    }

    [Fact]
    public void Without_a_nearby_provider_no_opponent_is_looked_for()
    {
        // The event consumer is registered, which leaves the missing messages provider as the
        // reason for the error.
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new NearbyEventDataConsumer(new NearbyEventDataLocator()));
        RuntimeCompletion<NearbyStateArgs, NearbyPluginErrorTypes>? outcome = null;

        new Plugin().FindOpponent(new(550, 1, null), args => outcome = args);

        // The outcome is read straight after the call, so the callback must have run by then;
        // otherwise it is still null and the test throws.
        Assert.Equal((NearbyPluginErrorTypes.Error, "Nearby messages provider not available!"), (outcome!.RuntimeErrorType, outcome.RuntimeError?.Message));
    }

    private sealed class Plugin : NearbyPluginBase
    {
        public List<string> Heard { get; } = [];

        protected override void OnRegisterDataEvents() { }

        protected override void NearbyDeviceLost(NearbyEventData eventData, NearbyPayloadBase? payload) => Heard.Add($"lost {eventData.User}");
    }

    /// <summary>
    /// Opens the protected handlers of the base class to the tests. Connect and Disconnect throw,
    /// so a test that reached them by accident would fail loudly.
    /// </summary>
    private sealed class Nearby : NearbyMessagesProviderBase
    {
        public void Report(string callback, NearbyMessagesResult? result) => HandleResult(callback, result);

        public void Found(NearbyEventData data) => HandleOnFound(data);

        public override void Connect(NearbyEventData advertisedData, RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted) =>
            throw new NotSupportedException();

        public override void Disconnect(RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted) => throw new NotSupportedException();

        public override int Subscribe() => 0;

        public override int Publish(NearbyEventData eventData) => 0;

        public override int Unsubscribe() => 0;

        public override int Unpublish() => 0;

        protected override void OnInit() => InitFinished(true);
    }
}
