using System.Threading;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.SDK.Plinth.Playground.Controller;

/// <summary>The base of every screen's logic. Hooks run on the state machine's thread unless they say otherwise.</summary>
public abstract partial class BaseFSMStateController<TModel> : IFSMStateController where TModel : class, IStateModel, new()
{
    private readonly Lock callsLock = new();
    private readonly HashSet<int> serviceCallIDs = [];
    private IViewController? viewController;
    private Func<IStateModel?>? modelGetter;

    public TModel StateModel => (TModel)modelGetter?.Invoke()!;

    protected static bool TransitionRequested => FSM.Current?.QueuedTransitionCount > 0;

    private static FSM Machine => FSM.Current ?? throw new InvalidOperationException("No state machine is running.");

    public IStateModel CreateStateModel() => new TModel();

    protected static string PrettyName(Type? type) => type is { IsGenericType: true }
        ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(PrettyName))}>"
        : FSM.FormatType(type);

    protected static bool GoToFSMState(Type stateType, IFSMStateTransitionParams? transitionParams = null,
        FSMTransitionOptions options = FSMTransitionOptions.None) => Machine.EnqueueState(stateType, transitionParams, options);

    protected static void GoToPreviousCheckpoint() => Machine.GoToPreviousCheckpoint();

    protected static void GoToFirstCheckpoint() => Machine.GoToFirstCheckpoint();

    protected virtual void OnRegisterEvents(IFSMStateControllerEventsBuilder builder) { }

    /// <summary>Runs before <see cref="In"/>, while the model has not yet been taken from the cache.</summary>
    protected virtual void Init() { }

    protected virtual void In(IFSMStateTransitionArgs args) => ForgetServiceCalls();

    /// <summary>On the main thread.</summary>
    protected virtual void Out(IFSMStateTransitionArgs args) => ForgetServiceCalls();

    /// <summary>Follows <see cref="In"/> when the player came back to this state.</summary>
    protected virtual void CheckpointIn() { }

    /// <summary>Precedes <see cref="Out"/> when the player goes back from this state. On the main thread.</summary>
    protected virtual void CheckpointOut() { }

    /// <summary>On the main thread.</summary>
    protected virtual void OnViewInFinished() { }

    /// <summary>On the main thread.</summary>
    protected virtual void OnViewOutFinished() { }

    /// <summary>On the main thread.</summary>
    protected virtual void OnInFinished() { }

    protected virtual void OnOutFinished() { }

    /// <summary>True keeps the failed call's continuation from running.</summary>
    protected virtual bool HandleServiceCallError(int callID, ServiceError? serviceError) => false;

    /// <summary>False restarts the application.</summary>
    protected virtual bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "DefaultNotHandled";
        return false;
    }

    /// <summary>
    /// True for a state that waits as long as the player likes, as on an answer to their challenge: its time-out is no fault, and is
    /// only traced. False by default: a time-out is warned of.
    /// </summary>
    protected virtual bool TimesOutOnAPlayersWait => false;

    protected virtual void OnTimerTick(double milisSinceStateStart, int msDelta) { }

    protected virtual void OnTimerElapsed(long timerID) { }

    /// <summary>Fills the parameters of a <see cref="SwitchState"/>, or refuses it with false. On the main thread.</summary>
    protected virtual bool PrepareTransitionParams(ref BaseFSMTransitionParams? transitionParams, Type targetState)
    {
        transitionParams ??= new BaseFSMTransitionParams();
        return true;
    }

    protected TViewController? GetViewController<TViewController>() where TViewController : class
    {
        if (viewController is TViewController wanted)
            return wanted;

        Logger.WriteWarning("BaseFSMStateController.GetViewController",
            $"Want:\t{PrettyName(typeof(TViewController))}{Environment.NewLine}Actual:\t{PrettyName(viewController?.GetType())}");
        return null;
    }

    protected bool SwitchState<TState>(IEmittedEventData? targetInitializationEvent = null, BaseFSMTransitionParams? transitionParams = null,
        FSMTransitionOptions options = FSMTransitionOptions.None) =>
        SwitchState(typeof(TState), targetInitializationEvent, transitionParams, options);

    protected bool SwitchState(Type stateType, IEmittedEventData? targetInitializationEvent = null,
        BaseFSMTransitionParams? transitionParams = null, FSMTransitionOptions options = FSMTransitionOptions.None) => MainThreadCall.Get(() =>
    {
        if (!PrepareTransitionParams(ref transitionParams, stateType))
            return false;

        if (targetInitializationEvent is not null)
        {
            transitionParams ??= new BaseFSMTransitionParams();
            if (transitionParams.TargetInitializationEvent is not null)
                Logger.WriteError("StateController.SwitchState", "transitionParams.TargetInitializationEvent != null");

            transitionParams.TargetInitializationEvent = targetInitializationEvent;
        }

        return GoToFSMState(stateType, transitionParams, options);
    });

    /// <summary>Sets a one-shot timer for this visit. Gives its id, or -1 when this controller is not the current one.</summary>
    protected int RegisterTimer(long dueMilis, Action? callback, bool requiresMainThread = false) =>
        Machine.RegisterStateTimer(this, dueMilis, callback, requiresMainThread);

    protected int RegisterTimer<TState>(long dueMilis, Action<TState> callback, TState state, bool requiresMainThread = false) =>
        RegisterTimer(dueMilis, () => callback(state), requiresMainThread);

    protected void KillTimer(int timerID) => Machine.KillStateTimer(this, timerID);

    /// <inheritdoc cref="FSM.CountStateTimeoutFromNow"/>
    protected void CountTimeoutFromNow() => Machine.CountStateTimeoutFromNow(this);

    /// <summary>Lets the response of a call reach its continuation, for as long as this visit lasts.</summary>
    protected int RegisterServiceCall(int callID)
    {
        lock (callsLock)
            serviceCallIDs.Add(callID);

        return callID;
    }

    /// <summary>
    /// Starts a call with its id registered before the request goes out: the answer may be taken off the queue on the state machine's
    /// thread before <paramref name="start"/> returns, and would otherwise find no one awaiting it and be lost.
    /// </summary>
    protected int RegisterServiceCall(Func<int> start)
    {
        ServicesFacade.BeforeNextCall = id => RegisterServiceCall(id);
        try
        {
            return RegisterServiceCall(start());
        }
        finally
        {
            ServicesFacade.BeforeNextCall = null;
        }
    }

    protected void UnregisterServiceCall(int callID)
    {
        lock (callsLock)
            serviceCallIDs.Remove(callID);
    }

    private void ForgetServiceCalls()
    {
        lock (callsLock)
            serviceCallIDs.Clear();
    }
}
