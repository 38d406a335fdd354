/*
 * Lets the engine report the course of a match: its start, each turn, the simulation, collisions
 * and movement. Every call carries the turn state, and a collision names its two units by index.
 */
using Tavesh.Lumo.collisions;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>What the engine tells the rules, one call at a time.</summary>
public interface IRules
{
    void HandleMatchStart(ITurnState turnState);

    void HandlePrepareTurn(ITurnState turnState);

    void HandleTurnStart(ITurnState turnState);

    void HandleCollision(ITurnState turnState, short matchUnitIndex0, short matchUnitIndex1, Collision collision);

    void HandleTurnEnd(ITurnState turnState);

    void HandleSimulationStep(ITurnState turnState, int simulationTimeMilis);

    void HandleSimulationEnd(ITurnState turnState);

    void HandleMovementStarted(ITurnState turnState, MatchUnit unit);
}
