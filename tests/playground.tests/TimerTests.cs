using Rookfield.Testing;
using Tavesh.Diagnostics;

namespace Rookfield.Playground.Tests;

public sealed class TimerTests : MachineTest
{
    [Fact]
    public void One_shot_timers_fire_once_in_a_state_without_periodic_ones_and_end_with_the_visit()
    {
        Begin(typeof(Home));
        var home = Current;
        home.After(1000, () => Record("due"), mainThread: true);
        home.After(1000, () => throw new InvalidOperationException());
        home.Kill(home.After(1000, () => Record("killed")));
        home.After(5000, () => Record("late"));

        Pass(1);
        Assert.Empty(Calls);
        Pass(0.1);
        Pass(0.1);
        Assert.Equal(["due"], Calls);

        Visit(typeof(Offers));
        Assert.Equal(-1, home.After(0, () => Record("late")));
        Visit(typeof(Home));
        Pass(10);
        Assert.DoesNotContain("late", Calls);
    }

    /// <summary>
    /// Timers that fall due one after another, and one that waits a tick more by registering itself again, are ordinary: only a step of
    /// the visit's life taken twice in a row is worth a warning.
    /// </summary>
    [Fact]
    public void Timers_that_elapse_one_after_another_warn_of_nothing()
    {
        const string Done = "TimerTests.Done";
        using var log = new LogCapture();
        Begin(typeof(Home));
        Calls.Clear();
        var home = Current;
        home.After(1000, () => Record("first"));
        home.After(1000, () => Record("second"));
        home.After(2000, () => home.After(0, () => Record("a tick later")));

        foreach (double seconds in (double[])[1.1, 1, 0.1, 0.1])
            Pass(seconds);
        Logger.WriteWarning(Done, null);
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        Assert.Equal(["a tick later", "first", "second"], Calls.Order(StringComparer.Ordinal));
        // A sum of repeats that began before this visit (another machine's, in a test beside this one) may fall due while it runs.
        Assert.DoesNotContain(log.Records, record => record.Type == LogMessageType.Warning && record.Header != Done
            && record.Message?.StartsWith("Repeated ", StringComparison.Ordinal) != true);
    }

    [Fact]
    public void A_periodic_timer_starts_on_the_second_quiet_tick()
    {
        Machine.GetContext().FindState<Home>().ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), requiresMainThread: true);
        Begin(typeof(Home));
        foreach (double seconds in (double[])[0, 0.05, 1, 0.5])
            Pass(seconds);

        Assert.Equal(["Home.Tick 1050", "Home.Tick 1500"], Calls);
    }

    /// <summary>A controller whose wait is held up elsewhere, and told so, has its time-out count from then, at its length; another cannot.</summary>
    [Fact]
    public void A_time_out_counts_from_the_last_moment_its_controller_had_it_count_from()
    {
        Machine.GetContext().FindState<Home>().ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(10));
        Begin(typeof(Home));
        Current.RescuesTimeout = true;
        Pass(8);
        Machine.CountStateTimeoutFromNow(Current);
        Machine.CountStateTimeoutFromNow(new Controller<Offers>());
        Pass(8);
        Assert.Empty(Calls);
        Pass(3);
        Assert.Equal(["Home.Timeout"], Calls);
    }

    [Fact]
    public void A_time_out_is_rescued_once_on_every_visit_or_else_restarts()
    {
        Machine.GetContext().FindState<Home>().ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(10));
        Begin(typeof(Home));
        Current.RescuesTimeout = true;
        Machine.ConfigureStateTimeout(Current, TimeSpan.FromSeconds(20));
        Pass(11);
        Assert.Empty(Calls);
        Pass(10);
        Pass(10);
        Assert.Equal(["Home.Timeout"], Calls);

        Visit(typeof(Offers), typeof(Home));
        Current.RescuesTimeout = false;
        Calls.Clear();
        Pass(11);
        Assert.Equal(["Home.Timeout", "Restart FSMStateTimeout"], Calls);
    }

    /// <summary>
    /// A long wait on the player, once its controller has taken the time-out, is no fault: it is not warned of. Any other time-out is,
    /// taken or not.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void Only_a_time_out_on_a_players_wait_that_is_taken_goes_unwarned(bool waitsOnPlayer, bool rescued, bool warned)
    {
        const string Done = "TimerTests.Done";
        Machine.GetContext().FindState<Home>().ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(10));
        Begin(typeof(Home));
        (Current.WaitsOnPlayer, Current.RescuesTimeout) = (waitsOnPlayer, rescued);
        using var log = new LogCapture();
        Pass(11);
        Logger.WriteWarning(Done, null);
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        Assert.Contains("Home.Timeout", Calls);
        Assert.Equal(warned, log.Records.Any(record => record.Type == LogMessageType.Warning && record.Header == "BaseFSMState.HandleStateTimeout"));
    }
}
