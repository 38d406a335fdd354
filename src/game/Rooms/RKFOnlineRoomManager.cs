using System.Threading;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Rooms;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>A match on the backend. Important messages wait, in order of arrival, until the match has reached their turn.</summary>
public partial class RKFOnlineRoomManager : OnlineRoomManagerModel<RKFOnlineRoom, RKFRoomUser>, IRKFRoomManager
{
    private static readonly TimeSpan AimPacingWindow = TimeSpan.FromSeconds(1);

    // Also the monitor that guards itself.
    private readonly Queue<QueuedMessage> queuedMessages = [];
    private volatile MatchState matchState;
    private bool aimIgnored;
    private DateTime lastAimTime;

    // The aim at the head of the queue that is being spaced out, and when it may go; both under the queue's monitor.
    private QueuedMessage? pacedAim;
    private DateTime pacedAimDue;

    /// <summary>Releases the queue once a paced aim's wait is over; made on first use.</summary>
    private ITimer? pacedAimRelease;

    [Flags]
    public enum MsgPassthroughState { None = 0, Regular = 1, Important = 2, All = 3 }

    private enum MatchState { Initializing, InProgress, FishForMatchEnd, MatchEndReceived, Disconnecting, Disconnected }

    /// <summary>The highest turn whose messages may be released.</summary>
    public int ExpectedTurnID { get; private set; }

