/*
 * Models a hero as catalogue data over which the values of a level can be laid. A caller copies
 * the catalogue entry with the copy constructor and then calls ApplyTemplate, which sets
 * attributes, fills the current and next-level action attributes of abilities and behaviours, and
 * finally names the speed, mass and diameter categories. Serialize and Deserialize here carry the
 * catalogue data, but not the template, HasSpecialAbilities or the category names.
 */
using Tavesh.Diagnostics;

namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>A unit that players collect. The values of its level come from a template.</summary>
public sealed class Hero : Unit
{
    internal const string DefaultAttributeCategory = "Medium";

    /// <summary>
    /// Filled on the first request or by ApplyTemplate. Once filled, GetAttributeCategories returns
    /// it whatever profile is passed, until a template is applied again.
    /// </summary>
    private Dictionary<UnitAttributeType, string>? attributeCategories;

    public Hero() { }

    public Hero(short id, string? key) : base(id, key) { }

    public Hero(short id, string? key, string? category, HeroRewardingProfile? rewardingProfile, HeroStringsDescriptor? strings,
        short abilityUnlockLevel, CustomTable? customParams, bool published, DateTime publishedAt) : base(id, key, customParams)
    {
        Category = category;
        RewardingProfile = rewardingProfile;
        Strings = strings;
        AbilityUnlockLevel = abilityUnlockLevel;
        Published = published;
        PublishedAt = publishedAt;
    }

    /// <summary>A working copy for <see cref="ApplyTemplate"/>. It counts as published.</summary>
    public Hero(Hero hero) : base(hero)
    {
        Category = hero.Category;
        RewardingProfile = hero.RewardingProfile is null ? null : new(hero.RewardingProfile);
        // A new object, so that setting a text on the copy does not reach the source hero.
        Strings = hero.Strings is null ? null : new(hero.Strings);
        AbilityUnlockLevel = hero.AbilityUnlockLevel;
    }

    public string? Category { get; private set; }
    public HeroRewardingProfile? RewardingProfile { get; private set; }
    public HeroStringsDescriptor? Strings { get; private set; }
    public short AbilityUnlockLevel { get; private set; }
    public bool Published { get; private set; } = true;
    public DateTime PublishedAt { get; private set; }

    /// <summary>The template last applied.</summary>
    public HeroTemplate? HeroTemplate { get; private set; }

    public bool HasSpecialAbilities { get; private set; }

    /// <summary>Gives the hero the values of a level. Call it on a copy, never on the catalogue's entry.</summary>
    public void ApplyTemplate(HeroTemplate template, RKFGameProfile? gameProfile)
    {
        var level = template.CurrentLevel;
        var next = template.NextLevel?.Descriptor;
        HeroTemplate = template;
        HasSpecialAbilities = level.AbilityMods.Count > 0 || level.BehaviourMods.Count > 0;
        // Has to run before Categorize, which reads the Power, Mass and Diameter that these values
        // may set.
        level.AttributeMods.ForEach(mod => AddAttribute(mod.Target, mod.Value));
        Abilities ??= new();

        if (level.AbilityMods.Count > 0)
        {
            AddAbilityMods(level.AbilityMods, nextLevel: false);
            // Without a next level the empty list makes this call do nothing. The next level's
            // mods are used only if the current level has mods of the same kind.
            AddAbilityMods(next?.AbilityMods ?? [], nextLevel: true);
        }

        if (level.BehaviourMods.Count > 0)
        {
            AddBehaviourMods(level.BehaviourMods, nextLevel: false);
            AddBehaviourMods(next?.BehaviourMods ?? [], nextLevel: true);
        }

        // Overwrites names cached earlier, since the new values may fall into other ranges.
        attributeCategories = Categorize(gameProfile);
    }

    /// <summary>Names such as "Heavy" for the hero's speed, mass and diameter.</summary>
    public Dictionary<UnitAttributeType, string> GetAttributeCategories(RKFGameProfile? gameProfile) =>
        attributeCategories ??= Categorize(gameProfile);

