using System.Collections;
using Plinth;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Net;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

public sealed class MatchInitTransitionParams : RKFStateTransitionParams
{
    public RKFRoomUser? Opponent { get; init; }

    public short OwnerIndex { get; init; } = -1;

    public TurnData? InitialTurnData { get; init; }

    public MatchNextTurnInfo? NextTurnInfo { get; init; }

    /// <summary>The seconds that the presentation before the arena takes by its script, alike in both players' games.</summary>
    public float PresentationSeconds { get; init; }

    public bool IsOwnerOnTurn => NextTurnInfo?.PlayerOnTurn == OwnerIndex;
}

/// <summary>Has the view build the match, plays the opening turn, and hands over to the side on turn.</summary>
public sealed class MatchInitStateController : MatchStateController, IMatchInitStateController
{
    private const string Barrier = "matchUnits";

    private MatchInitTransitionParams transitionParams = new();
    private Action? onInitCoroutineFinished;
    private Routine? opening;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        args.Await(Barrier);
        onInitCoroutineFinished = () => args.Reached(Barrier);
        transitionParams = GetCurentTransitionParams<MatchInitTransitionParams>() ?? new();
        Engine.InitClientData(transitionParams.Opponent, transitionParams.OwnerIndex);
        InstanceProvider.Get<IConnectivityStateHandler>().RestartOnConnectivityIssueAllowed = false;
        if (RKFGround.LastMatchType != RKFMatchType.Onboarding && RoomManager is RKFOnlineRoomManager)
            UnsettledBattle.Began(transitionParams.Opponent?.Nick);
        if (RKFGround.LastMatchType != RKFMatchType.Onboarding)
        {
            RKFMatchTracer.Instance.MatchStart(RKFGround.LastMatchType, 0, transitionParams.Opponent, transitionParams.OwnerIndex,
                transitionParams.NextTurnInfo?.PlayerOnTurn ?? -1, Engine.MatchID);
        }
    }

    protected override void OnViewInFinished() => opening = Routines.Run(LoadMatchUnitsCoroutine());

    // After a time-out the routine would still switch states, in the middle of some later turn.
    protected override void OnOut(IFSMStateTransitionArgs args) => opening?.Stop();

    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = " StartMatchCoroutine did not end in due time!";
        StartAiming();
        return true;
    }

    private IEnumerator LoadMatchUnitsCoroutine()
    {
        var model = Engine.MatchModel;
        var arena = RKFGround.StorageAccess.Arenas.FindByID(model.MatchSetup.MatchArena!.ArenaID)!;
        yield return ViewController.StartMatch(arena, model.MatchUnitsCol, model.SharedObstacles, Engine.OwnerIndex, Owner, Engine.Opponent,
            RKFGround.UnitLocators, closeEnabled: !IsOnboarding, chatEnabled: !IsOnboarding,
            freesSouls: !IsOnboarding && RKFGround.LastMatchType.FillsSoulGem());

        // The first turn begins as the presentation ends by its script, in both players' games alike; a game that took longer to build the
        // arena begins it as it shows it, within the time that the first deadline leaves for that.
        Engine.MatchStartRoomData?.ShowFor(TimeSpan.FromSeconds(transitionParams.PresentationSeconds));
        onInitCoroutineFinished?.Invoke();

        if (transitionParams.InitialTurnData is { } initialTurn)
            yield return Playback.ProcessTurnDataCoroutine(initialTurn);
        StartAiming();
    }

    private void StartAiming() => SwitchState(transitionParams.IsOwnerOnTurn ? typeof(OwnerAimingState) : typeof(OpponentAimingState));
}
