using System.Threading;

namespace Tavesh.Threading;

public abstract partial class WorkerModel
{
    /// <summary>One place in a worker's set of threads. The thread in it may be replaced.</summary>
    public sealed class WorkerThread
    {
        private readonly Action<WorkerThread, CancellationToken> loop;
        private readonly string ownerName;
        private readonly PerfCounter perfCounter;
        private CancellationTokenSource stop = new();
        private Thread? thread;
        private volatile object? container;
        private long counter;

        internal WorkerThread(Action<WorkerThread, CancellationToken> loop, string ownerName, PerfCounter perfCounter)
        {
            this.loop = loop;
            this.ownerName = ownerName;
            this.perfCounter = perfCounter;
            Reset();
        }

        public int ThreadID => thread?.ManagedThreadId ?? 0;

        public string Name => thread?.Name ?? $"WT_{ownerName}_undefined";

        public bool IsClosed => thread is null;

        public bool Stopped => IsClosed || stop.IsCancellationRequested;

        /// <summary>When the current or the last item started.</summary>
        public DateTime StartTime { get; private set; }

        // A dismissed thread may still be finishing its item, and must not touch its successor's books.
        private bool IsCurrentThread => thread == Thread.CurrentThread;

        public TimeSpan GetDuration() => StartTime == DateTime.MinValue ? TimeSpan.Zero : DateTime.UtcNow - StartTime;

        public bool IsTimeout(TimeSpan timeout) => timeout != TimeSpan.Zero && container is not null && GetDuration() >= timeout;

        public string ToEntryString() => container?.ToString() ?? "WT_VALUE_IS_NULL";

        public override string ToString() => new CustomTable
        {
            ["id"] = ThreadID,
            ["key"] = Name,
            ["state"] = thread?.ThreadState.ToString() ?? "",
            ["stopped"] = Stopped,
            ["counter"] = counter,
            ["hasEntry"] = container is not null,
            ["startTime"] = StartTime,
        }.ToString();

        /// <summary>Waits once for all of the threads, and then interrupts the waits of those that are left.</summary>
        internal static void AwaitEnd(List<Thread> ending, TimeSpan patience)
        {
            long start = MonotonicClock.Ticks;
            foreach (var thread in ending.Where(thread => thread != Thread.CurrentThread))
            {
                var left = patience - MonotonicClock.Since(start);
                if (!thread.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero))
                    thread.Interrupt();
            }
        }

        /// <summary>Asks the thread to end after its current item, and gives it up.</summary>
        internal List<Thread> Dismiss()
        {
            var dismissed = Interlocked.Exchange(ref thread, null);
            stop.Cancel();
            return dismissed is null ? [] : [dismissed];
        }

        /// <summary>Starts a new thread in this place.</summary>
        internal void Reset()
        {
            stop = new CancellationTokenSource();
            StartTime = DateTime.MinValue;
            container = null;
            counter = 0;

            var token = stop.Token;
            var fresh = new Thread(() => RunLoop(token)) { IsBackground = true };
            fresh.Name = $"WT_{ownerName}_{fresh.ManagedThreadId}";
            thread = fresh;
            fresh.Start();
        }

        internal void Start(object entry, long enqueuedTicks)
        {
            if (!IsCurrentThread)
                return;

            StartTime = DateTime.UtcNow;
            container = entry;
            counter++;
            perfCounter.Start(StartTime.Ticks - enqueuedTicks);
        }

        internal void Stop()
        {
            if (!IsCurrentThread || container is null)
                return;

            container = null;
            perfCounter.Stop(GetDuration().Ticks);
        }

        private void RunLoop(CancellationToken token)
        {
            try
            {
                loop(this, token);
            }
            catch (Exception e) when (e is OperationCanceledException or ThreadInterruptedException)
            {
                // Both are the request to end.
            }

            Interlocked.CompareExchange(ref thread, null, Thread.CurrentThread);
        }
    }
}
