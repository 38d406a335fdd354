using System.Globalization;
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

    private const int NoSampleSeconds = int.MaxValue;

    private readonly Func<DateTime> wallClock;
    private readonly Func<long> monotonicClock;

    // Readers on any thread see the delta and its magnitude, and the two halves of the reset, replaced together.
    private readonly Lock sync = new();

    /// <summary>Client clock minus server clock of the kept sample; the largest span while there is none.</summary>
    private TimeSpan tsDelta = TimeSpan.MaxValue;

    /// <summary>Whole seconds of the kept sample's magnitude, which a new sample is measured against.</summary>
    private long secsDeltaAbs = NoSampleSeconds;

    /// <summary>
    /// Client clock minus server clock of the least delayed sample since the kept one was taken, itself included: a response carries the
    /// time it was sent, so the smaller the difference, the shorter its way. The kept sample is chosen to the whole second only, and may
    /// have been on its way for most of one. The largest span while there is none.
    /// </summary>
    private TimeSpan preciseDelta = TimeSpan.MaxValue;

    /// <summary>The monotonic clock's reading at the last reset, in milliseconds; 0 when unknown.</summary>
    private long appCreateDevicePosixTime;

    private DateTime appCreateDeviceTime;

    internal ServerTime(Func<DateTime> wallClock, Func<long> monotonicClock) =>
        (this.wallClock, this.monotonicClock) = (wallClock, monotonicClock);

    public static ServerTime Instance { get; } = new(() => DateTime.Now, DeviceInfo.GetMonotonicPosixTimeInMs);

    public bool IsValid
    {
        get
        {
            lock (sync)
                return tsDelta != TimeSpan.MaxValue;
        }
    }

    /// <summary>Client clock minus server clock; zero until there is a sample.</summary>
    public TimeSpan TsDelta
    {
        get
        {
            lock (sync)
                return tsDelta == TimeSpan.MaxValue ? TimeSpan.Zero : tsDelta;
        }
    }

    /// <summary>
    /// The device's local time, which no change of the system clock moves after a reset. Without a reset, or while the monotonic
    /// clock reads 0 (unavailable), it is the wall clock itself.
    /// </summary>
    public DateTime ClientNowPosix
    {
        get
        {
            lock (sync)
            {
                if (appCreateDevicePosixTime != 0 && monotonicClock() is var now and not 0)
                    return appCreateDeviceTime.AddMilliseconds(now - appCreateDevicePosixTime);
                return wallClock();
            }
        }
    }

    public DateTime ServerNow => TranslateClientToServerTime(ClientNowPosix);

    /// <summary>Forgets the correction and anchors the client clock anew.</summary>
    public void OnApplicationCreate()
    {
        lock (sync)
        {
            appCreateDeviceTime = wallClock();
            appCreateDevicePosixTime = monotonicClock();
            tsDelta = preciseDelta = TimeSpan.MaxValue;
            secsDeltaAbs = NoSampleSeconds;
        }
    }

    /// <summary>Offers the time that a response carried. The closest sample is kept, as the one least delayed on its way.</summary>
    public void Update(DateTime serverTime)
    {
        if (serverTime == DateTime.MinValue || serverTime == DateTime.MaxValue)
            return;

        lock (sync)
        {
            var delta = ClientNowPosix - serverTime;
            // Whole seconds, as a long: a device clock years off must still be measured, not wrapped.
            var seconds = (long)Math.Abs(delta.TotalSeconds);
            bool kept = tsDelta != TimeSpan.MaxValue;
            if (kept && seconds >= secsDeltaAbs && seconds - secsDeltaAbs <= RESET_DELTA_SECONDS)
            {
                if (delta < preciseDelta)
                    preciseDelta = delta;
                return;
            }

            tsDelta = preciseDelta = delta;
            secsDeltaAbs = seconds;
        }
    }

    /// <summary>
    /// The server clock now, by the least delayed response, not only to the whole second: a reckoning that runs late by most of a second
    /// keeps both players' games from showing a turn together. Until there is a sample, the client clock.
    /// </summary>
    public DateTime PreciseServerNow => ClientNowPosix - PreciseDelta;

    private TimeSpan PreciseDelta
    {
        get
        {
            lock (sync)
                return preciseDelta == TimeSpan.MaxValue ? TimeSpan.Zero : preciseDelta;
        }
    }

    /// <summary>The seconds until a server time by <see cref="PreciseServerNow"/>, with the fixed answers of <see cref="GetRemainingSecondsToServerTime"/>.</summary>
    public double GetPreciseRemainingSecondsToServerTime(DateTime serverTime) =>
        serverTime == DateTime.MinValue || serverTime == DateTime.MaxValue
            ? GetRemainingSecondsToServerTime(serverTime)
            : (serverTime - PreciseServerNow).TotalSeconds;

    public DateTime TranslateClientToServerTime(DateTime clientTime) => clientTime - TsDelta;

    public DateTime TranslateServerToClientTime(DateTime serverTime) => serverTime + TsDelta;

    /// <summary>Negative once the time has passed.</summary>
    public TimeSpan GetRemainingTimeToServerTime(DateTime serverTime) => serverTime - ClientNowPosix + TsDelta;

    public TimeSpan GetElapsedTimeToServerTime(DateTime serverTime) => -GetRemainingTimeToServerTime(serverTime);

    /// <summary>
    /// The smallest date gives 0, and the largest, which stands for never, the largest double. So does a time too far off to
    /// measure, which is logged.
    /// </summary>
    public double GetRemainingSecondsToServerTime(DateTime serverTime)
    {
        if (serverTime == DateTime.MinValue)
            return 0;
        if (serverTime == DateTime.MaxValue)
            return double.MaxValue;

        TimeSpan raw;
        lock (sync)
            raw = tsDelta;
        try
        {
            // Two spans added, so that no date is formed that could fall off the calendar.
            return (serverTime - ClientNowPosix + (raw == TimeSpan.MaxValue ? TimeSpan.Zero : raw)).TotalSeconds;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ServerTime.GetRemainingSecondsToServerTime",
                string.Format(CultureInfo.InvariantCulture, "serverTime={0}, tsDelta={1}", serverTime, raw));
            return double.MaxValue;
        }
    }
}
