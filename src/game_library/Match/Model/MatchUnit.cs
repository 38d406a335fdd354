using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Game.Match.Setup;
using static System.FormattableString;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>One body on the arena. Its attributes are its own; its abilities and behaviours are those of the unit it was made from.</summary>
public sealed class MatchUnit : MatchUnitState
{
    /// <summary>The writer's parameter that, when false, leaves a unit's attribute values out.</summary>
    public const string AttributesSerialization = "attributes_serialization";

    private const int MediumPower = 510;
    private const int FastPower = 600;

    private readonly MatchUnit? sourceUnit;

    public MatchUnit() { }

    public MatchUnit(short playerIndex, short unitIndex) : base(playerIndex, unitIndex, isActive: true, health: -1, damage: -1) { }

    public MatchUnit(short playerIndex, short unitIndex, Unit unit, int heroLevelIndex, UnitSlot? slot, Vector2Int position,
        MatchUnitType unitType, MatchUnit? sourceUnit, bool applyCollisionAbilities) : this(playerIndex, unitIndex)
    {
        (Unit, Key, UnitCode, Enchant) = (unit, unit.Key, unit.ID, unit.Enchant);
        Attributes = new(unit.Attributes);
        Abilities = unit.Abilities ?? Abilities;
        Behaviours = unit.Behaviours ?? Behaviours;
        (TotalHealth, TotalDamage) = (unit.Health, unit.Damage);
        (IsPassable, IsStatic, IsActive) = (unit.IsPassable, unit.IsStatic, unit.IsActive);
        (HeroLevelIndex, Slot, UnitType, ApplyCollisionAbilities) = (heroLevelIndex, slot, unitType, applyCollisionAbilities);
        Position = LastStepPosition = position;
        this.sourceUnit = sourceUnit;

        if (unit is Hero hero)
        {
            AttributeCategories = hero.GetAttributeCategories(null);
            Rarity = hero.RewardingProfile?.Rarity ?? HeroRewardRarity.Common;
            EnchantDescription = hero.Strings?.EnchantDescription;
        }
    }

    /// <summary>Null for a unit that was read from a turn event.</summary>
    public Unit? Unit { get; private set; }

    public string? Key { get; private set; }
    public int UnitCode { get; private set; }
    public MatchUnitType UnitType { get; }
    public UnitSlot? Slot { get; private set; }
    public UnitAttributes Attributes { get => field ??= new(); private set; }
    public UnitAbilities Abilities { get; } = new();
    public UnitBehaviours Behaviours { get; } = new();
    public CustomTable CustomParams => field ??= [];
    public Dictionary<UnitAttributeType, string>? AttributeCategories { get; }
    public HeroRewardRarity Rarity { get; }
    public EnchantInfo? Enchant { get; set; }
    public string? EnchantDescription { get; }
    public int HeroLevelIndex { get; }
    public int HeroLevel => HeroLevelIndex + 1;
    public int TotalHealth { get; private set; }
    public int TotalDamage { get; private set; }
    public bool IsPassable { get; private set; }
    public bool IsStatic { get; private set; }
    public bool ApplyCollisionAbilities { get; }

    /// <summary>The unit last touched in this shot, or -1.</summary>
    public short LastColliderUnitIndex { get; set; } = -1;

    /// <summary>The unit that dropped this one, or else this one.</summary>
    public MatchUnit SourceUnit => sourceUnit ?? this;

    public override int Health => Attributes.Health;
    public override int Damage => Attributes.Damage;
    public int Diameter => Attributes.Diameter;
    public int Mass => Attributes.Mass;
    public int Power => Attributes.Power;
    public int Speed => Attributes.Speed;
    public int Defence => Attributes.Defence;
    public int Shield => Attributes.Shield;
    public int SplashRadius => Attributes.SplashRadius;

    public SpeedCategoryEnum SpeedCategory => Power switch
    {
        < MediumPower => SpeedCategoryEnum.Slow,
        < FastPower => SpeedCategoryEnum.Medium,
        _ => SpeedCategoryEnum.Fast,
    };

    /// <summary>Stays true at 0 health, until the rules destroy the unit at the end of the turn.</summary>
    public bool IsPlayable => IsActive && HasHealth;

    public bool IsAlive => HasHealth && Health > 0;
    public bool HasHealth => TotalHealth > 0;
    public bool HasDamage => TotalDamage > 0;
    public bool HasPower => true;
    public bool HasAbilities => Unit is Hero { HasSpecialAbilities: true };
    public bool IsSharedUnit => PlayerIndex == -1;
    public bool IsHeroUnit => UnitType == MatchUnitType.Hero;
    public bool WrapsHero => Unit is Hero;

