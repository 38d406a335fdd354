using System.Threading;

namespace Rookfield.Backend.Tests;

/// <summary>The timers that the backend runs twenty times a second: the rooms, the lobby, the seasons.</summary>
public sealed class TickTests : InProcessBackend
{
    /// <summary>A timer that failed took every timer after it down, and the ticks to come: no room, search or season moved on again.</summary>
    [Fact]
    public void A_timer_that_fails_leaves_the_others_ticking()
    {
        int ticks = 0;
        server.Ticked += () => throw new InvalidOperationException("A timer that fails.");
        server.Ticked += () => Interlocked.Increment(ref ticks);
        Eventually.True(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(0.1));
            return Volatile.Read(ref ticks) >= 3;
        });
    }

    /// <summary>A room whose tick failed on every tick wrote the whole failure to the log twenty times a second, and never told of its end.</summary>
    [Fact]
    public void A_room_that_fails_on_every_tick_is_logged_once_then_counted_until_it_recovers()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.WriteLog = lines.Enqueue;
        bool failing = true;
        void Tick() => server.Run(_ =>
        {
            if (failing)
                throw new InvalidOperationException("The referee is lost.");
        }, "Room 7");

        // Ten seconds of ticks, then one more when the count is due, and two once the room plays on.
        for (int i = 0; i < 200; i++)
        {
            Tick();
            clock.Advance(TimeSpan.FromMilliseconds(50));
        }

        Tick();
        failing = false;
        Tick();
        Tick();

        var told = lines.Where(line => line.StartsWith("Room 7", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, told.Length);
        Assert.StartsWith("Room 7: System.InvalidOperationException: The referee is lost.", told[0], StringComparison.Ordinal);
        Assert.Equal(["Room 7 failed again 200 times: The referee is lost.", "Room 7 recovered after 201 failures."], told[1..]);
    }
}
