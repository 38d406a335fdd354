/*
 * Checks how often a repeatedly failing step is logged, with a fake clock in place of the shared
 * one and a log capture to read the reports back.
 */
using Microsoft.Extensions.Time.Testing;
using Rookfield.Testing;
using Tavesh;
using Tavesh.Diagnostics;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Rookfield.Playground.Tests;

public sealed class TickTests
{
    [Fact]
    public void A_failing_step_is_reported_at_once_and_then_at_most_every_ten_seconds_with_its_latest_failure()
    {
        var time = new FakeTimeProvider();
        var clock = StateClock.Source;
        StateClock.Source = time;
        int round = 0;
        bool fails = true;
        var step = new ThrottledStep("CurrentState.OnScheduler", () =>
        {
            if (fails)
                throw new InvalidOperationException("failure " + ++round);
        });

        try
        {
            var reports = Reports("FSM.CurrentState.OnScheduler", () =>
            {
                // The runs fall at 0, 1, 9, 10 and 20 seconds, and the first three fail. "failure
                // 1" is logged at once, "failure 2" is replaced by "failure 3" within the ten
                // seconds, and that one is logged by a later run that itself succeeds.
                foreach (var (seconds, failing) in (ReadOnlySpan<(int, bool)>)[(0, true), (1, true), (8, true), (1, false), (10, false)])
                {
                    time.Advance(TimeSpan.FromSeconds(seconds));
                    fails = failing;
                    step.Run();
                }
            });
            Assert.Equal(["failure 1", "failure 3"], reports.AsEnumerable());
        }
        finally
        {
            StateClock.Source = clock;
        }
    }

    /// <summary>The messages of the errors logged under <paramref name="header"/> while <paramref name="work"/> ran.</summary>
    private static string?[] Reports(string header, Action work)
    {
        const string Done = "TickTests.Done";
        using var log = new LogCapture();
        work();
        Logger.WriteError(Done, null);
        // Waits for the closing marker to arrive before reading, so that reports logged ahead of
        // it are not missed.
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        return [.. log.Records.Where(record => record.Type == LogMessageType.Error && record.Header == header).Select(record => record.Message)];
    }
}
