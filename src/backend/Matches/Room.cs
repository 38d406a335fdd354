using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using static Tavesh.Multiplayer.Rooms.Messages.RKFRoomMessageType;
using static Tavesh.Multiplayer.Rooms.RoomMessageType;

namespace Rookfield.Backend;

/// <summary>The course of one match: who is there, whose turn it is and until when, and what each player is told.</summary>
internal sealed class Room(Identifier id, MatchTerms terms, IReadOnlyList<Contestant> contestants, GameContent content, DateTime created)
{
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(15);
    /// <summary>
    /// How long past a turn's deadline a shot let go just before it may still come in. A player whose game is away can let go of none, and
    /// the other player's clock has reached the deadline: that turn passes at once.
    /// </summary>
    private static readonly TimeSpan LateShotGrace = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Presentation = TimeSpan.FromSeconds(8);

    /// <summary>
    /// A gap between two ticks this long means that the backend stood still, as a machine that paused it: whatever the players sent
    /// meanwhile waits unread in the sockets, and a turn whose time ran out during the gap is not called before that has been read.
    /// </summary>
    private static readonly TimeSpan Standstill = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Past the presentation, the first turn's deadline leaves a game on a busy machine the time to load and build the arena. Both games
    /// count the first turn from the end of the presentation, so that both read the same second: one that shows the arena later shows
    /// what is left of the turn's whole time, and the turn is still open when it runs out.
    /// </summary>
    private static readonly TimeSpan ArenaLoading = TimeSpan.FromSeconds(8);
    /// <summary>
    /// In the tutorial's lesson the guide's words stand over the player's turn as it comes, and a newcomer reads them before aiming: the
    /// turn's clock runs its whole time once they have been read, rather than while they are.
    /// </summary>
    private static readonly TimeSpan LessonReading = TimeSpan.FromSeconds(8);
    /// <summary>
    /// What both players still watch once a shot's heroes have stopped, on top of its playback: the bars drain what the shot took. The games
    /// open the next turn no sooner than this, and the bot aims no sooner, so more of it leaves the table standing still.
    /// </summary>
    private static readonly TimeSpan AfterShot = TimeSpan.FromSeconds(1);
    /// <summary>
    /// The same after a shot that knocked a hero out: its fall ends and it bursts once its bar has drained, which takes a second past
    /// the playback; a game receives the turn and plays it a little behind the backend.
    /// </summary>
    private static readonly TimeSpan AfterKill = TimeSpan.FromSeconds(2);
    /// <summary>
    /// When a bot that opens the match takes its first aim, from the match's start: the games show the lobby's show for some three seconds
    /// and then open the turn, and a person takes about a second to aim. Waiting out the whole presentation, which only the first deadline
    /// needs to allow for, the bot left its turn standing for seconds before it moved.
    /// </summary>
    private static readonly TimeSpan BotOpensAfter = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan BotAimInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ShortestAimInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan ShortestChatInterval = TimeSpan.FromMilliseconds(500);

    private static readonly HashSet<string?> ChatKeys =
        ["Message1", "Message2", "Message3", "Message4", "Message5", "Message6", "Emoji_Laugh", "Emoji_Angry", "Emoji_ThumbsUp", "Emoji_Cry"];

    private readonly Seat[] seats = [.. contestants.Select((contestant, index) => new Seat(index, contestant))];
    private bool hasStarted;
    private DateTime deadline = created + StartWait;
    private BotTurn? botTurn;
    private DateTime? lastTick;
    private readonly HashSet<short> turnsRunOut = [];
    private int lastMessageID;
    private MatchEndReason endReason;

    public Identifier ID => id;
    public MatchTerms Terms => terms;
    public IReadOnlyList<Contestant> Contestants => contestants;
    public DateTime Created => created;
    public Referee Referee { get; } = new(content, terms.Arena, contestants);
    public DateTime? Ended { get; private set; }

    /// <summary>Why the loser of a forfeit lost.</summary>
    public MatchEndReason EndReason => endReason;

    /// <summary>
    /// The match ran out of turns while no player's game was there: it was cut short with both players gone, and its winner is only
    /// the one whose turn came up a third time last, which nobody won by play.
    /// </summary>
    public bool IsDeserted { get; private set; }

    private bool IsRunning => hasStarted && Ended is null;

    public bool IsPlayedBy(long accountID) => Ended is null && seats.Any(seat => seat.UserID == accountID);

