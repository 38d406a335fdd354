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
}
