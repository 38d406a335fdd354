using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.Backend;

/// <summary>Decides a match with the client's own rules engine. Write each record at once: the next turn clears a part of it.</summary>
internal sealed class Referee : IDisposable
{
    private readonly GameContent content;
    private readonly MatchSetup setup;
    private readonly RKFEngine engine;
    private readonly int[] damageDealt = new int[2];
    private RKFEngine? rehearsal;

    public Referee(GameContent content, ArenaContent arena, IEnumerable<Contestant> seats)
    {
        this.content = content;
        setup = new()
        {
            MatchArena = new(arena.ID, arena.Table, new(arena.Key)),
            MatchPlayerSetups = [.. seats.Select((contestant, seat) => contestant.ToSetup(seat))],
        };
        engine = CreateEngine();
    }

    public MatchModel Model => engine.MatchModel;
    public short TurnID => engine.TurnID;
    public int SeatOnTurn => Model.PlayerOnTurnIndex;
    public bool IsOver => SeatOnTurn < 0 || Model.EndByForfeit;

    /// <summary>Until the end of the turn, as the players were told it.</summary>
    public TimeSpan TimeLeft => engine.NextTurnInfo.TurnEndTime - DateTime.UtcNow;

    /// <summary>Longer forces overflow when they are scaled.</summary>
    public static bool Allows(Vector2Int force) =>
        force is { X: >= -short.MaxValue and <= short.MaxValue, Y: >= -short.MaxValue and <= short.MaxValue };

    /// <summary>The enemy heroes that the seat really knocked out: what the profile's knockouts and the match history count.</summary>
    public int KillsOf(int seat) => Model.Players[1 - seat].Units.Count(unit => !unit.IsActive);

    /// <summary>
    /// The souls that the result shows a seat and its soul gem takes: the enemy's fallen heroes, and every one of them when the enemy gave
    /// up or left, as the result lets that whole side fall. The profile and the match history count only the heroes really knocked out.
    /// </summary>
    public int SoulsOf(int seat) => Model.EndByForfeit && Model.Winner == seat ? Model.Players[1 - seat].Units.Count : KillsOf(seat);

    public int DamageDealtBy(int seat) => damageDealt[seat];

    /// <summary>
    /// The first turn's deadline lies past the match's presentation, which both games show before the arena, and the time a game may take
    /// to build the arena, the turn's whole time and grace beyond them, in the start's record as for the referee.
    /// </summary>
    public MatchStartRoomData Start(TimeSpan presentation = default)
    {
        var start = engine.StartMatch(null, null);
        var firstEnd = DateTime.UtcNow + presentation + TimeSpan.FromSeconds(engine.TurnSecondsLeft(float.MaxValue));
        if (start.NextTurnInfo is { PlayerOnTurn: >= 0 } first && engine.NextTurnInfo.TurnEndTime < firstEnd)
            engine.NextTurnInfo.TurnEndTime = first.TurnEndTime = firstEnd;
        return start;
    }

    /// <summary>Only the direction counts. No force is a time-out.</summary>
    public MatchTurnRoomData Play(Vector2Int force)
    {
        int seat = SeatOnTurn;
        int healthBefore = OpponentHealth();
        var turn = force == Vector2Int.Zero ? engine.ProcessTurnTimeout(null) : engine.ProcessTurn(new(force), timeOut: false, null);
        damageDealt[seat] += Math.Max(0, healthBefore - OpponentHealth());
        return turn;

        int OpponentHealth() => Model.Players[1 - seat].Units.Sum(unit => unit.Health);
    }

    /// <summary>How the match would stand after a shot. The model is valid until the next rehearsal.</summary>
    public MatchModel Rehearse(Vector2Int force)
    {
        if (rehearsal is null)
        {
            rehearsal = CreateEngine();
            rehearsal.StartMatch(null, null);
        }

        rehearsal.CopyStateFrom(engine);
        rehearsal.ProcessTurn(new(force), timeOut: false, null).TurnData.Release();
        return rehearsal.MatchModel;
    }

    /// <summary>Moves the end of the next turn later, in the turn's record as for the referee, so that both players are told the same.</summary>
    public void Postpone(MatchTurnRoomData turn, TimeSpan span) => Postpone(turn.NextTurnInfo, span);

    /// <inheritdoc cref="Postpone(MatchTurnRoomData, TimeSpan)"/>
    public void Postpone(MatchStartRoomData start, TimeSpan span) => Postpone(start.NextTurnInfo, span);

    /// <summary>
    /// Keeps time past the next turn's whole time for the player to read what is said over it: the turn begins when it would have, and
    /// its clock shows that time too.
    /// </summary>
    public void KeepForReading(MatchTurnRoomData turn, TimeSpan span) => KeepForReading(turn.NextTurnInfo, span);

    /// <inheritdoc cref="KeepForReading(MatchTurnRoomData, TimeSpan)"/>
    public void KeepForReading(MatchStartRoomData start, TimeSpan span) => KeepForReading(start.NextTurnInfo, span);

    private void KeepForReading(MatchNextTurnInfo? next, TimeSpan span)
    {
        Postpone(next, span);
        if (next is { PlayerOnTurn: >= 0 })
            next.ReadingMillis = engine.NextTurnInfo.ReadingMillis = (int)span.TotalMilliseconds;
    }

    private void Postpone(MatchNextTurnInfo? next, TimeSpan span)
    {
        if (next is not { PlayerOnTurn: >= 0 })
            return;

        engine.NextTurnInfo.TurnEndTime += span;
        next.TurnEndTime = engine.NextTurnInfo.TurnEndTime;
    }

    public void Forfeit(int seat) => engine.EndMatchByForfeit((short)seat);

    public MatchResult Result() => engine.ProcessMatchEnd().MatchResult!;

    public void Dispose()
    {
        RKFEngine.Destroy(engine);
        RKFEngine.Destroy(rehearsal);
    }

    private RKFEngine CreateEngine() => RKFEngine.Create(
        setup, RKFEngineModeFlags.GenerateRulesData, id => content.FindArena(id)?.ToRecord(content), key => content.Heroes[key].Record,
        content.Profile, [], null);
}