    /// <summary>A repeated connect changes nothing: the session resends what a new socket has missed.</summary>
    public RoomModel Connect(Call call)
    {
        SeatOf(call.AccountID).Connect(call);
        return new() { RoomID = id, CreateTime = created, Messages = [] };
    }

    public void Receive(Call call, RoomMessage message)
    {
        var seat = SeatOf(call.AccountID);
        switch (message.Type, message.Data)
        {
            case (TURN_INPUT, MatchTurnInputRoomData shot):
                Refusal.Unless(!CameAfterItsTurnRanOut(message, shot), ErrorCodes.TURN_RAN_OUT);
                if (IsDue(seat, message, shot))
                    Play(call, shot.ForceVector);
                break;
            // An aim taken back is always passed on, however soon after the last: the other player would see it standing until the shot.
            case (TURN_AIM, MatchTurnInputRoomData aim):
                if (IsDue(seat, message, aim) && (aim.ForceVector == Vector2Int.Zero || seat.MayRelay(TURN_AIM, call.Now, ShortestAimInterval)))
                    Aim(call, seat, aim.ForceVector);
                break;
            case (CHAT_MESSAGE, ChatMessageRoomData chat) when ChatKeys.Contains(chat.MessageKey):
                if (seat.MayRelay(CHAT_MESSAGE, call.Now, ShortestChatInterval))
                    Send(call, Opponent(seat), CHAT_MESSAGE, chat, from: seat);
                break;
            case (I_AM_HERE, _):
                Send(call, seat, I_AM_HERE, new IAmHereRoomData(), from: seat);
                break;
            case (MATCH_END_REQUEST, _):
                Forfeit(call, seat, MatchEndReason.GaveUp);
                break;
            case (MATCH_KILL, _):
                // Every client claims a win or a loss along with two of its chat phrases. Only the referee decides.
                break;
            case (PHYSICS_REPORT, MatchPhysicsReportRoomData report):
                Log.Write($"Player {seat.UserID} in room {id} got the checksum {report.PhysicsChecksumClient} for {report.PhysicsChecksum}.");
                break;
            default:
                throw new Refusal(ErrorCodes.INVALID_DATA);
        }
    }

    /// <summary>The player hears no more of the room, and loses a match that is not over.</summary>
    public void Leave(Work work, long accountID)
    {
        var seat = SeatOf(accountID);
        seat.HasLeft = true;

        // Whoever leaves after the end has seen it; whoever leaves before it has not.
        if (Ended is not null && work.Find<Account>(accountID) is { } account && account.UnseenMatch?.MatchID == id.ToString())
            account.UnseenMatch = null;
        Forfeit(work, seat, MatchEndReason.Left);
    }

    /// <summary>
    /// The backend is ending with the game that started it, so a match against the bot cannot go on: its player has left it, and loses
    /// it as when the game signs in anew. One that the game has not entered, and the tutorial's, which the tutorial plays again, are
    /// called off. A match between two people is cut short with the backend, and counts for nobody.
    /// </summary>
    public void EndWithGame(Work work)
    {
        if (Ended is not null || Array.Find(seats, seat => seat.Contestant.Bot is null) is not { } player || Opponent(player).Contestant.Bot is null)
            return;

        if (player.IsConnected && terms.Type != RKFMatchType.Onboarding)
            Leave(work, player.UserID);
        else
            Ended = work.Now;
    }

    /// <summary>Whether the player's game has connected to the room, and so knows of it.</summary>
    public bool IsEnteredBy(long accountID) => Array.Exists(seats, seat => seat.UserID == accountID && seat.IsConnected);

    /// <summary>
    /// The player's game gave up the search that made this room before it heard of it, and will never enter it. A match against a bot
    /// is called off unplayed and counts for nobody; a person, who may be waiting in it, wins as against a player who left.
    /// </summary>
    public void GiveUp(Work work, long accountID)
    {
        if (Opponent(SeatOf(accountID)).Contestant.Bot is null)
            Leave(work, accountID);
        else
            Ended = work.Now;
    }

