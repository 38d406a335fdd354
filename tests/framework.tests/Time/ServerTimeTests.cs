using Rookfield.Testing;
using Tavesh.Runtime;

namespace Tavesh.Tests;

public sealed class ServerTimeTests
{
    private static readonly DateTime noon = new(2024, 5, 1, 12, 0, 0);

    private readonly ServerTime time;
    private DateTime wallClock = noon;
    private long monotonicClock = 1;

    public ServerTimeTests()
    {
        time = new ServerTime(() => wallClock, () => monotonicClock);
        time.OnApplicationCreate();
    }

    [Fact]
    public void The_closest_sample_is_kept_until_one_is_far_worse()
    {
        foreach (var (sample, kept) in ((double, double)[])[(3, 3), (8, 3), (3.5, 3), (9, 9), (-2, -2)])
        {
            time.Update(noon.AddSeconds(-sample));
            Assert.Equal(kept, time.TsDelta.TotalSeconds);
        }

        time.OnApplicationCreate();
        time.Update(DateTime.MinValue);
        time.Update(DateTime.MaxValue);
        Assert.False(time.IsValid);
    }

    // The first response came back late on a busy machine, and the kept sample, chosen to the whole second, ran most of a second late
    // ever after: a game whose clock ran so kept the opponent's turn from opening for that long. The precise clock follows the least
    // delayed response since, and a sample that the kept clock takes starts it anew.
    [Fact]
    public void The_precise_clock_follows_the_least_delayed_response()
    {
        foreach (var (sample, kept, precise) in ((double, double, double)[])[(0.9, 0.9, 0.9), (0.02, 0.9, 0.02), (0.4, 0.9, 0.02), (7, 7, 7), (7.5, 7, 7)])
        {
            time.Update(noon.AddSeconds(-sample));
            Assert.Equal((kept, precise), (time.TsDelta.TotalSeconds, Math.Round((noon - time.PreciseServerNow).TotalSeconds, 3)));
        }

        Assert.Equal(3, time.GetPreciseRemainingSecondsToServerTime(noon.AddSeconds(-4)), 3);
        Assert.Equal((0, double.MaxValue), (time.GetPreciseRemainingSecondsToServerTime(DateTime.MinValue),
            time.GetPreciseRemainingSecondsToServerTime(DateTime.MaxValue)));
    }

    [Fact]
    public void A_countdown_ignores_the_time_zone_and_changes_of_the_system_clock()
    {
        var serverNoon = noon.AddHours(-2);
        time.Update(serverNoon);
        wallClock = noon.AddDays(3);
        monotonicClock += 10_000;

        Assert.Equal(50, time.GetRemainingSecondsToServerTime(serverNoon.AddMinutes(1)));
        Assert.Equal(10, time.GetElapsedTimeToServerTime(serverNoon).TotalSeconds);
        Assert.Equal((serverNoon.AddSeconds(10), noon), (time.ServerNow, time.TranslateServerToClientTime(serverNoon)));
        Assert.Equal(0, time.GetRemainingSecondsToServerTime(DateTime.MinValue));
        Assert.Equal(double.MaxValue, time.GetRemainingSecondsToServerTime(DateTime.MaxValue));
    }

    [Fact]
    public void Without_a_monotonic_clock_the_client_clock_follows_the_wall_clock()
    {
        monotonicClock = 0;
        time.OnApplicationCreate();
        wallClock = noon.AddMinutes(5);
        Assert.Equal(noon.AddMinutes(5), time.ClientNowPosix);

        // A clock that fails after the reset is no better.
        monotonicClock = 1;
        time.OnApplicationCreate();
        monotonicClock = 0;
        wallClock = noon.AddMinutes(7);
        Assert.Equal(noon.AddMinutes(7), time.ClientNowPosix);
    }

    [Fact]
    public void A_countdown_that_cannot_be_measured_is_logged_and_never_ends()
    {
        using var log = new LogCapture();
        monotonicClock = long.MaxValue;

        Assert.Equal(double.MaxValue, time.GetRemainingSecondsToServerTime(noon));
        var expected = $"serverTime={noon.ToString(System.Globalization.CultureInfo.InvariantCulture)}, tsDelta={TimeSpan.MaxValue}";
        Eventually.True(() => log.Records.Any(r => r.Header == "ServerTime.GetRemainingSecondsToServerTime" && r.Message == expected));
    }
}
