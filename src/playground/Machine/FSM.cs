using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using System.Threading;
using Tavesh.Core;
using Tavesh.Multiplayer.Tracing;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;
using Tavesh.Threading;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>The application's state machine. Any thread may request a state; the "fsm" job carries the requests out, one at a time.</summary>
public abstract partial class FSM : IFSM
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(50);
    private static long sanityCtr;
    private static int timerIdx;

    // Held for a whole step, which waits for the main thread: the main thread must never take it.
    private readonly Lock syncRoot = new();

    // Guards the queue with the phase and the current state. Never held across a call into a state or the dispatcher.
    private readonly Lock phaseLock = new();

    private readonly Queue<NextStateInfo> requests = new();
    private readonly FSMStateContext context = new();
    private FSMStateLocator stateLocator = new();
    private Type initialStateType = null!;
    private volatile IFSMStateLocatorContext? currentStateContext;
    private volatile IFSMState? currentState;
    private volatile TransitionType currentTransition;
    private DateTime stateChangeTime;

    public static FSM? Current => ContainerProvider.Get<IFSM>() as FSM;

    public static bool UseTypeFullName { get; set; }

    public static Func<IEmittedEventData, string?>? EventDataLogFormatter { get; set; }

    public IFSMState? CurrentState => currentState;

    public TransitionType CurrentTransition => currentTransition;

    public string? CurrentStateDescriptor => currentState?.GetType().Name;

    public IViewInteraction? CurrentStateInteraction => currentState?.ViewInteractionEntity;

    public int QueuedTransitionCount
    {
        get
        {
            lock (phaseLock)
                return requests.Count;
        }
    }

    /// <summary>The requests that wait, oldest first: the state that each asks for, and what travels with it.</summary>
    internal (Type? State, IFSMStateTransitionParams? Params)[] WaitingRequests
    {
        get
        {
            lock (phaseLock)
                return [.. requests.Select(request => (request.NextState, request.TransitionParams))];
        }
    }

    /// <summary>Starts the job that drives <see cref="Current"/>. A second call does nothing.</summary>
    public static void Init()
    {
        ThrottledStep[] steps =
        [
            new("CurrentState.OnScheduler", () => Current?.OnScheduler()),
            new("EventDispatcher.OnScheduler", EventDispatcher.OnScheduler),
        ];
        JobFactory.Create("fsm", TickInterval, _ => Tick(steps), JobFlags.Synchronized | JobFlags.AsyncProcessing);
    }

    public static string FormatType(Type? type) => (UseTypeFullName ? type?.FullName : type?.Name) ?? "none";

    public static string FormatHeader(string action) => FormatHeader("FSM", action);

    public static string FormatHeader(string origin, string action) => $"{origin}.{action}";

    public static string? FormatEventDetail(IEmittedEventData eventData) => EventDataLogFormatter?.Invoke(eventData);

    public void Setup(Type initialStateType)
    {
        this.initialStateType = initialStateType;
        OnRegisterFSMStates(context);
        try
        {
            OnSetup();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "FSM.OnSetup", "Error setting up FSM!");
        }
    }

    public FSMStateContext GetContext() => context;

    public void RegisterStates(IEnumerable<IFSMStateLocatorContext> states)
    {
        stateLocator = new FSMStateLocator();
        var listing = new StringBuilder().AppendLine("Registering FSM states:");
        foreach (var state in states)
        {
            stateLocator.Register(state.Interface, state);
            stateLocator.Register(state.Instance, state);
            listing.AppendLine("State: " + FormatType(state.Instance))
                .AppendLine("View: " + DescribePart(state, "view", OwnViewOf))
                .AppendLine("Controller: " + DescribePart(state, "controller", owner => owner.ControllerContext?.Instance))
                .AppendLine();
        }

        Logger.WriteDebug("FSM.States.Register", listing.ToString());
    }

    public bool EnqueueState(Type stateType, IFSMStateTransitionParams? transitionParams = null,
        FSMTransitionOptions options = FSMTransitionOptions.None) => GoToState(stateType, transitionParams, options);

    /// <summary>Queues a request. False when it is weak and another waits, or when it names the current state and none waits.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public bool GoToState(Type st, IFSMStateTransitionParams? transitionParams = null, FSMTransitionOptions options = FSMTransitionOptions.None)
    {
        OnboardingTracer.Instance.LogCriticalSection("AppLoadingEvent", s1: "Transition into " + st.Name);
        bool yields, redundant;
        lock (phaseLock)
        {
            yields = requests.Count > 0 && options.HasFlag(FSMTransitionOptions.WeakTransition);
            redundant = requests.Count == 0 && st == currentState?.GetType();
            if (!yields && !redundant)
                Enqueue(new NextStateInfo(st, transitionParams ?? new BaseFSMTransitionParams()) { TransitionOptions = options });
        }

        string refusal = yields ? ", but a state transition is already queued up. Discarding request (weak transition)."
            : redundant ? ", but that state is currently active! Discarding request."
            : "";
        LogRequest(options == FSMTransitionOptions.None ? "Goto.State" : $"Goto.State :: {options}",
            $"Requesting state {FormatType(st)}{refusal}", redundant ? LogMessageType.Trace : LogMessageType.Debug);
        return !yields && !redundant;
    }

    public EventProcessingResult TryProcessEvent(IEmittedEventData eventData) => currentState!.TryProcessEvent(eventData);

    /// <summary>True drops a pending event when the application is reset.</summary>
    public virtual bool EvaluateEventOnApplicationReset(IEmittedEventData eventData) => false;

    /// <summary>Gives the current state a time-out for this visit. Only its own controller may.</summary>
    public void ConfigureStateTimeout(IFSMStateController requestor, TimeSpan timeout, bool refreshStateChangeTime = true)
    {
        if (currentStateContext is not { } registration || requestor != currentState?.StateController)
            return;

        if (refreshStateChangeTime)
            CountStateTimeoutFromNow(requestor);

        registration.Config.SetTemporaryStateTimeout(FSMStateConfigBuilder.PositiveTimeout(timeout, "FSM.ConfigureTimeout"));
    }

    /// <summary>
    /// The current state's time-out counts from now, keeping its length: its own controller asks so while what the state waits for is held
    /// up by something that is told, and bounded, elsewhere. Only its own controller may.
    /// </summary>
    public virtual void CountStateTimeoutFromNow(IFSMStateController requestor)
    {
        if (currentStateContext is not null && requestor == currentState?.StateController)
            stateChangeTime = StateClock.Now;
    }

    /// <summary>Gives the timer's id, or -1 when the owner is not the current state's controller.</summary>
    public int RegisterStateTimer(IFSMStateController owner, long dueMilis, Action? callback, bool requiresMainThread)
    {
        if (StateOf(owner, nameof(RegisterStateTimer), "Registering state timer") is not { } state)
            return -1;

        int timerID = Interlocked.Increment(ref timerIdx);
        state.RegisterTimer(timerID, dueMilis, callback, requiresMainThread);
        return timerID;
    }

    public void KillStateTimer(IFSMStateController owner, int timerID) =>
        StateOf(owner, nameof(KillStateTimer), "Performed kill")?.KillTimer(timerID);

    /// <summary>One step: starts a close or an open, or else serves the current state's time-out and timers.</summary>
    internal void OnScheduler()
    {
        lock (syncRoot)
        {
            NextStateInfo? request;
            IFSMState? state;
            lock (phaseLock)
            {
                state = currentState;
                if (state is not null && currentTransition is not (TransitionType.None or TransitionType.PrepareOut))
                    return;

                if (requests.TryPeek(out request) && state is null)
                    requests.Dequeue();
            }

            if (request is null)
                Idle(state);
            else if (state is null)
                Enter(request);
            else if (!TryTransitionOut(request))
                Discard(request);
        }
    }

    protected abstract void OnRegisterFSMStates(FSMStateContext stateContext);

    protected virtual void OnSetup() { }

    private static void Tick(ThrottledStep[] steps)
    {
        // No frame would come to serve what a state sends to the main thread.
        if (ApplicationFrameworkCore.Status == ApplicationStatus.Quitting)
            return;

        foreach (var step in steps)
            step.Run();
    }

    private static Type? OwnViewOf(IFSMStateLocatorContext state) =>
        state.ViewContext == state.Parent?.ViewContext ? null : state.ViewContext?.Instance;

    private static string DescribePart(IFSMStateLocatorContext state, string kind, Func<IFSMStateLocatorContext, Type?> partOf)
    {
        if (partOf(state) is { } own)
            return FormatType(own);

        var ancestor = state.Parent;
        while (ancestor is not null && partOf(ancestor) is null)
            ancestor = ancestor.Parent;

        return $"none (using parent {kind}: {FormatType(ancestor is null ? null : partOf(ancestor))})";
    }

    /// <summary>The trace starts at whoever asked for the state.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogRequest(string action, string message, LogMessageType type = LogMessageType.Debug) =>
        Logger.Write(type, FormatHeader(action), message, new StackTrace(2, fNeedFileInfo: false).ToString(), flags: LogOutputFlags.Internal);

    private void Enqueue(NextStateInfo request)
    {
        lock (phaseLock)
        {
            if (currentTransition == TransitionType.None)
                currentTransition = TransitionType.PrepareOut;

            requests.Enqueue(request);
        }
    }

    /// <summary>Ends a phase: the machine comes to rest, unless a request waits.</summary>
    private void Settle(TransitionType whenRequestsWait)
    {
        lock (phaseLock)
            currentTransition = requests.Count > 0 ? whenRequestsWait : TransitionType.None;
    }

    private void Idle(IFSMState? state)
    {
        if (state is null || currentStateContext?.Config is not { } config)
            return;

        if (config.IsStateTimeout(stateChangeTime))
            state.HandleStateTimeout(config.StateTimeout);
        else
            state.OnTimerTick(config.PeriodicTimerConfig.Values);
    }

    private void Enter(NextStateInfo request)
    {
        if (!TryTransitionIn(request))
        {
            Logger.WriteError("FSM.OnScheduler.TransitionIn", "Discarding transition request and trying next queued-up transition. "
                + "But otherwise, we find ourselves in a probably unrecovarable state... :'(");
        }
    }

    private void Discard(NextStateInfo request)
    {
        long count = Interlocked.Increment(ref sanityCtr);
        Logger.WriteWarning("FSM.OnScheduler.TransitionOut", "Discarding transition request.", flags: LogOutputFlags.Internal,
            customData: new() { S1 = CurrentStateDescriptor, S3 = request.NextState?.Name, Value1 = count });
        lock (phaseLock)
        {
            requests.Dequeue();
            Settle(TransitionType.PrepareOut);
        }
    }

    private IFSMState? StateOf(IFSMStateController owner, string operation, string attempt)
    {
        var state = currentState;
        if (owner == state?.StateController)
            return state;

        Logger.WriteError(FormatHeader(operation),
            $"{attempt} from a different state {owner.GetType().Name} than the current state {state?.StateController}");
        return null;
    }

    private class NextStateInfo(Type? nextState, IFSMStateTransitionParams? transitionParams)
    {
        public Type? NextState { get; private set; } = nextState;
        public IFSMStateTransitionParams? TransitionParams { get; private set; } = transitionParams;
        public FSMTransitionOptions TransitionOptions { get; set; }

        public virtual void UpdateBy(NextStateInfo other) =>
            (NextState, TransitionParams, TransitionOptions) = (other.NextState, other.TransitionParams, other.TransitionOptions);
    }
}
