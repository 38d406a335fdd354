using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>All that the rules see of a turn, so that the same rules can play it or only preview it.</summary>
public interface ITurnState
{
    /// <summary>Milliseconds into the shot; -1 while a turn is opened, and -2 while the next one is prepared.</summary>
    int SimulationTime { get; }

    int MatchUnitCount { get; }
    short TurnID { get; }
    short PlayerOnTurn { get; }

    /// <summary>A match-wide unit index.</summary>
    short UnitOnTurn { get; }

    TurnInput? TurnInput { get; set; }
    AimPreviewContainer? AimSettings { get; set; }

    MatchUnit? GetUnitAt(int index);

    ActorBase? GetUnitActor(int unitIndex);

    MatchPlayerModel? GetPlayer(int playerIndex);

    void AddUnitActor(int unitIndex, ActorBase actor);

    void AddMatchUnit(MatchUnit unit);

    void RemoveMatchUnit(int unitIndex);

    MatchUnit? GetNextUnitInInitiative(int playerIdx, int indexOffset);

    int GetUnitInitiative(int unitIndex);

    int GetPlayableUnitsCount(int playerIdx);

    void ForEachMatchUnit(Action<MatchUnit> fnc, bool includeKilledUnits);

    /// <summary>Stamps the event with the current time, and appends it.</summary>
    void AddTurnEvent(TurnEvent turnEvent);

    /// <summary>Files the event at its place in time.</summary>
    void InjectTurnEvent(int simulationTime, TurnEvent turnEvent);

    TurnEvent? GetLastEvent();

    /// <summary>Switches every actor on or off as its unit is, whatever the event.</summary>
    void UpdatePhysics(TurnEvent turnEvent);

    void ExtendPhysicsSimulation();

    /// <summary>A filter that is left out matches every event.</summary>
    TurnEvent? FindEvent(
        int simulationTime = int.MinValue,
        short unitIndex = short.MinValue,
        int eventID = int.MinValue,
        UnitActionID actionID = UnitActionID.NOT_SET);
}

public static class TurnStateExtensions
{
    public static MatchUnit GetUnitOnTurn(this ITurnState turnState) =>
        turnState.GetUnitAt(turnState.UnitOnTurn) ?? throw new InvalidOperationException("No unit is on turn.");
}