    [MemberNotNullWhen(true, nameof(Slot))]
    public bool HasPointSlot => Slot is { IsPoint: true };

    [MemberNotNullWhen(true, nameof(Slot))]
    public bool HasLineSlot => Slot is { IsLine: true };

    [MemberNotNullWhen(true, nameof(Slot))]
    public bool HasPolygonSlot => Slot is { IsPolygon: true };

    public int GetAttributeValue(UnitAttributeType type) => Attributes.GetValue(type);

    public int GetDefaultAttributeValue(UnitAttributeType type) => Attributes.GetDefaultValue(type);

    public int GetNegativeDamage() => -Damage;

    /// <summary>
    /// The two have touched each other last in this shot, and touch again: the referee counts such a contact with the first, so it is
    /// no new hit.
    /// </summary>
    public bool KeepsTouching(MatchUnit other) => LastColliderUnitIndex == other.UnitIndex && other.LastColliderUnitIndex == UnitIndex;

    public bool IsSamePlayer(MatchUnit other) => !IsSharedUnit && other.PlayerIndex == PlayerIndex;

    /// <summary>A unit of the arena is every hero's opponent, but has no opponents itself.</summary>
    public bool IsOpponentPlayer(MatchUnit other) => !IsSharedUnit && other.PlayerIndex != PlayerIndex;

    public int GetDistanceFrom(Vector2Int point, bool excludeRadius) => Utils.Distance(point, Position) - (excludeRadius ? Diameter / 2 : 0);

    public UnitAttributeMod? Modify(UnitAttributeMod? mod, MatchUnit? sourceUnit, UnitAbilityType abilityType, bool preview, bool clampValues) =>
        Modify(mod, out _, sourceUnit, abilityType, preview, clampValues);

    public UnitAttributeMod? Modify(
        UnitAttributeMod? mod, out int referenceID, MatchUnit? sourceUnit, UnitAbilityType abilityType, bool preview, bool clampValues) =>
        Attributes.Modify(mod, sourceUnit, out referenceID, abilityType, preview, clampValues);

    public void AddAbility(short abilityIndex, UnitActionTriggerType triggerType, UnitAction action, UnitAbilityType abilityType,
        Collection<UnitAttributeMod>? actionAttributes, UnitActionCondition? executeCondition = null,
            UnitActionCondition? targetCondition = null) =>
        Abilities.Add(new(triggerType, action, actionAttributes, executeCondition, targetCondition, abilityIndex, abilityType));

    public void AddAbility(short abilityIndex, UnitActionTriggerType triggerType, UnitAction action, UnitAbilityType abilityType,
        UnitAttributeMod actionAttribute, UnitActionCondition? executeCondition = null, UnitActionCondition? targetCondition = null) =>
        AddAbility(abilityIndex, triggerType, action, abilityType, [actionAttribute], executeCondition, targetCondition);

    /// <summary>Lets a unit with damage hurt the opponents that it hits.</summary>
    public void AddBasicAbilities(Func<int> basicDamageValueEval)
    {
        if (Damage <= 0)
            return;

        var action = new UnitAction(UnitActionID.DAMAGED, UnitActionID.DAMAGE_BASIC)
        {
            DurabilityType = UnitActionDurabilityType.Permanent,
            TargetType = UnitActionTargetType.OnOpponentCollisionTarget,
        };
        var wound = new UnitAttributeMod().Setup(
            UnitAttributeType.Health, basicDamageValueEval, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent);
        AddAbility(0, UnitActionTriggerType.OnOpponentUnitCollision, action, UnitAbilityType.BasicDamage, wound);
    }

    /// <summary>Raises the damage, in percent, for the first turn of the player who moves second.</summary>
    public void AddDamageCompensation(short damageCompensationValue)
    {
        var action = new UnitAction(UnitActionID.DAMAGE_INCREASED, UnitActionID.NOT_SET)
        {
            DurabilityType = UnitActionDurabilityType.UnitTurn,
            TargetType = UnitActionTargetType.OnSelf,
        };
        var boost = new UnitAttributeMod(
            UnitAttributeType.Damage, damageCompensationValue, UnitAttributeUpgradeValueType.DeltaPercentage,
            UnitActionDurabilityType.Permanent);
        var inSecondTurn = new UnitActionCondition(UnitActionConditionType.TurnID, UnitActionConditionComparisonType.Equal, MatchModel.SecondMoversFirstTurn);
        AddAbility((short)Abilities.AllAbilities.Count, UnitActionTriggerType.OnPrepareTurn, action,
            UnitAbilityType.SecondPlayerBoost, boost, inSecondTurn);
    }

