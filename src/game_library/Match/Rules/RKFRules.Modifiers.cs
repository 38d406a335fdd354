namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFRules
{
    private const int MaxHealthTriggerDepth = 200;

    private int healthTriggerDepth;

    public void ApplyAbilityAttributeMods(ITurnState turnState, MatchUnit sourceUnit, UnitAbility ability, MatchUnit targetUnit, int predecessorEventID)
    {
        var action = ability.Action!;
        if (ability.ActionAttributes.Count == 0 && action.ID != UnitActionID.NOT_SET)
            AddEvent(turnState, action.ID, targetUnit, predecessorEventID);
        foreach (var mod in ability.ActionAttributes)
            ApplyAbilityAttributeMod(turnState, mod, sourceUnit, action, ability.AbilityType, targetUnit, predecessorEventID);
    }

    public void ApplyAbilityAttributeMod(
        ITurnState turnState, UnitAttributeMod? attribMod, MatchUnit sourceUnit, UnitAction action, UnitAbilityType abilityType,
        MatchUnit targetUnit, int predecessorEventID)
    {
        var turnEvent = AddEvent(turnState, action.ID, targetUnit, predecessorEventID);
        if (attribMod is null)
            return;

        var applied = EvaluateAttribMod(turnState, attribMod, action, abilityType, sourceUnit, targetUnit, turnEvent.ID);
        if (IsTracing)
        {
            WriteTrace("RKFRules.ApplyAbilityAttributeMods",
                $"--> {Describe(targetUnit)}\r\n :: ({applied})\r\n :: TarID:{action.ID}\r\n :: SourceMod:({attribMod})");
        }

        if (applied is not null)
            turnEvent.AddMod(applied);
    }

    /// <summary>Applies the modifier to the unit, or in a preview works out what it would change, and fires the unit's health triggers.</summary>
    /// <returns>The modifier as applied; null when it changes nothing.</returns>
    private UnitAttributeMod? EvaluateAttribMod(
        ITurnState turnState, UnitAttributeMod attribMod, UnitAction action, UnitAbilityType abilityType, MatchUnit sourceUnit,
        MatchUnit targetUnit, int eventID)
    {
        // The triggers go by what was attempted, before defence and shield.
        bool isHealth = attribMod.Target == UnitAttributeType.Health;
        int attempted = attribMod.Value;
        var change = isHealth ? EvaluateHealthChange(attribMod, targetUnit) : WithDurability(attribMod, action.DurabilityType);
        var applied = change is null ? null : targetUnit.Modify(change, sourceUnit, abilityType, PreviewOnlyMode, clampValues: true);
        if (isHealth && attempted != 0)
            RunHealthTriggers(turnState, targetUnit, isDamage: attempted < 0, eventID);
        return applied;
    }

    private static UnitAttributeMod WithDurability(UnitAttributeMod mod, UnitActionDurabilityType durability) =>
        mod.DurabilityType == durability ? mod : UnitAttributeModCache.GetInstance(mod.Target, mod.ValueEval, mod.Value, mod.ValueType, durability);

    /// <summary>The lasting change of health after bounds, defence and shield; null when there is none.</summary>
    private static UnitAttributeMod? EvaluateHealthChange(UnitAttributeMod mod, MatchUnit target)
    {
        var health = target.Attributes[UnitAttributeType.Health]!;
        int change = health.GetModPreview(mod, clampValues: true);
        if (change < 0 && target.Defence != 0)
        {
            // Defence comes off the full blow, or a defended unit could never lose its last points.
            if (target.Defence > 0 && change + target.Health == 0)
                change = health.GetModPreview(mod, clampValues: false);
            change = health.GetModPreview(HealthChange(Math.Min(change + target.Defence, 0)), clampValues: true);
        }

        return change == 0 || (change < 0 && target.Shield > 0) ? null : HealthChange(change);

        static UnitAttributeMod HealthChange(int value) =>
            new(UnitAttributeType.Health, value, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent);
    }

    private void RunHealthTriggers(ITurnState turnState, MatchUnit unit, bool isDamage, int eventID)
    {
        // Abilities that answer a change of health with another would otherwise overflow the stack, and end the process.
        if (healthTriggerDepth >= MaxHealthTriggerDepth)
            throw new InvalidOperationException($"The health abilities of {unit.Key} set each other off without end.");

        healthTriggerDepth++;
        try
        {
            if (isDamage)
                UpdateHeroActions(turnState, UnitActionTriggerType.OnUnitDamaged, new(unit), eventID);
            UpdateHeroActions(turnState, UnitActionTriggerType.OnHealthChange, new(unit), eventID);
        }
        finally
        {
            healthTriggerDepth--;
        }
    }
}