    public void Tick(Work work)
    {
        if (Ended is not null)
            return;

        if (hasStarted)
            Array.ForEach(seats, seat => WatchPresence(work, seat));

        WaitForInputAfterStandstill(work);

        if (!hasStarted)
        {
            if (work.Now >= deadline || seats.All(seat => seat.IsReady))
                Start(work);
        }
        else if (work.Now >= deadline || (work.Now >= deadline - LateShotGrace && seats[Referee.SeatOnTurn].IsAway))
        {
            Play(work, Vector2Int.Zero);
        }
        else if (botTurn?.Tick(work.Now) is var (force, isShot))
        {
            if (isShot)
                Play(work, force);
            else
                Aim(work, seats[Referee.SeatOnTurn], force);
        }
    }

    /// <summary>
    /// The time that the backend stood still is nobody's turn: the players' games could get no answer and hear of no move, and their
    /// turn's clocks stand still from the last word they heard, which came up to a ping's interval before, until they hear it again. The
    /// turn on the clock gets that time back, so that a player does not lose it to a halt they had no part in, and its end comes no sooner
    /// than either game shows it. A game that is away holds no clock, and its turn passes at its deadline. A shot that a player let go in
    /// time and that reached the backend meanwhile is read before the turn's time is called, within the grace of a late shot at the least.
    /// </summary>
    private void WaitForInputAfterStandstill(Work work)
    {
        var stoodStill = work.Now - lastTick ?? TimeSpan.Zero;
        lastTick = work.Now;
        if (stoodStill < Standstill || !hasStarted || Referee.SeatOnTurn < 0)
            return;

        if (!seats[Referee.SeatOnTurn].IsAway)
            deadline += stoodStill + Sessions.PingInterval;
        if (deadline < work.Now + LateShotGrace)
            deadline = work.Now + LateShotGrace;
    }

    private Seat SeatOf(long accountID) => Array.Find(seats, seat => seat.UserID == accountID) ?? throw new Refusal(ErrorCodes.ROOM_USER_NOT_FOUND);

    private Seat Opponent(Seat seat) => seats[1 - seat.Index];

    /// <summary>
    /// A shot of a turn that ran out without it is not played, and its player hears so rather than that it went. A repeat of a shot
    /// that was played, which a game sends when the answer was lost, is no such shot.
    /// </summary>
    private bool CameAfterItsTurnRanOut(RoomMessage message, MatchTurnInputRoomData shot) =>
        shot.ForceVector != Vector2Int.Zero && turnsRunOut.Contains(message.TurnID);

    /// <summary>False for a repeat or a late message, which a sound client sends too. One out of turn is refused.</summary>
    private bool IsDue(Seat seat, RoomMessage message, MatchTurnInputRoomData input)
    {
        if (Ended is not null || message.TurnID < Referee.TurnID)
            return false;

        Refusal.Unless(IsRunning && seat.Index == Referee.SeatOnTurn && message.TurnID == Referee.TurnID, BaseErrorCodes.PERMISSION_DENIED);
        Refusal.Unless(Referee.Allows(input.ForceVector), ErrorCodes.INVALID_DATA);
        return true;
    }

    private void Start(Work work)
    {
        hasStarted = true;
        var start = Referee.Start(Presentation + ArenaLoading);
        Referee.KeepForReading(start, ReadingBeforeTurn());
        foreach (var seat in seats)
        {
            foreach (var joined in new[] { seat, Opponent(seat) })
            {
                var user = new RoomUser<RKFRoomUser>(joined.Contestant.ToRoomUser(), RoomUserRole.Player, RoomUserStatus.Online);
                Send(work, seat, CONNECT, new ConnectEventData<RKFRoomUser>(user), from: joined);
            }

            Send(work, seat, MATCH_START, start);
        }

        OpenTurn(work, BotOpensAfter);
        work.Server.Rooms.OnStarted(work, this);
    }

    /// <summary>The reading owed before the turn now open: only a person's, in the lesson, while the match goes on.</summary>
    private TimeSpan ReadingBeforeTurn() =>
        terms.Type == RKFMatchType.Onboarding && !Referee.IsOver && seats[Referee.SeatOnTurn].Contestant.Bot is null ? LessonReading : TimeSpan.Zero;

    private void OpenTurn(Work work, TimeSpan playback)
    {
        double pace = content.Matches.BotPace;
        deadline = work.Now + Referee.TimeLeft + LateShotGrace;
        botTurn = seats[Referee.SeatOnTurn].Contestant.Bot is { } skill
            ? new(new(Referee, skill, Random.Shared), work.Now + playback * pace, deadline - LateShotGrace, BotAimInterval * pace)
            : null;
    }

