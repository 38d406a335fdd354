using Tavesh.Multiplayer.RKFEngine;

namespace Tavesh.Multiplayer.Units;

/// <summary>The mechanic behind a <see cref="BehaviourKey"/>.</summary>
public interface IBehaviourImpl
{
    /// <summary>Whether the behaviour reacts to this trigger now.</summary>
    bool EvaluateTrigger(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info);

    /// <summary>Reports what <see cref="Process"/> would change, without changing it.</summary>
    void PreviewAttribMods(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info);

    void Process(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info);

    /// <summary>Undoes the mechanic on a unit whose enchant is replaced.</summary>
    void Rollback(ITurnState turnState, IRuleApplier rules, UnitBehaviour owner, MatchUnit? targetUnit);
}
