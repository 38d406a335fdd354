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
    /// <summary>Whether the backend's end has come in this visit, and is being played.</summary>
    protected bool EndCame { get; private set; }

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEventCR<MatchEndRoomData>(OnMatchEndRoomData, timeoutSec: 10).IgnoreEvent<LeaveMatchEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        EndCame = false;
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
        EndCame = true;
        UnsettledBattle.Settled();
        OwnerF.ApplyMatchEndData(end, OwnerWon(end));
        TutorialStep?.OnMatchResult(end, OwnerWon(end));
        yield return ViewController.EndMatch(end, RKFGround.LastMatchType, IsOnboarding, Owner, Engine.Opponent);
        SwitchState<MatchResultsState>();
        yield return EventProcessingResult.DeferToNextState();
    }
}

public sealed class MatchEndStateController : MatchFinishingStateController, IMatchEndStateController;

public sealed class OpponentLeftStateController : MatchFinishingStateController, IOpponentLeftStateController;

/// <summary>
/// The player has given up, and waits for the backend's end. The give-up says at once that it is on its way: with only the leave window
/// gone, the match went on on screen as though nothing had been pressed. A give-up that waits for a server that cannot be reached would
/// stand still with nothing said until the server came back: the player is told that it waits, once the link is down or the server is
/// known to stand silent, whether it was so as they gave up or became so after, and again when the link goes down anew before the end has
/// come. While it is so told, the state's time-out counts only from the last moment it was not: it took the player home without the
/// result the notice had promised, as soon as the server answered again. The room's own watch bounds the silence.
/// </summary>
public sealed class OwnerLeftStateController : MatchFinishingStateController, IOwnerLeftStateController
{
    /// <summary>Whether the player has been told since the link last went down.</summary>
    private bool waitTold;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        waitTold = false;
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        if (!LinkDown() && !ServerStandsSilent() && !EndCame)
            ViewController.TellGiveUpSent();
        WatchServerSilence();
    }

    /// <summary>
    /// A server that stands still is known to be silent seconds before the link is called down: the give-up says that it waits as soon as
    /// the silence is known.
    /// </summary>
    internal void WatchServerSilence()
    {
        if (EndCame || TransitionRequested)
            return;
        if (LinkDown() || ServerStandsSilent())
        {
            TellWaitingWhile(true);
            CountTimeoutFromNow();
        }

        // The notice is a scene object: the look is made on the main thread.
        RegisterTimer(HeardPollMillis, WatchServerSilence, requiresMainThread: true);
    }

    protected override void OnLinkTroubleChanged(bool troubled)
    {
        base.OnLinkTroubleChanged(troubled);
        TellWaitingWhile(troubled);
    }

    private void TellWaitingWhile(bool linkDown)
    {
        if (!linkDown)
            waitTold = false;
        else if (!waitTold && !EndCame)
        {
            waitTold = true;
            ViewController.TellGiveUpWaits();
        }
    }
}
