/*
 * Exercises the interval heap, the timer queue, a queue that can be filled from both ends, and the
 * collection of periodic tasks. The heap is driven by random steps against a plain list that
 * serves as the model. The timer queue is given a clock held in a local variable, so passes run at
 * chosen times without waiting. Tasks run in the background, so their test waits for a last
 * marker.
 */
using System.Threading.Tasks;
using CsCheck;
using Tavesh.Colllections;
using Tavesh.Runtime.Tasks;
using Tavesh.Threading;

namespace Tavesh.Tests.Collections;

public class QueueTests
{
    public QueueTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void The_heap_keeps_both_ends_and_every_position_through_any_changes() =>
        Gen.Select(Gen.Int[0, 2], Gen.Int[1, 60]).Array[1, 300].Sample(steps =>
        {
            var heap = new IntervalHeap<long, Alarm>(0, Comparer<long>.Default);
            var held = new List<Alarm>();
            foreach (var (action, number) in steps)
            {
                // Removal is drawn about one time in three, so heaps tend to grow; on an empty
                // heap the step inserts instead.
                if (action == 0 && held.Count > 0)
                {
                    // The modulo keeps the position inside the heap, and the entry returned must
                    // be one the model still holds.
                    Assert.True(held.Remove(heap.RemoveAt(number % held.Count)));
                }
                else
                {
                    held.Add(new Alarm(number));
                    heap.InsertEntry(number, held[^1]);
                }

                // The heap writes each entry's position back on every move; a stale one would make
                // later removals hit the wrong entry.
                Assert.True(held.TrueForAll(alarm => heap.EntryAt(alarm.Position) == alarm));
                // The smallest and largest priority occupy the first two slots, which needs at
                // least two entries.
                if (held.Count > 1)
                    Assert.Equal([held.Min(alarm => alarm.Priority), held.Max(alarm => alarm.Priority)], heap.GetPriorities()[..2]);
            }
        }, iter: 500);

    [Fact]
    public void A_pass_hands_over_only_what_is_due_and_still_wanted()
    {
        // Stopped, so that the test alone runs the passes.
        var scheduler = new Scheduler("stopped", TimeSpan.FromMilliseconds(1));
        scheduler.Dispose();
        long now = 1;
        var queue = new HeapQueue<long, Alarm>("test", _ => { }, () => now, scheduler, capacity: 1);
        Alarm late = new(10), early = new(5), canceled = new(6), postponed = new(7), removed = new(8);
        foreach (var alarm in new[] { late, early, canceled, postponed, removed, new(0) })
            queue.Insert(alarm);

        var due = new Collection<object>();
        // Inserted entries wait outside the heap until the next pass, so the queue still reports
        // itself empty.
        Assert.True(queue.IsEmpty);
        queue.OnProcess(ref due);
        // Six went in, but the one with priority 0 is not kept. The earliest is due at 5 and the
        // clock shows 1, hence 4 ms.
        Assert.Equal((5, TimeSpan.FromMilliseconds(4)), (queue.Count, queue.PeakExpire));

        (canceled.Canceled, postponed.Priority, now) = (true, 20, 10);
        queue.Remove(removed);
        queue.OnProcess(ref due);
        // At 10 the entry with priority 10 is already due. The postponed one had its priority
        // changed in place, and the pass keeps it under 20 instead of handing it over.
        Assert.Equal([early, late], due);
        Assert.Equal([20L], queue.GetPriorities());
    }

    /// <summary>
    /// The capacity counts pairs and is rounded up: 1000 becomes 1024 pairs, thus 2048 entries, and
    /// 0 still gives one pair.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(1000, 2048)]
    public void A_timer_queue_starts_with_a_power_of_two_of_entry_pairs(int capacity, int entries)
    {
        var scheduler = new Scheduler($"stopped.{capacity}", TimeSpan.FromMilliseconds(1));
        scheduler.Dispose();
        var queue = new HeapQueue<long, Alarm>("test", _ => { }, () => 1, scheduler, capacity: capacity);
        Assert.Equal(entries, queue.Capacity);
        Assert.Throws<NotSupportedException>(() => queue.GetEnumerator().Reset());
    }

    [Fact]
    public void A_queue_keeps_what_many_threads_add_behind_what_is_put_in_front()
    {
        var queue = new ConcurrentQueue<int>();
        Parallel.For(10, 1010, queue.Enqueue);
        queue.Prepend([2, 3]);
        queue.PriorityEnqueue(1);

        Assert.Equal((1, 2, 3), (queue.Dequeue(), queue.Dequeue(), queue.Dequeue()));
        // The parallel adds arrive in no fixed order, so the rest is sorted before comparing.
        Assert.Equal(Enumerable.Range(10, 1000), queue.Order());
    }

    [Fact]
    public void Due_tasks_run_latest_first_and_an_exclusive_one_replaces_its_rival()
    {
        var ran = new ConcurrentQueue<string>();
        var tasks = new AsyncServiceTasksCollection();
        void Add(string id, AsyncTaskQueueType type, bool due = true) => tasks.Add(new Chore(id, type, due, ran));

        Add("a", AsyncTaskQueueType.Default);
        Add("x", AsyncTaskQueueType.Exclusive);
        Add("b", AsyncTaskQueueType.Default);
        Add("later", AsyncTaskQueueType.Default, due: false);
        Add("ignored", AsyncTaskQueueType.OneTime);
        Add("X", AsyncTaskQueueType.Exclusive | AsyncTaskQueueType.OneTime);
        tasks.OnTimer();
        Add("end", AsyncTaskQueueType.Default);
        tasks.OnTimer();

        Eventually.True(() => ran.Contains("end"));
        // "X" takes the slot of "x" between a and b, so running backwards gives b, X, a. The
        // second tick runs just "end", as tasks that have run are gone.
        Assert.Equal(["b", "X", "a", "end"], ran);
    }

    private sealed class Alarm(long priority) : IHeapEntry<long>
    {
        /// <summary>
        /// Settable, so that a test can postpone an entry already queued without telling the queue.
        /// </summary>
        public long Priority { get; set; } = priority;
        public bool Canceled { get; set; }
        public int Position { get; set; } = -1;
    }

    private sealed record Chore(string Identifier, AsyncTaskQueueType QueueType, bool Due, ConcurrentQueue<string> Ran) : IAsyncTask
    {
        public bool IsScheduled() => Due;

        public void Perform() => Ran.Enqueue(Identifier);
    }
}
