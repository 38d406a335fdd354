using System.Threading;
using Tavesh.Diagnostics.Configuration;
using Tavesh.Diagnostics.Counters;

namespace Tavesh.Diagnostics;

/// <summary>Counts events and their durations while the "perfCounters" setting is on. A report only costs its caller an enqueue.</summary>
public static class PerfCounter
{
    private const int RestMillis = 500;

    private static readonly SyncTable<string, CounterTable> counters = new(10, StringComparer.Ordinal);
    private static readonly ConcurrentQueue<CounterArgs> queue = new();
    private static readonly ManualResetEventSlim stop = new(false, 0);
    private static readonly Lock sync = new();
    private static volatile bool resetHourly;
    private static Thread? thread;

    // Asked at every report, since the first reports can come before the configuration is loaded.
    private static bool Enabled => !stop.IsSet && DiagnosticsSection.Instance.PerfCounters;

    public static void Increment(string name, string? key, TimeSpan span) => Report(name, key, 1, Math.Max(0, span.Ticks));

    public static void Increment(string name, string? key, int count) => Report(name, key, count, 0);

    public static void Increment(string name, string? key, Stopwatch stopwatch) => Increment(name, key, stopwatch.ToDuration());

    public static void Increment(string name, string? key, DateTime startTime) => Increment(name, key, DateTime.UtcNow - startTime);

    public static void Set(string name, string key, int count)
    {
        if (!Enabled)
            return;

        lock (sync)
            GetOrAddEntry(name, key).Set(count, TimeSpan.Zero);
    }

    public static CounterTable? GetCounter(string name, bool onlyIfExists)
    {
        lock (sync)
            return onlyIfExists ? counters[name] : counters[name] ??= new CounterTable();
    }

    public static CounterEntry? GetCounterEntry(string name, string key) => GetCounter(name, true)?[key];

    public static Collection<string> GetRegistered() => new(counters.Keys.Order(StringComparer.Ordinal));

    /// <summary>Null clears every counter.</summary>
    public static void Clear(string? name)
    {
        if (name is not null)
        {
            counters[name]?.ClearTable();
            return;
        }

        foreach (var table in counters.Values)
            table.ClearTable();
    }

    public static void RegisterResetHourly() => resetHourly = true;

    /// <summary>Stops counting for good.</summary>
    public static void Destroy()
    {
        stop.Set();
        thread?.Join(TimeSpan.FromSeconds(1));
        Clear(null);
    }

    private static void Report(string name, string? key, long count, long ticks)
    {
        if (!Enabled)
            return;

        ArgumentNullException.ThrowIfNull(name);
        queue.Enqueue(new CounterArgs(name, key ?? "undefined", count, ticks));
        if (thread is null)
            StartWorker();
    }

    private static void StartWorker()
    {
        lock (sync)
        {
            if (thread is not null)
                return;

            var started = new Thread(OnWorker) { Name = "PerfCounter", IsBackground = true };
            started.Start();
            thread = started;
        }
    }

    private static void OnWorker()
    {
        do
        {
            lock (sync)
            {
                if (resetHourly)
                    ResetHourly();
                for (int count = queue.Count; count > 0 && queue.TryDequeue(out var report); count--)
                    Apply(report);
            }
        }
        while (!stop.Wait(RestMillis));
    }

    // A failure on this thread would end the process, so it costs only the one report.
    private static void Apply(CounterArgs report)
    {
        try
        {
            GetOrAddEntry(report.Name, report.Key).Increment(report.Count, report.Ticks);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "PerfCounter.Worker");
        }
    }

    private static void ResetHourly()
    {
        resetHourly = false;
        try
        {
            foreach (var entry in counters.Values.SelectMany(table => table.Values))
                entry.ResetHourly();
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
        }
    }

    private static CounterEntry GetOrAddEntry(string name, string key)
    {
        var table = GetCounter(name, false)!;
        return table[key] ??= new CounterEntry(table);
    }

    private readonly record struct CounterArgs(string Name, string Key, long Count, long Ticks);
}
