using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

/// <summary>The timer service: named periodic jobs on pool threads, and one-time jobs, in turn, on the scheduler's worker.</summary>
public static class JobFactory
{
    private static readonly TimeSpan SlowRun = TimeSpan.FromMilliseconds(50);

    private static readonly Lock creating;
    private static readonly SyncTable<string, JobModel> jobs;
    private static readonly HeapQueue<long, JobModel> queue;

    // Explicit, so that the scheduler's thread starts at the first use and no earlier.
    static JobFactory()
    {
        creating = new Lock();
        jobs = new SyncTable<string, JobModel>(StringComparer.Ordinal);
        queue = new HeapQueue<long, JobModel>("job", RunDue, () => MonotonicClock.Ticks, null, null, HeapPriorityTypes.Milliseconds);
    }

    public static bool Create(string name, TimeSpan interval, Action<object?> handler, JobFlags flags = JobFlags.Undefined) =>
        Create(name, interval, interval, handler, null, flags);

    /// <summary>Starts a periodic job. False when one of that name exists.</summary>
    public static bool Create<T>(string name, TimeSpan dueInterval, TimeSpan interval, Action<T> handler, T state, JobFlags flags)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentNullException(nameof(name));

        ArgumentNullException.ThrowIfNull(handler);
        lock (creating)
        {
            if (Exists(name))
                return false;

            jobs.Add(name, new Job<T>(name, handler, state, dueInterval, interval, flags));
            return true;
        }
    }

    public static void Register(TimeSpan dueTime, Action<object?> handler, JobFlags flags = JobFlags.Undefined) =>
        Register(dueTime, handler, state: null, flags);

    public static void Register<T>(TimeSpan dueTime, Action<T> handler, T state, JobFlags flags = JobFlags.Undefined) =>
        Register(new JobOneTime<T>(null, (long)dueTime.TotalMilliseconds, flags, handler, state));

    public static void Register<T>(TimeSpan interval, Action<T> handler, T state, string? name) =>
        Register((long)interval.TotalMilliseconds, handler, state, name);

    public static void Register<T>(long milliseconds, Action<T> handler, T state, string? name) =>
        Register(new JobOneTime<T>(name, milliseconds, JobFlags.Undefined, handler, state));

    /// <summary>The job runs at the scheduler's first pass after its due time, unless it is disposed before.</summary>
    public static void Register<T>(JobOneTime<T> entry) => queue.Insert(entry);

    public static bool Exists(string name) => jobs.ContainsKey(name);

    public static void Reset(string name) => jobs.GetValue(name)?.Reset();

    /// <summary>Ends a periodic job. A run that has begun goes on to its end.</summary>
    public static void Remove(string name)
    {
        if (jobs.TryGetRemove(name, out var job))
            job.Dispose();
    }

    public static void Destroy(string name) => Remove(name);

    /// <summary>Ends all jobs and the default scheduler, for the rest of the process.</summary>
    public static void Destroy()
    {
        foreach (string name in jobs.Keys)
            Remove(name);

        queue.Clear();
        Scheduler.Default.Dispose();
    }

    public static void Clean()
    {
        foreach (var job in jobs.Values)
            job.Clean();
    }

    public static Collection<UnknownItem> GetState(bool formated, bool prefix) =>
        StateReport.Sorted(jobs.Values.Select(job => new UnknownItem(prefix ? "Job." + job.Name : job.Name, job.ToString(formated))));

    public static Collection<JobInfo> GetInfo() => [.. jobs.Values.Select(job => job.ToInfo())];

    /// <summary>Runs a job once, logs its failure and tells how long it took.</summary>
    internal static TimeSpan Run(JobModel job)
    {
        long start = MonotonicClock.Ticks;
        try
        {
            job.Process();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "job." + job.Name);
        }

        return MonotonicClock.Since(start);
    }

    private static void RunDue(JobModel job)
    {
        var took = Run(job);
        if (took > SlowRun)
            DebugUtil.WriteLine("job." + job.Name, 0, "duration: ", took.TotalMilliseconds, " ms");
    }
}
