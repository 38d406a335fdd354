using System.Collections;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

/// <summary>Waits for the opponent and the start of the match, in either order, then makes the engine and presents the opponent.</summary>
public sealed class MatchStartStateController : PreMatchStateController, IMatchStartStateController
{
    private const string Header = "MatchStartStateController.OnMatchStartRoomData";

    private RKFRoomUser? opponent;
    private MatchInitTransitionParams? match;

    private static RKFGameContext GameContext => RKFGround.PlatformAccess.Context;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ConnectEventData<RKFRoomUser>>(OnRoomUserConnect)
            .RegisterEventCR<MatchStartRoomData>(OnMatchStartRoomDataCR, timeoutSec: 10)
            .On<PreMatchAnimationFinishedEvent>(_ => SwitchState<MatchInitState>(transitionParams: match));
    }

    protected override string? OpponentNick => opponent?.Nick;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        (opponent, match) = (null, null);
        TutorialStep?.OnJoinedMatch();
    }

    private void OnRoomUserConnect(ConnectEventData<RKFRoomUser> connect)
    {
        // A second connect of the opponent must not count as another finished turn.
        if (opponent is not null || connect.User?.User is not { } user || user.UserID == Owner.UserID)
            return;

        opponent = user;
        GameContext.RoomManager?.TurnFinished(-1);
    }

    /// <summary>The first result that this yields ends it.</summary>
    private IEnumerator OnMatchStartRoomDataCR(DateTime time, MatchStartRoomData start)
    {
        if (match is not null)
            Logger.WriteWarning(Header, $"Received duplicate MatchStartRoomData! Ignoring...\n{start}");
        else if (opponent is null)
            yield return EventProcessingResult.Defer(TimeSpan.FromMilliseconds(100));
        else
            yield return Present(start, opponent);
        yield return EventProcessingResult.Accept();
    }

    private IEnumerator Present(MatchStartRoomData start, RKFRoomUser opponent)
    {
        int ownerIndex = start.FindPlayerIndex(GameContext.UserIndex);
        if (ownerIndex < 0)
        {
            Logger.WriteError(Header, $"Owner user {GameContext.UserIndex} not found in match start data!");
            GameContext.RoomManager?.DisconnectRequest();
            ReturnToMainScreens();
            yield break;
        }

        ViewController.PrepareArena(RKFGround.StorageAccess.Arenas.FindByID(start.MatchSetup!.MatchArena!.ArenaID)?.Key);
        yield return RKFGround.InitRKFEngine(start, RKFEngineModeFlags.GeneratePhysicsData);
        Hero[] opponentHeroes = [.. RKFGround.Engine!.MatchModel.Players[1 - ownerIndex].Units.Select(unit => unit.Unit).OfType<Hero>()];
        match = new()
        {
            Opponent = opponent, OwnerIndex = (short)ownerIndex, InitialTurnData = start.InitialTurnData, NextTurnInfo = start.NextTurnInfo,
            PresentationSeconds = ViewController.PresentationSeconds(opponentHeroes.Length),
        };

        // The room hands the start on at a round of its timer, some part of a second after it came, and the opponent's game at its own:
        // timed from its coming, the show ends in both games together.
        yield return ViewController.Finish(opponentHeroes, opponent, start.SecondsSinceReceived(DateTime.UtcNow));
    }
}
