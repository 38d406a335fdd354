using System.Threading;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Rooms;
using Tavesh.Threading;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>
/// Runs a scripted tutorial match: the room comes from the tutorial, its messages enter the room framework as if a server had sent them,
/// and the player's requests reach it one at a time on the worker "onboardingRoomManager". Leaving the room or a reset cancels the
/// robot's waits, so no late turn reaches another match.
/// </summary>
public sealed class RKFOnboardingRoomManager : OfflineRoomManagerModel<RKFOnboardingRoomBase, RKFRoomUser>, IRKFRoomManager
{
    private const string Header = "RKFOnboardingRoomManager.Connect";

    private readonly Worker<Action> worker = WorkerFactory.Create<Action>("onboardingRoomManager", Run, throwIfAlreadyExists: false);
    private CancellationTokenSource match = new();

    public override string Name => "RoomManagerOnboarding";

    /// <summary>The handler hears once: with the room, or with the error of a missing or refusing room. Then the room's messages follow.</summary>
    public override void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<RKFOnboardingRoomBase>? handler)
    {
        base.Connect(roomID, server, properties, requiredRole, handler);
        CancelMatch();
        var room = RKFGround.OnboardingManager?.State.GetOnboardingRoom(roomID, properties);
        CurrentRoom = room;
        if (room is null)
        {
            string message = "Invalid room returned by onboarding manager! Props:" + properties;
            Logger.WriteError(Header, message);
            handler?.Invoke(new(new ServiceError(ServiceErrorType.Application, "room", message), null));
            return;
        }

        room.Cancellation = match.Token;
        var owner = new RoomUser<RKFRoomUser>(new RKFRoomUser(RKFGround.UserAccess.User), requiredRole, RoomUserStatus.Online);
        if (room.Connect(owner, properties, RoomUserRole.Player) is { } error)
        {
            Logger.WriteError(Header, error.Message);
            CurrentRoom = null;
            handler?.Invoke(new(new ServiceError(ServiceErrorType.Application, error.Code, error.Message), null));
            return;
        }

        handler?.Invoke(new(null, room));
        foreach (var message in room.Messages?.ToArray() ?? [])
            Enqueue(message);
    }

    public void TurnInputRequest(TurnInput turnInput) => OnRoom(room => room.TurnInputRequest(turnInput));

    public void LeaveMatchRequest() => OnRoom(room => room.LeaveMatchRequest());

    public void TurnRepositionRequest(TurnReposition turnReposition) => OnRoom(room => room.TurnRepositionRequest(turnReposition));

    public void TurnAimInputRequest(TurnInput? turnAimInput, Collection<long> to) => OnRoom(room => room.TurnAimInputRequest(turnAimInput, to));

    public void SendChatMessage(string messageKey, Collection<long> to) => OnRoom(room => room.SendChatMessage(messageKey, to));

    public void SendMatchKillMessage(bool isWinner) => OnRoom(room => room.SendMatchKillMessage(isWinner));

    public void SendIAmHereMessage() => OnRoom(room => room.SendIAmHereMessage());

    /// <summary>Also ends the robot's waits: the match is left.</summary>
    public void DisconnectRequest()
    {
        CancelMatch();
        OnRoom(room => room.DisconnectRequest());
    }

    /// <summary>Straight to the room, not through the worker: the robot waits on the worker for exactly this report.</summary>
    public void TurnFinished(int turnID) => CurrentRoom?.TurnFinished(turnID);

    public void SendPhysicsReport(MatchTurnRoomData? data, CustomTable? customTable, long physicsChecksumClient) { }

    public void OnConnectivityError(Tavesh.Playground.Rookfield.StateMachine.Events.ConnectivityProblemEvent e) { }

    protected override void OnReset()
    {
        base.OnReset();
        CancelMatch();
    }

    protected override void OnRegisterRoomEvents()
    {
        base.OnRegisterRoomEvents();
        RegisterRoomDataEvent<MatchStartRoomData>(RoomMessageType.MATCH_START, RoomDataPerformHandler);
        RegisterRoomDataEvent<MatchEndRoomData>(RoomMessageType.MATCH_END, RoomDataPerformHandler);
        RegisterRoomDataEvent<MatchTurnRoomData>(RKFRoomMessageType.TURN, RoomDataPerformHandler);
        RegisterRoomDataEvent<MatchTurnAimInputRoomData>(RKFRoomMessageType.TURN_AIM, RoomDataPerformHandler);
        RegisterRoomDataEvent<MatchTurnRepositionRoomData>(RKFRoomMessageType.TURN_REPOSITION, RoomDataPerformHandler);
        RegisterRoomDataEvent<ChatMessageRoomData>(RKFRoomMessageType.CHAT_MESSAGE, RoomDataPerformHandler);
        RegisterRoomDataEvent<IAmHereRoomData>(RKFRoomMessageType.I_AM_HERE, RoomDataPerformHandler);
        RegisterRoomDataEvent<MatchControlRoomData>(RKFRoomMessageType.MATCH_CTRL, RoomDataPerformHandler);
    }

    protected override void OnMessageConnect(DateTime dateTime, Identifier roomID, ConnectEventData<RKFRoomUser> data) =>
        EventDispatcher.DispatchEvent(data);

    private bool RoomDataPerformHandler<T>(DateTime time, Identifier roomID, short turnID, int messageID, short type, T record)
        where T : class, IEmittedEventData
    {
        if (roomID != CurrentRoomID)
            return false;

        EventDispatcher.DispatchEvent(record);
        return true;
    }

    /// <summary>Without a room the item fails on the worker, which logs it.</summary>
    private void OnRoom(Action<RKFOnboardingRoomBase> request) =>
        worker.Enqueue(() => request(CurrentRoom ?? throw new InvalidOperationException("No tutorial room is connected.")));

    private void CancelMatch()
    {
        var previous = Interlocked.Exchange(ref match, new());
        previous.Cancel();
        previous.Dispose();
    }

    private static void Run(Action item)
    {
        try
        {
            item();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "RKFOnboardingRoomManager");
        }
    }
}
