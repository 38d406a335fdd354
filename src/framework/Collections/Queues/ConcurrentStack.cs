/*
 * Guards a Stack with one lock per call, so a sequence of calls is not atomic: after Count gives 1
 * another thread may take that item, and only the result of TryPop tells.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Collections;

/// <summary>A stack behind a lock. Walks go over a copy, top first.</summary>
public class ConcurrentStack<T> : IReadOnlyCollection<T>
{
    private readonly Lock syncRoot = new();
    private readonly Stack<T> stack = new();

    public int Count
    {
        get
        {
            lock (syncRoot)
                return stack.Count;
        }
    }

    public void Push(T item)
    {
        lock (syncRoot)
            stack.Push(item);
    }

    public bool TryPop([MaybeNullWhen(false)] out T value)
    {
        lock (syncRoot)
            return stack.TryPop(out value);
    }

    public void Clear()
    {
        lock (syncRoot)
            stack.Clear();
    }

    public T[] ToArray()
    {
        lock (syncRoot)
            return stack.ToArray();
    }

    /// <summary>
    /// The lock is held only while the copy is made, so the stack may change during the walk
    /// without disturbing it.
    /// </summary>
    public IEnumerator<T> GetEnumerator() => ToArray().AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
