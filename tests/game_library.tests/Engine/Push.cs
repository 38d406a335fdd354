/*
 * Serves as a behaviour for the replay tests: it answers every trigger with yes and then gives the
 * target unit a fixed velocity through the rules.
 */
using Tavesh.Multiplayer.RKFEngine;

namespace Rookfield.GameLibrary.Tests;

/// <summary>A mechanic that sends its unit off again.</summary>
internal sealed class Push : IBehaviourImpl
{
    public bool EvaluateTrigger(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info) => true;

    /// <summary>
    /// Needs a target unit, as the null check is suppressed. Going through the rules records the
    /// velocity as an event, which a replay can follow.
    /// </summary>
    public void Process(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info) =>
        rules.ApplyVelocity(turnState, UnitActionID.SPECIAL_ABILITY, targetUnit!, new(0, -3000));

    /// <summary>
    /// Throws so that a test which unexpectedly previews this behaviour fails.
    /// </summary>
    public void PreviewAttribMods(ITurnState turnState, IRuleApplier rules, UnitActionTriggerType actionTrigger, UnitBehaviour owner,
        MatchUnit? sourceUnit, MatchUnit? targetUnit, CollisionInfo info) => throw new NotSupportedException();

    public void Rollback(ITurnState turnState, IRuleApplier rules, UnitBehaviour owner, MatchUnit? targetUnit) => throw new NotSupportedException();
}
