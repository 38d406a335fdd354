/*
 * Runs the mechanics registered for behaviour keys, and handles the two effects built around them,
 * enchants and changes of velocity in mid-shot. A trigger reaches a unit through ApplyBehaviours,
 * which hands each matching behaviour to ApplyBehaviour; there the mechanic itself decides whether
 * the trigger counts, then previews or processes it. An enchant is a behaviour under the key
 * EnchantManage, with its id kept beside it in the unit's CustomParams. A preview writes its id
 * under a separate key and leaves the unit's behaviours alone.
 */
using Tavesh.Diagnostics;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Runtime;
using Trigger = Tavesh.Multiplayer.Units.UnitActionTriggerType;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFRules
{
    /// <summary>
    /// Id of the enchant that the unit carries now.
    /// </summary>
    private const string EnchantKey = "enchantUnitActionID";
    /// <summary>
    /// Id that a previewed enchant would bring, kept apart so that the carried id survives the
    /// preview.
    /// </summary>
    private const string PreviewEnchantKey = "previewEnchantUnitActionID";
    /// <summary>
    /// Outside a preview, HasNewEnchant compares the carried id with this one.
    /// </summary>
    private const string PreviousEnchantKey = "previousEnchantUnitActionID";

    /// <summary>The mechanics behind the behaviour keys. The game ships none: a behaviour without one is skipped.</summary>
    public static SyncTable<BehaviourKey, IBehaviourImpl> BehaviourDefinitions { get; } = new();

    /// <summary>
    /// Null means that no mechanic is registered, and callers have to cope with that.
    /// </summary>
    public IBehaviourImpl? GetBehaviourImplementation(BehaviourKey key)
    {
        if (!BehaviourDefinitions.TryGetValue(key, out var mechanic) && IsTracing)
            WriteTrace("RKFRules.GetBehaviourImplementation", $"Trying to get the behaviour {key} for which there is no implementation present!");
        return mechanic;
    }

    public void ApplyBehaviour(
        ITurnState turnState, Trigger actionTrigger, UnitBehaviour? unitBehaviour, MatchUnit sourceUnit, MatchUnit targetUnit,
        CollisionInfo info, int predecessorEventID)
    {
        if (unitBehaviour is null || GetBehaviourImplementation(unitBehaviour.ImplementationKey) is not { } mechanic)
            return;
        if (!mechanic.EvaluateTrigger(turnState, this, actionTrigger, unitBehaviour, sourceUnit, targetUnit, info))
            return;

        if (IsTracing)
        {
            WriteTrace("RKFRules.ApplyBehaviour",
                $"Source:{Describe(sourceUnit)} Target:{Describe(targetUnit)}\r\n :: {actionTrigger}: {Describe(info)}\r\n :: ({unitBehaviour})");
        }

        // A preview ends here: Process does not run, and no time is counted.
        if (PreviewOnlyMode)
        {
            mechanic.PreviewAttribMods(turnState, this, actionTrigger, unitBehaviour, sourceUnit, targetUnit, info);
            return;
        }

        var start = DateTime.UtcNow;
        // Process has no parameter for the predecessor, so it travels in the behaviour's
        // CustomParams for the length of this call. It is removed afterwards, or a later run
        // without a predecessor would find the old id.
        if (predecessorEventID != NoPredecessor)
            unitBehaviour.CustomParams[TurnEvent.PARAM_ACTION_DEPENDENCE] = predecessorEventID;
        mechanic.Process(turnState, this, actionTrigger, unitBehaviour, sourceUnit, targetUnit, info);
        unitBehaviour.CustomParams.Remove(TurnEvent.PARAM_ACTION_DEPENDENCE);
        PerfCounter.Increment("behaviours", unitBehaviour.ImplementationKey.ToString(), start);
    }

    public void ApplyEnchantAbility(
        ITurnState turnState, Trigger actionTrigger, UnitActionID enchantID, UnitAbility? enchantAbility,
        MatchUnit sourceUnit, MatchUnit targetUnit, CollisionInfo info, int predecessorEventID)
    {
        if (enchantAbility is null)
            return;

        // The wrapper has no trigger of its own; the trigger of this call is passed straight to
        // ApplyBehaviour below.
        var enchant = new UnitBehaviour(Trigger.None, BehaviourKey.EnchantManage, enchantAbility, null, false);
        if (PreviewOnlyMode)
        {
            targetUnit.CustomParams[PreviewEnchantKey] = enchantID;
        }
        else
        {
            enchant.CustomParams[EnchantKey] = enchantID;
            ReplaceEnchant(turnState, enchant, enchantID, sourceUnit, targetUnit);
        }

        // In a preview the mechanic receives the enchant as an argument only, since it was not
        // added to the target. Outside a preview the enchant stays on the target even if no
        // mechanic is registered to run it.
        ApplyBehaviour(turnState, actionTrigger, enchant, sourceUnit, targetUnit, info, predecessorEventID);
    }

    public void ApplyVelocity(ITurnState turnState, UnitActionID actionID, MatchUnit unit, Vector2Int newVelocity)
    {
        // Without a ball there is nothing to push, so neither an event nor a longer simulation
        // results.
        if (turnState.GetUnitActor(unit.UnitIndex) is not Ball ball)
        {
            Logger.WriteError("RKFRules.ApplyForce", $"Cannot find ball actor with ID: {unit.UnitIndex}");
            return;
        }

        // Read before the force is applied, since the ball's velocity no longer tells afterwards
        // whether it was at rest.
        bool wasAtRest = ball.Velocity == Vector2Int.Zero;
        PhysicsHelper.ApplyForce(ball, newVelocity);
        turnState.ExtendPhysicsSimulation();
        // The event records the velocity and the collision behaviour, the two values that a replay
        // needs to give the ball the same push.
        AddEvent(turnState, actionID, unit, NoPredecessor).AddMod(new UnitPhysicsMod(unit.UnitIndex, new Vector2i(newVelocity), ball.CollisionBehaviour));
        // Movement starts only from rest: turning a rolling ball, or giving a resting one zero
        // velocity, does not report it.
        if (wasAtRest && newVelocity != Vector2Int.Zero)
            OnMovementStarted(turnState, unit);
    }

    /// <summary>
    /// Accepts null, so a condition can ask about a passive unit that is not there.
    /// </summary>
    private static UnitBehaviour? FindEnchant(MatchUnit? unit) => unit?.Behaviours.Get(BehaviourKey.EnchantManage);

    /// <summary>
    /// Carried id 7 against previous id 7 is not new; against 5 it is. In a preview the previewed
    /// id takes the place of the previous one.
    /// </summary>
    private bool HasNewEnchant(MatchUnit unit) =>
        unit.CustomParams.GetEnum<UnitActionID>(EnchantKey) !=
        unit.CustomParams.GetEnum<UnitActionID>(PreviewOnlyMode ? PreviewEnchantKey : PreviousEnchantKey);

    private void ApplyBehaviours(ITurnState turnState, Trigger trigger, MatchUnit unit, CollisionInfo info, int predecessorEventID)
    {
        if (unit.Behaviours.Get(trigger) is not { } behaviours)
            return;

        // A copy, since a mechanic may add and remove behaviours.
        using var buffer = InstanceProvider.Get<BufferHelper<UnitBehaviour>>();
        buffer.AddRange(behaviours);
        foreach (var behaviour in buffer)
            ApplyBehaviour(turnState, trigger, behaviour, unit, unit, info, predecessorEventID);
    }

    /// <summary>The old enchant is rolled back while the unit still carries its id.</summary>
    private void ReplaceEnchant(ITurnState turnState, UnitBehaviour enchant, UnitActionID enchantID, MatchUnit sourceUnit, MatchUnit targetUnit)
    {
        // Looked up before the new enchant is added, as both share one key.
        var old = FindEnchant(targetUnit);
        if (IsTracing)
        {
            WriteTrace("RKFRules.ApplyEnchantAbility", $"{(old is null ? "New" : "Overriding")} enchant\r\n :: " +
                $"Source:{Describe(sourceUnit)} Target:{Describe(targetUnit)}\r\n :: ({enchant.SelfAbility})");
        }

        if (old is not null)
        {
            // The old enchant leaves the list in any case; only its rollback depends on a
            // registered mechanic.
            targetUnit.Behaviours.Remove(old);
            GetBehaviourImplementation(BehaviourKey.EnchantManage)?.Rollback(turnState, this, old, targetUnit);
        }

        targetUnit.CustomParams[EnchantKey] = enchantID;
        targetUnit.Behaviours.Add(enchant);
    }
}
