using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFEngine
{
    private const int OpeningTime = -1;
    private const int PreparationTime = -2;
    private const long TimeoutChecksum = -1;
    private const short NoUnit = -1;
    private const int ShortestPlaybackMillis = 1000;

    private static readonly TimeSpan TurnTimeGrace = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Plays a turn. A referee needs no next-turn information, and overwrites the input's force with the scaled one.
    /// Serialize the record at once: the next turn clears the preview map that it shares.
    /// </summary>
    public MatchTurnRoomData ProcessTurn(TurnInput? turnInput, bool timeOut, MatchNextTurnInfo? nextTurnInfo)
    {
        RequireUnlessReferee(nextTurnInfo);
        if (!timeOut)
            ArgumentNullException.ThrowIfNull(turnInput);

        var start = DateTime.UtcNow;
        lock (turnState)
        {
            var turn = turnState.CreateTurnData();
            turn.UnitOnTurn = MatchModel.UnitOnTurn;
            turnState.TurnInput = turnInput;
            CountTimeouts(timeOut);
            if (timeOut)
                (turnState.SimulationTime, turn.PhysicsChecksum) = (0, TimeoutChecksum);
            else
                PlayShot(turnInput!, turn);

            EndTurn();
            PassTurn(nextTurnInfo, turn.TotalTime);
            PerfCounter.Increment("engine", "ProcessTurn", start);
            return new(turnInput, turn, new MatchNextTurnInfo(NextTurnInfo));
        }
    }

    public MatchTurnRoomData ProcessTurnTimeout(MatchNextTurnInfo? nextTurnInfo)
    {
        var record = ProcessTurn(null, timeOut: true, nextTurnInfo);
        record.Status = MatchTurnStatus.Timeout;
        return record;
    }

    /// <summary>Replays the referee's turn. The record receives the frames, and a mismatch log if the shot came out differently here.</summary>
    public void ProcessTurn(MatchTurnRoomData matchTurnRoomData)
    {
        var received = matchTurnRoomData;
        lock (turnState)
        {
            Replay(received.TurnEvents);
            CurrentMatchTurnRoomData = received;
            var local = ProcessTurn(received.TurnInput, received.Status == MatchTurnStatus.Timeout, received.NextTurnInfo);
            received.TurnRecord = local.TurnRecord;
            if (local.PhysicsChecksum != received.PhysicsChecksum)
                received.PhysicsMismatchLog = new() { Value1 = local.PhysicsChecksum, Value2 = received.PhysicsChecksum, Data = DumpState() };
        }
    }

    private void CountTimeouts(bool timeOut)
    {
        if (MatchModel.PlayerOnTurn is { } player)
            player.TimeoutsInRow = timeOut ? (short)(player.TimeoutsInRow + 1) : (short)0;
    }

    private void EndTurn()
    {
        turnState.SimulationTime++;
        rules.HandleTurnEnd(turnState);
        if (RecordsFrames)
            RecordFrame(MatchModel.MatchUnits.Values.Where(unit => unit.HasPointSlot));
    }

    private void PassTurn(MatchNextTurnInfo? decided, int playbackMillis)
    {
        if (decided is not null)
        {
            AcceptNextTurn(decided);
        }
        else
        {
            MatchModel.FinishTurn();
            UpdateNextTurnInfo(playbackMillis);
        }

        MatchModel.TurnID++;
        MatchModel.ForEachMatchUnit(unit => unit.LastColliderUnitIndex = NoUnit, includeKilledUnits: false);
        if (MatchModel.PlayerOnTurnIndex >= 0)
            PrepareTurn();
    }

    private void AcceptNextTurn(MatchNextTurnInfo info)
    {
        MatchModel.ApplyNextTurnInfo(info);
        NextTurnInfo.UpdateBy(info);
    }

    private void UpdateNextTurnInfo(int animationTimeMillis)
    {
        var player = MatchModel.PlayerOnTurn;
        NextTurnInfo.PlayerOnTurn = MatchModel.PlayerOnTurnIndex;
        NextTurnInfo.UnitOnTurn = player?.UnitOnTurnIndex ?? NoUnit;

        // This is the id of the turn just played, not of the next: it is what the match flow compares.
        NextTurnInfo.TurnID = MatchModel.TurnID;
        NextTurnInfo.ReducedTurnTime = player is { TimerHandicap: > 0 };

        var playback = TimeSpan.FromMilliseconds(Math.Max(ShortestPlaybackMillis, animationTimeMillis));
        NextTurnInfo.TurnEndTime = player is null ? DateTime.MinValue : DateTime.UtcNow + ThinkingTime + playback + TurnTimeGrace;
        NextTurnInfo.ReadingMillis = 0;
    }

    /// <summary>
    /// The seconds that a turn shows and keeps: those left until its deadline, and at most its thinking time and grace from the moment the
    /// turn began on the backend's clock. Both players' games count from that moment, so that they show the same second however long
    /// each took to play back what came before the turn.
    /// </summary>
    /// <remarks>
    /// The time that the server stood silent since the turn began is nobody's: the backend gives it back, and the turn counts from the
    /// moment it began less that time, never more than its whole time. A silence is counted from the last word that each game heard, which
    /// may come before the turn began, and differs from one game to the other: counted in full, two games that opened the turn as the
    /// server was heard again read seconds apart, though the turn had only begun.
    /// </remarks>
    /// <param name="sinceTurnStart">Seconds since the turn began (see <see cref="SecondsSinceTurnStart"/>); below zero it is yet to begin.</param>
    /// <param name="silentSeconds">Seconds that the server stood silent while the turn was yet to open on this game.</param>
    public float TurnSecondsLeft(float untilDeadline, float sinceTurnStart = 0, float silentSeconds = 0) =>
        Math.Max(0, Math.Min(untilDeadline + silentSeconds, WholeTurnSeconds - Math.Max(0, sinceTurnStart - silentSeconds)));

    /// <summary>
    /// How long ago the turn now open began, on the backend's clock; below zero while it is yet to begin. A turn after a shot begins
    /// when the backend reckons that shot played out, its thinking time and grace before its deadline. Before the first shot the turn
    /// begins as the match's presentation ends, which both players' games show alike from the start's sending; a game slow to build the
    /// arena counts from there too, so that both read the same second. Counting the whole time from its own showing, the later game
    /// read a second behind the other's, and told its player that the time was up while the other still showed a second.
    /// </summary>
    public float SecondsSinceTurnStart(float untilDeadline, DateTime serverNow) =>
        CurrentMatchTurnRoomData is null && MatchStartRoomData?.ShownFrom is { } presentationEnd
            ? (float)(serverNow - presentationEnd).TotalSeconds
            : WholeTurnSeconds - untilDeadline;

    /// <summary>
    /// The turn's length: its thinking time and the time kept for reading, without the grace, which is the backend's slack for a shot on
    /// its way.
    /// </summary>
    public float TurnLengthSeconds => (float)(ThinkingTime + TimeSpan.FromMilliseconds(NextTurnInfo.ReadingMillis)).TotalSeconds;

    private float WholeTurnSeconds => TurnLengthSeconds + (float)TurnTimeGrace.TotalSeconds;

    /// <summary>That of the player on turn: a player who missed a turn thinks for less.</summary>
    private TimeSpan ThinkingTime => TimeSpan.FromSeconds(
        NextTurnInfo.ReducedTurnTime && MatchModel.PlayerOnTurn is { TimerHandicap: > 0 } player ? player.TimerHandicap : MatchModel.TableSetup.TurnTime);

    private void PrepareTurn()
    {
        if (IsReferee)
            NextTurnInfo.PrepareTurnEvents = new();
        turnState.TurnData = new(NextTurnInfo.PrepareTurnEvents);
        turnState.SimulationTime = PreparationTime;
        Replay(turnState.TurnData.TurnEvents);
        rules.HandlePrepareTurn(turnState);

        // The events now belong to the next-turn information.
        if (IsReferee)
            turnState.TurnData.TurnEvents = new();
        PreviewTurn();
    }

    private void Replay(TurnEvents? events) => (rules as TurnEventsProcessor)?.TurnEvents = events;

    private void RequireUnlessReferee(MatchNextTurnInfo? nextTurnInfo)
    {
        if (!IsReferee)
            ArgumentNullException.ThrowIfNull(nextTurnInfo);
    }

    private void RecordFrame(IEnumerable<MatchUnit> units)
    {
        var frame = InstanceProvider.Get<TurnFrame>();
        frame.Time = turnState.SimulationTime;
        foreach (var unit in units)
            frame.AddUnitChange(unit.CloneState());
        turnState.TurnData!.TurnRecord.AddFrame(frame);
    }

    private CustomTable DumpState() => new()
    {
        ["positions"] = new CustomTable(MatchModel.MatchUnitsCol.ToDictionary(unit => $"{unit.UnitIndex}", object? (unit) => unit.Position.ToString())),
        ["phxSettings"] = physics.DumpSettings(),
        ["physicsActors"] = physics.DumpPhysicsActors(),
    };
}
