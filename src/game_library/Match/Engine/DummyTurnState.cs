using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>The turn state of a preview: it collects events, and leaves the units and the physics alone.</summary>
public sealed class DummyTurnState(MatchModel matchModel, RKFPhysics physics) : TurnState(matchModel, physics)
{
    public TurnEvents TurnEvents { get; } = new();

    public override void AddTurnEvent(TurnEvent turnEvent)
    {
        turnEvent.Time = SimulationTime;
        TurnEvents.AddEvent(turnEvent, forceOrdering: false);
    }

    public override void AddUnitActor(int unitIndex, ActorBase actor) { }

    public override void AddMatchUnit(MatchUnit unit) { }

    public override void RemoveMatchUnit(int unitIndex) { }

    public override void UpdatePhysics(TurnEvent turnEvent) { }

    public override void ExtendPhysicsSimulation() { }
}
