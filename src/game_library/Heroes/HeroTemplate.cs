/*
 * Bundles the values of a hero's current level with the descriptor of the next one, for
 * Hero.ApplyTemplate to use. CurrentLevelInfo replaces missing lists with empty ones both when
 * constructed and when read, so ApplyTemplate can count and loop over them directly. The next
 * level is optional in two places, as NextLevel and its Descriptor can each be null, so readers go
 * through both with null checks.
 */
namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>The values of a hero's level and, below the top level, what the next one costs and brings.</summary>
public class HeroTemplate(HeroTemplate.CurrentLevelInfo currentLevelInfo, HeroTemplate.NextLevelInfo? nextLevelInfo) : Serializable
{
    /// <summary>
    /// Starts with empty lists and no next level, ready for Deserialize to fill.
    /// </summary>
    public HeroTemplate() : this(new(), null) { }

    public CurrentLevelInfo CurrentLevel { get; private set; } = currentLevelInfo;
    public NextLevelInfo? NextLevel { get; private set; } = nextLevelInfo;

    public override void Serialize(Builder builder)
    {
        builder.Write("currentLevelInfo", CurrentLevel);
        builder.Write("nextLevelInfo", NextLevel);
    }

    public override void Deserialize(Parser parser)
    {
        // A missing current level becomes an empty one, as ApplyTemplate uses CurrentLevel without
        // a null check; a missing next level stays null.
        CurrentLevel = parser.Read<CurrentLevelInfo>("currentLevelInfo") ?? new();
        NextLevel = parser.Read<NextLevelInfo>("nextLevelInfo");
    }

    public sealed class CurrentLevelInfo(
        Collection<UnitAttributeMod>? attributeMods, Collection<UnitAbilityMod>? abilityMods,
        Collection<UnitBehaviourMod>? behaviourMods) : Serializable
    {
        public CurrentLevelInfo() : this(null, null, null) { }

        /// <summary>
        /// Builds a new mod for each ability and behaviour mod of the source, so the copy does not
        /// share those objects with it.
        /// </summary>
        public CurrentLevelInfo(CurrentLevelInfo source) : this(
            UnitAttributeModCache.Copy(source.AttributeMods),
            source.AbilityMods.To(mod => new UnitAbilityMod(mod)),
            source.BehaviourMods.To(mod => new UnitBehaviourMod(mod)))
        { }

        /// <summary>Each gives the value of an attribute, not a change to it.</summary>
        public Collection<UnitAttributeMod> AttributeMods { get; private set; } = attributeMods ?? [];

        /// <summary>
        /// One entry here or in BehaviourMods is enough to set Hero.HasSpecialAbilities.
        /// </summary>
        public Collection<UnitAbilityMod> AbilityMods { get; private set; } = abilityMods ?? [];
        public Collection<UnitBehaviourMod> BehaviourMods { get; private set; } = behaviourMods ?? [];

        public override void Serialize(Builder builder)
        {
            builder.WriteCollection("attributeMods", AttributeMods);
            builder.WriteCollection("abilityMods", AbilityMods);
            builder.WriteCollection("behaviourMods", BehaviourMods);
        }

        public override void Deserialize(Parser parser)
        {
            // Restores the rule that the lists are not null, which the constructor's own fallback
            // cannot do once Deserialize overwrites them.
            AttributeMods = parser.ReadCollection<UnitAttributeMod>("attributeMods") ?? [];
            AbilityMods = parser.ReadCollection<UnitAbilityMod>("abilityMods") ?? [];
            BehaviourMods = parser.ReadCollection<UnitBehaviourMod>("behaviourMods") ?? [];
        }
    }

    public sealed class NextLevelInfo(HeroLevelDescriptor? descriptor) : Serializable
    {
        public NextLevelInfo() : this(null) { }

        public HeroLevelDescriptor? Descriptor { get; private set; } = descriptor;

        public override void Serialize(Builder builder) => builder.Write("descriptor", Descriptor);

        /// <summary>
        /// A null descriptor has the same effect as a null NextLevel: no next-level mods for the
        /// hero, and "upg" texts stay hidden.
        /// </summary>
        public override void Deserialize(Parser parser) => Descriptor = parser.Read<HeroLevelDescriptor>("descriptor");
    }
}
