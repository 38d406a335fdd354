/*
 * Tests the queue workers: plain ones, ordered ones that run the items of a key in sequence, multi
 * workers that spread items over several queues, and the threads of long-running loops. Items are
 * handed over with Enqueue and run on the worker's own threads, so results are collected in
 * thread-safe counters or queues and polled with Eventually. Tests of the monitor call OnMonitor
 * themselves instead of waiting for it. Workers are registered by name for the whole process, so a
 * test uses a random name and Dispose destroys the worker found under it.
 */
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Configuration;
using Tavesh.Diagnostics;
using Tavesh.Threading;
using Tavesh.Threading.Configuration;

namespace Tavesh.Tests;

public sealed class WorkerTests : IDisposable
{
    private readonly string name = Guid.NewGuid().ToString();

    public WorkerTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Find returns null where a test created no worker or has already destroyed it, so Destroy is
    /// called with null as well.
    /// </summary>
    public void Dispose() => WorkerFactory.Destroy(WorkerFactory.Find(name));

    [Fact]
    public void Every_item_runs_once_while_the_worker_is_suspended_resumed_and_resized()
    {
        int[] runs = new int[50_000];
        int done = 0;
        var worker = WorkerFactory.Create<int>(name, item =>
        {
            Interlocked.Increment(ref runs[item]);
            // Counted after the item's own slot, so once the total is reached the slots are
            // complete.
            Interlocked.Increment(ref done);
        }, defaultThreads: 4);

        var producers = Task.Run(() => Parallel.For(0, runs.Length, item => worker.Enqueue(item)));
        // Cycles through 1 to 4 threads while items still arrive. A round ends with Resume, so the
        // worker is left running when the loop stops.
        for (int round = 0; !producers.IsCompleted; round++)
        {
            worker.Suspend();
            worker.SetThreads(1 + round % 4);
            worker.Resume();
        }

        // Uses at least rather than equal, so that an item run twice is caught by the check of the
        // slots and not by a time-out here.
        Eventually.True(() => done >= runs.Length);
        Assert.Equal([1], runs.Distinct());
        Assert.Equal(0, worker.QueueCount);
    }

    /// <summary>
    /// The handler throws before anything is added to ran, so two entries mean that both good items
    /// have run. An ObjectDisposedException is logged as a mere trace, other failures as errors,
    /// with the item's text as the message.
    /// </summary>
    [Fact]
    public void Items_wait_for_the_resume_and_a_failing_one_stops_nothing()
    {
        using var log = new LogCapture();
        ConcurrentQueue<string> ran = new();
        var worker = WorkerFactory.Create<string>(name, item => ran.Enqueue(item switch
        {
            "fails" => throw new InvalidOperationException(),
            "disposed" => throw new ObjectDisposedException(null),
            _ => item,
        }));
        worker.Suspend();
        string[] items = ["a", "fails", "disposed", "b"];
        Array.ForEach(items, item => worker.Enqueue(item));
        // Reads the queue without emptying it, so the same four items are still there to run after
        // the resume.
        Assert.Equal(items, worker.ToQueueList(clear: false).Select(entry => entry.Value));

        worker.Resume();

        Eventually.True(() => ran.Count == 2);
        Assert.Equal(["a", "b"], ran.ToArray());
        Assert.Equal(
            [(LogMessageType.Error, "fails"), (LogMessageType.Trace, "disposed")],
            log.Records.Where(record => record.Header == "worker." + name).Select(record => (record.Type, record.Message!)));
    }

