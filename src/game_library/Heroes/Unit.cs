/*
 * Holds a unit's attributes, abilities, behaviours and free-form parameters, and turns the
 * placeholders of its description into numbers. Callers build a unit through the Add methods,
 * which create missing collections on first use, or fill one with Deserialize. Flags such as
 * passability are looked up in CustomParams. A placeholder goes from
 * ResolveDescriptionPlaceholders to ResolveAbility or ResolveBehaviour, which find the entry and
 * hand the remaining words to GetValueMods.
 */
using System.Globalization;

namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>A kind of unit that can stand on an arena.</summary>
public class Unit : SerializableShortEntity
{
    public Unit() { }

    public Unit(short id, string? key) : this(id, key, []) { }

    public Unit(short id, string? key, CustomTable? customParams) : base(id, key) => CustomParams = customParams;

    /// <summary>A deep copy, without the enchant.</summary>
    public Unit(Unit unit) : this(unit.ID, unit.Key, new(unit.CustomParams ?? []))
    {
        // The chained constructor has already copied CustomParams, with an empty table where the
        // source had null. Missing abilities and behaviours stay null instead.
        Attributes = new(unit.Attributes);
        Abilities = unit.Abilities is null ? null : new(unit.Abilities);
        Behaviours = unit.Behaviours is null ? null : new(unit.Behaviours);
    }

    /// <summary>
    /// Reading does not give null: an unset value is replaced by a new set, which is kept so that
    /// later changes land in the same object.
    /// </summary>
    public UnitAttributes Attributes { get => field ??= new(); set; }
    public UnitAbilities? Abilities { get; set; }
    public UnitBehaviours? Behaviours { get; set; }
    public CustomTable? CustomParams { get; set; }

    /// <summary>Set only during a match. It does not travel with the unit.</summary>
    public EnchantInfo? Enchant { get; set; }

    public int Health => Attributes.Health;
    public int Damage => Attributes.Damage;
    public int Speed => Attributes.Speed;
    public int Defence => Attributes.Defence;
    public int Shield => Attributes.Shield;
    public int SplashRadius => Attributes.SplashRadius;
    public int Power => Attributes.Power;
    public int Mass => Attributes.Mass;
    public int Diameter => Attributes.Diameter;

    public bool IsPassable => HasFlag("isPassable");
    /// <summary>
    /// An impassable unit is active whatever its own flag says, while a passable one needs
    /// isActive. With neither flag set this is true; with just isPassable set it is false.
    /// </summary>
    public bool IsActive => !IsPassable || HasFlag("isActive");
    public bool IsStatic => HasFlag("isStatic");

    /// <summary>Sets the base value, and drops the attribute's modifiers and bounds.</summary>
    public void AddAttribute(UnitAttributeType type, int value) => (Attributes[type] ??= new(type, value)).Reset(value);

    /// <summary>
    /// Creates the list on the first ability and returns the unit for chaining. The ability's
    /// constructor takes the trigger first and the index second to last, so the arguments change
    /// places here.
    /// </summary>
    public Unit AddAbility(short abilityIndex, UnitActionTriggerType triggerType, UnitAction action, UnitAbilityType abilityType,
        Collection<UnitAttributeMod>? actionAttributes, UnitActionCondition? executeCondition = null,
            UnitActionCondition? targetCondition = null)
    {
        (Abilities ??= new()).Add(new(triggerType, action, actionAttributes, executeCondition, targetCondition, abilityIndex, abilityType));
        return this;
    }

    public Unit AddAbility(short abilityIndex, UnitActionTriggerType triggerType, UnitAction action, UnitAbilityType abilityType,
        UnitAttributeMod actionAttribute, UnitActionCondition? executeCondition = null, UnitActionCondition? targetCondition = null) =>
        AddAbility(abilityIndex, triggerType, action, abilityType, [actionAttribute], executeCondition, targetCondition);

    public void AddBehaviour(UnitBehaviour behaviour) => (Behaviours ??= new()).Add(behaviour);