    /// <summary>An aim is of no use later, so a player who is away misses it.</summary>
    private void Aim(Work work, Seat seat, Vector2Int force)
    {
        if (work.Server.Sessions.Of(Opponent(seat).UserID) is { IsOnline: true })
            Send(work, Opponent(seat), TURN_AIM, new MatchTurnAimInputRoomData(new(force)), Referee.TurnID, seat);
    }

    private void Play(Work work, Vector2Int force)
    {
        var (seat, turnID, killsBefore) = (seats[Referee.SeatOnTurn], Referee.TurnID, Kills());
        if (force == Vector2Int.Zero)
            turnsRunOut.Add(turnID);

        // The miss that forfeits the match opens no turn: its record would start the winner's next turn just as the match ends.
        // The count is the referee's, which both players' games keep alike from the turns' records, so that they can warn of the last miss.
        if (force == Vector2Int.Zero && Referee.Model.Players[seat.Index].IsOneMissFromForfeit)
        {
            Forfeit(work, seat, MatchEndReason.MissedTurns);
            return;
        }

        var turn = Referee.Play(force);
        var afterShot = Kills() > killsBefore ? AfterKill : AfterShot;
        var playback = TimeSpan.FromMilliseconds(turn.TurnData.TotalTime) + afterShot;

        // The turn's time counts from the end of what both players watch of the last shot, the fall of its heroes too.
        Referee.Postpone(turn, afterShot);
        Referee.KeepForReading(turn, ReadingBeforeTurn());
        Array.ForEach(seats, each => Send(work, each, TURN, turn, turnID, seat));
        turn.TurnData.Release();

        if (Referee.IsOver)
            End(work);
        else
            OpenTurn(work, playback);

        int Kills() => Referee.KillsOf(0) + Referee.KillsOf(1);
    }

    /// <summary>Tells the other player at once when a player's game drops off the backend, and when it is back.</summary>
    private void WatchPresence(Work work, Seat seat)
    {
        if (!seat.IsConnected || seat.HasLeft || seat.Contestant.Bot is not null)
            return;

        bool isAway = work.Server.Sessions.Of(seat.UserID) is not { IsOnline: true };
        if (isAway == seat.IsAway)
            return;

        seat.IsAway = isAway;
        ISerializable news = isAway
            ? new DisconnectEventData(seat.UserID, RoomUserStatus.Offline, RoomUserRole.Player, RoomLeaveMode.Disconnect, TimeSpan.Zero)
            : new ConnectEventData<RKFRoomUser>(new(seat.Contestant.ToRoomUser(), RoomUserRole.Player, RoomUserStatus.Online));
        Send(work, Opponent(seat), isAway ? DISCONNECT : CONNECT, news, from: seat);
    }

    private void Forfeit(Work work, Seat seat, MatchEndReason reason)
    {
        if (Ended is not null)
            return;

        endReason = reason;

        // A client understands the end only after the start.
        if (!hasStarted)
            Start(work);

        Referee.Forfeit(seat.Index);
        End(work);
    }

    private void End(Work work)
    {
        Ended = work.Now;
        IsDeserted = endReason == MatchEndReason.MissedTurns
            && Array.TrueForAll(seats, seat => seat.Contestant.Bot is not null || work.Server.Sessions.Of(seat.UserID) is not { IsOnline: true });
        var records = seats.Select(seat => seat.Contestant.Bot is null ? new Settlement(work, this, seat.Index).Apply() : null).ToArray();
        foreach (var (seat, record) in seats.Zip(records))
        {
            if (record is null)
                continue;

            Send(work, seat, MATCH_END, record);

            // A game that is in the room shows the end at once; one that has left it or is away learns of it when it is back. The
            // tutorial's lesson is no battle to be told of: the tutorial plays it again.
            if (terms.Type != RKFMatchType.Onboarding && (seat.HasLeft || work.Server.Sessions.Of(seat.UserID) is not { IsOnline: true }))
                work.Get<Account>(seat.UserID).UnseenMatch = MatchBook.Entry(work, this, seat.Index, record);
        }

        work.Server.Rooms.OnFinished(work, this, records);
    }

    private void Send(Work work, Seat to, short type, ISerializable data, short turnID = 0, Seat? from = null) => to.Send(
        work, new(id, ++lastMessageID, work.Now, type, RoomMessageFlags.Persistent, from?.UserID ?? Identifier.Computer, null, data, turnID));
}
