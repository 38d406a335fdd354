/*
 * Describes one hero level: its index, the money and cards it takes, and the attribute, ability
 * and behaviour mods it brings. The costs come from the constructor or Deserialize, while mods can
 * be gathered afterwards through the Add methods, which end in Append. HeroTemplate.NextLevelInfo
 * wraps a descriptor, from which Hero takes the next level's mods and HeroStringsDescriptor the
 * card count.
 */
namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>What it costs to reach a hero level, and what the level brings.</summary>
public sealed class HeroLevelDescriptor(int index, Money? upgradeCost, int upgradeCards) : Serializable
{
    public HeroLevelDescriptor() : this(0, null, 0) { }

    public int Index { get; private set; } = index;
    public Money? UpgradeCost { get; private set; } = upgradeCost;
    public int UpgradeCards { get; private set; } = upgradeCards;
    public Collection<UnitAttributeMod>? AttributeMods { get; set; }
    public Collection<UnitAbilityMod>? AbilityMods { get; set; }
    public Collection<UnitBehaviourMod>? BehaviourMods { get; set; }

    /// <summary>
    /// As in the other Add methods, the first add creates the list. Until then it is null, which is
    /// why Hero falls back to an empty list when it reads a next level.
    /// </summary>
    public UnitAttributeMod AddAttributeMod(UnitAttributeMod mod) => Append(AttributeMods ??= [], mod);

    public UnitAbilityMod AddAbilityMod(UnitAbilityMod mod) => Append(AbilityMods ??= [], mod);

    /// <summary>
    /// Takes the ability index first, while the UnitAbilityMod constructor takes it last.
    /// </summary>
    public UnitAbilityMod AddAbilityMod(
        short abilityIndex, UnitActionTriggerType triggerType, UnitAction? action, Collection<UnitAttributeMod>? actionAttributes) =>
        AddAbilityMod(new(triggerType, action, actionAttributes, abilityIndex));

    public UnitBehaviourMod AddBehaviourMod(UnitBehaviourMod mod) => Append(BehaviourMods ??= [], mod);

    public UnitBehaviourMod AddBehaviourMod(
        BehaviourKey behaviourKey, Collection<UnitAttributeMod>? selfAttributes, Collection<UnitAttributeMod>? enchantAttributes,
        CustomTable? customParams) =>
        AddBehaviourMod(new(behaviourKey, selfAttributes, enchantAttributes, customParams));

    public override void Serialize(Builder builder)
    {
        builder.Write("index", Index);
        builder.Write("upgradeCost", UpgradeCost);
        builder.Write("upgradeCards", UpgradeCards);
        builder.WriteCollection("attributeMods", AttributeMods);
        builder.WriteCollection("abilityMods", AbilityMods);
        builder.WriteCollection("behaviourMods", BehaviourMods);
    }

    public override void Deserialize(Parser parser)
    {
        Index = parser.ReadInt32("index");
        UpgradeCost = parser.Read<Money>("upgradeCost");
        UpgradeCards = parser.ReadInt32("upgradeCards");
        // No empty list is substituted, unlike in HeroTemplate.CurrentLevelInfo, so the three
        // collections can be null after reading.
        AttributeMods = parser.ReadCollection<UnitAttributeMod>("attributeMods");
        AbilityMods = parser.ReadCollection<UnitAbilityMod>("abilityMods");
        BehaviourMods = parser.ReadCollection<UnitBehaviourMod>("behaviourMods");
    }

    /// <summary>
    /// Returns the mod it was given, so a caller can add one and go on using it in a single
    /// expression.
    /// </summary>
    private static T Append<T>(Collection<T> mods, T mod)
    {
        mods.Add(mod);
        return mod;
    }
}
