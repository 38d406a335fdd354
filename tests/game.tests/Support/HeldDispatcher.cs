using Tavesh.Threading;

namespace Rookfield.Game.Tests;

/// <summary>
/// A main thread that the test turns by hand, for work handed to it from another thread: the test's own thread plays that other thread,
/// and what it hands over runs only at <see cref="RunHeld"/>. A call that would wait for its work returns at once instead.
/// </summary>
public sealed class HeldDispatcher : IDispatcher
{
    private readonly List<Action> held = [];

    /// <summary>Makes this the game's main thread for the rest of the test.</summary>
    public static HeldDispatcher Install()
    {
        var dispatcher = new HeldDispatcher();
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        return dispatcher;
    }

    public void MainThreadEnqueue(Action a) => held.Add(a);

    public void MainThreadExecute(Action a) => held.Add(a);

    public void MainThreadExecuteWithDelegate(AsyncAction a) => held.Add(() => a(() => { }));

    /// <summary>A result cannot come back from work that is held.</summary>
    public object? MainThreadExecute(Func<object?> a) => throw new NotSupportedException("Held work has no result to give back yet.");

    /// <summary>Runs what was handed over, in order; what that hands over in turn waits for the next call.</summary>
    public void RunHeld()
    {
        Action[] due = [.. held];
        held.Clear();
        foreach (var work in due)
            work();
    }
}