    /// <summary>
    /// Types other than speed, mass and diameter have no entry and give null.
    /// </summary>
    public string? GetAttributeCategory(RKFGameProfile? gameProfile, UnitAttributeType type) =>
        GetAttributeCategories(gameProfile).GetValueOrDefault(type);

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("rewards", RewardingProfile);
        builder.Write("strings", Strings);
        builder.Write("category", Category);
        builder.Write("abilityUnlockLevel", AbilityUnlockLevel);
        // Older protocol versions lack the two publication entries. Deserialize tests the same
        // version, so both must change together; reading an old version into a new object leaves
        // Published at its initial true.
        if (builder.Version < MatchProtocol.Publication)
            return;

        builder.Write("published", Published);
        builder.Write("publishedAt", PublishedAt);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        RewardingProfile = parser.Read<HeroRewardingProfile>("rewards");
        Strings = parser.Read<HeroStringsDescriptor>("strings");
        Category = parser.ReadString("category");
        AbilityUnlockLevel = parser.ReadInt16("abilityUnlockLevel");
        if (parser.Version < MatchProtocol.Publication)
            return;

        Published = parser.ReadBoolean("published");
        PublishedAt = parser.ReadDateTime("publishedAt");
    }

    private static string CategoryOf(RKFGameProfile? gameProfile, UnitAttributeType type, int value)
    {
        foreach (var (name, entry) in gameProfile?.GetHeroesAttributeCategoryRanges(type) ?? [])
        {
            // Both ends are inclusive and the first match wins: with "heavy" ranging from 40 to
            // 60, a value of 60 gives "Heavy". Entries with an empty name, or that are not tables,
            // are skipped.
            if (name is [var initial,
                .. var rest] && entry is CustomTable range && range.GetInt16("min") <= value && value <= range.GetInt16("max"))
                return char.ToUpperInvariant(initial) + rest;
        }

        // Reached when there is no profile as well as when no range holds the value.
        return DefaultAttributeCategory;
    }

    private Dictionary<UnitAttributeType, string> Categorize(RKFGameProfile? gameProfile) => new()
    {
        // What players see as speed is the power of the launch.
        [UnitAttributeType.Speed] = CategoryOf(gameProfile, UnitAttributeType.Speed, Power),
        [UnitAttributeType.Mass] = CategoryOf(gameProfile, UnitAttributeType.Mass, Mass),
        [UnitAttributeType.Diameter] = CategoryOf(gameProfile, UnitAttributeType.Diameter, Diameter),
    };

    private void AddAbilityMods(Collection<UnitAbilityMod> mods, bool nextLevel)
    {
        foreach (var mod in mods)
        {
            // Trigger type and index together pick the ability; a mod that matches none is passed
            // over without a warning.
            foreach (var ability in Abilities?.GetFor(mod.TriggerType).Where(ability => ability.Index == mod.AbilityIndex) ?? [])
                AddTemplateAbilityMods(ability, mod.ActionAttributes, nextLevel);
        }
    }

    private void AddBehaviourMods(Collection<UnitBehaviourMod> mods, bool nextLevel)
    {
        foreach (var mod in mods)
        {
            foreach (var behaviour in Behaviours?.GetAll(mod.Key) ?? [])
            {
                AddTemplateAbilityMods(behaviour.SelfAbility, mod.SelfAttributes, nextLevel);
                AddTemplateAbilityMods(behaviour.EnchantAbility, mod.EnchantAttributes, nextLevel);
                behaviour.CustomParams = mod.CustomParams ?? [];
            }
        }
    }

    private void AddTemplateAbilityMods(UnitAbility? ability, Collection<UnitAttributeMod>? mods, bool nextLevel)
    {
        if (ability is null)
            return;

        var target = nextLevel ? ability.ActionAttributesNextLevel : ability.ActionAttributes;
        // Clearing first makes this a replacement, so applying another template does not pile up
        // mods. If two mods name the same ability, the later one wins.
        target.Clear();
        // A null collection leaves the list empty and is logged, while an empty one is accepted
        // quietly.
        if (mods is null)
            Logger.WriteWarning("Hero.ApplyTemplate", $"Missing ActionAttributes: Hero {Key} doesn't have ActionAttributes");
        else
            target.AddRange(mods);
    }
}
