using Tavesh.Framework.Net;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Rooms;
using Tavesh.Threading;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>
/// A match on the device against a robot that shoots at the arena's middle. The player's turns run on "offlineRoomManager" and the robot's
/// on "robotRoomManager"; the ground's match engine decides both, and the end of the match follows a turn that ends it two seconds later.
/// The robot shows its aim while it thinks, as a person's aim is shown, once the player's shot has played out.
/// </summary>
public sealed class RKFOfflineRoomManager : OfflineRoomManagerModel<RKFOfflineRoom, RKFRoomUser>, IRKFRoomManager
{
    private static readonly TimeSpan EndDelay = TimeSpan.FromSeconds(2);

    private readonly Worker<TurnInput> player;
    private readonly Worker<RobotTurn> robot;

    public RKFOfflineRoomManager()
    {
        player = WorkerFactory.Create<TurnInput>("offlineRoomManager", PlayTurn, throwIfAlreadyExists: false);
        robot = WorkerFactory.Create<RobotTurn>("robotRoomManager", PlayRobotTurn, throwIfAlreadyExists: false);
    }

    public override string Name => "RoomManagerOfflineRobot";

    /// <summary>How long the robot thinks; replaced in tests.</summary>
    public TimeSpan RobotPause { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How long the view plays a turn back, after which the robot's aim can be seen; replaced in tests.</summary>
    public Func<MatchTurnRoomData, TimeSpan> PlaybackLength { get; init; } =
        turn => TimeSpan.FromMilliseconds(RKFOnboardingRoomBase.GetTurnAnimationLength(turn));

    /// <summary>A turn on the ground's match engine; replaced in tests.</summary>
    public Func<TurnInput, MatchTurnRoomData> ProcessTurn { get; init; } = input => RKFGround.Engine.ProcessTurn(input, timeOut: false, null);

    /// <summary>The end of the match on the ground's engine; replaced in tests.</summary>
    public Func<MatchEndRoomData> ProcessMatchEnd { get; init; } = () => RKFGround.Engine.ProcessMatchEnd();

    /// <summary>Where the unit on turn stands, if there is one; replaced in tests.</summary>
    public Func<Vector2Int?> UnitOnTurnPosition { get; init; } = () => RKFGround.Engine.MatchModel.UnitOnTurn?.Position;

    /// <summary>Hands the dispatched records on; replaced in tests.</summary>
    public Action<IEmittedEventData> Dispatch { get; init; } = EventDispatcher.DispatchEvent;

    public override void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<RKFOfflineRoom>? handler)
    {
        base.Connect(roomID, server, properties, requiredRole, handler);
        var room = new RKFOfflineRoom(roomID, [], []);
        CurrentRoom = room;
        handler?.Invoke(new(null, room));
    }

    public void TurnInputRequest(TurnInput turnInput) => player.Enqueue(turnInput);

    public void LeaveMatchRequest() => ScheduleMatchEnd();

    public void TurnRepositionRequest(TurnReposition turnReposition) { }

    public void TurnAimInputRequest(TurnInput? turnAimInput, Collection<long> to) { }

    public void TurnFinished(int turnID) { }

    public void SendChatMessage(string messageKey, Collection<long> to) { }

    public void SendIAmHereMessage() { }

    public void SendMatchKillMessage(bool isWinner) { }

    public void SendPhysicsReport(MatchTurnRoomData? data, CustomTable? customTable, long physicsChecksumClient) { }

    public void DisconnectRequest() { }

    public void OnConnectivityError(Tavesh.Playground.Rookfield.StateMachine.Events.ConnectivityProblemEvent e) { }

    /// <summary>Records them; the match-control records it dispatches are those that come with a control message.</summary>
    public void RegisterMatchControlEvent<T>(Action<T> handler) where T : MatchPhysicsControlData { }

    /// <summary>The robot's answer: straight at the arena's middle.</summary>
    public static Vector2Int RobotForce(Vector2Int position) => (Vector2Int.Zero - position).Normalized() * 2;

    protected override void OnRegisterRoomEvents()
    {
        base.OnRegisterRoomEvents();
        RegisterRoomDataEvent<MatchStartRoomData>(RoomMessageType.MATCH_START, (_, roomID, _, _, _, _) => roomID == CurrentRoomID);
        RegisterRoomDataEvent<MatchTurnRoomData>(RKFRoomMessageType.TURN, (_, roomID, _, _, _, _) => roomID == CurrentRoomID);
        RegisterRoomDataEvent<MatchControlData>(RKFRoomMessageType.MATCH_CTRL, PerformServerCtrl);
    }

    private bool PerformServerCtrl(DateTime time, Identifier roomID, short turnID, int messageID, short type, MatchControlData control)
    {
        if (roomID != CurrentRoomID)
            return false;

        if (control.Type is 1 or 2 or 3 && control.Data is { } data)
            Dispatch(data);
        return true;
    }

    /// <summary>A turn that ends the match is followed, a little later, by the end; one that hands the turn over, by the robot's.</summary>
    private void PlayTurn(TurnInput input)
    {
        var turn = ProcessTurn(input);
        Dispatch(turn);
        short next = turn.NextTurnInfo?.PlayerOnTurn ?? 0;
        if (next < 0)
            ScheduleMatchEnd();
        else if (next == 1 && UnitOnTurnPosition() is { } position)
            robot.Enqueue(new(RobotForce(position), PlaybackLength(turn)));
    }

    /// <summary>
    /// An aim that came while the player's shot still played would be dropped with the shot's, so the robot waits for it to end. The
    /// aim is a record of its own: the preview that the match computes for it must not travel with the shot.
    /// </summary>
    private void PlayRobotTurn(RobotTurn turn)
    {
        System.Threading.Thread.Sleep(turn.PlayerShotPlayback);
        Dispatch(new MatchTurnAimInputRoomData(new TurnInput(turn.Force)));
        System.Threading.Thread.Sleep(RobotPause);
        var record = ProcessTurn(new TurnInput(turn.Force));
        Dispatch(record);

        // A robot's winning shot ends the match too, as the player's does; otherwise the player never hears of the result.
        if (record.NextTurnInfo?.PlayerOnTurn < 0)
            ScheduleMatchEnd();
    }

    private void ScheduleMatchEnd() => JobFactory.Register(EndDelay, _ => Dispatch(ProcessMatchEnd()));

    private readonly record struct RobotTurn(Vector2Int Force, TimeSpan PlayerShotPlayback);
}
