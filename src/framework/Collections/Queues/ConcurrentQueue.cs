using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Collections;

/// <summary>A queue behind a lock. Taking from an empty one gives the default, and walks go over a copy.</summary>
public class ConcurrentQueue<T>(IEnumerable<T> collection) : IReadOnlyCollection<T>
{
    private Queue<T> queue = new(collection);

    public ConcurrentQueue() : this([]) { }

    public object SyncRoot { get; } = new();

    public int Count
    {
        get
        {
            lock (SyncRoot)
                return queue.Count;
        }
    }

    public bool IsEmpty => Count == 0;

    public void Enqueue(T value)
    {
        lock (SyncRoot)
            queue.Enqueue(value);
    }

    public bool TryDequeue([MaybeNullWhen(false)] out T result)
    {
        lock (SyncRoot)
            return queue.TryDequeue(out result);
    }

    public bool TryPeek([MaybeNullWhen(false)] out T result)
    {
        lock (SyncRoot)
            return queue.TryPeek(out result);
    }

    public T? Dequeue() => TryDequeue(out var result) ? result : default;

    public T? Peek() => TryPeek(out var result) ? result : default;

    /// <summary>Puts the items, in their own order, in front of everything queued. It copies the whole queue.</summary>
    public void Prepend(IEnumerable<T> items)
    {
        lock (SyncRoot)
            queue = new Queue<T>(items.Concat(queue));
    }

    public void PriorityEnqueue(T value) => Prepend([value]);

    public void Clear()
    {
        lock (SyncRoot)
            queue.Clear();
    }

    public T[] ToArray()
    {
        lock (SyncRoot)
            return queue.ToArray();
    }

    public IEnumerator<T> GetEnumerator() => ToArray().AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
