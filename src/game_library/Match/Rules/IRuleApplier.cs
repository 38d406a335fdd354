namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>May clear the result, to keep a unit from being a target.</summary>
public delegate void MatchingUnitsConstraint(MatchUnit unit, ref bool result);

/// <summary>What the full rules offer to the implementation of a behaviour.</summary>
public interface IRuleApplier
{
    bool PreviewOnlyMode { get; }

    IBehaviourImpl? GetBehaviourImplementation(BehaviourKey key);

    /// <summary>Replaces the content of <paramref name="matchingUnits"/> by the targets.</summary>
    void GetMatchingUnits(
        ITurnState turnState, UnitActionTargetType targetType, UnitActionCondition? condition, CollisionInfo info,
        Collection<MatchUnit>? matchingUnits, MatchingUnitsConstraint? matchConstraint = null,
        bool shouldBePlayable = true, bool shouldBeActive = true, bool includeKilledUnits = false, bool shouldHaveHealth = true);

    bool CheckUnitTargettable(MatchUnit? unit, bool shouldBePlayable, bool shouldBeActive, bool shouldHaveHealth);

    bool EvaluateCondition(ITurnState turnState, UnitActionCondition? condition, MatchUnit targetUnit, CollisionInfo info);

    bool EvaluateOperator(UnitActionConditionComparisonType op, int val1, int val2);

    /// <summary>Selects the targets unless they are given. Returns the id of the event on which further consequences depend.</summary>
    int ApplyAbility(
        ITurnState turnState, MatchUnit sourceUnit, UnitAbility ability, CollisionInfo info, Collection<MatchUnit>? matchingUnits, int predecessorEventID);

    void ApplyAbilityAttributeMod(
        ITurnState turnState, UnitAttributeMod? attribMod, MatchUnit sourceUnit, UnitAction action, UnitAbilityType abilityType,
        MatchUnit targetUnit, int predecessorEventID);

    void ApplyAbilityAttributeMods(ITurnState turnState, MatchUnit sourceUnit, UnitAbility ability, MatchUnit targetUnit, int predecessorEventID);

    void ApplyBehaviour(
        ITurnState turnState, UnitActionTriggerType actionTrigger, UnitBehaviour? unitBehaviour, MatchUnit sourceUnit, MatchUnit targetUnit,
        CollisionInfo info, int predecessorEventID);

    /// <summary>Gives the target an ability that lasts on it, in place of the one it had.</summary>
    void ApplyEnchantAbility(
        ITurnState turnState, UnitActionTriggerType actionTrigger, UnitActionID enchantID, UnitAbility? enchantAbility,
        MatchUnit sourceUnit, MatchUnit targetUnit, CollisionInfo info, int predecessorEventID);

    /// <summary>Gives a unit a new velocity in the middle of a shot.</summary>
    void ApplyVelocity(ITurnState turnState, UnitActionID actionID, MatchUnit unit, Vector2Int newVelocity);
}
