using System.Threading;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.Utilities;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

/// <summary>The one queue of events for the state machine. Posting never delivers: the tick does, while no transition runs.</summary>
public static class EventDispatcher
{
    private const EventProcessingFlag ReEnqueueFlags = EventProcessingFlag.ReEnqueueOnNextStateIn | EventProcessingFlag.ReEnqueueOnNextStateOut;

    private static readonly System.Collections.Concurrent.ConcurrentQueue<IEmittedEventData> posted = new();
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Func<IEmittedEventData, bool>> resets = new();

    // Makes a restart's emptying and its own event one step for whoever posts meanwhile.
    private static readonly Lock postingRoot = new();

    // Guards the three below. A pass holds it while it waits for the main thread, which may take it only during a transition.
    private static readonly Lock syncRoot = new();
    private static readonly List<IEmittedEventData> events = [];
    private static readonly List<(EventProcessingResult Result, IEmittedEventData Event)> reEnqueueNextStateEvents = [];
    private static readonly Dictionary<IEmittedEventData, DateTime> deferredEvents = new(ReferenceEqualityComparer.Instance);

    /// <summary>What was posted and no tick has taken yet, for a test that runs no state machine.</summary>
    internal static System.Collections.Concurrent.ConcurrentQueue<IEmittedEventData> Posted => posted;

    public static void DispatchEvent(IEmittedEventData e)
    {
        lock (postingRoot)
            posted.Enqueue(e);
    }

    /// <summary>
    /// Drops the events that no tick has seen yet, and posts an <see cref="AppRestartEvent"/>. An event posted meanwhile lands behind it.
    /// </summary>
    public static void RestartApp(string reason, string? originFSMState)
    {
        var restart = new AppRestartEvent(reason, originFSMState, logStackTrace: true);
        lock (postingRoot)
        {
            posted.Clear();
            posted.Enqueue(restart);
        }
    }

    /// <summary>The oldest event that no tick has drained yet.</summary>
    internal static IEmittedEventData? FirstPosted => posted.TryPeek(out var e) ? e : null;

    /// <summary>Has the tick drop the pending events for which the evaluator is true, before it offers another.</summary>
    public static void Reset(Func<IEmittedEventData, bool>? eventEvaluator)
    {
        if (eventEvaluator is not null)
            resets.Enqueue(eventEvaluator);
    }

    internal static void OnScheduler()
    {
        if (FSM.Current is not { CurrentTransition: TransitionType.None, CurrentState: not null } fsm)
            return;

        if (posted.IsEmpty && resets.IsEmpty && events.Count == 0)
            return;

        lock (syncRoot)
        {
            ApplyResets();
            while (posted.TryDequeue(out var e) && e is not null)
                events.Add(e);

            ProcessEvents(fsm);
        }
    }

    /// <summary>Offers an event to the current state at once. True when it need not stay pending.</summary>
    internal static bool TryProcessEvent(IFSM fsm, IEmittedEventData e)
    {
        try
        {
            lock (syncRoot)
            {
                if (deferredEvents.TryGetValue(e, out var due) && due > StateClock.Now)
                    return false;

                deferredEvents.Remove(e);
            }

            Trace(fsm, e);
            bool taken = File(e, fsm.TryProcessEvent(e));
            if (taken)
                (e as IAwaitedEvent)?.Taken();
            return taken;
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "EventDispatcher.DispatchEvent", "Error when processing ctrl event " + e.GetType().FullName);
            return true;
        }
    }

    internal static void OnNewStateOpened() => Release(result => result.IsDeferredToNextState
        || (result.Flags.HasFlag(EventProcessingFlag.ReEnqueueOnNextStateIn) && result.ReEnqueueCondition?.Invoke() == true));

    internal static void OnStateClosed() => Release(result => result.Flags.HasFlag(EventProcessingFlag.ReEnqueueOnNextStateOut));

    private static void ProcessEvents(IFSM fsm)
    {
        foreach (var e in events.ToArray())
        {
            if (fsm.CurrentTransition != TransitionType.None)
            {
                Logger.WriteDebug("EventDispatcher.ProcessEvents", "Detected state transition -- defer the rest of the events.");
                return;
            }

            // An earlier handler of this pass may have reset the application.
            ApplyResets();
            int index = events.FindIndex(other => ReferenceEquals(other, e));
            if (index >= 0 && TryProcessEvent(fsm, e))
                events.RemoveAt(index);
        }
    }

    private static bool File(IEmittedEventData e, EventProcessingResult result)
    {
        lock (syncRoot)
        {
            if (!result.IsCompleted && result.IsDeferred)
            {
                deferredEvents[e] = result.DeferTime;
                return false;
            }

            if (result.IsCompleted ? (result.Flags & ReEnqueueFlags) != 0 : result.IsDeferredToNextState)
                reEnqueueNextStateEvents.Add((result, e));

            return result.IsCompleted || result.IsDeferredToNextState;
        }
    }

    /// <summary>Puts held events ahead of the pending ones, in the order in which they were held.</summary>
    private static void Release(Func<EventProcessingResult, bool> comesBack)
    {
        lock (syncRoot)
        {
            // A reset is meant for what was pending then, not for these.
            ApplyResets();
            for (int i = reEnqueueNextStateEvents.Count - 1; i >= 0; i--)
            {
                if (!comesBack(reEnqueueNextStateEvents[i].Result))
                    continue;

                events.Insert(0, reEnqueueNextStateEvents[i].Event);
                reEnqueueNextStateEvents.RemoveAt(i);
            }
        }
    }

    private static void ApplyResets()
    {
        while (resets.TryDequeue(out var drops))
            events.RemoveAll(e => drops(e));
    }

    private static void Trace(IFSM fsm, IEmittedEventData e)
    {
        if (!ConfigUtil.GetBoolean("diagnostics.FSM.Event.trace", false))
            return;

        string detail = FSM.FormatEventDetail(e) is { Length: > 0 } text ? $"{Environment.NewLine}Detail: {text}" : "";
        Logger.WriteDebug("EventDispatcher.TryProcessEvent",
            $"Dispatching event {FSM.FormatType(e.GetType())} to state {FSM.FormatType(fsm.CurrentState?.GetType())}{detail}");
    }
}
