/*
 * Carries out one request in steps. With a state open, the tick calls TryTransitionOut, which
 * settles the target and its checkpoint and closes the state; OnStateClosed lets it go, and a
 * later tick calls TryTransitionIn, which opens the target kept in running. BeginHalf prepares the
 * arguments of both halves and waits for the view and the controller to report, while the phase in
 * currentTransition keeps the tick from starting another step. An exception in an attempt, or one
 * collected in the arguments, ends in HandleTransitionException, which resets the machine and asks
 * for the initial state, unless the game is ending.
 */
using System.Threading;
using Tavesh.SDK.Threading;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

// A transition has two halves, each started by a tick and finished by whichever thread reports its last party.
public abstract partial class FSM
{
    private static long visitIdentifierCtr;

    private IFSMState? previouState;
    private TransitionFlags currentActiveTransitions;
    private Transition? running;

    /// <summary>The half that is under way, so that a failure can cut off its parties' late reports.</summary>
    private FSMStateTransitionArgs? unfinished;

    private static void Log(string header, string message) => Logger.WriteTraceConditional("FSM", header, message);

    private bool TryTransitionOut(NextStateInfo request) => RestartOnFailure(nameof(TryTransitionOut), request, () =>
    {
        // The order matters: a back request has no state to look up until it is resolved, and a
        // checkpoint is saved only for a target that can be entered.
        if (TryUseCheckpoint(request) is not { } resolved || PrepareTransitionContext(resolved) is not { } target
            || !TryCreateCheckpoint(resolved, target, out var saved))
            return false;

        running = new Transition(resolved, target);
        currentActiveTransitions = saved | (resolved is CheckpointInfo ? TransitionFlags.CheckpointBack : 0);
        stateChangeTime = StateClock.Now;
        // A time-out set through ConfigureStateTimeout is for one visit, so it ends here.
        currentStateContext!.Config.ResetTemporaryStateTimeout();
        CloseState(running, currentState!);
        return true;
    });

    private bool TryTransitionIn(NextStateInfo request) => RestartOnFailure(nameof(TryTransitionIn), request, () =>
    {
        // After a close, running already holds the resolved target, which a back request itself
        // does not name. The lookup is for a machine with no state, at the start or after a
        // restart, and saves no checkpoint.
        running ??= PrepareTransitionContext(request) is { } target ? new Transition(request, target) : null;
        if (running is null)
            return false;

        stateChangeTime = StateClock.Now;
        OpenState(running, (IFSMState)running.Target.GetInstance());
        return true;
    });

    /// <summary>
    /// Answers true after a failure too. By then a restart has queued the initial state, and false
    /// from TryTransitionOut would make the tick dequeue that request.
    /// </summary>
    private bool RestartOnFailure(string step, NextStateInfo request, Func<bool> attempt)
    {
        try
        {
            return attempt();
        }
        catch (Exception e)
        {
            // The abandoned half must not finish late and act on the restarted machine.
            unfinished?.FinishedHandler = null;
            string origin = FormatType(request.NextState ?? running?.Request.NextState);
            HandleTransitionException([e], e is FSMStateTransitionException ? e.Message : step, origin);
            return true;
        }
    }

    private IFSMStateLocatorContext? PrepareTransitionContext(NextStateInfo request)
    {
        const string Header = "FSM.PrepareTransitionContext";
        if (request.NextState is not { } type || stateLocator.TryGetContext(type) is not { } target)
        {
            Logger.WriteError(Header, $"Not found state context for state {request.NextState}");
            return null;
        }

        if (target.GetInstance() is not IFSMState state)
        {
            Logger.WriteError(Header, $"Could not obtain state context instance for state {type}");
            return null;
        }

        if (state == currentState)
        {
            Logger.WriteWarning(Header, "Requested state transition into same state is not valid!", customData: new() { S3 = type.ToString() });
            return null;
        }

        // A state without a view borrows the view controller of the state before it. Setup is done
        // once, but the lender can differ on each visit, so a state already set up has the
        // borrowed one renewed.
        var view = target.ViewContext?.GetInstance() as IViewController;
        var controller = target.ControllerContext?.GetInstance() as IFSMStateController;
        if (!state.IsSetUp)
            state.Setup(view, currentState?.ViewController, controller, parentController: null, OnStateInitEventProcessHandler);
        else if (view is null)
            state.ViewController = currentState?.ViewController;

        return target;
    }

    private void CloseState(Transition transition, IFSMState state)
    {
        lock (phaseLock)
            currentTransition = TransitionType.TransitionOut;

        var args = BeginHalf(TransitionType.TransitionOut, transition, state, finished => OnStateClosed(state, finished));
        Log("FSM.Close", $"Transitioning out of state {state.GetType()}. Options: {currentActiveTransitions}");
        state.TransitionOut(args);
    }

