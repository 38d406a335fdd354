using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFEngine
{
    private const int PlacementSeeds = 1234;
    private const int QuietRelocations = 11;
    private const int MostRelocations = 100;

    /// <summary>Moves the units for which the set-up has a position. The others stay on their slots.</summary>
    public static void DeployUnits(RKFEngine engine, MatchSetup matchSetup)
    {
        var positionMaps = matchSetup.MatchPlayerSetups.Select(player => player.UnitsPositions).Append(matchSetup.SharedUnitsPositions);
        foreach (var (unitIndex, position) in positionMaps.SelectMany(map => map ?? []))
        {
            engine.physics.SetPosition(unitIndex, position.ToVector2Int());
            engine.MatchModel.GetMatchUnit(unitIndex)!.UpdatePosition(position.ToVector2Int());
        }
    }

    /// <summary>Writes a random start position for every unit into the set-up, ready for <see cref="DeployUnits"/>.</summary>
    public static void RandomizeUnitPositions(RKFEngine engine, MatchSetup matchSetup)
    {
        var random = new RandomGenerator(RandomUtil.NextInt32(0, PlacementSeeds));
        foreach (var unit in engine.MatchModel.SharedObstacles)
        {
            var position = unit.HasPointSlot ? unit.Slot.GetRandomizedPoint(random) : unit.Slot?.Centroid ?? Vector2Int.Zero;
            matchSetup.AddSharedUnitPosition(unit.UnitIndex, position);
        }

        foreach (var (player, setup) in engine.MatchModel.Players.Zip(matchSetup.MatchPlayerSetups))
        {
            foreach (var unit in player.Units)
                setup.AddPosition(unit.UnitIndex, engine.PlaceClearOfOthers(unit, random));
        }
    }

    /// <summary>Moves the actors only. The units follow with the next shot.</summary>
    public void Reposition(MatchTurnRepositionRoomData mtrrd)
    {
        foreach (var state in mtrrd.TurnReposition?.MatchUnits ?? [])
            physics.SetPosition(state.UnitIndex, state.Position);
    }

    /// <summary>
    /// Puts this engine where another one stands between two turns, so that a shot can be tried without consequence.
    /// Both must have been created from the same set-up, and started.
    /// </summary>
    public void CopyStateFrom(RKFEngine source)
    {
        lock (source.turnState)
        {
            MatchModel.CopyStateFrom(source.MatchModel);
            physics.Scene.CopyTouchingPairsFrom(source.physics.Scene);
            foreach (var unit in MatchModel.MatchUnits.Values)
            {
                physics.SetPosition(unit.UnitIndex, source.physics.GetPosition(unit.UnitIndex));
                physics.SetActive(unit.UnitIndex, unit.IsActive);
            }
        }
    }

    /// <summary>A slot that has no free point at all keeps the last one tried.</summary>
    private Vector2Int PlaceClearOfOthers(MatchUnit unit, RandomGenerator random)
    {
        var ball = (Ball)physics.GetActor(unit.UnitIndex)!;
        ball.Position = unit.Slot!.GetRandomizedPoint(random);
        for (int moves = 1; moves <= MostRelocations && PhysicsHelper.Collide(ball, ball.Position, ball.Radius, turnState); moves++)
        {
            var blocked = ball.Position;
            ball.Position = unit.Slot.GetRandomizedPoint(random);
            if (MatchDiagnostics.Trace)
                Logger.WriteTrace("Relocating unit", $"Unit {unit.UnitIndex} was relocated from {blocked} to {ball.Position} in {MatchID}");
            if (moves > QuietRelocations)
                Logger.WriteWarning("FindUnitsPositions", $"Cannot find non-collided position for unit: {unit.UnitIndex}, roomID: {MatchID}");
        }

        return ball.Position;
    }
}