    [Fact]
    public void Items_of_one_key_run_in_order_and_never_overlap_even_when_some_fail_or_are_slow()
    {
        const int Keys = 8, ItemsPerKey = 2000;
        int[] running = new int[Keys], next = new int[Keys];
        int violations = 0;
        var worker = WorkerFactory.CreateOrdered<(int Key, int Number)>(name, item =>
        {
            // Finds both faults in one step: a count other than 1 means that two items of the key
            // overlap, and a number other than the next expected one means that the order is
            // broken. The array next needs no interlock as long as the worker keeps a key's items
            // apart.
            if (Interlocked.Increment(ref running[item.Key]) != 1 || next[item.Key]++ != item.Number)
                Interlocked.Increment(ref violations);

            // Gives other threads a chance to step in while the item counts as running.
            Thread.Yield();
            // Done before the throw, or the failure of item 500 would make item 501 look like an
            // overlap.
            Interlocked.Decrement(ref running[item.Key]);
            if (item.Number == 500)
                throw new InvalidOperationException();
        }, defaultThreads: 4);

        // A key is filled by one producer, so its numbers are queued in rising order.
        Parallel.For(0, Keys, key =>
        {
            for (int number = 0; number < ItemsPerKey; number++)
                worker.Enqueue(key + 1, (key, number));
        });

        // An ordered worker counts an item until it has finished, so zero means that the handlers
        // are done too.
        Eventually.True(() => worker.QueueCount == 0);
        Assert.Equal(0, violations);
        Assert.Equal([ItemsPerKey], next.Distinct());
    }

    /// <summary>
    /// One of the two threads is held by key 5, so the other has to run both signalling items. A
    /// prioritized item does not wait for its key.
    /// </summary>
    [Fact]
    public void Other_keys_and_prioritized_items_pass_a_blocked_key()
    {
        using ManualResetEventSlim unblock = new();
        using CountdownEvent passed = new(2);
        var worker = WorkerFactory.CreateOrdered<Action>(name, work => work(), defaultThreads: 2);

        worker.Enqueue(5, unblock.Wait);
        // This key falls into the same segment as key 5 and has to wait behind it. That is why the
        // orders below show 2 for key 5: the blocked item and this one.
        worker.Enqueue(5 + worker.Section.Segments, () => { });
        worker.Enqueue(6, () => passed.Signal());
        worker.Enqueue(5, () => passed.Signal(), prioritize: true);

        Eventually.True(() => passed.IsSet);
        Assert.Contains(KeyValuePair.Create(5L, 2), worker.ToOrders());
        unblock.Set();
        Eventually.True(() => worker.QueueCount == 0);
    }

    [Fact]
    public void A_key_whose_head_stalls_past_the_time_out_moves_on_without_running_the_head_again()
    {
        using ManualResetEventSlim unblock = new();
        using LogCapture log = new();
        int stuckRuns = 0;
        long stuckSince = 0;
        var ran = new ConcurrentQueue<string>();
        var worker = WorkerFactory.CreateOrdered<string>(name, item =>
        {
            if (item == "stuck")
            {
                // Written before the run is counted, so a test that sees stuckRuns at 1 also sees
                // the start time.
                Volatile.Write(ref stuckSince, Environment.TickCount64);
                Interlocked.Increment(ref stuckRuns);
                // The limit frees the thread even if the test fails before it sets the event.
                unblock.Wait(TimeSpan.FromMinutes(1));
            }

            ran.Enqueue(item);
        }, defaultThreads: 3);

        worker.Enqueue(5, "stuck");
        Eventually.True(() => stuckRuns == 1);
        // Queued before the time-out is shortened, so that this arrival does not yet free the key.
        worker.Enqueue(5, "early");

        // The next arrival after the head has been out for the time-out frees the key.
        worker.Section.Timeout = TimeSpan.FromMilliseconds(1);
        SpinWait.SpinUntil(() => Environment.TickCount64 - Volatile.Read(ref stuckSince) > 1, TimeSpan.FromSeconds(1));
        worker.Enqueue(5, "late");
        Eventually.True(() => ran.Contains("late"));

        Assert.Equal(1, stuckRuns);
        // The one item still counted is the stuck head, which has been passed over but has not
        // finished.
        Assert.Equal(1, worker.QueueCount);
        Assert.Contains(log.Records, record => record.Header == $"Worker.{name}.stalled");
        unblock.Set();
        Eventually.True(() => worker.QueueCount == 0);
        // The waiting items kept their order, and the head finished last, once it was released.
        Assert.Equal(["early", "late", "stuck"], ran);
    }

