/*
 * Checks how an EventDataLocator buffers room messages while suspended and replays them on
 * resumption. The constructor registers a recording handler, a throwing one and a fallback for
 * other types; the tests feed messages through Receive and compare the delivered list.
 */
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class RoomLocatorTests
{
    private const short Turn = 32, Presence = 60, Broken = 13;

    private readonly EventDataLocator locator = new();
    private readonly List<string> delivered = [];

    public RoomLocatorTests()
    {
        PayloadLocators.Ensure();
        locator.Register<Money>(Turn, (time, _, _, id, _, _) =>
        {
            // A replayed message comes with DateTime.MinValue as its time, a live one with a real
            // time.
            delivered.Add(time == DateTime.MinValue ? $"replayed {id}" : $"live {id}");
            return true;
        });
        locator.Register<Money>(Broken, (_, _, _, _, _, _) => throw new InvalidOperationException());
        locator.RegisterUnregisteredPerformHandler((_, _, type) => delivered.Add($"other {type}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_awaited_message_replays_the_buffer_without_the_fleeting_ones(bool awaitedFirst)
    {
        locator.Suspend = true;
        Receive(Turn, 1);
        Receive(Turn, 2, RoomMessageFlags.TemporaryNew);
        if (awaitedFirst)
            locator.ResumeOn(Presence, () => delivered.Add("resuming"));
        Assert.Empty(delivered);

        Receive(Presence, 3);
        // Covers both orders: waiting for a message already buffered resumes at once, and asking
        // again after resumption does nothing, so "resuming" appears once. Message 2 is temporary
        // and is left out of the replay.
        locator.ResumeOn(Presence, () => delivered.Add("resuming"));
        Receive(Turn, 4);
        Assert.Equal(["resuming", "replayed 1", "other 60", "live 4"], delivered);
    }

    [Fact]
    public void A_failure_ends_the_replay_and_the_suspension()
    {
        locator.Suspend = true;
        Receive(Turn, 1);
        Receive(Broken, 2);
        Receive(Turn, 3);
        locator.Suspend = false;
        Receive(Turn, 4);

        // The replay stops at the throwing message 2, so message 3 is lost with the emptied
        // buffer, yet message 4 arrives live.
        Assert.Equal(["replayed 1", "live 4"], delivered);
        Assert.Empty(locator.Buffer);
    }

    [Fact]
    public void A_type_can_be_made_readable_without_a_handler()
    {
        string json = Serializer.ToString(new RoomMessage { Type = 901, Data = new Money(5, CurrencyType.Coins) });
        Assert.IsType<Unknown>(Serializer.FromJson<RoomMessage>(json, 0)!.Data);

        // Registration is static, so the Unknown result above holds only while nothing else
        // registers 901.
        EventDataProvider.Register<Money>(901);
        Assert.Equal(5, Assert.IsType<Money>(Serializer.FromJson<RoomMessage>(json, 0)!.Data).Amount);
    }

    private void Receive(short type, int id, RoomMessageFlags flags = RoomMessageFlags.Persistent) =>
        locator.Perform(new RoomMessage { Type = type, ID = id, Flags = flags, CreateTime = DateTime.UtcNow });
}
