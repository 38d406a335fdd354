/*
 * Carries the data of a special mechanic and runs nothing itself. UnitBehaviours files the object
 * under its triggers, and an IBehaviourImpl receives it as owner, with the abilities and
 * parameters that belong to this unit. The copy constructor makes new abilities, so a change to
 * the copy's abilities does not replace those of the source. A record is read into an object made
 * by the parameterless constructor.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>Gives a unit a special mechanic, with the triggers that wake it and the abilities and parameters that it uses.</summary>
public sealed class UnitBehaviour(
    Collection<UnitActionTriggerType> triggerType,
    BehaviourKey behaviour,
    UnitAbility? selfAbility,
    UnitAbility? enchantAbility,
    bool isEnchant,
    CustomTable? customParams) : Serializable
{
    public UnitBehaviour() : this([], BehaviourKey.None, null, null, false, null) { }

    public UnitBehaviour(UnitActionTriggerType triggerType, BehaviourKey behaviour, UnitAbility? selfAbility,
        UnitAbility? enchantAbility, bool isEnchant)
        : this([triggerType], behaviour, selfAbility, enchantAbility, isEnchant, null) { }

    /// <summary>The copy shares the trigger list.</summary>
    public UnitBehaviour(UnitBehaviour source) : this(
        source.TriggerType,
        source.ImplementationKey,
        source.SelfAbility is { } self ? new(self) : null,
        source.EnchantAbility is { } enchant ? new(enchant) : null,
        source.IsEnchant,
        new(source.CustomParams))
    { }

    /// <summary>
    /// UnitBehaviours uses this list both to file the behaviour and to find it again for removal.
    /// Changing it while the behaviour is filed would leave entries under the old triggers, here
    /// and in copies that share the list.
    /// </summary>
    public Collection<UnitActionTriggerType> TriggerType { get; private set; } = triggerType;
    public BehaviourKey ImplementationKey { get; private set; } = behaviour;
    /// <summary>
    /// A null argument, or a record without parameters, becomes an empty table, so lookups need no
    /// null check after construction or reading.
    /// </summary>
    public CustomTable CustomParams { get; set; } = customParams ?? [];
    public UnitAbility? SelfAbility { get; set; } = selfAbility;
    public UnitAbility? EnchantAbility { get; set; } = enchantAbility;
    public bool IsEnchant { get; private set; } = isEnchant;

    /// <summary>
    /// Shows only whether each ability is present, not what it contains.
    /// </summary>
    public override string ToString() =>
        $"[{string.Join(", ", TriggerType)}], {ImplementationKey}, IsEnch:{IsEnchant}, Self:{SelfAbility is not null}, Ench:{EnchantAbility is not null}";

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("triggerType", TriggerType);
        builder.Write("behaviourKey", ImplementationKey);
        builder.Write("parameters", CustomParams);
        builder.Write("abilitiesSelf", SelfAbility);
        builder.Write("abilitiesEnchant", EnchantAbility);
        builder.Write("isEnchant", IsEnchant);
    }

    public override void Deserialize(Parser parser)
    {
        // Without a trigger list the behaviour gets an empty one, and UnitBehaviours.Add then
        // files it nowhere.
        TriggerType = parser.ReadCollection<UnitActionTriggerType>("triggerType") ?? [];
        ImplementationKey = parser.ReadEnum<BehaviourKey>("behaviourKey");
        CustomParams = parser.ReadTable("parameters") ?? [];
        SelfAbility = parser.Read<UnitAbility>("abilitiesSelf");
        EnchantAbility = parser.Read<UnitAbility>("abilitiesEnchant");
        IsEnchant = parser.ReadBoolean("isEnchant");
    }
}
