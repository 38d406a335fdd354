using System.Threading;

namespace Tavesh.Threading;

/// <summary>The event on which a caller waits for its answer. Once set, it lets every wait pass until it is reset.</summary>
public sealed class ManualResetEventWrap(bool initialState)
{
    private readonly ManualResetEventSlim mre = new(initialState);

    public bool WaitOne(int millisecondsTimeout) => mre.Wait(millisecondsTimeout);

    public bool WaitOne(TimeSpan timeout) => mre.Wait(timeout);

    public void Set() => mre.Set();

    public void Reset() => mre.Reset();

    /// <summary>A late <see cref="Set"/>, such as an answer after its time-out, stays harmless.</summary>
    public void Close() => mre.Dispose();
}
