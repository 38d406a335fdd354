using Tavesh.Core;

namespace Tavesh.Multiplayer;

/// <summary>Steps whose failure is logged, so that the steps after them still run.</summary>
internal static class Guarded
{
    public static void Run(string? header, Action step, string? message = null, LogOutputFlags flags = LogOutputFlags.None)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header, message, flags);
        }
    }

    /// <summary>The failure is reported to the trace server at once.</summary>
    public static void RunUrgent(string header, Action step) => Run(header, step, flags: LogOutputFlags.ImmediateSend);
}

internal static class MainThread
{
    /// <summary>Waits for the step, and raises its exception again.</summary>
    public static void Execute(Action step) => ApplicationFrameworkCore.DispatcherX.MainThreadExecute(step);

    public static void Enqueue(Action step) => ApplicationFrameworkCore.DispatcherX.MainThreadEnqueue(step);
}
