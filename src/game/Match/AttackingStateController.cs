using System.Collections;
using System.Threading;
using Plinth;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>Replays the referee's turn, checks it against the own simulation, and shows it.</summary>
public abstract class AttackingStateController<TNextState> : MatchRunningStateController<TNextState> where TNextState : AimingState
{
    private const string TurnHeader = "MatchStateController.OnMatchTurn";
    private const string PhysicsMismatch = "PhysicsChecksumMismatch";
    private const float TimeScaleTolerance = 0.01f;
    private const float ShortestGuardSeconds = 5;
    private const float LongestGuardSeconds = 10;

    /// <summary>
    /// How long a turn that ran out waits before it plays what its end brings, so that its notice is read before the next turn begins.
    /// Within the second of replay that the deadline of the next turn allows even for a turn without a shot.
    /// </summary>
    internal const float TimedOutReadSeconds = 0.9f;

    private Routine? attackCoroutine;
    private int matchTurnID;
    private bool matchTurnConsumed;
    private MatchEndRoomData? matchEnd;

    private static RKFGameSetting? Settings => RKFGround.Environment.GameSetting;

    /// <summary>How long this side waits before it plays a turn back, which the other side does not.</summary>
    protected virtual float LeadSeconds => 0;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        IgnoreAiming(builder)
            .RegisterEvent<MatchTurnRoomData>(OnMatchTurn, mainThreadRequired: false)
            .RegisterEvent<MatchEndRoomData>(OnMatchEnd)
            .On<TurnAnimationEndEvent>(_ => EndTurn());
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (matchTurnID, matchTurnConsumed, matchEnd) = (Engine.TurnID, false, null);
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        DestroyCoroutine(ref attackCoroutine, nameof(AttackCoroutine));
        ViewController.FinishTurn();
        RoomManager?.TurnFinished(matchTurnID);
    }

    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Match FSM state froze! Calling EndTurn()... ";
        EndTurn();
        return true;
    }

    protected virtual IEnumerator AttackCoroutine(TurnData turnData)
    {
        ViewController.StartAttacking();
        // Once the band says who won, the result follows it by the time it takes to read, however long the last frames would run on.
        yield return Playback.ProcessTurnDataCoroutine(turnData, hurry: () => ViewController.HasToldResult);

        float guardSeconds = Math.Clamp(ViewController.FinishAttacking(), ShortestGuardSeconds, LongestGuardSeconds);
        RegisterTimer((long)(guardSeconds * 1000), () =>
        {
            Logger.WriteWarning("AttackingStateController.AttackCoroutine", "Animation callback guard mechanism applied. calling EndTurn()...");
            EndTurn();
        });
    }

    private EventProcessingResult OnMatchTurn(DateTime time, MatchTurnRoomData turn)
    {
        Logger.WriteDebug(TurnHeader, $"{turn.NextTurnInfo} {turn.TurnInput}");
        if (Interlocked.Exchange(ref matchTurnConsumed, true))
        {
            Logger.WriteWarning(TurnHeader, $"Got matchEnd more than once:\n{turn.NextTurnInfo} {turn.TurnInput}");
            return EventProcessingResult.DeferToNextState();
        }

        Ground.Dispatcher.MainThreadExecute(() => ViewController.HideHint(forceImmediate: false));
        var (turnID, ownerTurn) = (Engine.TurnID, Engine.IsOwnerOnTurn);
        Engine.ProcessTurn(turn);

        if ((CheckPhysics(turn, turnID) ?? CheckTurnID(turn, turnID)) is { } restartReason)
            EventDispatcher.DispatchEvent(new AppRestartEvent(restartReason));
        else
            Ground.Dispatcher.MainThreadExecute(() => PerformAttack(turn, ownerTurn));
        return EventProcessingResult.Accept();
    }

    /// <returns>The reason to restart, if there is one.</returns>
    private string? CheckPhysics(MatchTurnRoomData turn, short turnID)
    {
        if (turn.PhysicsMismatchLog is not { } log)
            return null;

        RKFMatchTracer.Instance.TurnProblem(turnID, PhysicsMismatch, GetType().Name, Engine.MatchID, log);
        RoomManager?.SendPhysicsReport(turn, log.Data as CustomTable, log.Value1);
        return Settings?.RestartAppOnMatchPhysicsMismatch ?? true ? PhysicsMismatch : null;
    }

    /// <inheritdoc cref="CheckPhysics"/>
    private string? CheckTurnID(MatchTurnRoomData turn, short turnID)
    {
        // The next turn's information carries the id of the turn just played.
        short received = turn.NextTurnInfo!.TurnID;
        if (received == turnID)
            return null;

        RKFMatchTracer.Instance.TurnProblem(turnID, "TurnIDMismatch", GetType().Name, Engine.MatchID,
            data: new CustomTable { ["received"] = received, ["expected"] = turnID });
        return Settings?.RestartAppOnMatchTurnIDMismatch ?? true ? "MatchTurnIDMismatch" : null;
    }

    private void PerformAttack(MatchTurnRoomData turn, bool ownerTurn)
    {
        TutorialStep?.OnTurnPerform(turn, ownerTurn);
        if (turn.Status == MatchTurnStatus.Timeout)
            ViewController.ShowTurnTimedOut(ownerTurn);
        if (Math.Abs(turn.TimeScale - Clock.Scale) > TimeScaleTolerance)
            Clock.Scale = turn.TimeScale;
        if (attackCoroutine is not null)
        {
            Logger.WriteError(TurnHeader, "Attack coroutine already running.");
            DestroyCoroutine(ref attackCoroutine, nameof(AttackCoroutine));
        }

        attackCoroutine = Routines.Run(turn.Status == MatchTurnStatus.Timeout ? AfterTimeUp(turn.TurnData) : AttackCoroutine(turn.TurnData));
    }

    private IEnumerator AfterTimeUp(TurnData turnData)
    {
        yield return Wait.Seconds(TimedOutReadSeconds);
        yield return AttackCoroutine(turnData);
    }

    private EventProcessingResult OnMatchEnd(DateTime time, MatchEndRoomData end)
    {
        if (matchEnd is not null)
        {
            Logger.WriteWarning("AttackingStateController.OnMatchEnd", $"Received duplicate MatchEndRoomData! Ignoring...\n{end}");
            return EventProcessingResult.Accept();
        }

        ViewController.NotifyEndMatch(matchEnd = end);

        // The opponent gave up before our shot was played: no turn will come to end this visit.
        if (!matchTurnConsumed)
            EndTurn();
        return EventProcessingResult.DeferToNextState();
    }

    private void EndTurn()
    {
        if (matchEnd is { MatchResult.EndByForfeit: true })
            Leave<OpponentLeftState>();
        else if (matchEnd is not null || Engine.MatchModel.PlayerOnTurnIndex == -1)
            Leave<MatchEndState>();
        else
            MoveToNextState();
    }
}

public sealed class OwnerAttackingStateController : AttackingStateController<OpponentAimingState>, IOwnerAttackingStateController;

public sealed class OpponentAttackingStateController : AttackingStateController<OwnerAimingState>, IOpponentAttackingStateController
{
    protected override float LeadSeconds => 0.2f;

    protected override IEnumerator AttackCoroutine(TurnData turnData)
    {
        yield return Wait.Seconds(LeadSeconds);
        yield return base.AttackCoroutine(turnData);
    }
}