    /// <summary>
    /// Whether the damage boost of the player who moves second still holds on this unit. It is found by the change itself, which is all
    /// that a unit played back from a turn's events knows of it.
    /// </summary>
    public bool HoldsSecondMoverBoost => SecondMoverBoosts.Any(boost => Attributes[boost.Target]?.HoldsMod(mod =>
        mod.DurabilityType == UnitActionDurabilityType.UnitTurn && IsLike(boost, mod)) == true);

    /// <summary>The damage that this unit deals while its boost for moving second holds, counted from now; none without that boost.</summary>
    public int? DamageWithSecondMoverBoost => SecondMoverBoosts.FirstOrDefault(boost => boost.Target == UnitAttributeType.Damage) is { } boost &&
        Attributes[UnitAttributeType.Damage] is { } damage
            ? damage.Value + damage.GetModPreview(boost, clampValues: true)
            : null;

    /// <summary>Whether a change that a turn's event brings this unit is its boost for moving second.</summary>
    public bool IsSecondMoverBoost(UnitAttributeMod change) => SecondMoverBoosts.Any(boost => IsLike(boost, change));

    private IEnumerable<UnitAttributeMod> SecondMoverBoosts =>
        Abilities.Each.Where(ability => ability.AbilityType == UnitAbilityType.SecondPlayerBoost).SelectMany(ability => ability.ActionAttributes);

    // The change as applied lasts the hero's turn, whatever its ability's modifier says.
    private static bool IsLike(UnitAttributeMod boost, UnitAttributeMod change) =>
        change.Target == boost.Target && change.ValueType == boost.ValueType && change.Value == boost.Value;

    public void StartMatch()
    {
        if (Unit is not null)
            Attributes.Reset(Unit.Attributes);
        InitAttributeBoundaries();
    }

    public void InitAttributeBoundaries()
    {
        BoundBelow(UnitAttributeType.Diameter, 1);
        BoundBelow(UnitAttributeType.Speed, 1);
        var health = BoundBelow(UnitAttributeType.Health, 0);
        (health.ClampMax, health.ClampMaxValue) = (true, TotalHealth);
    }

    public override bool Equals(object? obj) => obj is MatchUnit other && other.UnitIndex == UnitIndex;

    public override int GetHashCode() => UnitIndex;

    /// <summary>The short form for traces.</summary>
    public string ToString(bool dummy)
    {
        string values = $"Hp:{Ratio(UnitAttributeType.Health)}, Dmg:{Ratio(UnitAttributeType.Damage)}, Def:{Ratio(UnitAttributeType.Defence)}";
        return Invariant($"{Key} ({UnitIndex}), Shared:{IsSharedUnit}, {values}, Abis:{Abilities.AllAbilities.Count}, Behs:{Behaviours.AllBehaviours?.Count}");

        string Ratio(UnitAttributeType type) => Invariant($"{GetAttributeValue(type)}/{GetDefaultAttributeValue(type)}");
    }

    public override void Reset()
    {
        base.Reset();
        (Unit, Slot) = (null, null);
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("attributes", builder.Param_GetValue(AttributesSerialization, true) ? Attributes : new());
        builder.Write("slot", Slot);
        builder.Write("key", Key);
        builder.Write("totalHealth", TotalHealth);
        builder.Write("totalDamage", TotalDamage);
        builder.Write("passable", IsPassable);
        builder.Write("unitID", UnitCode);
        if (builder.Version >= MatchProtocol.StaticUnits)
            builder.Write("static", IsStatic);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Attributes = parser.Read<UnitAttributes>("attributes") ?? new();
        Slot = parser.Read<UnitSlot>("slot");
        Key = parser.ReadString("key");
        TotalHealth = parser.ReadInt32("totalHealth");
        TotalDamage = parser.ReadInt32("totalDamage");
        IsPassable = parser.ReadBoolean("passable");
        UnitCode = parser.ReadInt32("unitID");
        if (parser.Version >= MatchProtocol.StaticUnits)
            IsStatic = parser.ReadBoolean("static");
    }

    private UnitAttribute BoundBelow(UnitAttributeType type, int minimum)
    {
        var attribute = Attributes.Require(type);
        (attribute.ClampMin, attribute.ClampMinValue) = (true, minimum);
        return attribute;
    }
}
