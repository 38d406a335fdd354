using System.Collections;

namespace Tavesh.Runtime;

/// <summary>Runs per-frame routines and keeps track of them, so that all can be stopped at once. Main thread only.</summary>
public sealed class CoroutineManager
{
    private readonly List<Routine> activeRoutines = [];

    public static CoroutineManager Instance { get; } = new();

    public static Routine? RunDelayed(float delay, Action fnc) => Instance.RunCoroutine(RunDelayedCoroutine(delay, fnc));

    public static Routine? RunDelayed(float delay, Action<object?> fnc, object? state) => RunDelayed(delay, () => fnc(state));

    public static Routine? RunEndOfFrame(Action<object?> fnc, object? state = null, int framesCount = 1) =>
        Instance.RunCoroutine(RunEndOfFrameCoroutine(fnc, state, framesCount));

    public static IEnumerator RunDelayedCoroutine(float delay, Action fnc)
    {
        yield return Wait.Seconds(delay);
        fnc();
    }

    public static IEnumerator RunDelayedCoroutine(float delay, Action<object?> fnc, object? state) => RunDelayedCoroutine(delay, () => fnc(state));

    public static IEnumerator RunEndOfFrameCoroutine(Action<object?> fnc, object? state, int framesCount)
    {
        for (int frame = 0; frame < Math.Max(1, framesCount); frame++)
            yield return Wait.FrameEnd;

        fnc(state);
    }

    /// <summary>Runs a tracked routine, by default on the bridge. Null when it ended in its first step, or there is no host.</summary>
    public Routine? RunCoroutine(IEnumerator routine, Behavior? host = null)
    {
        var handle = (host ?? PlinthPluginBridge.Instance)?.Run(routine);
        activeRoutines.RemoveAll(static active => active.IsFinished);
        if (handle is not null)
            activeRoutines.Add(handle);

        return handle;
    }

    /// <summary>Runs a routine on the bridge, out of reach of <see cref="KillAllCoroutines"/>.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => PlinthPluginBridge.Instance?.Run(routine);

    public void StopCoroutine(Routine? handle) => handle?.Stop();

    public void KillCoroutine(Routine? handle)
    {
        handle?.Stop();
        activeRoutines.RemoveAll(active => active == handle);
    }

    public void KillAllCoroutines()
    {
        activeRoutines.ForEach(active => active.Stop());
        activeRoutines.Clear();
    }
}
