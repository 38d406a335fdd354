/*
 * Runs iterators as routines, a stretch at a time across frames. Start runs one at once up to its
 * first wait and lists it only if it has not ended; from then on ResumeDue resumes the listed
 * ones, except those that wait for FrameEnd, which ResumeAtFrameEnd takes. Each Routine keeps its
 * own stack of nested iterators and its last wait. The list has no lock, and Start requires the
 * main thread.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Plinth;

/// <summary>The handle of a running routine. Another routine may yield it to wait for its end.</summary>
public sealed class Routine : Wait
{
    private readonly Stack<IEnumerator> nesting = [];
    private readonly Behavior? host;
    /// <summary>
    /// Once the host's RoutineEpoch differs from this, the routine counts as finished without a
    /// call to Stop.
    /// </summary>
    private readonly int epoch;
    private bool ended;
    private Wait? wait;
    private double yieldTime;
    private int yieldFrame;

    internal Routine(IEnumerator steps, Behavior? host)
    {
        nesting.Push(steps);
        this.host = host;
        epoch = host?.RoutineEpoch ?? 0;
    }

    public bool IsFinished => ended || (host is not null && host.RoutineEpoch != epoch);

    internal bool WaitsForFrameEnd => wait == FrameEnd;

    /// <summary>
    /// Only sets a flag: a step under way still runs to its next yield, and ResumeDue drops the
    /// routine later.
    /// </summary>
    public void Stop() => ended = true;

    internal override bool IsOver(double waited) => IsFinished;

    internal void ResumeIfDue()
    {
        // A routine that yielded in this frame waits for another, even if it was started during
        // this very pass.
        if (!WaitsForFrameEnd && yieldFrame != Clock.Frame)
            Resume();
    }

    internal void Resume()
    {
        try
        {
            // No wait counts as over, since null != false. The time waited is game time: at a
            // Scale of 0.5, a frame of 0.1 seconds adds 0.05.
            if (!IsFinished && wait?.IsOver(Clock.PreciseTime - yieldTime) != false)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            ended = true;
            EngineLog.Error(exception, host?.ToString() ?? "Routine");
        }
    }

    private void RunToNextWait()
    {
        while (!IsFinished)
        {
            var steps = nesting.Peek();
            if (!steps.MoveNext())
            {
                // The outer iterator goes on at once, in the same frame.
                nesting.Pop();
                ended |= nesting.Count == 0;
            }
            else if (steps.Current is IEnumerator nested)
            {
                nesting.Push(nested);
            }
            else
            {
                (wait, yieldTime, yieldFrame) = (steps.Current as Wait, Clock.PreciseTime, Clock.Frame);
                return;
            }
        }
    }
}

/// <summary>The global runner, whose routines belong to no node.</summary>
public static class Routines
{
    private static readonly List<Routine> Running = [];

    /// <summary>Runs the first step now. Gives null if the routine ends there.</summary>
    public static Routine? Run(IEnumerator steps) => Start(steps, null);

    /// <summary>False for null and for a finished routine.</summary>
    public static bool IsRunning([NotNullWhen(true)] this Routine? routine) => routine is { IsFinished: false };

    internal static Routine? Start(IEnumerator steps, Behavior? host)
    {
        MainThread.Require();
        var routine = new Routine(steps, host);
        routine.Resume();
        if (routine.IsFinished)
            return null;
        Running.Add(routine);
        return routine;
    }

    internal static void ResumeDue()
    {
        // A step may start routines and so grow the list, at which a foreach would throw.
        for (int i = 0; i < Running.Count; i++)
            Running[i].ResumeIfDue();
        Running.RemoveAll(static routine => routine.IsFinished);
    }

    /// <summary>Returns whether any routine was waiting.</summary>
    internal static bool ResumeAtFrameEnd()
    {
        bool any = false;
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (!Running[i].WaitsForFrameEnd)
                continue;
            any = true;
            Running[i].Resume();
        }
        return any;
    }

    internal static void Clear()
    {
        // Handles held elsewhere must read as finished too.
        Running.ForEach(routine => routine.Stop());
        Running.Clear();
    }
}
