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

    /// <summary>A failing room that was closed at last was told as recovered.</summary>
    [Fact]
    public void A_failing_room_that_closes_is_told_as_ended_not_recovered()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.WriteLog = lines.Enqueue;
        server.Run(_ => throw new InvalidOperationException("The referee is lost."), "Room 7");
        server.Run(_ => throw new InvalidOperationException("The referee is lost."), "Room 7");
        server.Run(_ => server.Ended("Room 7"), "Room 7");

        var told = lines.Where(line => line.StartsWith("Room 7", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, told.Length);
        Assert.Equal("Room 7 ended after 2 failures.", told[1]);
    }

    /// <summary>A timer of no room that failed on every tick wrote its whole failure to the log twenty times a second.</summary>
    [Fact]
    public void A_timer_that_fails_on_every_tick_is_logged_once_under_its_name_then_counted_until_it_recovers()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.WriteLog = lines.Enqueue;
        int ticks = 0;
        bool failing = true;
        server.Ticked += () =>
        {
            Interlocked.Increment(ref ticks);
            if (Volatile.Read(ref failing))
                throw new InvalidOperationException("The calendar is lost.");
        };

        // Past the time when the repeats are counted, then a few ticks once the timer works again.
        void TickUntil(int count) => Eventually.True(() =>
        {
            clock.Advance(TimeSpan.FromMilliseconds(50));
            return Volatile.Read(ref ticks) >= count;
        });
        TickUntil(250);
        Volatile.Write(ref failing, false);
        int failed = Volatile.Read(ref ticks);
        TickUntil(failed + 3);

        var told = lines.Where(line => line.Contains("The calendar is lost", StringComparison.Ordinal) || line.Contains("recovered", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("The timer of TickTests: System.InvalidOperationException: The calendar is lost.", told[0], StringComparison.Ordinal);
        Assert.All(told[1..^1], line => Assert.Matches("^The timer of TickTests failed again [0-9]+ times: The calendar is lost.$", line));
        Assert.InRange(told.Length, 3, 6);
        Assert.Matches("^The timer of TickTests recovered after [0-9]+ failures.$", told[^1]);
    }
}
