namespace Tavesh.Threading;

/// <summary>Moves work to the main thread.</summary>
public interface IDispatcher
{
    /// <summary>Queues the action for a later frame, even on the main thread, and returns at once.</summary>
    void MainThreadEnqueue(Action a);

    /// <summary>Returns when the action has run.</summary>
    void MainThreadExecute(Action a);

    /// <summary>Returns when the action has called its completion. Never call this on the main thread.</summary>
    void MainThreadExecuteWithDelegate(AsyncAction a);

    object? MainThreadExecute(Func<object?> a);
}
