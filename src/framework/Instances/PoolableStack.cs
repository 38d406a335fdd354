using System.Threading;
using Tavesh.Diagnostics;
using Tavesh.Runtime.Instances;

namespace Tavesh.Runtime.Models;

/// <summary>A pool of one concrete type, for components that keep their objects outside the instance provider.</summary>
public sealed class PoolableStack(Type type) : ConcurrentStack<IPoolable>
{
    private const int ReportedCapacities = 100;

    private int total;

    /// <summary>The objects that belong to this pool, handed out or not.</summary>
    public int Total => total;

    /// <summary>Adopts a new object.</summary>
    public IPoolable? Create(IPoolable? value)
    {
        if (value is null)
            return null;

        value.Mode = PoolableMode.Poolable;
        Interlocked.Increment(ref total);
        return value;
    }

    public IPoolable? Pop(bool create)
    {
        if (!TryPop(out var value))
            return create ? Create((IPoolable)InstanceFactory.Create(type)) : null;

        if (!PoolableUtil.Has(value, PoolableMode.Queued))
            throw new ArgumentException($"Reusable '{value.GetType().Name}' is not has flag 'InQueue'!");

        PoolableUtil.Remove(value, PoolableMode.Queued);
        return value;
    }

    /// <summary>Takes an object back. One that belongs to no pool is freed instead, and the result is false.</summary>
    public new bool Push(IPoolable? value)
    {
        if (value is null || !PoolableUtil.Has(value, PoolableMode.Poolable))
        {
            Remove(value);
            return false;
        }

        PoolableUtil.ThrowIfQueued(value);
        PoolableUtil.Set(value, PoolableMode.Queued);
        value.Reset();
        base.Push(value);
        return true;
    }

    public void Remove(IPoolable? value)
    {
        if (value is null)
            return;

        if (PoolableUtil.Has(value, PoolableMode.Queued))
            throw new ArgumentException($"Reusable '{value.GetType().Name}' is already in queue cannot been removed!");

        if (PoolableUtil.Has(value, PoolableMode.Poolable))
        {
            PoolableUtil.Remove(value, PoolableMode.Poolable);
            Interlocked.Decrement(ref total);
        }

        try
        {
            value.Reset();
            value.Free();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "Reusable.Remove." + value.GetType().Name);
        }
    }

    public new void Clear()
    {
        for (int left = Count; left > 0 && Pop(create: false) is { } value; left--)
            Remove(value);
    }

    public override string ToString() =>
        $$"""{"total":{{total}},"available":{{Count}},"capacities":"{{PoolableUtil.ListCapacities(ToArray(), ReportedCapacities)}}"}""";
}
