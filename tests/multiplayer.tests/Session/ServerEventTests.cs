/*
 * Checks how events pushed by the backend reach the session: order, duplicates, reconnects,
 * failing events and announced maintenances. The constructor connects first, and each test clears
 * App.Heard so that the connect's own announcements don't count.
 */
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Users.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class ServerEventTests : SessionTest
{
    public ServerEventTests() => Connect();

    [Fact]
    public void Events_arrive_once_and_in_order_across_a_reconnect()
    {
        App.Heard.Clear();
        // Ids at or below the last one handled are dropped, so 1, 2, 2, 1 is heard as 1, 2.
        PushStrings(1, 2, 2, 1);
        AssertHeard("1", "2");

        Calls[^1].Peer.Dispose();
        // The reconnect names 2 as the last event received. Pushing before that frame arrives
        // could miss the new connection.
        Eventually.True(() => App.Server.Frames.Any(frame => frame["HN"] == "ping/?lreid=2"));
        PushStrings(2, 3, 4);
        AssertHeard("1", "2", "3", "4");
    }

    [Fact]
    public void A_new_session_counts_its_events_from_the_start()
    {
        App.Heard.Clear();
        PushStrings(9);
        AssertHeard("9");

        Connect();
        App.Heard.Clear();
        // Id 1 would be dropped as old after 9 if the new session did not restart the count.
        PushStrings(1);
        AssertHeard("1");
    }

    [Fact]
    public void Neither_an_unknown_event_nor_a_failing_hook_holds_up_the_next()
    {
        App.Heard.Clear();
        Push(1, EventType.ECHO, """{"any":[1]}""");
        // This payload has no modified list and plays the failing hook; event 3 must still get
        // through.
        Push(2, EventType.STRINGS_MODIFIED, "{}");
        PushStrings(3);
        AssertHeard("3");
    }

    [Fact]
    public void A_room_message_reaches_its_handler_as_its_record()
    {
        App.Heard.Clear();
        EventDataProvider.Register<Money>(900, (_, _, _, _, _, money) =>
        {
            SessionApplication.Hear($"{money.Amount} {money.Currency}");
            return true;
        });
        Push(1, EventType.ROOM_MESSAGE, Serializer.ToString(new RoomMessage { Type = 900, Data = new Money(5, CurrencyType.Cash) }));
        AssertHeard("5 Cash");
    }

    [Fact]
    public void One_announced_maintenance_is_followed_until_it_is_called_off()
    {
        App.Heard.Clear();
        Announce(1, id: 7, minutesAhead: 10);
        Announce(2, id: 8, minutesAhead: 5);
        Announce(3, id: 7, minutesAhead: -1);
        Announce(4, id: 7, minutesAhead: 0, MaintenanceFlags.Cancel);
        Announce(5, id: 8, minutesAhead: 5);
        // Maintenance 8 is ignored while 7 is followed. A start one minute in the past makes 7
        // active, the cancel expires it, and only then is 8 accepted.
        AssertHeard("maintenance 7 CountdownActive 0", "maintenance 7 Active 0", "maintenance 7 Expired 0", "maintenance 8 CountdownActive 0");
    }

    private static void Announce(int eventID, int id, int minutesAhead, MaintenanceFlags flags = MaintenanceFlags.None) =>
        Push(eventID, EventType.MAINTENANCE,
            new MaintenanceEventData(id, DateTime.UtcNow.AddMinutes(minutesAhead), TimeSpan.FromHours(1), flags, null).ToString());

    private static void PushStrings(params int[] eventIDs)
    {
        foreach (int id in eventIDs)
            Push(id, EventType.STRINGS_MODIFIED, $$"""{"modified":["{{id}}"]}""");
    }
}