    /// <summary>
    /// With three workers, 7 mod 3 is 1, while 2 and 5 both give 2. Shrinking to two moves the
    /// whole queue of the third worker to _m00. The items are not routed anew, since 5 mod 2 would
    /// lead to _m01. The worker is suspended so that the counts stay put.
    /// </summary>
    [Fact]
    public void A_multi_worker_routes_by_hash_and_keeps_the_items_of_a_removed_worker()
    {
        var multi = WorkerFactory.CreateMulti<int>(name, _ => { }, defaultThreads: 3);
        multi.Suspend();
        multi.Enqueue(7, 0);
        multi.Enqueue(2, 0);
        multi.Enqueue(5, 0);

        multi.SetThreads(2);

        Assert.Equal([(name + "_m00", 2), (name + "_m01", 1)], multi.ToWorkers().Select(worker => (worker.Name, worker.QueueCount)));
        Assert.Contains(WorkerFactory.GetState(formated: true, prefix: true), item => item.Name == $"Worker.{name}_m01");
    }

    /// <summary>
    /// At 9,999 items the backlog stays where it is. At 10,000 it is dealt out in turn: even items
    /// stay with the first worker and odd ones go to the new one, 5,000 each.
    /// </summary>
    [Theory]
    [InlineData(9_999, 9_999, 0)]
    [InlineData(10_000, 5_000, 5_000)]
    public void Growing_a_multi_worker_deals_a_backlog_of_more_than_9999_items_out_in_turn(int backlog, int kept, int moved)
    {
        ConcurrentQueue<int> ran = new();
        var multi = WorkerFactory.CreateMulti<int>(name, ran.Enqueue, defaultThreads: 1);
        multi.Suspend();
        for (int item = 0; item < backlog; item++)
            multi.Enqueue(0, item);

        multi.SetThreads(2);

        Assert.Equal(kept, multi.ToWorkers()[0].QueueCount);
        // The first worker is still suspended but the added one is not, so what runs here is
        // exactly the share that was moved.
        Eventually.True(() => ran.Count == moved);
        Assert.All(ran, item => Assert.Equal(1, item % 2));
    }

    [Fact]
    public void Destroying_a_worker_does_not_wait_for_its_item_but_ends_its_thread()
    {
        using ManualResetEventSlim unblock = new();
        Thread? thread = null;
        var worker = WorkerFactory.Create<int>(name, _ =>
        {
            thread = Thread.CurrentThread;
            unblock.Wait();
        });
        worker.Enqueue(1);
        worker.Enqueue(2);
        Eventually.True(() => thread is not null);

        // Must return while the first item is still blocked. The second item is then left in the
        // queue, because the thread ends after the item in hand.
        WorkerFactory.Destroy(worker);
        Assert.True(thread!.IsAlive);
        unblock.Set();

        Eventually.True(() => !thread.IsAlive);
        Assert.Equal(1, worker.QueueCount);
        Assert.Null(WorkerFactory.Find(name));
    }

    [Fact]
    public void The_monitor_replaces_a_stuck_thread_and_the_queue_moves_on()
    {
        using var log = new LogCapture();
        Thread? stuck = null;
        bool movedOn = false;
        var worker = WorkerFactory.Create<Action>(name, work => work());
        // One tick makes a running item overdue by the time the monitor looks at it.
        worker.Section.Timeout = TimeSpan.FromTicks(1);
        worker.Enqueue(() =>
        {
            stuck = Thread.CurrentThread;
            // Would not end by itself, so a dead thread below shows that the monitor ended it.
            Thread.Sleep(Timeout.Infinite);
        });
        worker.Enqueue(() => movedOn = true);
        Eventually.True(() => stuck is not null);

        worker.OnMonitor();

        Eventually.True(() => movedOn && !stuck!.IsAlive);
        // The stuck thread was replaced, not joined by a second one.
        Assert.Equal(1, worker.Threads);
        Assert.Contains(log.Records, record => record.Header == $"Worker.{name}.timeout");
    }

