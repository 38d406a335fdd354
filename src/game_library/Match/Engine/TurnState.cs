/*
 * Gives the rules a single view of the current turn: queries are answered from the match model and
 * the physics, while events are filed in the open turn data. The engine sets the time and opens
 * the turn data before it calls the rules, and locks on this object while it processes a turn.
 * Filing an event also brings the physics actors in line with their units.
 */
using Tavesh.Diagnostics;
using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>The turn that is being played, over the real model and physics.</summary>
public class TurnState(MatchModel matchModel, RKFPhysics physics) : ITurnState
{
    public TurnData? TurnData { get; set; }
    public TurnInput? TurnInput { get; set; }
    /// <summary>
    /// Stamped on each event from AddTurnEvent. The engine sets -2 while preparing a turn, -1 at
    /// its opening and 0 as the shot starts; the end of the turn adds one, so after a last step at
    /// 480 its events carry 481.
    /// </summary>
    public int SimulationTime { get; set; }
    public AimPreviewContainer? AimSettings { get; set; }

    public int MatchUnitCount => matchModel.MatchUnits.Count;
    public short TurnID => matchModel.TurnID;
    public short PlayerOnTurn => matchModel.PlayerOnTurnIndex;
    public short UnitOnTurn => matchModel.UnitOnTurnIndex;

    /// <summary>
    /// Replaces the previous data without releasing it, since a returned turn record may still hold
    /// it.
    /// </summary>
    public TurnData CreateTurnData() => TurnData = new();

    /// <summary>
    /// Frames and events go back to their pools, so nothing may still be using this turn's data.
    /// </summary>
    public void Release()
    {
        TurnData?.Release();
        TurnData = null;
    }

    public MatchUnit? GetUnitAt(int index) => matchModel.GetMatchUnit(index);

    public ActorBase? GetUnitActor(int unitIndex) => physics.GetActor(unitIndex);

    public MatchPlayerModel? GetPlayer(int playerIndex) => matchModel.GetPlayer(playerIndex);

    public MatchUnit? GetNextUnitInInitiative(int playerIdx, int indexOffset) => matchModel.GetNextUnitInInitiative(playerIdx, indexOffset);

    public int GetUnitInitiative(int unitIndex) => matchModel.GetUnitInitiative(unitIndex);

    public int GetPlayableUnitsCount(int playerIdx) => matchModel.GetPlayableUnitsCount(playerIdx);

    public void ForEachMatchUnit(Action<MatchUnit> fnc, bool includeKilledUnits) => matchModel.ForEachMatchUnit(fnc, includeKilledUnits);

    public virtual void AddUnitActor(int unitIndex, ActorBase actor)
    {
        if (MatchDiagnostics.Trace)
        {
            Logger.WriteTrace("New Actor", $"Creating new actor ID:{actor.ID} ExternalID: {actor.ExternalIdentifier} " +
                $"Type: {actor.GetType().FullName}, ColliderType: {actor.Collider?.Type}");
        }

        physics.AddActor(unitIndex, actor);
    }

    /// <summary>
    /// The index must equal the one given to AddUnitActor, because positions and active flags are
    /// matched through it.
    /// </summary>
    public virtual void AddMatchUnit(MatchUnit unit) => matchModel.MatchUnits[unit.UnitIndex] = unit;

    public virtual void RemoveMatchUnit(int unitIndex)
    {
        matchModel.MatchUnits.Remove(unitIndex);
        physics.RemoveActor(unitIndex);
    }

    public virtual void AddTurnEvent(TurnEvent turnEvent) => File(turnEvent, SimulationTime, forceOrdering: false);

    /// <summary>
    /// The given time may lie before events already filed, hence the forced ordering.
    /// </summary>
    public void InjectTurnEvent(int simulationTime, TurnEvent turnEvent) => File(turnEvent, simulationTime, forceOrdering: true);

    public TurnEvent? GetLastEvent() => TurnData?.TurnEvents.Events.LastOrDefault();

    public TurnEvent? FindEvent(int simulationTime, short unitIndex, int eventID, UnitActionID actionID) =>
        TurnData?.TurnEvents.FindEvent(simulationTime, unitIndex, eventID, actionID);

    /// <summary>
    /// Runs after each filed event, as the rules may have switched units on or off. Units without
    /// an actor, or whose actor already agrees, are skipped.
    /// </summary>
    public virtual void UpdatePhysics(TurnEvent turnEvent)
    {
        foreach (var unit in matchModel.MatchUnits.Values)
        {
            if (physics.GetActor(unit.UnitIndex) is not { } actor || actor.IsActive == unit.IsActive)
                continue;

            if (MatchDiagnostics.Trace)
            {
                string change = unit.IsActive ? "Reincarnating unit" : "Disabling unit";
                Logger.WriteTrace(change, $"{change} key: {unit.Key} id: {unit.UnitIndex}");
            }

            physics.SetActive(unit.UnitIndex, unit.IsActive);
        }
    }

    /// <summary>
    /// The engine checks for this request once the rules have handled the end of the simulation.
    /// </summary>
    public virtual void ExtendPhysicsSimulation() => physics.ExtendSimulation();

    private void File(TurnEvent turnEvent, int time, bool forceOrdering)
    {
        // Checked first, so that without an open turn the event keeps its own time and no actor
        // changes.
        var turn = TurnData ?? throw new InvalidOperationException("No turn is open.");
        turnEvent.Time = time;
        turn.TurnEvents.AddEvent(turnEvent, forceOrdering);
        UpdatePhysics(turnEvent);
    }
}