    /// <summary>
    /// The number for "ability:trigger:index:…", "behaviour:trigger:index:self|ench:…" or "enchant:…" in a description.
    /// A path that leads nowhere gives a negative code.
    /// </summary>
    public string? ResolveDescriptionPlaceholders(string placeholder, bool filterNextLevelDiff = false)
    {
        // Lowercasing lets the patterns and the "diff" test match any casing. Empty parts are
        // dropped, so "ability::0" becomes two parts and gives -601.
        string[] parts = placeholder.ToLowerInvariant().Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (filterNextLevelDiff && parts.Contains("diff"))
            return null;

        // The longer pattern stands before the bare one, which then catches paths that are too
        // short. A behaviour path needs four parts, because ResolveBehaviour reads the fourth.
        return parts switch
        {
            ["ability", var trigger, var index, ..] => ResolveAbility(ParseTrigger(trigger), ParseIndex(index), parts),
            ["ability", ..] => "-601",
            ["behaviour", var trigger, var index, _, ..] => ResolveBehaviour(ParseTrigger(trigger), ParseIndex(index), parts),
            ["behaviour", ..] => "-611",
            ["enchant", ..] => UnitAbility.GetValueMods(parts, 1, Enchant?.EnchantMods),
            _ => "-600",
        };
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("attributes", Attributes);
        // A missing collection is written as an empty one, so null does not survive a round trip.
        builder.Write("abilities", Abilities ?? new());
        builder.Write("behaviours", Behaviours ?? new());
        // Older protocols have an assets entry at this place. An empty one keeps their layout, and
        // Deserialize reads it and drops it.
        if (builder.Version < MatchProtocol.UnitsWithoutAssets)
            builder.Write("assets", new HeroAssetsDescriptor());
        builder.Write("parameters", CustomParams);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Attributes = parser.Read<UnitAttributes>("attributes") ?? new();
        Abilities = parser.Read<UnitAbilities>("abilities") ?? new();
        Behaviours = parser.Read<UnitBehaviours>("behaviours") ?? new();
        if (parser.Version < MatchProtocol.UnitsWithoutAssets)
            parser.Read<HeroAssetsDescriptor>("assets");
        CustomParams = parser.ReadTable("parameters");
    }

    /// <summary>
    /// Case is ignored because the placeholder has been lowercased. An unknown name throws, as does
    /// an index in ParseIndex that is no whole number.
    /// </summary>
    private static UnitActionTriggerType ParseTrigger(string name) => Enum.Parse<UnitActionTriggerType>(name, ignoreCase: true);

    private static int ParseIndex(string digits) => int.Parse(digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a table the comparison with true turns null into false.
    /// </summary>
    private bool HasFlag(string key) => CustomParams?.GetBoolean(key) == true;

    private string ResolveAbility(UnitActionTriggerType trigger, int index, string[] parts)
    {
        var abilities = Abilities?.AllAbilities.GetValue(trigger);
        // Comparing with a null count is false, so a missing list falls through to -603, as do a
        // negative index and a null from GetValueMods. With two abilities, index 2 gives -602 and
        // index -1 gives -603.
        return index >= abilities?.Count ? "-602" : abilities?.ElementAtOrDefault(index)?.GetValueMods(parts, 3) ?? "-603";
    }

    private string ResolveBehaviour(UnitActionTriggerType trigger, int index, string[] parts)
    {
        var behaviours = Behaviours?.Get(trigger);
        // Splits the failures as ResolveAbility does: past the end gives -612, anything else that
        // finds no value gives -613.
        if (index >= behaviours?.Count)
            return "-612";

        var behaviour = behaviours?.ElementAtOrDefault(index);
        // A selector other than these two picks no ability and so ends as -613. The words for
        // GetValueMods start after the selector, at part 4.
        var ability = parts[3] switch
        {
            "self" => behaviour?.SelfAbility,
            "ench" => behaviour?.EnchantAbility,
            _ => null,
        };
        return ability?.GetValueMods(parts, 4) ?? "-613";
    }
}
