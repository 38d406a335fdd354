using System.Threading;
using Tavesh.Context;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms;

public partial class RKFOnlineRoomManager
{
    private const int MostRetries = 4;

    private static short EngineTurnID => RKFGround.Engine?.TurnID ?? 0;

    /// <summary>The aims sent that have no answer yet: while the server cannot be reached they wait to be sent, however long.</summary>
    private readonly SyncTable<int, RoomMessage> aimsUnanswered = new();

    public void TurnRepositionRequest(TurnReposition turnReposition) =>
        Send(RKFRoomMessageType.TURN_REPOSITION, new MatchTurnRepositionRoomData(turnReposition), EngineTurnID);

    /// <summary>A backend that answers a shot does so at once: one that has not by then is away, and the player hears that the shot waits.</summary>
    private static readonly TimeSpan ShotAnswerWait = TimeSpan.FromSeconds(1.5);

    /// <summary>When the shot that waits for its answer was sent, in ticks; 0 while none does, or once its wait has been told.</summary>
    private long shotUnansweredSince;

    public void TurnInputRequest(TurnInput turnInput)
    {
        // A turn let run out is no shot to wait for.
        if (turnInput.IsValid)
            Volatile.Write(ref shotUnansweredSince, Now.Ticks);
        Send(RKFRoomMessageType.TURN_INPUT, new MatchTurnInputRoomData(turnInput), EngineTurnID, args =>
        {
            Volatile.Write(ref shotUnansweredSince, 0);
            RestartOrRetry(args);
            TellIfShotUnanswered(args);
            if (args.Error?.Code == ErrorCodes.TURN_RAN_OUT)
                Dispatch(new ShotRefusedEvent());
        });
    }

    /// <summary>
    /// The aim has gone and the hero stands still as the shot waits for its answer: without a word the shot looked lost, and played
    /// seconds later. Told once a shot, on the timer's thread.
    /// </summary>
    private void TellIfShotAwaitsAnswer()
    {
        long since = Volatile.Read(ref shotUnansweredSince);
        if (since != 0 && Now.Ticks - since >= ShotAnswerWait.Ticks && Interlocked.CompareExchange(ref shotUnansweredSince, 0, since) == since)
            Dispatch(new ShotAwaitsAnswerEvent());
    }

    /// <summary>
    /// A shot whose answer was lost may have reached the backend all the same: it is neither given back nor called unsent. The player
    /// hears that it waits for the server as it is first sent again, and once more when no try is left.
    /// </summary>
    private void TellIfShotUnanswered(CompletionArgs<NullObject> args)
    {
        if (!WasLost(args))
            return;
        if (!args.Retry)
            Dispatch(new ShotUnansweredEvent(triesOver: true));
        else if (args.RetryCounter == 0)
            Dispatch(new ShotUnansweredEvent(triesOver: false));
    }

    public void TurnAimInputRequest(TurnInput? turnAimInput, Collection<long> to)
    {
        if (aimIgnored)
            return;

        // One aim at a time is in flight, and those that come meanwhile are dropped: the next one shows where the arrow went. An aim taken
        // back is never dropped: behind one that waited out a silence of the server it was lost, and the opponent saw the dropped aim
        // stand, with its damage, until the turn ended. It goes after the one in flight.
        var aim = turnAimInput is null ? new MatchTurnInputRoomData() : new(turnAimInput);
        var flags = turnAimInput is null ? RoomMessageFlags.Temporary : RoomMessageFlags.TemporaryNew;
        var message = Message(RKFRoomMessageType.TURN_AIM, aim, EngineTurnID, to, flags);
        message.ID = NextMessageID();
        aimsUnanswered[message.ID] = message;
        Send(message, null, args =>
        {
            aimsUnanswered.Remove(message.ID);
            RestartOnBadSession(args);
        });
    }

    /// <summary>
    /// A shot given back to the player as not sent takes its aims with it: one still waiting for the server would reach the opponent once
    /// it is back, showing a shot the player was told had not gone. The aims taken back later do go, as a board's do.
    /// </summary>
    public void WithdrawWaitingAims()
    {
        foreach (int id in aimsUnanswered.Keys)
        {
            if (aimsUnanswered.TryGetRemove(id, out var message))
                message.Withdraw();
        }
    }

    public void SendChatMessage(string messageKey, Collection<long> to) =>
        Send(RKFRoomMessageType.CHAT_MESSAGE, new ChatMessageRoomData(messageKey), to: to, flags: RoomMessageFlags.TemporaryNew);

