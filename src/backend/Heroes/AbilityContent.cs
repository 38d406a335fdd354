using Tavesh.Multiplayer.Units;
using Comparison = Tavesh.Multiplayer.Units.UnitActionConditionComparisonType;
using Trigger = Tavesh.Multiplayer.Units.UnitActionTriggerType;

namespace Rookfield.Backend;

/// <summary>A hero's ability, as data that the rules engine runs.</summary>
/// <param name="Description">"{ability:TRIGGER:N:0:abs}" stands for the value of the N-th effect with that trigger.</param>
/// <param name="Range">The reach of the effects that are "inRange". It becomes the hero's splash radius at the unlock level.</param>
internal sealed record AbilityContent(string Name, string Description, short UnlockLevel, EffectContent[] Effects, int Range = 500)
{
    private static readonly Trigger[] RaisedTriggers =
    [
        Trigger.OnMatchStart, Trigger.OnPrepareTurn, Trigger.OnTurnStart, Trigger.OnFriendlyUnitCollision, Trigger.OnOpponentUnitCollision,
        Trigger.OnOpponentUnitCollisionReceived, Trigger.OnSharedUnitCollision, Trigger.OnTurnEnd, Trigger.OnAnyUnitTurnEnd, Trigger.OnUnitKilled,
    ];

    private static readonly UnitAttributeType[] FeltAttributes =
        [UnitAttributeType.Health, UnitAttributeType.Damage, UnitAttributeType.Defence, UnitAttributeType.Power];

    private static readonly UnitActionConditionType[] EvaluatedConditions =
    [
        UnitActionConditionType.DistanceFromOwnerUnit, UnitActionConditionType.DistanceFromCollisionTarget,
        UnitActionConditionType.UnitInitiative, UnitActionConditionType.TurnID, UnitActionConditionType.IsFriendlyTurn,
        UnitActionConditionType.IsOpponentTurn, UnitActionConditionType.HasMostHealth, UnitActionConditionType.IsAlive,
        UnitActionConditionType.RemainingHealthPercentage,
    ];

    /// <summary>The rules ignore the unlock level, but no turn id is lower than the splash radius of 0 that the levels below it have.</summary>
    private static UnitActionCondition IsUnlocked => ComparedToRange(UnitActionConditionType.TurnID, Comparison.Lower);

    public void Check(ContentFile file, RarityContent ladder)
    {
        file.RequireBetween(UnlockLevel, 1, ladder.LevelCount, "ability.unlockLevel");
        file.RequireBetween(Range, 500, 6000, "ability.range");
        file.Require(Effects.Length > 0, "ability.effects", "must not be empty");
        foreach (var (index, effect) in Effects.Index())
        {
            string entry = $"ability.effects[{index}]";
            file.Require(RaisedTriggers.Contains(effect.Trigger), $"{entry}.trigger", $"must be one of {string.Join(", ", RaisedTriggers)}");
            file.Require(FeltAttributes.Contains(effect.Attribute), $"{entry}.attribute", $"must be one of {string.Join(", ", FeltAttributes)}");
            file.Require(effect.Only is null || !effect.InRange, $"{entry}.only", "cannot go together with inRange");
            file.Require(effect.Only is null || EvaluatedConditions.Contains(effect.Only.Type), $"{entry}.only", "is never evaluated by the rules");
            file.Require(!effect.HealsSelfAfterTheBlow, $"{entry}.only",
                "must be IsAlive: a hit's damage comes first and deaths wait for the end of the turn, so the heal would lift a hero that it knocked out");
        }
    }

    public IEnumerable<UnitAbility> ToAbilities() => Effects.Select((effect, index) => new UnitAbility(
        effect.Trigger, effect.ToAction(), [effect.ToMod(0)], IsUnlocked,
        effect.InRange ? ComparedToRange(UnitActionConditionType.DistanceFromOwnerUnit, Comparison.LowerOrEqual) : effect.Only?.ToCondition(),
        (short)index));

    public IEnumerable<UnitAbilityMod> ToMods(int level) =>
        Effects.Select((effect, index) => new UnitAbilityMod(effect.Trigger, effect.ToAction(), [effect.ToMod(level - UnlockLevel)], (short)index));

    private static UnitActionCondition ComparedToRange(UnitActionConditionType type, Comparison comparison) =>
        new(type, comparison, UnitActionConditionValueTarget.SelfAttribute, UnitAttributeType.SplashRadius, 0);
}

/// <param name="Value">At the unlock level. Each further level adds <paramref name="PerLevel"/>.</param>
/// <param name="Shows">What the targets show; <paramref name="SelfShows"/> is what the hero itself shows.</param>
internal sealed record EffectContent(
    Trigger Trigger, UnitActionTargetType Target, UnitAttributeType Attribute, int Value, double PerLevel = 0,
    UnitAttributeUpgradeValueType ValueType = UnitAttributeUpgradeValueType.DeltaAbsolute,
    UnitActionDurabilityType Lasts = UnitActionDurabilityType.Permanent,
    bool InRange = false, TargetFilter? Only = null, UnitActionID Shows = UnitActionID.NOT_SET, UnitActionID SelfShows = UnitActionID.NOT_SET)
{
    private static readonly UnitActionTargetType[] TargetsIncludingSelf =
        [UnitActionTargetType.OnSelf, UnitActionTargetType.OnAllFriendly, UnitActionTargetType.OnAll];

    /// <summary>
    /// Without a test of being alive, a hero that heals itself on being hit cannot be knocked out by hits: the striker's damage lands
    /// first, and the heal lifts the health that it left at 0 before the turn's end collects the dead.
    /// </summary>
    public bool HealsSelfAfterTheBlow =>
        Trigger == Trigger.OnOpponentUnitCollisionReceived && Attribute == UnitAttributeType.Health && Value > 0 &&
        TargetsIncludingSelf.Contains(Target) && Only?.Type != UnitActionConditionType.IsAlive;

    public UnitAction ToAction() => new(Shows, SelfShows) { TargetType = Target, DurabilityType = Lasts };

    public UnitAttributeMod ToMod(int levelsGained) => new(Attribute, Value + (int)(PerLevel * levelsGained), ValueType, Lasts);
}

internal sealed record TargetFilter(UnitActionConditionType Type, Comparison Comparison = Comparison.Equal, int Value = 0)
{
    public UnitActionCondition ToCondition() => new(Type, Comparison, Value);
}
