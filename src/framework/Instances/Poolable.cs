namespace Tavesh.Runtime;

/// <summary>Where an object stands with its pool. Only pools write it.</summary>
[Flags]
public enum PoolableMode : byte
{
    None = 0,

    /// <summary>The object belongs to a pool.</summary>
    Poolable = 1,

    /// <summary>The object lies in its pool and must not be used.</summary>
    Queued = 2,
}

/// <summary>A reusable object. It has one owner at a time, who disposes it once.</summary>
public interface IPoolable : IDisposable
{
    PoolableMode Mode { get; set; }

    /// <summary>The object's own size figure, for pool reports only.</summary>
    int Capacity { get; }

    /// <summary>Clears the object for its next user and keeps its buffers.</summary>
    void Reset();

    /// <summary>Drops what the object holds, for good.</summary>
    void Free();
}

/// <summary>The base of objects that go back to the <see cref="InstanceProvider"/> when they are disposed.</summary>
public abstract class Poolable : IPoolable
{
    public PoolableMode Mode { get; set; }

    public virtual int Capacity
    {
        get => 0;
        set => throw ExceptionUtil.CreateNotImplemented(this);
    }

    public virtual void Dispose() => InstanceProvider.Release(this);

    public virtual void Free() { }

    public abstract void Reset();
}