    public MsgPassthroughState PassthroughState { get; private set; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    private DateTime Now => Time.GetUtcNow().UtcDateTime;

    private bool IsLeaving => matchState is MatchState.Disconnecting or MatchState.Disconnected;

    public override void Connect(Identifier roomID, ServerDescriptor? server, CustomTable? properties, RoomUserRole requiredRole,
        CompletionHandler<RKFOnlineRoom>? handler)
    {
        Reset();
        base.Connect(roomID, server, properties, requiredRole, handler);
    }

    public void TurnFinished(int turnID)
    {
        // A room already left, as by a match called off while its attack waited for the turn, has no turn left to let through: the turn
        // that ends then was never played.
        if (CurrentRoomID.IsNull)
            return;

        if (turnID != ExpectedTurnID)
        {
            Logger.Write(turnID > ExpectedTurnID ? LogMessageType.Error : LogMessageType.Warning, "RKFOnlineRoomManager.TurnFinished",
                $"Signalled end for TID {turnID}, expected TID: {ExpectedTurnID}");
        }

        ExpectedTurnID = (short)(Math.Max(turnID, ExpectedTurnID) + 1);
        PassthroughState = MsgPassthroughState.All;
    }

    /// <summary>Hands a record to the states.</summary>
    protected virtual void Dispatch(IEmittedEventData e) => EventDispatcher.DispatchEvent(e);

    /// <summary>The signed-in player's user id.</summary>
    protected virtual long? SignedInUserID => RKFGround.UserAccess.User?.UserID;

    protected override void OnReset()
    {
        base.OnReset();
        lock (queuedMessages)
        {
            queuedMessages.Clear();
            pacedAim = null;
            pacedAimRelease?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        (ExpectedTurnID, PassthroughState, matchState) = (-1, MsgPassthroughState.Important, MatchState.Initializing);
        (aimIgnored, lastActivityReceivedTime, turnQuietUntil, channelID, aheadOfBackend) = (false, null, null, null, null);

        // The end of a trouble that began in the last match is told to the screens that the match gave way to, never to this room.
        suspendedForProblem = false;
    }

    protected override void OnRegisterRoomEvents()
    {
        base.OnRegisterRoomEvents();
        RegisterEvent<MatchStartRoomData>(RoomMessageType.MATCH_START, PerformMatchStartRoomData);
        RegisterEvent<MatchEndRoomData>(RoomMessageType.MATCH_END, PerformMatchEndRoomData, ignoreTurnID: true);
        RegisterEvent<MatchTurnRoomData>(RKFRoomMessageType.TURN, PerformMatchTurnRoomData);
        RegisterEvent<MatchTurnAimInputRoomData>(RKFRoomMessageType.TURN_AIM, PerformMatchTurnAimRoomData);
        RegisterEvent<MatchTurnRepositionRoomData>(RKFRoomMessageType.TURN_REPOSITION, PerformMatchTurnRepositionRoomData, isImportant: false);
        RegisterEvent<ChatMessageRoomData>(RKFRoomMessageType.CHAT_MESSAGE, PerformChatMessageRoomData, isImportant: false);
        RegisterEvent<IAmHereRoomData>(RKFRoomMessageType.I_AM_HERE, PerformIAmHereRoomData);
    }

    protected override void OnMessageConnect(DateTime dateTime, Identifier roomID, ConnectEventData<RKFRoomUser> data)
    {
        if (!RoomIDEquals(roomID))
            return;

        bool isOwner = data.User?.User is { } user && user.UserID == SignedInUserID;

        // Once the match is on, the opponent connects again only after their game had dropped off.
        if (matchState != MatchState.Initializing && !isOwner)
        {
            Dispatch(new OpponentPresenceEvent(isAway: false));
            return;
        }

        if (isOwner)
            RKFGround.UserAccess.ApplyMatchStartData(data.User!.User!);
        Dispatch(data);
    }

    protected override void OnMessageDisconnect(DateTime dateTime, Identifier roomID, DisconnectEventData data)
    {
        if (RoomIDEquals(roomID) && data.UserID != SignedInUserID)
            Dispatch(new OpponentPresenceEvent(isAway: true));
    }

    private bool RoomIDEquals(Identifier roomID) => !IsLeaving && roomID == CurrentRoomID;

    private void RegisterEvent<T>(short typeID, Action<DateTime, T> handler, bool isImportant = true, bool ignoreTurnID = false)
        where T : MatchRoomData => RegisterRoomDataEvent<T>(typeID, (createTime, roomID, turnID, _, _, data) =>
    {
        if (!RoomIDEquals(roomID))
            return false;

        (data.RoomID, data.DataTurnID, data.SentTime, data.ReceivedTime) = (roomID, ignoreTurnID ? 0 : turnID, createTime, Now);
        NoteBackendClock(createTime);
        if (isImportant)
            Enqueue(new(data, () => handler(createTime, data)));
        else
            handler(createTime, data);
        return true;
    });

    private void Enqueue(QueuedMessage message)
    {
        lastActivityReceivedTime = Now;
        if (matchState == MatchState.MatchEndReceived)
            return;

        bool endsAims = EndsAims(message);
        lock (queuedMessages)
        {
            if (endsAims)
                DropQueuedAims();
            queuedMessages.Enqueue(message);
        }

        // The timer's next round may be half a second away, all the while showing an aim that is no longer held, or, for the turn's
        // record, while the shooter's own game already plays the shot.
        if (endsAims)
            ProcessImportantMsgs();
    }

    /// <summary>
    /// An aim that the opponent took back, or the record of the turn they shot: the aims still queued before it are no longer held, and
    /// showing them would say so, and hold the record back behind their spacing.
    /// </summary>
    private static bool EndsAims(QueuedMessage message) => IsWithdrawal(message) || message.Data is MatchTurnRoomData;

    private static bool IsWithdrawal(QueuedMessage message) => message.Data is MatchTurnAimInputRoomData { TurnInput: not { IsValid: true } };

    private void DropQueuedAims()
    {
        var kept = queuedMessages.Where(queued => queued.Data is not MatchTurnAimInputRoomData).ToArray();
        queuedMessages.Clear();
        foreach (var queued in kept)
            queuedMessages.Enqueue(queued);
    }

    private void ProcessImportantMsgs()
    {
        lock (queuedMessages)
        {
            while (NextReleasable() is { } message)
            {
                // Spacing aims out keeps the arrow calm; taking one back is not held back, or the arrow would stay where it was let go.
                if (message.Data is MatchTurnAimInputRoomData && !IsWithdrawal(message) && !IsPacedAimDue(message))
                    return;

                queuedMessages.Dequeue();
                pacedAim = null;
                message.Perform();
                lastActivityReceivedTime = Now;
            }
        }
    }

    private QueuedMessage? NextReleasable() =>
        PassthroughState.HasFlag(MsgPassthroughState.Important) && queuedMessages.TryPeek(out var head)
        && (head.Data.DataTurnID <= ExpectedTurnID || matchState == MatchState.FishForMatchEnd)
            ? head
            : null;

    /// <summary>
    /// Spreads out aims that come close together: an aim waits as long again as has passed since the last one went. The wait is kept
    /// here rather than slept on the timer's thread, which also hands on everything the backend pushes: the turn's record would wait
    /// behind it before it could even arrive. Under the queue's monitor.
    /// </summary>
    /// <returns>Whether the aim may go now; if not, the queue is released again once its wait is over.</returns>
    private bool IsPacedAimDue(QueuedMessage aim)
    {
        var now = Now;
        if (pacedAim != aim)
        {
            var elapsed = now - lastAimTime;
            (pacedAim, pacedAimDue) = (aim, elapsed > TimeSpan.Zero && elapsed < AimPacingWindow ? now + elapsed : now);
        }

        if (now >= pacedAimDue)
            return true;

        pacedAimRelease ??= Time.CreateTimer(_ => ReleasePacedAim(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        pacedAimRelease.Change(pacedAimDue - now, Timeout.InfiniteTimeSpan);
        return false;
    }

    private void ReleasePacedAim()
    {
        if (CurrentRoom is not null && !IsLeaving)
            ProcessImportantMsgs();
    }

    private void PerformMatchStartRoomData(DateTime createTime, MatchStartRoomData data)
    {
        (matchState, aimIgnored) = (MatchState.InProgress, !data.SendAimMessages);
        AllowQuietTurn(createTime, data.NextTurnInfo);
        Dispatch(data);
    }

    private void PerformMatchEndRoomData(DateTime createTime, MatchEndRoomData data)
    {
        matchState = MatchState.MatchEndReceived;
        Dispatch(data);
    }

    private void PerformMatchTurnRoomData(DateTime createTime, MatchTurnRoomData data)
    {
        if (matchState is MatchState.Initializing or MatchState.InProgress)
            PassthroughState = MsgPassthroughState.Regular;

        AllowQuietTurn(createTime, data.NextTurnInfo);
        bool wasMissed = createTime == DateTime.MinValue;
        data.TimeScale = wasMissed ? FastForwardTimeScale : 1;
        Dispatch(data);
    }

    private void PerformMatchTurnRepositionRoomData(DateTime createTime, MatchTurnRepositionRoomData data) => Dispatch(data);

    private void PerformChatMessageRoomData(DateTime createTime, ChatMessageRoomData data) => Dispatch(data);

    // Its arrival is all that it has to say.
    private static void PerformIAmHereRoomData(DateTime createTime, IAmHereRoomData data)
    {
    }

    private void PerformMatchTurnAimRoomData(DateTime createTime, MatchTurnAimInputRoomData data)
    {
        lastAimTime = Now;
        Dispatch(data);
    }

    private sealed class QueuedMessage(MatchRoomData data, Action perform)
    {
        public MatchRoomData Data => data;

        public void Perform() => perform();
    }
}
