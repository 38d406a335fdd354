/*
 * Feeds numbered events to an EventConsumerBase and checks which of them reach the registered
 * handler, and in what order. The handler is registered with the shared event container and
 * appends the number it gets to a list, except for 13, where it throws. Numbered gives an event
 * the same value as ID and as data, so the list shows directly which IDs got through. The last
 * test sends an event through a serializer instead, relying on the same registration to restore
 * its data type.
 */
using System.Threading.Tasks;
using Tavesh.Principal;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Tests;

public sealed class EventConsumerTests
{
    private const short EventType = 9001;

    private readonly Consumer consumer = new();
    private readonly List<int> handled = [];

    public EventConsumerTests()
    {
        FrameworkBootstrap.Ensure();
        // The container outlives a test, while xunit makes a new instance for every test, so the
        // handler has to be registered again to write to the current list. The throw happens
        // before Add, which keeps 13 out of it.
        ContainerProvider.Event.Register<Number>(EventType, (_, n) => handled.Add(n.Value == 13 ? throw new InvalidOperationException() : n.Value));
    }

    [Fact]
    public void Repeated_and_late_events_are_dropped_and_a_failing_handler_stops_nothing()
    {
        using var log = new LogCapture();
        // 3 and 5 are accepted, the null is skipped, and 4 is dropped because 5 has already been
        // received.
        consumer.IncomingEvent([Numbered(3), null, Numbered(5), Numbered(4)], 10);
        // The repeated 5 is dropped although it comes under another server type; 13 fails in the
        // handler and 20 is still delivered.
        consumer.IncomingEvent([Numbered(5), Numbered(13), Numbered(20)], 99);
        // The backend numbers a session's events once, whichever socket carries them, and the connect and the server
        // check ask for server type 0 while events come over the channel's type.
        Assert.All(new byte[] { 0, 10, 99 }, serverType => Assert.Equal(20, consumer.GetLastReceivedEventID(serverType)));
        // Forgets the last received ID, so 1 is accepted after 20. Events accepted earlier must
        // still be handled.
        consumer.Reset();
        consumer.IncomingEvent([Numbered(1)], 10);
        consumer.OnTimer();

        Assert.Equal([3, 5, 20, 1], handled);
        string failure = $"Client error processing Event of type {EventType} received. (13){Environment.NewLine}EventData: {{\"value\":13}}";
        // Polled, because the log record may arrive after the timer call has returned.
        Eventually.True(() => log.Records.Any(record => (record.Header, record.Message) == ("EventConsumerBase.ProcessEvent", failure)));
    }

    [Fact]
    public void Racing_connections_deliver_each_event_once_and_in_order()
    {
        int[] ids = [.. Enumerable.Range(100, 200)];
        // Four threads offer the same IDs, 100 to 299. Checking an ID and accepting its event must
        // act as one step: if 101 were accepted ahead of 100, then 100 would be dropped as late.
        Parallel.For(0, 4, _ => consumer.IncomingEvent(ids.Select(Numbered), 10));
        consumer.OnTimer();

        Assert.Equal(ids, handled);
    }

    [Theory]
    [InlineData(ContentFormat.Json)]
    [InlineData(ContentFormat.Binary)]
    public void An_event_arrives_with_its_registered_record(ContentFormat format)
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var sent = new Event(EventType, time, new Number { Value = 7 }, EventFlags.Prioritized) { EventID = 7 };
        var copy = Serializer.From<Event>(format, Serializer.To(sent, format))!;

        // The flags are not carried over, so Prioritized comes back as None. The time is converted
        // first, as it may be read back as local time.
        Assert.Equal((7, EventType, time, EventFlags.None), (copy.EventID, copy.Type, copy.Time.ToUniversalTime(), copy.Flags));
        Assert.Equal(7, Assert.IsType<Number>(copy.Data).Value);
        Assert.Same(Unknown.Empty, new Event(EventType, null).DataUnknown);
    }

    private static Event Numbered(int id) => new(EventType, new Number { Value = id }) { EventID = id };

    private sealed class Consumer : EventConsumerBase;

    private sealed class Number : Serializable, IEventData
    {
        public int Value { get; set; }

        public override void Serialize(Builder builder) => builder.Write("value", Value);

        public override void Deserialize(Parser parser) => Value = parser.ReadInt32("value");
    }
}
