/*
 * Plays the shot of one turn: the rules open the turn, the physics simulate the shot, and its
 * length and checksum end up in the turn data. While simulating, the physics call back into the
 * engine after each step, which copies positions to the model, passes contacts to the rules and,
 * if the mode asks for it, records a frame. When the simulation ends, the rules get a last word
 * and it may be prolonged. The shared turn state carries the current time through all of this, and
 * ProcessTurn holds its lock throughout.
 */
using Tavesh.Diagnostics;
using Tavesh.Lumo.collisions;
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Physics.Framework.Simulation;
using Event = Tavesh.Lumo.events.Event;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFEngine
{
    private const int MillisPerRulesStep = 16;

    /// <summary>The launch force that a unit gives to a direction.</summary>
    public Vector2Int TransformForce(Vector2Int force, MatchUnit mu) => PhysicsHelper.ScaleForceVector(force, mu.Power, powerCoef);

    private void PlayShot(TurnInput input, TurnData turn)
    {
        // Events are stamped with this time as the rules file them, so those of the turn's start
        // carry -1 and precede the shot, which begins at 0.
        turnState.SimulationTime = OpeningTime;
        rules.HandleTurnStart(turnState);
        turnState.SimulationTime = 0;
        ProcessTurnPhysics(input, turn);
    }

    private void ProcessTurnPhysics(TurnInput input, TurnData turn)
    {
        // The scaled force stays in the input and travels with the turn, because a replay never scales.
        if (IsReferee)
            input.Force = TransformForce(input.Force, turnState.GetUnitOnTurn());

        // Kept in a local because the physics write the playing time and the checksum into it;
        // both are read only after the simulation has returned.
        var steps = new RKFSimulationPostStepCallbackArgs(OnPhysicsSimulationPostStep);
        physics.ProcessTurn(input, MatchModel.UnitOnTurnIndex, TurnID, steps, new(OnPhysicsCollision), new(OnPhysicsSimulationPostSimulation));
        turn.TotalTime = steps.AnimationTimeMilis;
        turn.PhysicsChecksum = steps.PhysicsChecksum;
    }

    private void OnPhysicsSimulationPostStep(int simulationTime, List<Event> simulationEvents, object? simulationState)
    {
        // The time and the positions are set before the contacts are handled, so that the rules
        // see this step and not the one before.
        turnState.SimulationTime = simulationTime;
        foreach (var unit in MatchModel.MatchUnits.Values)
        {
            if (unit.HasPointSlot)
                unit.UpdatePosition(physics.GetPosition(unit.UnitIndex));
        }

        if (MatchDiagnostics.ActiveUnits)
            MatchModel.ForEachMatchUnit(TraceIfMoving, includeKilledUnits: false);

        foreach (var reported in simulationEvents)
            HandleContact(reported.Collision);
        // Whole division turns milliseconds into a step number: 47 gives 2 and 48 gives 3. The
        // frame is recorded afterwards, so it includes what the rules changed in this step.
        rules.HandleSimulationStep(turnState, simulationTime / MillisPerRulesStep);
        if (RecordsFrames)
            RecordFrame(MatchModel.MatchUnits.Values);
    }

    private void HandleContact(Collision collision)
    {
        (short firstIndex, short secondIndex) = (collision.Actor1.ExternalIdentifier, collision.Actor2.ExternalIdentifier);
        if (MatchDiagnostics.Trace)
        {
            Logger.WriteTrace("Collision",
                $"Collision in room {MatchID} in turn {TurnID} for units {firstIndex} & {secondIndex} at time {turnState.SimulationTime}");
        }

        // An actor without a unit in the model causes no hit, and neither does a unit that an
        // earlier contact of the same step removed.
        if (MatchModel.GetMatchUnit(firstIndex) is not { } first || MatchModel.GetMatchUnit(secondIndex) is not { } second)
            return;

        // Two units that keep touching count as one hit, while every bounce off the arena counts.
        bool isArenaBounce = collision.IsStatic && (first.IsSharedUnit || second.IsSharedUnit);
        if (IsReferee && first.KeepsTouching(second) && !isArenaBounce)
            return;

        // The last colliders are overwritten only after this call, so the rules still find the
        // previous ones. PassTurn clears them between turns.
        rules.HandleCollision(turnState, firstIndex, secondIndex, collision);
        (first.LastColliderUnitIndex, second.LastColliderUnitIndex) = (secondIndex, firstIndex);
    }

    private void OnPhysicsSimulationPostSimulation(ref bool continueSimulation, ref bool removeCallback, ref ShotStartDataBase? newShot)
    {
        // Must run before the flag is read, because the rules can ask for more simulation here.
        // The flag is then cleared, so one request prolongs the shot once.
        rules.HandleSimulationEnd(turnState);
        (continueSimulation, removeCallback, newShot) = (physics.ExtendedSimulation, true, null);
        physics.ExtendedSimulation = false;
        if (continueSimulation && MatchDiagnostics.Trace)
            Logger.WriteTrace("Simulation", $"Simulation prolonged at time {turnState.SimulationTime}");
    }

    /// <summary>
    /// Runs no rules: the collision is only reported, and reaches HandleContact through the event
    /// list of the step.
    /// </summary>
    private static CollisionBehaviour OnPhysicsCollision(Collision collision, object? simulationState, out bool collisionResolved)
    {
        collisionResolved = false;
        return CollisionBehaviour.ReportCollision;
    }

    private void TraceIfMoving(MatchUnit unit)
    {
        if (unit.HasPointSlot && physics.GetActor(unit.UnitIndex) is Ball { IsSleeping: false, IsActive: true })
            Logger.WriteTrace("Active actor", $"{unit.UnitIndex} -> [{turnState.SimulationTime}]");
    }
}
