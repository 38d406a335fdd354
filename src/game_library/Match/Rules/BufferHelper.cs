/*
 * Lends a list out of InstanceProvider and takes it back on Dispose, so a using declaration ends
 * the loan.
 */
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>A pooled scratch list.</summary>
public sealed class BufferHelper<T> : Collection<T>, IPoolable
{
    public PoolableMode Mode { get; set; } = PoolableMode.Poolable;

    public void Dispose() => InstanceProvider.Release(this);

    public void Reset() => Clear();

    public void Free() => Clear();
}
