using System.Collections.Concurrent;

namespace Plinth;

/// <summary>The places in a frame where a service can hook in, in their order.</summary>
public enum FramePhase
{
    /// <summary>Raw input is read; early updates follow.</summary>
    Input,

    /// <summary>The UI gets its events; fixed steps, updates and routines follow.</summary>
    Pointer,

    /// <summary>Follows the behaviours' animate hooks; late updates follow.</summary>
    Animation,

    /// <summary>Runs a second time when frame-end routines have resumed after it.</summary>
    Layout,
}

/// <summary>One frame of the engine, up to the drawing, which is the host's business.</summary>
public static class FrameLoop
{
    private static readonly List<Action>[] Hooks = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private static readonly ConcurrentQueue<Action> Posted = [];

    static FrameLoop() => UiFrame.Install();

    /// <summary>Raised when a host starts or ends, after all nodes are gone: static services forget their state here.</summary>
    public static event Action? Resetting;

    /// <summary>Adds a step to every frame for the rest of the process; a static constructor is a good place to call this.</summary>
    public static void Hook(FramePhase phase, Action step) => Hooks[(int)phase].Add(step);

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    internal static void Step(float seconds)
    {
        MainThread.Require();
        Clock.Advance(seconds);
        for (int due = Posted.Count; due > 0 && Posted.TryDequeue(out var action); due--)
            EngineLog.Guard(action);

        Run(FramePhase.Input);
        Schedule.Run(BehaviorTick.Start);
        Schedule.Run(BehaviorTick.Early);
        Run(FramePhase.Pointer);
        while (Clock.TakeFixedStep())
            Schedule.Run(BehaviorTick.Fixed);
        Schedule.Run(BehaviorTick.Update);
        Routines.ResumeDue();
        Schedule.Run(BehaviorTick.Animate);
        Run(FramePhase.Animation);
        Schedule.Run(BehaviorTick.Late);
        Run(FramePhase.Layout);
        if (Routines.ResumeAtFrameEnd())
            Run(FramePhase.Layout);
        Stage.RemoveDiscarded();
    }

    internal static void Reset()
    {
        Stage.Clear();
        Routines.Clear();
        Posted.Clear();
        Clock.Reset();
        Resetting?.Invoke();
    }

    private static void Run(FramePhase phase)
    {
        var hooks = Hooks[(int)phase];
        for (int i = 0; i < hooks.Count; i++)
            EngineLog.Guard(hooks[i]);
    }
}
