/*
 * Checks how contexts are driven by their timer and how a list of recipients is told of an event,
 * with smaller checks of duration text and of repeated setup. Ticking counts the container's
 * rounds apart from its own ticks, so a test can tell a timer that is asked but stays quiet from
 * one that is no longer served. The timer test works on the static ContextContainer, so it has to
 * undo its suspension before it ends.
 */
using System.Threading;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Runtime;

namespace Tavesh.Tests;

public sealed class ContextTests
{
    public ContextTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void A_timer_survives_its_failures_and_a_suspension_and_ends_when_switched_off()
    {
        using var log = new LogCapture();
        var context = new Ticking { Fails = true };
        ContextContainer.Register(context, -50);
        // A tick is counted before it throws, so a second one proves that the timer outlived the
        // first failure.
        Eventually.True(() => context.Ticks >= 2);
        Assert.Contains(log.Records, record => record.Message == "Error invoking OnTimer to IContext: ticking");

        ContextContainer.OnApplicationSuspend();
        int ticks;
        try
        {
            // One more round lets a tick that began before the suspension finish, so the count
            // read next is settled; the two rounds after it must leave it unchanged.
            context.AwaitRounds(1);
            ticks = context.Ticks;
            context.AwaitRounds(2);
            Assert.Equal(ticks, context.Ticks);
        }
        finally
        {
            // The container is shared, so a failed assertion must not leave it suspended for other
            // tests.
            ContextContainer.OnApplicationResume();
        }

        Eventually.True(() => context.Ticks > ticks);
        // The context is not unregistered here, so it is turned off to let its ticking end.
        context.Enabled = false;
    }

    [Fact]
    public void A_failing_recipient_is_named_and_the_rest_are_told_even_those_who_join_meanwhile()
    {
        using var log = new LogCapture();
        var recipients = new Recipients<Action>();
        List<string> told = [];
        recipients.Add(() => throw new InvalidOperationException(), "first");
        // This recipient adds another while Tell is under way. Exactly one "late" in the list
        // shows that the newcomer hears the same notice, and hears it once.
        recipients.Add(() => recipients.Add(() => told.Add("late"), "late"), "second");

        recipients.Tell("OnNews", hear => hear());

        Assert.Equal(["late"], told);
        Assert.Contains(log.Records, record => record is { Header: "ContextContainer.OnNews", Message: "Error invoking OnNews to Action: first" });
    }

    [Fact]
    public void A_notice_that_cannot_be_moved_to_its_thread_is_logged_apart_from_one_that_fails_there()
    {
        using var log = new LogCapture();
        var recipients = new Recipients<Action>();
        recipients.Add(() => throw new InvalidOperationException(), "failing");
        bool laterTold = false;
        recipients.Add(() => laterTold = true, "later");

        // The mover runs the notice in place, so what throws is the recipient, and the log names
        // it.
        recipients.Tell("OnPause", hear => hear(), run => run(), "Error invoking OnPause!");
        Assert.True(laterTold);
        Assert.Contains(log.Records, record => record is { Header: "ContextContainer.OnPause", Message: "Error invoking OnPause to Action: failing" });
        Assert.DoesNotContain(log.Records, record => record.Message == "Error invoking OnPause!");

        // Now the mover throws before a recipient is reached. This happens once for each of the
        // two recipients, so the fallback message is logged twice.
        recipients.Tell("OnPause", hear => hear(), _ => throw new InvalidOperationException("closed"), "Error invoking OnPause!");
        Assert.Equal(2, log.Records.Count(record => record is { Header: "ContextContainer.OnPause", Message: "Error invoking OnPause!" }));
    }

    /// <summary>
    /// 190,800,250 ms is 2 days (172,800,000), 5 hours (18,000,000) and 250 ms, so both optional
    /// parts appear; 3,723,000 ms is 1 h 2 min 3 s and needs neither.
    /// </summary>
    [Theory]
    [InlineData(3_723_000, "01:02:03")]
    [InlineData(190_800_250, "02.05:00:00.250")]
    [InlineData(-90_000, "-00:01:30")]
    public void Durations_show_days_and_milliseconds_only_when_there_are_any(long milliseconds, string text) =>
        Assert.Equal(text, ApplicationFrameworkCore.ToString(TimeSpan.FromMilliseconds(milliseconds)));

    [Fact]
    public void Setting_the_framework_up_again_keeps_what_is_registered()
    {
        var locator = ContainerProvider.Instance;
        FrameworkBootstrap.Ensure();

        Assert.Same(locator, ContainerProvider.Instance);
        // An enum code is written as its type name, a hyphen and the member name.
        Assert.Equal("""{"code":"ResetFlags-Reconnect","message":"no"}""", new Error(ResetFlags.Reconnect, "no").ToString());
    }

    private sealed class Ticking : IContext
    {
        private int rounds;
        private int ticks;

        public bool Fails { get; init; }
        public bool Enabled { get; set; } = true;
        public int Ticks => ticks;
        public string Name => "ticking";
        public int TimerIntervalMilis => 20;

        // The container asks once after every round, whether or not it ticked.
        public bool TimerEnabled => Interlocked.Increment(ref rounds) > 0 && Enabled;

        public void AwaitRounds(int count)
        {
            // Counted from the rounds seen now: at 5 rounds, a count of 2 waits for 7.
            int target = rounds + count;
            Eventually.True(() => rounds >= target);
        }

        public void OnTimer()
        {
            Interlocked.Increment(ref ticks);
            if (Fails)
                throw new InvalidOperationException();
        }
    }
}
