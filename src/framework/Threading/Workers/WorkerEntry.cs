namespace Tavesh.Threading;

/// <summary>An item in a worker's queue.</summary>
public class WorkerEntry<TValue>(TValue value)
{
    /// <summary>When the item was queued, in UTC ticks.</summary>
    public long StartTicks { get; } = DateTime.UtcNow.Ticks;

    public TValue Value { get; } = value ?? throw new ArgumentNullException(nameof(value));

    public override string ToString() => Value?.ToString() ?? "null";
}
