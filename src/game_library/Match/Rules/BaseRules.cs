/*
 * Receives the simulation's calls as the Handle methods of IRules and passes them to overridable
 * On hooks, in which derived rules put their effects. At the borders of a turn it also removes
 * expired modifiers, before the hook when a turn is prepared and after it when the turn ends. A
 * collision is sorted by who owns the two units, then reported as a hit or a contact, then as a
 * plain collision, and last as the start of a movement. In a CollisionInfo the active unit is the
 * one whose side is being told, and Swapped gives the other side.
 */
using Tavesh.Lumo.collisions;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Turns the engine's calls into named hooks, and removes modifiers when their time is up.</summary>
public abstract partial class BaseRules(MatchParametersWrap matchParameters) : IRules
{
    /// <summary>The setting that makes every collision a hit, also between units that are not on turn.</summary>
    public const string HIT_ONLY = "room.match.rules.useHitOnly";

    public MatchParametersWrap MatchParameters { get; } = matchParameters;
    /// <summary>
    /// The name of the concrete class, so that traces show which rules wrote them.
    /// </summary>
    public string RulesName => GetType().Name;

    protected virtual bool HitOnly => ConfigUtil.GetBoolean(HIT_ONLY, true);

    public void HandleMatchStart(ITurnState turnState) => OnMatchStart(turnState);

    public void HandlePrepareTurn(ITurnState turnState)
    {
        // Expiry comes before the hook, so OnPrepareTurn works with attributes already freed of
        // old modifiers, and one that it adds is not removed at once.
        turnState.ForEachMatchUnit(unit => Expire(unit, UnitActionDurabilityType.NextTurnStart), includeKilledUnits: false);
        Expire(turnState.GetUnitOnTurn(), UnitActionDurabilityType.UnitRound);
        OnPrepareTurn(turnState);
    }

    public void HandleTurnStart(ITurnState turnState) => OnTurnStart(turnState);

    public void HandleTurnEnd(ITurnState turnState)
    {
        // The hook runs first, so modifiers that last for this turn still count in OnTurnEnd and
        // are removed right after it.
        OnTurnEnd(turnState);
        Expire(turnState.GetUnitOnTurn(), UnitActionDurabilityType.UnitTurn);
        Expire(turnState.GetUnitOnTurn(), UnitActionDurabilityType.UnitRoundEnd);
    }

    public void HandleSimulationStep(ITurnState turnState, int simulationTimeMilis) => OnSimulationStep(turnState, simulationTimeMilis);

    public void HandleSimulationEnd(ITurnState turnState) => OnSimulationEnd(turnState);

    public void HandleMovementStarted(ITurnState turnState, MatchUnit unit) => OnMovementStarted(turnState, unit);

    /// <summary>
    /// The order of the indices matters: the first unit belongs to the collision's Actor1 and the
    /// second to its Actor2.
    /// </summary>
    public virtual void HandleCollision(ITurnState turnState, short matchUnitIndex0, short matchUnitIndex1, Collision collision)
    {
        if (turnState.GetUnitAt(matchUnitIndex0) is not { } first || turnState.GetUnitAt(matchUnitIndex1) is not { } second)
            return;
        // Two shared units meeting raise no hooks at all, not even for the start of a movement.
        if (first.IsSharedUnit && second.IsSharedUnit)
            return;

        HandleCollisionInternal(turnState, first, second, collision);
        // Scenery lets others pass and has no collision abilities. Two ordinary units give two
        // calls, one with each as the active unit. If scenery takes part there is a single call,
        // with scenery active: for scenery first and a ball second it is this one, for the reverse
        // the one below.
        if (IsScenery(first) || !IsScenery(second))
            OnCollision(turnState, new(first, second, collision));
        // The same collision goes along, so its Actor1 now belongs to the passive unit.
        if (!IsScenery(first))
            OnCollision(turnState, new(second, first, collision));

        // Comes after the collision hooks, so OnMovementStarted sees what they have changed.
        DetectMovementStart(turnState, first, collision.Actor1ContactPosition);
        DetectMovementStart(turnState, second, collision.Actor2ContactPosition);

        static bool IsScenery(MatchUnit unit) => unit.IsPassable && !unit.ApplyCollisionAbilities;
    }

    /// <summary>Ends the modifiers of one durability on the unit with that index, or with an index below 0 on every living unit.</summary>
    public static void RemoveUnitAttributeMods(ITurnState turnState, UnitActionDurabilityType durabilityType, short targetUnit)
    {
        // Index 0 is a real unit, so "every unit" has to be a negative number; an index without a
        // unit does nothing.
        if (targetUnit < 0)
            turnState.ForEachMatchUnit(unit => Expire(unit, durabilityType), includeKilledUnits: false);
        else if (turnState.GetUnitAt(targetUnit) is { } unit)
            Expire(unit, durabilityType);
    }

    private static void Expire(MatchUnit unit, UnitActionDurabilityType durability) => unit.Attributes.RemoveAttributeMods(durability);

