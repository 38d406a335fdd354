/*
 * Checks the plug-in container: when plug-ins tick, how they are found by name, and how
 * suspension, failures and status changes are handled. Ticker counts its timer calls and can run a
 * hook at each one; Aware also writes down the statuses it hears. Ticks and jobs run apart from
 * the test's own thread, so the tests wait through Eventually or AwaitJob instead of reading a
 * count at once. Plug-ins are not unregistered here, so the tests give theirs distinct names.
 */
using System.Threading;
using Tavesh.Core;
using Tavesh.Net;
using Tavesh.Plugins;
using Tavesh.Runtime;
using Tavesh.Threading;

namespace Tavesh.Tests;

// Timings are shown by order alone: one-time jobs run in turn, in the order they fall due, so a job due at a known moment
// brackets a tick.
public sealed class PluginTests
{
    public PluginTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// An offset of 1000 puts the first tick between 1300 and 1700 ms, and an offset of 0 puts it
    /// between 300 and 700. A negative offset has the same bracket as 0, so it does not bring the
    /// tick forward.
    /// </summary>
    [Theory]
    [InlineData(1000, 1300, 1700)]
    [InlineData(0, 300, 700)]
    [InlineData(-1000, 300, 700)]
    public void A_plugin_first_ticks_one_period_after_its_offset_and_then_every_period(int offset, int dueBefore, int dueAfter)
    {
        ConcurrentQueue<string> order = new();
        // Registered before the plug-in, and its counterpart after it, so a delay between the
        // registrations widens the bracket and cannot push the tick out of it.
        JobFactory.Register(TimeSpan.FromMilliseconds(dueBefore), _ => order.Enqueue("before first"));
        var plugin = new Ticker("Offset." + offset)
        {
            OnTick = ticks =>
            {
                order.Enqueue("tick");
                // Only the first tick sets the second pair of jobs. They are registered from
                // inside that tick, so the 400 to 600 ms bracket is measured from it and not from
                // the registration.
                if (ticks != 1)
                    return;
                JobFactory.Register(TimeSpan.FromMilliseconds(400), _ => order.Enqueue("before second"));
                JobFactory.Register(TimeSpan.FromMilliseconds(600), _ => order.Enqueue("after second"));
            },
        };
        PluginsContainer.RegisterPlugin(plugin, offset);
        JobFactory.Register(TimeSpan.FromMilliseconds(dueAfter), _ => order.Enqueue("after first"));

        Eventually.True(() => order.Contains("after second"));
        // The plug-in goes on ticking, so entries after the sixth are ignored.
        Assert.Equal(["before first", "tick", "after first", "before second", "tick", "after second"], order.Take(6));
    }

    /// <summary>
    /// Null stands for a missing plug-in, "" for a plug-in whose name is empty.
    /// </summary>
    [Theory]
    [InlineData(null, "Trying to register null IPlugin object!")]
    [InlineData("", "Trying to register IPlugin with no 'Name' specified!")]
    public void A_plugin_without_a_name_is_refused_and_never_ticks(string? name, string warning)
    {
        using var log = new LogCapture();
        var plugin = name is null ? null : new Ticker(name);
        PluginsContainer.RegisterPlugin(plugin, 0);
        // A plug-in with offset 0 first ticks within 700 ms, so 1200 ms is long enough for an
        // unwanted tick to show.
        AwaitJob(TimeSpan.FromMilliseconds(1200));

        Eventually.True(() => log.Records.Any(record => record is { Header: "ContextContainer.Register" } && record.Message == warning));
        Assert.Equal(0, plugin?.Ticks ?? 0);
        Assert.Null(PluginsContainer.GetPlugin<Ticker>(name));
    }

    [Fact]
    public void Names_ignore_letter_case_the_later_plugin_takes_the_name_and_both_keep_ticking()
    {
        var first = new Ticker("Case.Twins");
        var second = new Ticker("CASE.twins");
        PluginsContainer.RegisterPlugin(first, 0);
        PluginsContainer.RegisterPlugin(second, 0);

        // The lookup ignores letter case, but the whole name must match and the plug-in must be of
        // the type asked for; otherwise the result is null.
        Assert.Same(second, PluginsContainer.GetPlugin<Ticker>("case.TWINS"));
        Assert.Same(second, PluginsContainer.GetPlugin<IPlugin>("Case.Twins"));
        Assert.Null(PluginsContainer.GetPlugin<Aware>("case.twins"));
        Assert.Null(PluginsContainer.GetPlugin<Ticker>("Case.Twin"));
        // Losing the name affects the lookup alone: the first plug-in's timer goes on.
        Eventually.True(() => first.Ticks >= 2 && second.Ticks >= 2);
    }

