/*
 * Watches over a worker's threads and keeps its statistics. A monitor pass checks the queue, then
 * each thread, then restores the required thread count, and only at the end lets PerfCounter begin
 * a new interval. That order matters, because the check for a frozen worker compares the running
 * total with the one saved by the previous pass. The worker's threads feed the same PerfCounter
 * through WorkerThread.Start and Stop, and the reports read it.
 */
using System.Globalization;
using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

public abstract partial class WorkerModel
{
    private const int QueueGrowthBetweenWarnings = 1000;

    /// <summary>Warns of a long queue, replaces stuck threads and starts the next measuring interval.</summary>
    public virtual void OnMonitor()
    {
        // A worker without threads must not get them here through SetThreads, and a suspended one
        // starts no items, which would look like a frozen counter.
        if (!Activated || disposed || suspend)
            return;

        if (QueueCount > Section.QueueThreshold)
            ReportLongQueue();

        // ToWorkerThreads returns a copy, so CloseThread can change the real list during the loop.
        foreach (var wt in Enumerable.Reverse(ToWorkerThreads()))
        {
            if (wt.IsClosed)
                CloseThread(wt);
            else if (wt.IsTimeout(Section.Timeout))
                ReplaceStuckThread(wt);
        }

        // Refills the places that CloseThread gave up above and picks up a changed configuration.
        SetThreads(RequireThreads);
        Counter.Monitor();
    }

    /// <summary>Ends one thread and gives up its place, unless the place has meanwhile gone to another thread than the one named.</summary>
    public void CloseThread(WorkerThread wt, int threadID = 0)
    {
        lock (syncThreads)
        {
            // A replaced thread has a new id, so a stale request does not hit its successor. With
            // 0 the check is skipped.
            if (threadID > 0 && !wt.IsClosed && wt.ThreadID != threadID)
                return;

            threads.Remove(wt);
        }

        // The wait is outside the lock, so that it does not hold up others who need the thread
        // list.
        WorkerThread.AwaitEnd(wt.Dismiss(), TimeSpan.FromMilliseconds(100));
    }

    public virtual WorkerInfo ToInfo() => new(this, segments: -1, orders: -1);

    /// <summary>The order keys with their queue lengths; null unless the worker is an ordered one.</summary>
    public virtual Collection<KeyValuePair<long, int>>? ToOrders() => null;

    public override string ToString() => ToString(formated: false);

    /// <summary>The worker's state as JSON; <paramref name="formated"/> marks it up for a human reader.</summary>
    public string ToString(bool formated)
    {
        var state = new CustomTable
        {
            ["queue"] = new CustomTable { ["current"] = Figure(QueueCount), ["max"] = QueuePeak, ["duration"] = Duration(QueueDuration) },
            ["threads"] = Threads,
        };
        if (!formated)
            state["counter"] = Counter.Total;

        state["rps"] = Figure(Counter.ProcessRps);
        state["duration"] = Duration(TimeSpan.FromMilliseconds(Counter.ProcessDuration));
        state["timeout"] = Duration(Section.Timeout);
        AddState(state);
        return state.ToString();

        // Unformatted figures stay numbers, and durations become milliseconds.
        object Figure(object value) => formated ? string.Create(CultureInfo.InvariantCulture, $"<b>{value}</b>") : value;
        object Duration(TimeSpan span) => formated ? DateTimeUtil.ToString(span) : span.TotalMilliseconds;
    }

    /// <summary>Adds the keys of one kind of worker to the state text.</summary>
    protected virtual void AddState(CustomTable state) { }

