/*
 * Closes a match: the finishing state defers its MatchEndRoomData to here, so the tutorial hears
 * the result once this screen is entered. A leave request calls Start, and the way out of the
 * state drops the room and the engine.
 */
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The result screen. The room stays connected until it is left, so that the players can still chat.</summary>
public sealed class MatchResultsStateController : MatchOverStateController, IMatchResultsStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // OwnerWon compares the winner with the engine's OwnerIndex, so the engine must outlive
        // this handler; OnOut destroys it.
        builder.On<MatchEndRoomData>(end => TutorialStep?.OnMatchResultsEnter(OwnerWon(end))).On<LeaveMatchEvent>(OnLeaveMatchRequest);
    }

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        ViewController.TryClosePopups();
        return EventProcessingResult.Accept();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        RoomManager?.DisconnectRequest();
        RKFGround.DestroyRKFEngine();
    }

    private void OnLeaveMatchRequest(LeaveMatchEvent e)
    {
        Start(isAppWarmup: false);
        TutorialStep?.OnMatchResultsLeave(e.IsOwnerWin);
    }
}