    public void SendMatchKillMessage(bool isWinner) => Send(RKFRoomMessageType.MATCH_KILL, new MatchKillRoomData(isWinner), completed: RetryIfLost);

    public void SendPhysicsReport(MatchTurnRoomData? data, CustomTable? customTable, long physicsChecksumClient)
    {
        var report = new MatchPhysicsReportRoomData(
            data?.PhysicsChecksum ?? -1, physicsChecksumClient, customTable, data?.TurnInput?.Force ?? Vector2Int.Zero);
        Send(RKFRoomMessageType.PHYSICS_REPORT, report, completed: RetryIfLost);
    }

    public void LeaveMatchRequest()
    {
        (matchState, PassthroughState) = (MatchState.FishForMatchEnd, MsgPassthroughState.All);
        givenUpRoomID = CurrentRoomID;
        Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData(), RKFGround.Engine?.NextTurnInfo.TurnID ?? 0, args =>
        {
            RestartOrRetry(args);
            if (!args.Retry)
                givenUpRoomID = Identifier.Undefined;
        });
    }

    /// <summary>
    /// The room of the match that the player gave up, until the backend's last word on the give-up; undefined while none. It outlasts the
    /// room, which the game may have left for home meanwhile.
    /// </summary>
    private Identifier givenUpRoomID = Identifier.Undefined;

    /// <summary>
    /// The backend sends it back behind everything that was missed. One withdrawn behind the answer that found the room gone was never
    /// sent: there was no problem delivering it, and the match is called off already.
    /// </summary>
    public void SendIAmHereMessage() => Send(RKFRoomMessageType.I_AM_HERE, new IAmHereRoomData(), to: [OwnerID], completed: args =>
    {
        if (args.Error is not { } error || error.Code == BaseErrorCodes.REQUEST_WITHDRAWN)
            return;

        Logger.WriteWarning("RKFOnlineRoomManager.SendIAmHereMessage", "Problem delivering iamhere msg. Details:" + error.ToLogMessage());
        RestartOnBadSession(args);
        args.Retry = WasLost(args);
        if (error.Type == ServiceErrorType.ApplicationMethod)
            EventDataLocator.Suspend = false;
    });

    public void DisconnectRequest()
    {
        matchState = MatchState.Disconnecting;
        Disconnect(null, args =>
        {
            RestartOrRetry(args);
            matchState = MatchState.Disconnected;
        });
    }

    private static long OwnerID => ContextContainer.GameContext?.UserIndex ?? 0;

    private static bool WasLost(CompletionArgs<NullObject> args) => args.Error?.Type is ServiceErrorType.RequestTimeOut or ServiceErrorType.Offline;

    private static void RetryIfLost(CompletionArgs<NullObject> args) => args.Retry = WasLost(args) && args.RetryCounter < MostRetries;

    private void RestartOnBadSession(CompletionArgs<NullObject> args)
    {
        if (args.Error?.Type == ServiceErrorType.SessionBad)
            RestartApp("SessionBad-Match");
    }

    /// <summary>
    /// A backend that was restarted has forgotten the match: no turn of the opponent will ever come, and the match is called off, once,
    /// whichever message found it gone, an aim as well as a shot or the handshake. A give-up that waited for the server is told where
    /// the game is by then, in the match that still waits for its end or at home without it. A match whose end has come is over already,
    /// and its result stays on show.
    /// </summary>
    protected override void OnRoomGone(Identifier roomID)
    {
        bool givenUp = roomID == givenUpRoomID;
        if (givenUp)
            givenUpRoomID = Identifier.Undefined;
        bool inMatch = roomID == CurrentRoomID && !IsLeaving;
        if (matchState == MatchState.MatchEndReceived || !(givenUp || inMatch))
            return;

        if (inMatch)
            matchState = MatchState.Disconnecting;
        Dispatch(new MatchCalledOffEvent { GaveUp = givenUp });
    }

    private void RestartOrRetry(CompletionArgs<NullObject> args)
    {
        RestartOnBadSession(args);
        RetryIfLost(args);
    }

    private void RestartApp(string reason) => Dispatch(new AppRestartEvent(reason));

    private void Send(short type, MatchRoomData data, short turnID = 0, CompletionHandler<NullObject>? completed = null,
        Collection<long>? to = null, RoomMessageFlags flags = RoomMessageFlags.Persistent) =>
        Send(Message(type, data, turnID, to, flags), null, completed);

    private RoomMessage Message(short type, MatchRoomData data, short turnID, Collection<long>? to, RoomMessageFlags flags) =>
        new(CurrentRoomID, 0, Now, type, flags, OwnerID, to, data, turnID);
}
