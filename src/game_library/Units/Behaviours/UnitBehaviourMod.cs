/*
 * Bundles what a hero level adds to behaviours, chosen by their key: modifiers for the own
 * ability, modifiers for the enchant ability, and parameters. It only carries the data and applies
 * nothing itself.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>The modifiers and parameters that a hero level gives to the behaviours of one key.</summary>
public sealed class UnitBehaviourMod(
    BehaviourKey key, Collection<UnitAttributeMod>? selfAttributes, Collection<UnitAttributeMod>? enchantAttributes, CustomTable? customParams)
    : Serializable
{
    public UnitBehaviourMod() : this(BehaviourKey.None, null, null, null) { }

    /// <summary>
    /// The modifiers are copied one by one because they are mutable. A null modifier list stays
    /// null, but null parameters become an empty table in the copy.
    /// </summary>
    public UnitBehaviourMod(UnitBehaviourMod mod)
        : this(mod.Key, UnitAttributeModCache.Copy(mod.SelfAttributes), UnitAttributeModCache.Copy(mod.EnchantAttributes),
            new(mod.CustomParams ?? []))
    { }

    public BehaviourKey Key { get; private set; } = key;
    public Collection<UnitAttributeMod>? SelfAttributes { get; private set; } = selfAttributes;
    public Collection<UnitAttributeMod>? EnchantAttributes { get; private set; } = enchantAttributes;
    public CustomTable? CustomParams { get; set; } = customParams;

    public override void Serialize(Builder builder)
    {
        builder.Write("behaviourKey", Key);
        // These two field names also occur in UnitBehaviour, where each holds one ability; here
        // each holds a list of modifiers.
        builder.WriteCollection("abilitiesSelf", SelfAttributes);
        builder.WriteCollection("abilitiesEnchant", EnchantAttributes);
        builder.Write("parameters", CustomParams);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadEnum<BehaviourKey>("behaviourKey");
        SelfAttributes = parser.ReadCollection<UnitAttributeMod>("abilitiesSelf");
        EnchantAttributes = parser.ReadCollection<UnitAttributeMod>("abilitiesEnchant");
        // May be null after reading, unlike the parameters of a UnitBehaviour.
        CustomParams = parser.ReadTable("parameters");
    }
}
