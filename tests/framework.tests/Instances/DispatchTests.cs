/*
 * Checks how events, external calls and notifications are passed to registered handlers, and what
 * happens when there is none or one throws. A type or name is first registered with a locator
 * together with a record type; Perform then hands the data to that handler as the record. Without
 * a match it goes to a default handler. The tests collect what was heard in a string or list, so
 * order and double delivery show as well.
 */
using Tavesh.Principal;
using Tavesh.Runtime;
using Tavesh.Runtime.Notifications;
using Tavesh.Runtime.Notifications.Messages;
using Tavesh.Serialization;

namespace Tavesh.Tests;

public sealed class DispatchTests
{
    public DispatchTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void An_event_reaches_its_handler_typed_or_the_default_handler_raw()
    {
        var events = ContainerProvider.Event;
        List<string?> heard = [];
        events.Register<Error>(9001, (_, error) => heard.Add(error.Code));
        events.RegisterEventUnregisteredPerformHandler((_, data, type) => heard.Add($"{type} {data}"));

        // 9001 is registered with Error, so its data arrives as a record with code "x"; 9002 is
        // unknown, and its data arrives as the raw JSON text.
        foreach (int type in (int[])[9001, 9002])
            events.Perform(Serializer.FromJson<Event>($$$"""{"eventID":1,"time":5000,"type":{{{type}}},"data":{"code":"x"}}""")!);

        Assert.Equal(["x", """9002 {"code":"x"}"""], heard);
        // A type that was not registered gives 0 instead of an exception.
        Assert.Equal((9001, 0), (events.GetTypeID(typeof(Error)), events.GetTypeID(typeof(Uri))));
    }

    [Fact]
    public void A_failing_external_call_is_logged_without_its_data()
    {
        using var log = new LogCapture();
        var calls = new ExternalCallLocator();
        ContainerProvider.Register<IExternalCallLocator>(calls);
        string? received = null;
        calls.Register<Error>("social", "login", error =>
        {
            // Stored before the throw, to prove that the handler did get the data the log must not
            // show.
            received = error.Code;
            throw new InvalidOperationException();
        });

        Assert.False(calls.Perform(Serializer.FromJson<ExternalCall>("""{"section":"social","method":"login","data":{"code":"s3cret"}}""")!));

        Assert.Equal("s3cret", received);
        var warning = Assert.Single(log.Records, record => record.Header == "ExternalCallContext.Perform");
        // Compared in full, so the secret code cannot appear anywhere in the message.
        Assert.Equal("Error performing external call 'social.login'!", warning.Message);
        // With neither a handler nor a default one, Perform throws, whereas a handler that fails
        // only makes it return false.
        Assert.Throws<ArgumentNullException>("defaultPerformHandler", () => calls.Perform(new ExternalCall("ads", "shown", null)));
    }

    /// <summary>
    /// Only action 5 has a triggered handler, so 6 falls through to the default. A scheduled
    /// notification is heard by its own handler and then by the default as well, and a local one by
    /// the default alone, even with action 5.
    /// </summary>
    [Theory]
    [InlineData(NotificationMessageType.Triggered, 5, "triggered ")]
    [InlineData(NotificationMessageType.Triggered, 6, "default ")]
    [InlineData(NotificationMessageType.Scheduled, 5, "scheduled default ")]
    [InlineData(NotificationMessageType.Local, 5, "default ")]
    public void Only_a_handled_triggered_notification_is_kept_from_the_default_handler(NotificationMessageType type, int action, string expected)
    {
        var locator = new NotificationLocator();
        string heard = "";
        locator.RegisterTriggered<Error>(5, (_, _) => heard += "triggered ");
        locator.RegisterScheduled((_, _) => heard += "scheduled ");
        locator.RegisterUnknown(_ => heard += "default ");

        locator.Perform(new NotificationMessage(null, null, null, null, type, null, action, null));

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_notification_is_read_back_with_its_payload_raw()
    {
        string text = new NotificationMessage("a", "b", "c", "d", NotificationMessageType.Local, "", -1, new CustomTable { ["orb"] = 2 }).ToString();

        var read = Serializer.FromJson<NotificationMessage>(text)!;

        Assert.IsType<Unknown>(read.Payload);
        // The payload is kept unparsed, yet must be written out again exactly; the text also
        // covers an empty string and a negative action.
        Assert.Equal(text, read.ToString());
    }
}
