using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Providers;

namespace Tavesh.Runtime;

/// <summary>
/// The correction between the device's local clock and the server's clock. It includes the time-zone offset,
/// so a server time must never be converted to local time as well.
/// </summary>
public sealed class ServerTime
{
    /// <summary>A sample that is worse than the kept one by more than this means that a clock has jumped.</summary>
    public const int RESET_DELTA_SECONDS = 5;

    private readonly Func<DateTime> wallClock;
    private readonly Func<long> monotonicClock;
    private readonly Lock sync = new();
    private TimeSpan? delta;
    private (DateTime Wall, long Monotonic)? origin;

    internal ServerTime(Func<DateTime> wallClock, Func<long> monotonicClock) =>
        (this.wallClock, this.monotonicClock) = (wallClock, monotonicClock);

    public static ServerTime Instance { get; } = new(() => DateTime.Now, DeviceInfo.GetMonotonicPosixTimeInMs);

    public bool IsValid
    {
        get
        {
            lock (sync)
                return delta.HasValue;
        }
    }

    /// <summary>Client clock minus server clock; zero until there is a sample.</summary>
    public TimeSpan TsDelta
    {
        get
        {
            lock (sync)
                return delta ?? TimeSpan.Zero;
        }
    }

    /// <summary>The device's local time, which no change of the system clock moves after a reset.</summary>
    public DateTime ClientNowPosix
    {
        get
        {
            lock (sync)
                return origin is var (wall, monotonic) ? wall.AddMilliseconds(monotonicClock() - monotonic) : wallClock();
        }
    }

    public DateTime ServerNow => TranslateClientToServerTime(ClientNowPosix);

    /// <summary>Forgets the correction and anchors the client clock anew.</summary>
    public void OnApplicationCreate()
    {
        lock (sync)
            (origin, delta) = ((wallClock(), monotonicClock()), null);
    }

    /// <summary>Offers the time that a response carried. The closest sample is kept, as the one least delayed on its way.</summary>
    public void Update(DateTime serverTime)
    {
        if (serverTime == DateTime.MinValue || serverTime == DateTime.MaxValue)
            return;

        lock (sync)
        {
            var sample = ClientNowPosix - serverTime;
            if (delta is not { } kept || WholeSeconds(sample) - WholeSeconds(kept) is < 0 or > RESET_DELTA_SECONDS)
                delta = sample;
        }
    }

    public DateTime TranslateClientToServerTime(DateTime clientTime) => clientTime - TsDelta;

    public DateTime TranslateServerToClientTime(DateTime serverTime) => serverTime + TsDelta;

    /// <summary>Negative once the time has passed.</summary>
    public TimeSpan GetRemainingTimeToServerTime(DateTime serverTime) => serverTime - ClientNowPosix + TsDelta;

    public TimeSpan GetElapsedTimeToServerTime(DateTime serverTime) => -GetRemainingTimeToServerTime(serverTime);

    /// <summary>The smallest date gives 0, and the largest, which stands for never, the largest double.</summary>
    public double GetRemainingSecondsToServerTime(DateTime serverTime) =>
        serverTime == DateTime.MinValue ? 0
        : serverTime == DateTime.MaxValue ? double.MaxValue
        : GetRemainingTimeToServerTime(serverTime).TotalSeconds;

    private static long WholeSeconds(TimeSpan span) => (long)Math.Abs(span.TotalSeconds);
}
