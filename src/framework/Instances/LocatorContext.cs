using System.Threading;
using Tavesh.Runtime.Instances;

namespace Tavesh.Runtime.Models;

/// <summary>The registration of one type: a new instance each time, one shared instance, or a pool.</summary>
public class LocatorContext<T>(LocatorMode mode, Func<T>? creator = null, Action<T>? resetter = null) : Component
{
    private readonly Lock creating = new();
    private volatile object? singleton;
    private int counter;

    /// <summary>A switch to <see cref="LocatorMode.Pooling"/> must come before <see cref="InstanceOf{TInstance}"/>.</summary>
    public LocatorMode Mode { get; set; } = mode;

    public Func<T>? CreatorHandler { get; set; } = creator;

    /// <summary>Cleans a pooled object in place of its own <see cref="IPoolable.Reset"/>.</summary>
    public Action<T>? ResetterHandler { get; set; } = resetter;

    public Type? InstanceOfType { get; private set; }

    public ObjectFactory<T>? PoolFactory { get; private set; }

    /// <summary>The instances that were created and not yet freed.</summary>
    public int Counter => counter;

    /// <summary>The shared instance, once it has been created.</summary>
    public T? Singleton => singleton is T instance ? instance : default;

    /// <summary>Names the implementation type, which is constructed when there is no creator.</summary>
    public LocatorContext<T> InstanceOf<TInstance>()
    {
        InstanceOfType = typeof(TInstance);
        if (Mode == LocatorMode.Pooling)
            PoolFactory = new ObjectFactory<T>(this);

        return this;
    }

    public override object GetInstance() => CreateInstance()!;

    public virtual T CreateInstance() => Mode switch
    {
        LocatorMode.Default => Create(),
        LocatorMode.Singleton => singleton is T instance ? instance : CreateSingleton(),
        LocatorMode.Pooling => Pool.Dequeue(),
        _ => throw new NotSupportedException(),
    };

    public virtual T Create()
    {
        Interlocked.Increment(ref counter);
        return CreatorHandler is { } create ? create() : (T)InstanceFactory.Create(InstanceOfType!);
    }

    public override bool HasInstance() => Mode != LocatorMode.Singleton || singleton is not null;

    public override void Release(object? instance)
    {
        if (Mode == LocatorMode.Pooling && instance is IPoolable pooled)
            Recycle(pooled);
        else if (Mode == LocatorMode.Default && instance is not null)
            Discard(instance);
    }

    public override void Remove(object? instance)
    {
        if (instance is not IPoolable poolable)
            return;

        if (PoolableUtil.Has(poolable, PoolableMode.Poolable))
            Interlocked.Decrement(ref counter);

        poolable.Free();
    }

    public override CustomTable GetState() => new()
    {
        ["mode"] = Mode.ToString(),
        ["creator"] = CreatorHandler is not null,
        ["resetter"] = ResetterHandler is not null,
        ["instanceOf"] = InstanceOfType?.Name,
        ["total"] = counter,
        ["available"] = PoolFactory?.Count ?? (Mode == LocatorMode.Singleton ? counter : 0),
        ["capacities"] = PoolFactory?.ToObjectSizes(),
    };

    private ObjectFactory<T> Pool =>
        PoolFactory ?? throw new NotSupportedException($"The registration of '{typeof(T).FullName}' has no pool.");

    private T CreateSingleton()
    {
        lock (creating)
        {
            singleton ??= Create();
            InstanceOfType = singleton?.GetType() ?? InstanceOfType;
            return Singleton!;
        }
    }

    private void Recycle(IPoolable value)
    {
        if (!PoolableUtil.Has(value, PoolableMode.Poolable))
        {
            Remove(value);
            return;
        }

        PoolableUtil.ThrowIfQueued(value);
        if (ResetterHandler is { } reset)
            reset((T)value);
        else
            value.Reset();

        Pool.Enqueue((T)value);
    }

    private void Discard(object instance)
    {
        // A poolable's own Dispose is what leads here, so calling it would loop.
        if (instance is IPoolable poolable)
            poolable.Free();
        else
            (instance as IDisposable)?.Dispose();

        Interlocked.Decrement(ref counter);
    }
}
