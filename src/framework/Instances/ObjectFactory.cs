using Tavesh.Diagnostics;

namespace Tavesh.Runtime.Models;

/// <summary>The pool of one registration. It has no limit and is never trimmed.</summary>
public sealed class ObjectFactory<T>(LocatorContext<T> locator)
{
    private const int ReportedCapacities = 10;

    private readonly ConcurrentStack<T> stack = new();

    /// <summary>The number of free objects.</summary>
    public int Count => stack.Count;

    public T Dequeue()
    {
        if (!stack.TryPop(out var value))
        {
            PerfCounter.Increment("objectFactory", typeof(T).FullName, 1);
            value = locator.Create();
        }

        Mark(value, PoolableMode.Poolable);
        return value;
    }

    public void Enqueue(T value)
    {
        Mark(value, PoolableMode.Poolable | PoolableMode.Queued);
        stack.Push(value);
    }

    public void Remove(T value) => Mark(value, PoolableMode.None);

    public string ToObjectSizes() =>
        typeof(T).IsAssignableTo(typeof(IPoolable)) ? PoolableUtil.ListCapacities(stack.ToArray().Cast<IPoolable>(), ReportedCapacities) : "";

    private static void Mark(T value, PoolableMode mode)
    {
        if (value is IPoolable poolable)
            poolable.Mode = mode;
    }
}