    private void ReportLongQueue()
    {
        int length = QueueCount;
        string counters = $"\r\nCounter: '{Counter.Total}'\r\nPrevCounter: '{Counter.CounterPrev}'";
        // Total counts started items, so equality means that none has started since the last pass,
        // for example 5000 then and now. Requiring a total above 0 spares a worker that has yet to
        // start its first item.
        if (Counter.Total > 0 && Counter.Total == Counter.CounterPrev)
        {
            Logger.WriteError($"Worker.{Name}.reset", $"Count of queue items is out of limit '{length}' and counter is frozen!{counters}");
            // Going down to 0 dismisses all threads, waiting up to a second before interrupting
            // them; the next call then starts new ones.
            SetThreads(0);
            SetThreads(RequireThreads);
        }
        else if (length - Counter.QueueCountInLastNotifiedOutOfLimit > QueueGrowthBetweenWarnings)
        {
            // The next warning is measured from this length: after one at 1500 items, the next
            // comes at 2501 or more.
            Counter.QueueCountInLastNotifiedOutOfLimit = length;
            Logger.WriteWarning($"Worker.{Name}.OutOfLimit", $"Count of queue items is out of limit '{length}'!{counters}");
        }
    }

    private void ReplaceStuckThread(WorkerThread wt)
    {
        WorkerThread.AwaitEnd(wt.Dismiss(), StopPatience);
        lock (syncThreads)
        {
            // During the wait above, another call may have removed this place. Resetting it then
            // would start a thread that is no longer in the list, where Resize could not dismiss
            // it.
            if (!threads.Contains(wt))
                return;

            wt.Reset();
        }

        Logger.WriteError($"Worker.{Name}.timeout", $"Timeout thread '{wt.Name}' ({wt.ThreadID}) was reseted.");
    }

    /// <summary>A worker's statistics. Averages cover the time since the last monitor pass; the total and the peak run on.</summary>
    public sealed class PerfCounter
    {
        private long start = MonotonicClock.Ticks;
        private long counterTotal;
        private long queuedTicks;
        private long processCounter;
        private long processDuration;

        /// <summary>The items that were started.</summary>
        public long Total => counterTotal;

        /// <summary>
        /// The total at the last monitor pass, or -1 after Clean, which no total can equal.
        /// </summary>
        public long CounterPrev { get; private set; }

        public int QueuePeak { get; private set; }

        public int QueueCountInLastNotifiedOutOfLimit { get; set; }

        /// <summary>
        /// The average wait before an item starts: 30,000,000 ticks over totals of 100 and then 110
        /// give 0.3 seconds. The lower bound of 1 avoids a division by zero.
        /// </summary>
        public TimeSpan QueuedDuration => TimeSpan.FromTicks(queuedTicks / Math.Max(1, counterTotal - CounterPrev));

        /// <summary>The average time that an item takes, in milliseconds.</summary>
        public double ProcessDuration => TimeSpan.FromTicks(processDuration).TotalMilliseconds / Math.Max(1, processCounter);

        public double ProcessRps
        {
            get
            {
                double seconds = MonotonicClock.Since(start).TotalSeconds;
                return seconds > 0 ? Math.Round(processCounter / seconds / Math.Min(1, seconds), 2) : 0;
            }
        }

        public void Enqueue(int count) => QueuePeak = Math.Max(QueuePeak, count);

        public void Start(long queuedDurationTicks)
        {
            // Several threads report to one counter, hence the interlocked updates here and in
            // Stop.
            Interlocked.Increment(ref counterTotal);
            Interlocked.Add(ref queuedTicks, queuedDurationTicks);
        }

        public void Stop(long processedDurationTicks)
        {
            // An item counts in the interval in which it ends, with its full duration, even if it
            // started before the last pass.
            Interlocked.Increment(ref processCounter);
            Interlocked.Add(ref processDuration, processedDurationTicks);
        }

        public void Clean(int count)
        {
            // The peak restarts from the items still waiting, not from zero.
            QueuePeak = count;
            Interlocked.Exchange(ref queuedTicks, 0);
            if (processCounter == 0)
                return;

            Interlocked.Exchange(ref counterTotal, 0);
            CounterPrev = -1;
        }

        public void Monitor()
        {
            start = MonotonicClock.Ticks;
            // Saved for the frozen check of the next pass.
            CounterPrev = counterTotal;
            Interlocked.Exchange(ref queuedTicks, 0);
            Interlocked.Exchange(ref processDuration, 0);
            Interlocked.Exchange(ref processCounter, 0);
        }
    }
}
