/*
 * Carries the modifiers of one hero level together with the key of the ability they belong to, a
 * trigger and an index. It holds and serializes the data and leaves applying it to others.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>The modifiers that a hero level gives to the ability of the same trigger and index.</summary>
public sealed class UnitAbilityMod(
    UnitActionTriggerType triggerType, UnitAction? action, Collection<UnitAttributeMod>? actionAttributes, short abilityIndex) : Serializable
{
    public UnitAbilityMod() : this(UnitActionTriggerType.None, null, null, 0) { }

    /// <summary>
    /// The action and the modifiers are copied too, so the new object does not share the source's
    /// action.
    /// </summary>
    public UnitAbilityMod(UnitAbilityMod mod)
        : this(mod.TriggerType, mod.Action is { } original ? new(original) : null, UnitAttributeModCache.Copy(mod.ActionAttributes),
            mod.AbilityIndex)
    { }

    public UnitActionTriggerType TriggerType { get; private set; } = triggerType;

    /// <summary>Travels, but is not applied.</summary>
    public UnitAction? Action { get; private set; } = action;

    /// <summary>
    /// Null is kept as null here, through copying and reading, whereas UnitAbility turns it into an
    /// empty list.
    /// </summary>
    public Collection<UnitAttributeMod>? ActionAttributes { get; private set; } = actionAttributes;
    /// <summary>
    /// Corresponds to UnitAbility.Index; the index alone is not enough, as the trigger must match
    /// as well.
    /// </summary>
    public short AbilityIndex { get; private set; } = abilityIndex;

    public override void Serialize(Builder builder)
    {
        builder.Write("triggerType", TriggerType);
        builder.Write("action", Action);
        builder.WriteCollection("actionAttributes", ActionAttributes);
        builder.Write("abilityIndex", AbilityIndex);
    }

    /// <summary>
    /// Keep names and order in step with Serialize.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        TriggerType = parser.ReadEnum<UnitActionTriggerType>("triggerType");
        Action = parser.Read<UnitAction>("action");
        ActionAttributes = parser.ReadCollection<UnitAttributeMod>("actionAttributes");
        AbilityIndex = parser.ReadInt16("abilityIndex");
    }
}