    private void HandleCollisionInternal(ITurnState turnState, MatchUnit first, MatchUnit second, Collision collision)
    {
        // A shared unit with collision abilities is enough for the shared hooks, whatever the
        // other unit has. Otherwise both units need them, or no named hook runs.
        var pair = new CollisionInfo(first, second, collision);
        if (first is { IsSharedUnit: true, ApplyCollisionAbilities: true })
        {
            HandleSharedUnitCollision(turnState, pair.Swapped());
        }
        else if (second is { IsSharedUnit: true, ApplyCollisionAbilities: true })
        {
            HandleSharedUnitCollision(turnState, pair);
        }
        else if (first.ApplyCollisionAbilities && second.ApplyCollisionAbilities)
        {
            var onTurn = turnState.GetUnitOnTurn();
            // Makes the unit on turn active if it takes part, or else a unit of the same player.
            // With A1 on turn, (A2, B1) stays, while (B1, A2) and (A2, A1) are swapped. For (B1,
            // B2) neither belongs to that player, and B2 becomes active.
            var info = first.IsSamePlayer(onTurn) && !second.Equals(onTurn) ? pair : pair.Swapped();
            if (!first.IsSamePlayer(second))
                HandleOppUnitCollision(turnState, info);
            else if (first.IsSamePlayer(onTurn))
                HandleFriendlyUnitCollision(turnState, info);
            else
                HandleOpponentsFriendlyUnitCollision(turnState, info);
        }
    }

    /// <summary>The shared unit is the passive one.</summary>
    private void HandleSharedUnitCollision(ITurnState turnState, CollisionInfo info)
    {
        // The shared unit is told first, as the active one, and then the other unit.
        OnSharedUnitCollision(turnState, info.Swapped(), isFirstCallback: true);
        OnSharedUnitCollision(turnState, info, isFirstCallback: false);
        if (HitOnly)
        {
            // The general hit is raised once, but the shared hit for both sides. As both count as
            // strikers here, no "received" hook follows.
            OnHit(turnState, info);
            OnSharedUnitHit(turnState, info.Swapped());
            OnSharedUnitHit(turnState, info);
        }
        else if (IsActiveOnTurn(turnState, info))
        {
            OnHit(turnState, info);
            OnSharedUnitHit(turnState, info);
            OnSharedUnitHitReceived(turnState, info.Swapped());
        }
        else
        {
            OnContact(turnState, info);
            OnSharedUnitContact(turnState, info);
            OnSharedUnitContactReceived(turnState, info.Swapped());
        }
    }

    private void HandleFriendlyUnitCollision(ITurnState turnState, CollisionInfo info)
    {
        OnFriendlyUnitCollision(turnState, info, isFirstCallback: true);
        OnFriendlyUnitCollision(turnState, info.Swapped(), isFirstCallback: false);
        // Read once, so that both tests below act on the same value.
        bool hitOnly = HitOnly;
        if (hitOnly || IsActiveOnTurn(turnState, info))
        {
            OnHit(turnState, info);
            OnFriendlyUnitHit(turnState, info);
            OnFriendlyUnitHitReceived(turnState, info.Swapped());
        }
        else
        {
            OnContact(turnState, info);
            OnFriendlyUnitContact(turnState, info);
            OnFriendlyUnitContactReceived(turnState, info.Swapped());
        }

        // Here the other unit counts as a striker too, so each is told of one hit given and one
        // received, while OnHit has run once.
        if (hitOnly)
        {
            OnFriendlyUnitHit(turnState, info.Swapped());
            OnFriendlyUnitHitReceived(turnState, info);
        }
    }

    private void HandleOpponentsFriendlyUnitCollision(ITurnState turnState, CollisionInfo info)
    {
        // Neither unit belongs to the player on turn, so there is no hit or contact to report,
        // even with HitOnly.
        OnOpponentsFriendlyUnitCollision(turnState, info, isFirstCallback: true);
        OnOpponentsFriendlyUnitCollision(turnState, info.Swapped(), isFirstCallback: false);
    }

    private void HandleOppUnitCollision(ITurnState turnState, CollisionInfo info)
    {
        OnOppUnitCollision(turnState, info);
        OnOppUnitCollisionReceived(turnState, info.Swapped());
        // With HitOnly the hit still goes one way, from the active unit to its opponent, unlike
        // between friendly units.
        if (HitOnly || IsActiveOnTurn(turnState, info))
        {
            OnHit(turnState, info);
            OnOppUnitHit(turnState, info);
            OnOppUnitHitReceived(turnState, info.Swapped());
        }
        else
        {
            OnContact(turnState, info);
            OnOppUnitContact(turnState, info);
            OnOppUnitContactReceived(turnState, info.Swapped());
        }
    }

    /// <summary>
    /// With HitOnly off this decides between hit and contact: with unit 3 on turn, its own
    /// collision is a hit, while one led by its teammate 4 is a contact.
    /// </summary>
    private static bool IsActiveOnTurn(ITurnState turnState, CollisionInfo info) => info.ActiveUnit?.UnitIndex == turnState.UnitOnTurn;

    /// <summary>A ball that is struck where it stood at the start of the step was at rest.</summary>
    private void DetectMovementStart(ITurnState turnState, MatchUnit unit, Vector2Int contactPosition)
    {
        // The positions must match exactly: a ball last at (10, 20) and struck at (10, 20) starts
        // to move, one struck at (12, 20) was moving already. Actors that are not a Ball are
        // passed over.
        if (turnState.GetUnitActor(unit.UnitIndex) is Ball ball && ball.LastPosition == contactPosition)
            OnMovementStarted(turnState, unit);
    }
}