    /// <summary>
    /// The monitor compares the count of started items with the one from its last call. The first
    /// call sees 1 against 0, so work is moving and a warning is enough. The second sees 1 against
    /// 1 with 1100 items waiting, takes the worker as frozen and gives it new threads.
    /// </summary>
    [Fact]
    public void A_long_queue_is_warned_of_while_items_start_and_gets_new_threads_once_none_starts()
    {
        using var log = new LogCapture();
        using ManualResetEventSlim unblock = new();
        int started = 0;
        var worker = WorkerFactory.Create<int>(name, _ =>
        {
            if (Interlocked.Increment(ref started) == 1)
                unblock.Wait(TimeSpan.FromMinutes(1));
        });
        worker.Section.QueueThreshold = 5;
        worker.Enqueue(0);
        // The first item has to hold the thread before the others arrive, so that exactly 1100 are
        // waiting.
        Eventually.True(() => started == 1);
        for (int item = 1; item <= 1100; item++)
            worker.Enqueue(item);

        worker.OnMonitor();
        worker.OnMonitor();

        Eventually.True(() => started == 1101);
        Assert.Equal(0, worker.QueueCount);
        Eventually.True(() => log.Records.Any(record => record.Header == $"Worker.{name}.reset"));
        // Comparing the whole list also shows that neither message was logged twice.
        Assert.Equal(
            [
                (LogMessageType.Warning, $"Worker.{name}.OutOfLimit", "Count of queue items is out of limit '1100'!\r\nCounter: '1'\r\nPrevCounter: '0'"),
                (LogMessageType.Error, $"Worker.{name}.reset", "Count of queue items is out of limit '1100' and counter is frozen!\r\nCounter: '1'\r\nPrevCounter: '1'"),
            ],
            log.Records.Where(record => record.Header?.StartsWith($"Worker.{name}.", StringComparison.Ordinal) == true).Select(record => (record.Type, record.Header!, record.Message!)));
    }

    /// <summary>
    /// Logging the failure needs the item's text, and making it fails too. The record must keep the
    /// handler's exception and mention the second failure in its message.
    /// </summary>
    [Fact]
    public void A_failing_item_whose_text_cannot_be_made_is_logged_with_the_first_failure()
    {
        using var log = new LogCapture();
        var worker = WorkerFactory.Create<Unprintable>(name, _ => throw new InvalidOperationException());

        worker.Enqueue(new Unprintable());

        Eventually.True(() => log.Records.Any(record => record.Header == "worker." + name));
        var record = Assert.Single(log.Records, record => record.Header == "worker." + name);
        Assert.IsType<InvalidOperationException>(record.Ex);
        Assert.StartsWith("Entry.ToString() failed!\r\nNo text", record.Message);
    }

    [Fact]
    public void A_worker_without_threads_keeps_its_items_and_a_count_outside_0_to_1000_is_refused()
    {
        var worker = WorkerFactory.Create<int>(name, _ => { });
        foreach (int count in new[] { -1, 1001 })
        {
            Assert.StartsWith(
                $"Worker_{name}: Required count of threads is not in range [0, 1000]!",
                Assert.Throws<ArgumentOutOfRangeException>(() => worker.SetThreads(count)).Message);
        }

        // Set before the first Enqueue, which activates the worker. It then counts as activated
        // although it has no thread, and the item waits.
        worker.Section.Threads = 0;
        worker.Enqueue(1);

        Assert.Equal((true, 0, 1), (worker.Activated, worker.Threads, worker.QueueCount));
    }

    /// <summary>
    /// The named section exists with a zero time-out, so the 10 ms from the code are used and also
    /// written to that section. The other name has no section yet and gets the default, which is
    /// not zero, so the code's value is ignored.
    /// </summary>
    [Fact]
    public void Only_a_zero_configured_time_out_gives_way_to_the_one_the_code_asks_for()
    {
        string other = name + ".unconfigured";
        ConfigManager.GetSection<WorkersSection>().Find(name).Timeout = TimeSpan.Zero;

        var configured = WorkerFactory.Create<int>(name, _ => { }, timeoutMilis: 10);
        var unconfigured = new Worker<int>(other, _ => { }, 1, TimeSpan.FromMilliseconds(10));

        Assert.Equal((TimeSpan.FromMilliseconds(10), WorkerSection.DefaultTimeout), (configured.Section.Timeout, unconfigured.Section.Timeout));
        Assert.Equal(TimeSpan.FromMilliseconds(10), ConfigManager.GetSection<WorkersSection>().Find(name).Timeout);
    }

