namespace Tavesh.Threading;

/// <summary>A delayed call on the scheduler's worker.</summary>
public sealed class JobOneTime<T>(string? name, long milliseconds, JobFlags flags, Action<T> handler, T state)
    : JobModel(string.IsNullOrEmpty(name) ? $"Handler^[{handler.Method.Name}]" : name, milliseconds, flags)
{
    public override void Process()
    {
        // It may have been canceled while it waited in the worker's queue.
        if (Canceled)
            return;

        Canceled = true;
        handler(state);
    }

    public override JobInfo ToInfo() => new(this, enabled: true, Flags, TimeSpan.Zero, DateTime.MinValue, TimeSpan.Zero);
}
