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

        var thinking = TimeSpan.FromSeconds(NextTurnInfo.ReducedTurnTime ? player!.TimerHandicap : MatchModel.TableSetup.TurnTime);
        var playback = TimeSpan.FromMilliseconds(Math.Max(ShortestPlaybackMillis, animationTimeMillis));
        NextTurnInfo.TurnEndTime = player is null ? DateTime.MinValue : DateTime.UtcNow + thinking + playback + TurnTimeGrace;
    }

    /// <summary>
    /// The seconds that a turn shows and keeps, given those left until its deadline: at most its thinking time and the grace. A deadline
    /// counts from the end of the referee's reckoning of the replay, which may run longer than the replay that was watched, and those
    /// seconds are not the turn's.
    /// </summary>
    /// <param name="shownLateSeconds">
    /// How long after the backend sent what came before the turn this game began to show it. Both players' games show that alike, so
    /// they reach the turn as many seconds apart as they began to show it: counting these seconds as gone, both count the turn from the
    /// same moment and show the same second, the one that reached it later without waiting for the other.
    /// </param>
    public float TurnSecondsLeft(float untilDeadline, float shownLateSeconds = 0) => Math.Max(0, Math.Min(untilDeadline,
        (float)(TimeSpan.FromSeconds(MatchModel.TableSetup.TurnTime) + TurnTimeGrace).TotalSeconds - Math.Max(0, shownLateSeconds)));

    /// <summary>
    /// How much later than the backend sent it this game began to show what comes before the turn now open: the last shot, or before the
    /// first shot the match's start (see <see cref="TurnSecondsLeft"/>). The player's own first turn loses none of it: a game slow to
    /// present the match or to build the arena is no fault of the player, who keeps the turn's whole time once the arena shows, up to the
    /// deadline, which the backend sets far enough off for a slow game. Watching the other player's first turn, this game still counts its
    /// own lateness, so that its clock reads what the other player's game reads.
    /// </summary>
    public float ShownLateSecondsOfTurn => CurrentMatchTurnRoomData is { } last
        ? last.ShownLateSeconds
        : IsOwnerOnTurn ? 0 : MatchStartRoomData?.ShownLateSeconds ?? 0;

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
