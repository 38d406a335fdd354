/*
 * Runs one handler again and again from a one-shot system timer, which each run arms anew at its
 * end. A tick passes through OnTimerElapsed, JobFactory.Run and Measure, which records the
 * duration that the next wait and the reports use. The running flag admits one run at a time.
 * Settings come from the job's configuration entry at each use, with the constructor's values as
 * fallback.
 */
using System.Globalization;
using System.Threading;
using Tavesh.Configuration;
using Tavesh.Diagnostics;
using Tavesh.Serialization;
using Tavesh.Threading.Configuration;

namespace Tavesh.Threading;

/// <summary>Calls its handler periodically on a pool thread and never overlaps itself. The configuration can overrule its settings.</summary>
public sealed class Job<T> : JobModel
{
    private readonly Action<T> handler;
    private readonly T state;
    private readonly JobSection section;
    private readonly TimeSpan defaultInterval;
    private readonly System.Threading.Timer timer;
    private bool running;
    private TimeSpan duration;
    private TimeSpan durationMax;

    /// <param name="dueInterval">The wait for the first run; zero stands for the interval.</param>
    public Job(string name, Action<T> handler, T state, TimeSpan dueInterval, TimeSpan defaultInterval, JobFlags defaultFlags)
        : base(name, (long)defaultInterval.TotalMilliseconds, defaultFlags)
    {
        // The base constructor has already refused a default interval below one millisecond: the
        // cast to long cuts 0.5 ms down to 0, which throws.
        this.handler = handler;
        this.state = state;
        this.defaultInterval = defaultInterval;
        section = ConfigManager.GetSection<JobsSection>().Find(name);
        // Without a due time the timer stays idle until Arm, so no tick can meet a half-built job.
        timer = new System.Threading.Timer(_ => OnTimerElapsed());
        Arm(dueInterval != TimeSpan.Zero ? dueInterval : Interval);
    }

    public bool Enabled => section.Enabled;

    public TimeSpan Interval => section.Interval != TimeSpan.Zero ? section.Interval : defaultInterval;

    /// <summary>
    /// Configured flags replace the job's own and are not merged with them: with AsyncProcessing
    /// alone configured, a job created as Synchronized no longer counts as such.
    /// </summary>
    public bool Synchronized => (section.Flags == JobFlags.Undefined ? Flags : section.Flags).HasFlag(JobFlags.Synchronized);

    public override bool IsAsyncProcessing => section.Is(JobFlags.AsyncProcessing);

    public override TimeSpan ThresholdDuration => section.ThresholdDuration;

    /// <summary>When the last run ended.</summary>
    public DateTime LastTime { get; private set; }

    public override void Process() => handler(state);

    public override void Reset()
    {
        LastTime = DateTime.MinValue;
        Clean();
        Arm(Interval);
    }

    public override void Clean() => duration = durationMax = TimeSpan.Zero;

    public override void Dispose()
    {
        base.Dispose();
        timer.Dispose();
    }

    public override JobInfo ToInfo() => new(this, Enabled, Flags, Interval, LastTime, duration);

    public override string ToString(bool formated)
    {
        var report = new CustomTable
        {
            ["enabled"] = Enabled,
            ["synchronized"] = Synchronized,
            ["interval"] = DateTimeUtil.ToString(Interval),
            ["time"] = LastTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["duration"] = formated ? $"<b>{DateTimeUtil.ToString(duration)}</b>" : DateTimeUtil.ToString(duration),
            ["max"] = DateTimeUtil.ToString(durationMax),
        };
        if (state is ISerializable)
            report["state"] = state;

        return report.ToString();
    }

    // A disposed timer ignores this.
    private void Arm(TimeSpan wait) => timer.Change(wait > TimeSpan.Zero ? wait : TimeSpan.Zero, Timeout.InfiniteTimeSpan);

    private void OnTimerElapsed()
    {
        // A reset can fire the timer during a run; that run arms it again.
        if (Canceled || Interlocked.Exchange(ref running, true))
            return;

        // A disabled job skips its handler but keeps ticking at this wait, so it can start working
        // again without being created anew.
        var wait = Interval;
        if (Enabled)
        {
            // Run logs what the handler throws and still returns the time taken, so a failing
            // handler does not break the chain of ticks.
            Measure(JobFactory.Run(this));
            // With an interval of 10 s, a run of 3 s leaves a wait of 7 s. A run of 12 s gives -2
            // s, which Arm turns into an immediate start.
            wait = Synchronized ? Interval - duration : Interval;
        }

        // The flag must fall before the timer is armed. In the other order, a tick after a zero
        // wait could still find it set and return without arming, and the job would never run
        // again.
        Volatile.Write(ref running, false);
        Arm(wait);
    }

    private void Measure(TimeSpan took)
    {
        LastTime = DateTime.UtcNow;
        duration = took;
        if (took > durationMax)
            durationMax = took;

        PerfCounter.Increment("job", Name, took);
    }
}