    private void OpenState(Transition transition, IFSMState state)
    {
        lock (phaseLock)
            (currentTransition, currentStateContext, currentState) = (TransitionType.TransitionIn, transition.Target, state);

        var args = BeginHalf(TransitionType.TransitionIn, transition, previouState, finished => OnStateOpened(state, finished));
        // Reads the flags that BeginHalf has just completed. States on the same view controller
        // share a visit: with the counter at 7, a new view controller gives 8, and a following
        // state that keeps it gets 8 again.
        long visit = currentActiveTransitions.HasFlag(TransitionFlags.ViewController)
            ? Interlocked.Increment(ref visitIdentifierCtr)
            : Interlocked.Read(ref visitIdentifierCtr);
        if (args.TransitionParams.TargetInitializationEvent is IInteractionEmittedEventData interaction)
            interaction.VisitInteractionIdentifier = visit;

        state.Init(visit);
        Log("FSM.Open", $"Transitioning into state {state.GetType()}. VisitID: {visit}. Options: {currentActiveTransitions}");
        state.TransitionIn(args);
    }

    private FSMStateTransitionArgs BeginHalf(TransitionType type, Transition transition, IFSMState? source, Action<FSMStateTransitionArgs> finish)
    {
        var target = (IFSMState)transition.Target.GetInstance();
        if (source?.StateController != target.StateController)
            currentActiveTransitions |= TransitionFlags.StateController;

        if (source?.ViewController != target.ViewController)
            currentActiveTransitions |= TransitionFlags.ViewController;

        var info = InstanceProvider.TryGet<FSMStateTransitionInfo>() ?? new();
        info.Setup(source, target, currentActiveTransitions, CountCheckpointsBehind(transition.Target), CountCheckpointsOnLayer(transition.Target));

        var args = unfinished = InstanceProvider.TryGet<FSMStateTransitionArgs>() ?? new();
        args.Setup(type, info, transition.Request.TransitionParams!);
        // The finisher still reads the arguments, so they are disposed only after it.
        args.FinishedHandler = () =>
        {
            unfinished = null;
            finish(args);
            args.Dispose();
        };
        args.Await(FSMStateTransitionArgs.ViewParty, FSMStateTransitionArgs.ControllerParty);
        return args;
    }

    private void OnStateClosed(IFSMState state, FSMStateTransitionArgs args)
    {
        // After a restart the closing state is no longer current, and its late report is ignored.
        if (state != currentState || RestartedAfter(args, "TransitionArgs.Close.Reached", state))
            return;

        stateChangeTime = StateClock.Now;
        state.OnTransitionOutFinished();
        EventDispatcher.OnStateClosed();

        // Before the state is let go, for from then on the tick may open the next one.
        state.Destroy();
        // Changed under one lock, for as soon as currentState is null a tick may open the next
        // state. Settle enters phaseLock again, which the thread holding it may do. The request
        // stays queued until that tick, so the phase becomes PrepareIn.
        lock (phaseLock)
        {
            (previouState, currentState) = (state, null);
            Settle(TransitionType.PrepareIn);
        }
    }

    private void OnStateOpened(IFSMState state, FSMStateTransitionArgs args)
    {
        if (RestartedAfter(args, "TransitionArgs.Open.Reached", state))
            return;

        stateChangeTime = StateClock.Now;
        state.OnTransitionInFinished();
        EventDispatcher.OnNewStateOpened();
        // Not replayed when another request waits, as this state is about to be left again.
        if (QueuedTransitionCount == 0 && running?.Request is CheckpointInfo checkpoint)
            ReplayStateInitEvents(checkpoint);

        Settle(TransitionType.PrepareOut);
    }

    private bool RestartedAfter(FSMStateTransitionArgs args, string reason, IFSMState state)
    {
        if (args.TransitionExceptions.Count == 0)
            return false;

        HandleTransitionException(args.TransitionExceptions, reason, state.GetType().Name);
        return true;
    }

    private void HandleTransitionException(IEnumerable<Exception> exceptions, string appRestartReason, string originFSMState)
    {
        // A step that waited on the main thread as the game ended failed only because no frame will come: nothing is wrong, and nothing
        // would run a restart.
        if (exceptions.Any() && exceptions.All(EndsWithTheGame))
        {
            Logger.WriteDebug("FSM.HandleTransitionException", "The game ended during " + appRestartReason);
            return;
        }

        foreach (var exception in exceptions)
            Logger.WriteError(exception, "FSM.HandleTransitionException: " + appRestartReason);

        checkpoints.Clear();
        (running, unfinished) = (null, null);
        EventDispatcher.RestartApp(appRestartReason, originFSMState);
        lock (phaseLock)
        {
            (currentStateContext, currentState, currentTransition) = (null, null, TransitionType.None);
            requests.Clear();
        }

        // Comes after the reset: GoToState refuses the state that is current while no request
        // waits, so a failure in the initial state would otherwise not start it again.
        GoToState(initialStateType);
    }

    private static bool EndsWithTheGame(Exception exception)
    {
        // Looks through wrappers too, as the exception may arrive as the inner one of another.
        for (Exception? cause = exception; cause is not null; cause = cause.InnerException)
        {
            if (cause is MainThreadStoppedException)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Request is the resolved one: a CheckpointInfo when going back, which is how OnStateOpened
    /// knows to replay.
    /// </summary>
    private sealed record Transition(NextStateInfo Request, IFSMStateLocatorContext Target);
}
