using System.Threading;

namespace Tavesh.Threading;

/// <summary>The base of periodic and one-time jobs. Disposing a job cancels it, from any thread.</summary>
public abstract class JobModel : IHeapEntry<long>, IDisposable
{
    private long priority;

    protected JobModel(string name, long milliSeconds, JobFlags flags)
    {
        if (milliSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(milliSeconds), $"Execution time out of range '{milliSeconds}' ms!");

        Name = name;
        Flags = flags;
        priority = MonotonicClock.Ticks + milliSeconds * TimeSpan.TicksPerMillisecond;
    }

    public string Name { get; }

    /// <summary>The due time in ticks of a monotonic clock, so that setting the device's time back stalls no timer.</summary>
    public long Priority => Interlocked.Read(ref priority);

    /// <summary>Cannot be undone: setting false does nothing.</summary>
    public bool Canceled
    {
        get => Priority <= 0;
        set
        {
            if (value)
                Interlocked.Exchange(ref priority, -1);
        }
    }

    public int Position { get; set; } = -1;

    public virtual bool IsAsyncProcessing => Flags.HasFlag(JobFlags.AsyncProcessing);

    public virtual TimeSpan ThresholdDuration => TimeSpan.Zero;

    protected JobFlags Flags { get; }

    /// <summary>Runs the job once.</summary>
    public abstract void Process();

    /// <summary>Forgets the past runs and starts the wait anew.</summary>
    public virtual void Reset() { }

    /// <summary>Forgets how long the past runs took.</summary>
    public virtual void Clean() { }

    public abstract JobInfo ToInfo();

    public virtual void Dispose() => Canceled = true;

    public override string ToString() => ToString(formated: false);

    public virtual string ToString(bool formated) => Name;
}