    [Fact]
    public void Cleaning_the_statistics_restarts_the_total_only_once_an_item_has_finished()
    {
        var counter = new WorkerModel.PerfCounter();
        counter.Enqueue(9);
        counter.Start(TimeSpan.TicksPerSecond);
        counter.Monitor();

        // One item has started but not finished, so the total stays at 1. The peak restarts from
        // the queue length passed in, 4 instead of 9.
        counter.Clean(4);
        Assert.Equal((1L, 1L, 4, TimeSpan.Zero), (counter.Total, counter.CounterPrev, counter.QueuePeak, counter.QueuedDuration));

        counter.Start(0);
        counter.Stop(TimeSpan.TicksPerMillisecond * 3);
        Assert.Equal(3, counter.ProcessDuration);
        // An item has finished by now, so the total restarts. CounterPrev becomes -1 and not 0, so
        // it differs from the new total and the worker does not look frozen.
        counter.Clean(0);
        Assert.Equal((0L, -1L, 0), (counter.Total, counter.CounterPrev, counter.QueuePeak));
    }

    [Fact]
    public void A_name_belongs_to_one_worker()
    {
        var worker = WorkerFactory.Create<int>(name, _ => { });

        Assert.Same(worker, WorkerFactory.Create<int>(name, _ => { }, throwIfAlreadyExists: false));
        Assert.Throws<ApplicationException>(() => WorkerFactory.Create<int>(name, _ => { }));
        // Enqueue finds the worker by its name alone. This one takes numbers, so it cannot be cast
        // to a worker for calls.
        Assert.Throws<InvalidCastException>(() => WorkerFactory.Enqueue(name, () => { }));
    }

    [Fact]
    public void A_queued_call_gets_its_arguments_and_its_own_failure_is_logged()
    {
        using var log = new LogCapture();

        // No worker has this name yet, so the call also has to create one. The explicit void
        // settles the kind of delegate, as a body that just throws would fit one with a result as
        // well.
        WorkerFactory.Enqueue(name, void (string word, int number) => throw new TimeoutException(word + number), "take", 2);

        // The handler's own exception must be logged, not a wrapper around it.
        Eventually.True(() => log.Records.Any(record => record.Ex is TimeoutException { Message: "take2" }));
    }

    [Fact]
    public void Each_long_running_loop_gets_one_thread_of_its_own()
    {
        Loop[] loops = [new(), new()];
        // Spawns each loop twice. The second call must not start another thread, which the check
        // for a single entry confirms.
        foreach (var loop in loops.Concat(loops))
            ThreadMultiworkerEmulator.Spawn(loop);

        // Both loops must have entered their handler before they are destroyed, or there would be
        // no thread to check.
        Eventually.True(() => loops.All(loop => loop.Threads.Count > 0));
        Array.ForEach(loops, ThreadMultiworkerEmulator.Destroy);

        Assert.All(loops, loop => Eventually.True(() => !Assert.Single(loop.Threads.ToArray()).IsAlive));
    }

    private sealed class Unprintable
    {
        public override string ToString() => throw new FormatException("No text");
    }

    private sealed class Loop : IMultiWorkerItem
    {
        public ConcurrentQueue<Thread> Threads { get; } = new();
        /// <summary>
        /// Not set by the test itself, so a loop that ends shows that Destroy has set it.
        /// </summary>
        public bool Stopped { get; set; }

        public void ThreadHandler()
        {
            Threads.Enqueue(Thread.CurrentThread);
            SpinWait.SpinUntil(() => Stopped);
        }
    }
}
