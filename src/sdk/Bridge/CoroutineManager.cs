using System.Collections;

namespace Tavesh.Runtime;

/// <summary>Runs per-frame routines and keeps track of them, so that all can be stopped at once. Main thread only.</summary>
public sealed class CoroutineManager
{
    private readonly List<CoroutineInstance> activeRoutines = [];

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
        if ((host ?? PlinthPluginBridge.Instance) is not { } mb)
            return null;

        var entry = new CoroutineInstance(mb);
        if (mb.Run(entry.ContainerCoroutine(routine)) is not { } handle)
            return null;

        entry.Started(handle);
        entry.OnRoutineFinished += OnCoroutineFinshed;
        entry.OnRoutineStopped += OnCoroutineFinshed;
        activeRoutines.Add(entry);
        return handle;
    }

    /// <summary>Runs a routine on the bridge, out of reach of <see cref="KillAllCoroutines"/>.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => PlinthPluginBridge.Instance?.Run(routine);

    /// <summary>Stops any routine, tracked or not, and leaves the tracking as it is.</summary>
    public void StopCoroutine(Routine? handle) => handle?.Stop();

    /// <summary>A handle that is not tracked is stopped all the same, since whoever kills it wants it ended.</summary>
    public void KillCoroutine(Routine? handle)
    {
        if (GetBy(handle) is { } entry)
            entry.Stop();
        else
            handle?.Stop();
    }

    public void KillAllCoroutines()
    {
        foreach (var entry in activeRoutines.ToArray())
            entry.Stop();
    }

    public CoroutineInstance? GetBy(Routine? handle) => handle is null ? null : activeRoutines.Find(entry => entry.Handle == handle);

    private void OnCoroutineFinshed(CoroutineInstance entry)
    {
        activeRoutines.Remove(entry);
        activeRoutines.RemoveAll(static active =>
        {
            if (active.Handle is { IsFinished: false })
                return false;
            active.ClearListeners();
            return true;
        });
    }

    /// <summary>One tracked routine: the host it runs on, and word of its end.</summary>
    public sealed class CoroutineInstance
    {
        private WeakReference<Routine>? coroutine;
        private Behavior? mb;

        internal CoroutineInstance(Behavior host) => mb = host;

        /// <summary>Raised when the routine has run to its end.</summary>
        public event Action<CoroutineInstance>? OnRoutineFinished;

        /// <summary>Raised when the routine is stopped through the manager.</summary>
        public event Action<CoroutineInstance>? OnRoutineStopped;

        /// <summary>Null once the engine has let the routine go.</summary>
        public Routine? Handle => coroutine is not null && coroutine.TryGetTarget(out var handle) ? handle : null;

        public Behavior? Host => mb;

        public void Stop()
        {
            if (Handle is { IsFinished: false } handle)
                handle.Stop();
            OnRoutineStopped?.Invoke(this);
            ClearListeners();
        }

        public void ClearListeners()
        {
            OnRoutineFinished = null;
            OnRoutineStopped = null;
            mb = null;
        }

        /// <summary>Steps through the routine, waiting as it asks, and tells of its end.</summary>
        public IEnumerator ContainerCoroutine(IEnumerator task)
        {
            while (task.MoveNext())
                yield return task.Current;

            OnRoutineFinished?.Invoke(this);
            ClearListeners();
        }

        internal void Started(Routine handle) => coroutine = new(handle);
    }
}
