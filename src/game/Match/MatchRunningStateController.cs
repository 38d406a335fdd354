using Plinth;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The base of aiming and attacking: the in-match windows, giving up, and the step to <typeparamref name="TNextState"/>.</summary>
public abstract class MatchRunningStateController<TNextState> : MatchStateController where TNextState : MatchRunningState
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<LeaveMatchEvent>(_ => GiveUp())
            .On<EnableOnboardingChatEvent>(_ => ViewController.EnableChat())
            .On<CloseChatEvent>(_ => ViewController.CloseChat())
            .On<OpenMatchHeroProfileEvent>(e => OpenHeroProfile(e.Unit))
            .On<CloseMatchHeroProfileEvent>(_ => ViewController.CloseHeroProfile())
            .On<OpenWindowLeaveMatchEvent>(_ => ViewController.OpenLeaveMatch())
            .On<CloseWindowLeaveMatchEvent>(_ => ViewController.CloseLeaveMatch())
            .IgnoreEvent<IAmHereRoomData>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args) => Ground.Dispatcher.MainThreadExecute(() => { Clock.Scale = 1; });

    /// <summary>
    /// The tutorial's tips take no back button, but a hero card or the chat that the player opened in its matches is theirs to close.
    /// </summary>
    protected override bool BackButtonWorksInTutorial => true;

    /// <summary>
    /// Closes the window on top; with none, asks to give up, which the tutorial's matches do not offer. A press held on its way while the
    /// match was built was meant for the screen before it, and does nothing here.
    /// </summary>
    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        if (ViewController.CameUpAfter(e.PressedAt))
            Logger.WriteDebug("MatchRunningStateController.OnBackButtonPressedEvent", "A press meant for the screen before the match is dropped.");
        else if (!ViewController.TryClosePopups() && !IsOnboarding)
            ViewController.OpenLeaveMatch();
        return EventProcessingResult.Accept();
    }

    /// <summary>Coming back offline is no reason to restart here: the room manager catches up.</summary>
    protected override EventProcessingResult OnApplicationSuspendResume(DateTime time, ApplicationSuspendEvent e)
    {
        if (e.AppState == ApplicationSuspendEvent.StateType.Resume)
            ViewController.ShowGlobalWaiting();
        else if (e.AppState == ApplicationSuspendEvent.StateType.Resumed)
            ViewController.HideGlobalWaiting();
        return EventProcessingResult.Accept();
    }

    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Match FSM state froze!";
        return false;
    }

    protected override void OnMatchEndChatOpend()
    {
        base.OnMatchEndChatOpend();
        TutorialStep?.OnChatClosed();
    }

    /// <summary>Asks the backend to end the match as given up. A test may set in a room of its own.</summary>
    internal Action SendGiveUp { get; set; } = () => RoomManager?.LeaveMatchRequest();

    protected void MoveToNextState() => Leave<TNextState>();

    /// <summary>Stops a routine of the state, if one runs, and forgets it. On the main thread.</summary>
    protected static void DestroyCoroutine(ref Routine? handle, string name)
    {
        if (handle is null)
            return;

        Logger.WriteDebug("FSM.MatchRunningState.DestroyCoroutine", "Destroying coroutine: " + name);
        handle.Stop();
        handle = null;
    }

    /// <summary>A timer, the player and the room may all end a visit within one tick. The first decides where it leads.</summary>
    protected void Leave<TState>() where TState : MatchState
    {
        if (!TransitionRequested)
            SwitchState<TState>();
    }

    private void OpenHeroProfile(MatchUnit? unit)
    {
        if (unit is not null)
            ViewController.OpenHeroProfile(unit);
    }

    /// <summary>The backend's end is awaited in the state that follows, which says so while the server cannot be reached.</summary>
    internal void GiveUp()
    {
        if (IsOnboarding)
            return;

        SendGiveUp();
        SwitchState<OwnerLeftState>();
    }
}
