/*
 * Runs the game's own engine on the messages that a player received: the constructor sets up and
 * starts the match, then each turn message must be applied in order and is checked against the
 * engine.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.RKFEngine;

namespace Rookfield.Backend.Tests;

/// <summary>A client's copy of a match, made from nothing but what it was sent.</summary>
internal sealed class Replay
{
    private readonly RKFEngine engine;

    public Replay(MatchStartRoomData start, IEnumerable<Arena> arenas, IEnumerable<Hero> heroes, RKFGameProfile profile)
    {
        // Single throws when an arena's id or a hero's key is missing from the content or listed
        // twice.
        engine = RKFEngine.Create(
            start.MatchSetup, RKFEngineModeFlags.GeneratePhysicsData, id => arenas.Single(arena => arena.ID == id),
            key => heroes.Single(hero => hero.Key == key), profile, start.Parameters, null);
        engine.StartMatch(start.InitialTurnData, start.NextTurnInfo);
    }

    public MatchModel Model => engine.MatchModel;

    /// <summary>Straight at the weakest enemy.</summary>
    public static Vector2Int PlainShot(MatchModel model) =>
        model.Players[model.OpponentTurnIndex].Units.Where(unit => unit.IsActive).MinBy(unit => unit.Health)!.Position - model.UnitOnTurn!.Position;

    public void Apply(MatchTurnRoomData turn)
    {
        // Compared before the engine processes the turn, so a message out of step fails here and
        // not later as a physics mismatch.
        Assert.Equal(engine.TurnID, turn.NextTurnInfo!.TurnID);
        engine.ProcessTurn(turn);
        Assert.Null(turn.PhysicsMismatchLog);
    }
}
