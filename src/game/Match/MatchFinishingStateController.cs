using System.Collections;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The base of the states after the last turn, which drop whatever of the turns still arrives.</summary>
public abstract class MatchOverStateController : MatchStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        IgnoreAiming(builder).IgnoreEvent<MatchTurnRoomData>().IgnoreEvent<TurnAnimationEndEvent>().IgnoreEvent<IAmHereRoomData>();
    }

    protected static bool OwnerWon(MatchEndRoomData end) => RKFGround.Engine is { } engine && end.MatchResult?.Winner == engine.OwnerIndex;
}

/// <summary>Waits for the result, applies it to the player, and plays the end of the match.</summary>
public abstract class MatchFinishingStateController : MatchOverStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEventCR<MatchEndRoomData>(OnMatchEndRoomData, timeoutSec: 10).IgnoreEvent<LeaveMatchEvent>();
    }

    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Match FSM state froze! Calling Finish();Start()... ";
        RoomManager?.DisconnectRequest();
        Start(isAppWarmup: false);
        return true;
    }

    private IEnumerator OnMatchEndRoomData(DateTime time, MatchEndRoomData end)
    {
        OwnerF.ApplyMatchEndData(end, OwnerWon(end));
        TutorialStep?.OnMatchResult(end, OwnerWon(end));
        yield return ViewController.EndMatch(end, RKFGround.LastMatchType, IsOnboarding, Owner, Engine.Opponent);
        SwitchState<MatchResultsState>();
        yield return EventProcessingResult.DeferToNextState();
    }
}

public sealed class MatchEndStateController : MatchFinishingStateController, IMatchEndStateController;

public sealed class OpponentLeftStateController : MatchFinishingStateController, IOpponentLeftStateController;

public sealed class OwnerLeftStateController : MatchFinishingStateController, IOwnerLeftStateController;