    [Fact]
    public void A_plugin_whose_timer_throws_is_named_in_the_log_and_keeps_ticking()
    {
        using var log = new LogCapture();
        var plugin = new Ticker("Failing") { OnTick = _ => throw new InvalidOperationException() };
        PluginsContainer.RegisterPlugin(plugin, 0);

        // Ticks rises before the hook throws, so a count of 3 means the timer outlived at least
        // two failures.
        Eventually.True(() => plugin.Ticks >= 3);
        Eventually.True(() => log.Records.Any(record => record is { Header: "ContextContainer.OnScheduledPluginTimer" }
            && record.Message == "Error invoking OnTimer to IPlugin: Failing"));
    }

    [Fact]
    public void While_suspended_timers_rearm_without_ticking_and_tick_again_on_resume()
    {
        var plugin = new Ticker("Sleeper");
        PluginsContainer.RegisterPlugin(plugin, 0);
        Eventually.True(() => plugin.Ticks >= 1);

        int ticks;
        PluginsContainer.Suspend();
        try
        {
            // A tick that had begun before the suspension ends before this job runs.
            AwaitJob(TimeSpan.FromMilliseconds(100));
            ticks = plugin.Ticks;
            // More than two periods pass here, so an unchanged count is not merely a matter of
            // timing.
            AwaitJob(TimeSpan.FromMilliseconds(1300));
            Assert.Equal(ticks, plugin.Ticks);
        }
        finally
        {
            // The container is shared, so it must be resumed even when the assertion fails.
            PluginsContainer.Resume();
        }

        // Nothing is registered again, so the new tick comes from a timer that stayed armed during
        // the suspension.
        Eventually.True(() => plugin.Ticks > ticks);
    }

    [Fact]
    public void A_status_handler_that_throws_is_named_in_the_log_and_the_next_plugin_is_still_told()
    {
        using var log = new LogCapture();
        var failing = new Aware("Aware.Failing") { Fails = true };
        var listening = new Aware("Aware.Listening");
        PluginsContainer.RegisterPlugin(failing, 0);
        PluginsContainer.RegisterPlugin(listening, 0);

        PluginsContainer.OnConnectionStatusChanged(ConnectionStatus.Online, ConnectionStatus.ConnectionLost);
        PluginsContainer.OnApplicationStatusChanged(ApplicationStatus.Running, ApplicationStatus.Suspending);

        // Read without waiting: both notices must have been delivered by the time the calls
        // return. The log below is awaited.
        Assert.Equal(["ConnectionLost", "Suspending"], listening.Heard);
        string[] expected =
        [
            "ContextContainer.OnConnectionStatusChanged: Error invoking OnConnectionStatusChanged to IApplicationAwarePlugin: Aware.Failing",
            "ContextContainer.OnApplicationStatusChanged: Error invoking OnApplicationStatusChanged to IApplicationAwarePlugin: Aware.Failing",
        ];
        Eventually.True(() => expected.All(line => log.Records.Any(record => record.Header + ": " + record.Message == line)));
    }

    /// <summary>
    /// Blocks until a job due after the given time has run. Jobs run one after another in due
    /// order, so those due earlier are over by then; if the job does not run within the patience,
    /// the test fails.
    /// </summary>
    private static void AwaitJob(TimeSpan dueTime)
    {
        using var ran = new ManualResetEventSlim();
        JobFactory.Register(dueTime, _ => ran.Set());
        Assert.True(ran.Wait(Eventually.Patience), "The job never ran.");
    }

    private class Ticker(string name) : IPlugin
    {
        private int ticks;

        public Action<int>? OnTick { get; init; }
        public int Ticks => ticks;
        public string Name => name;
        public int Version => 1;

        public void OnTimer()
        {
            // The hook gets the number returned by the increment, not a later read of the field,
            // so the first tick is sure to see 1.
            int count = Interlocked.Increment(ref ticks);
            OnTick?.Invoke(count);
        }

        public void OnRegister()
        {
        }

        public void OnPrepare(ApplicationContext context)
        {
        }
    }

    private sealed class Aware(string name) : Ticker(name), IApplicationAwarePlugin
    {
        public bool Fails { get; init; }
        public List<string> Heard { get; } = [];

        public void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) => Hear(newStatus.ToString());

        public void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) => Hear(newStatus.ToString());

        private void Hear(string status)
        {
            // Throws before recording, so a failing plug-in hears nothing.
            if (Fails)
                throw new InvalidOperationException();
            Heard.Add(status);
        }
    }
}
