/*
 * Checks the rules of units and heroes: how modifiers build an attribute's value, how a level
 * template is applied to a hero, how descriptions are resolved, and how behaviours are stored and
 * copied. The Archer sample underlies the hero tests; its level, next level and abilities supply
 * the numbers they expect. Mod and Add shorten the creation and application of modifiers. Tests of
 * an ordered table and of a partly filled profile close the set.
 */
using Rookfield.Testing;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.RKFEngine;
using static Tavesh.Multiplayer.Units.UnitActionTriggerType;
using static Tavesh.Multiplayer.Units.UnitAttributeType;
using static Tavesh.Multiplayer.Units.UnitAttributeUpgradeValueType;

namespace Tavesh.Tests.Model;

public sealed class UnitTests
{
    public UnitTests() => MatchPools.Register();

    internal static UnitAttributeMod Mod(UnitAttributeType target, int value, UnitAttributeUpgradeValueType type = DeltaAbsolute,
        UnitActionDurabilityType durability = UnitActionDurabilityType.Permanent) => new(target, value, type, durability);

    /// <summary>A hero at a level whose hit costs 120 health, and 150 at the next.</summary>
    internal static Hero Archer(RKFGameProfile? profile = null)
    {
        var hero = new Hero(7, "archer", "ranged", new(HeroRewardRarity.Rare), new("Archer", "d", "f", "a", "ad", "ed"), 3, [], false,
            DateTime.UnixEpoch);
        var action = new UnitAction(UnitActionID.STATS_KILL, UnitActionID.SPECIAL_ABILITY) { TargetType = UnitActionTargetType.OnAll };
        // The 4 ties this ability to its level modifiers below. Its own -1 health gives way to the
        // level's -120 once the template is applied.
        hero.AddAbility(4, OnHit, action, UnitAbilityType.UnitAbility, Mod(Health, -1), new(UnitActionConditionType.IsAlive, default, 2));
        // One behaviour answers two triggers, which the copy and placeholder tests rely on.
        hero.AddBehaviour(new([OnHit, OnTurnEnd], BehaviourKey.Bomb, new(), null, true, new() { ["radius"] = 5 }));

        // The 10 is the card count from which the ?upg filter shows its text; 9 cards are too few.
        var next = new HeroLevelDescriptor(1, null, 10);
        next.AddAbilityMod(4, OnHit, null, [Mod(Health, -150)]);
        // Power 100 and mass 99 are the current level. The hit costs 120 here and 150 at the next
        // level, so a diff is -30.
        var level = new HeroTemplate.CurrentLevelInfo(
            [Mod(Power, 100), Mod(Mass, 99)], [new(OnHit, null, [Mod(Health, -120)], 4)], [new(BehaviourKey.Bomb, [Mod(Speed, 1100)],
            null, null)]);
        // The ability and behaviour are added first, so that the template's modifiers have
        // something to act on.
        hero.ApplyTemplate(new(level, new(next)), profile);
        return hero;
    }

    /// <summary>
    /// Returns the modifier that AddMod reports as applied, which can be smaller than the one
    /// passed in when bounds cut it.
    /// </summary>
    private static UnitAttributeMod Add(UnitAttribute attribute, UnitAttributeMod mod, bool preview = false, bool clamp = true)
    {
        attribute.AddMod(mod, out var applied, preview, null, default, clamp);
        return applied;
    }

    /// <summary>
    /// In the first row 100 becomes 120, then 180, 198 and 203, each percentage taking the running
    /// value. DeltaMaxPercentage takes the default instead: 50 plus 20 percent of 200 is 90. In the
    /// last row 30 percent of 100 is 30, doubled to 60, and SetMisc 3 replaces the earlier 9,
    /// giving 63. For -7, the exact -10.5 is answered as -10.
    /// </summary>
    [Theory]
    [InlineData(100, 203, DeltaAbsolute, 20, DeltaPercentage, 50, DeltaMultPercentage, 10, DeltaMiscAbsolute, 5)]
    [InlineData(100, 50, DeltaAbsolute, 20, SetAbsolute, 50)]
    [InlineData(100, 70, SetAbsolute, 50, DeltaAbsolute, 20)]
    [InlineData(-7, -10, DeltaPercentage, 50)]
    [InlineData(200, 90, SetAbsolute, 50, DeltaMaxPercentage, 20)]
    [InlineData(100, 63, DeltaPercentage, 9, SetPercentage, 30, SetMultPercentage, 200, DeltaMiscAbsolute, 9, SetMisc, 3)]
    public void Modifiers_apply_in_order_of_addition(int defaultValue, int expected, params object[] mods)
    {
        var attribute = new UnitAttribute(Damage, defaultValue);
        // The row lists kind and value in pairs.
        foreach (object[] mod in mods.Chunk(2))
            Add(attribute, Mod(Damage, (int)mod[1], (UnitAttributeUpgradeValueType)mod[0]));

        Assert.Equal(expected, attribute.Value);
    }

    [Fact]
    public void A_preview_reports_the_change_and_makes_none()
    {
        var health = new UnitAttribute(Health, 30) { ClampMin = true };

        // Only 30 health can be lost before the lower bound of 0, so the clamped preview reports
        // -30. With clamping off, the next line reports the full -50.
        Assert.Equal(-30, Add(health, Mod(Health, -50), preview: true).Value);
        Assert.Equal(-50, Add(health, Mod(Health, -50), preview: true, clamp: false).Value);
        Assert.Equal(30, health.Value);
        Add(health, Mod(Health, -50));
        Assert.Equal(0, health.Value);
    }

    [Fact]
    public void A_modifier_added_after_a_removal_still_comes_last()
    {
        var damage = new UnitAttribute(Damage, 1);
        Add(damage, Mod(Damage, 9, durability: UnitActionDurabilityType.UnitTurn));
        Add(damage, Mod(Damage, 50, SetAbsolute));
        Assert.Equal(50, damage.Value);

        damage.RemoveMods(UnitActionDurabilityType.UnitTurn);
        // The new +20 must come after the set to 50 even though an earlier modifier has gone.
        // Placed before it, the value would stay 50.
        Add(damage, Mod(Damage, 20));

        Assert.Equal(70, damage.Value);
    }

    [Fact]
    public void Bounds_hold_only_once_the_attribute_has_had_modifiers()
    {
        // A default above the upper bound is answered unclamped as long as no modifier was ever
        // added.
        var health = new UnitAttribute(Health, 150) { ClampMax = true, ClampMaxValue = 100 };
        Assert.Equal(150, health.Value);

        // Written before any modifier exists. Reading still leaves an empty modifier list, and
        // that is enough for the bound to apply, so the read copy answers 100.
        var read = Serializer.FromJson<UnitAttribute>(Serializer.ToJson(health))!;
        // Adding and removing a modifier leaves none in force, yet the bound now holds: 150
        // becomes 100.
        Add(health, Mod(Health, 1, durability: UnitActionDurabilityType.UnitTurn));
        health.RemoveMods(UnitActionDurabilityType.UnitTurn);

        Assert.Equal((100, 100), (health.Value, read.Value));
    }

    /// <summary>
    /// At 41205 the bounds always travel and each modifier carries its own clamp key. From 41206
    /// clamp sits on the attribute, and the four bound keys follow only when a bound is set. Key
    /// order is checked as well.
    /// </summary>
    [Theory]
    [InlineData(41205, false, "type upgrades value clampMaxValue clampMinValue clampMax clampMin", "target value valueType clamp durabilityType")]
    [InlineData(41206, false, "type upgrades value clamp", "target value valueType durabilityType")]
    [InlineData(41206, true, "type upgrades value clamp clampMaxValue clampMinValue clampMax clampMin", "target value valueType durabilityType")]
    public void Bounds_travel_only_when_set_from_the_version_that_made_them_optional(int version, bool bounded, string attributeKeys, string modKeys)
    {
        var damage = new UnitAttribute(Damage, 5) { ClampMin = bounded };
        Add(damage, Mod(Damage, 1, DeltaMiscAbsolute));

        using var json = System.Text.Json.JsonDocument.Parse(Serializer.ToJson(damage, version));
        Assert.Equal(attributeKeys, string.Join(' ', json.RootElement.EnumerateObject().Select(key => key.Name)));
        Assert.Equal(modKeys, string.Join(' ', json.RootElement.GetProperty("upgrades")[0].EnumerateObject().Select(key => key.Name)));
        // Either layout, read at the version it was written for, must give 5 + 1.
        Assert.Equal(6, Serializer.FromJson<UnitAttribute>(json.RootElement.GetRawText(), version)!.Value);
    }

    [Fact]
    public void A_set_read_without_some_kinds_answers_their_defaults()
    {
        // Health is keyed by name and the other entry by number, and a null entry is accepted.
        var attributes = Serializer.FromJson<UnitAttributes>("""{"table":{"Health":{"type":4,"value":80},"6":null}}""")!;

        // Through the properties, Speed answers its default of 1000 and Mass 0; the indexer shows
        // that no Mass attribute exists by answering null.
        Assert.Equal((80, 1000, 0, null), (attributes.Health, attributes.Speed, attributes.Mass, attributes[Mass]));
    }

    [Fact]
    public void Modifiers_that_were_read_never_share_an_id_with_later_ones()
    {
        var damage = new UnitAttribute(Damage, 0) { ClampMax = true, ClampMaxValue = 4 };
        for (int i = 0; i < 3; i++)
            Add(damage, Mod(Damage, 1));

        var read = Serializer.FromJson<UnitAttribute>(Serializer.ToJson(damage))!;

        // Ids are not restarted at 0 for modifiers that were read, so a lookup of 0 finds none.
        Assert.Null(read.GetMod(0));
        Add(read, Mod(Damage, 5));
        // The three read modifiers and the new one make 3 + 5 = 8, which the bound, read along
        // with them, cuts to 4.
        Assert.Equal(4, read.Value);
    }

    /// <summary>
    /// A placeholder names the kind, the trigger, the index under that trigger and the index of the
    /// modifier; case is ignored. With diff the current level is taken from the next: -150 minus
    /// -120 is -30, and abs makes it 30. The behaviour's diff is 0, as the next level changes just
    /// the ability. A reference that cannot be resolved does not throw but answers a code as text:
    /// -600 for an unknown kind, -601 for too few parts, -602 for an index out of range.
    /// </summary>
    [Theory]
    [InlineData("ability:OnHit:0:0", "-120")]
    [InlineData("Ability:onhit:0:0:DIFF", "-30")]
    [InlineData("ability:OnHit:0:0:diff:abs", "30")]
    [InlineData("behaviour:OnTurnEnd:0:self:0", "100")]
    [InlineData("behaviour:OnTurnEnd:0:self:0:diff", "0")]
    [InlineData("trait:1", "-600")]
    [InlineData("ability:OnHit", "-601")]
    [InlineData("ability:OnHit:5:0", "-602")]
    [InlineData("ability:OnAny:0:0", "-603")]
    [InlineData("behaviour:OnHit:0", "-611")]
    [InlineData("behaviour:OnHit:1:self", "-612")]
    [InlineData("behaviour:OnHit:0:ench:0", "-613")]
    [InlineData("ability:OnHit:0", "-721")]
    [InlineData("enchant:0", "-732")]
    [InlineData("ability:OnHit:0:5", "-733")]
    public void Descriptions_show_the_values_of_the_level(string placeholder, string expected) =>
        Assert.Equal(expected, Archer().ResolveDescriptionPlaceholders(placeholder));

    /// <summary>
    /// Without a leading question mark the whole text goes to the resolver. After a filter, only
    /// the part in parentheses does, and the rest is copied. The output is in lower case. A filter
    /// that does not hold gives empty text, while a malformed one gives a message in double
    /// parentheses.
    /// </summary>
    [Theory]
    [InlineData("Abc", false, 0, "<abc>")]
    [InlineData("?lvl/(A) More", false, 0, "")]
    [InlineData("?lvl/(A) More", true, 0, "<a> more")]
    [InlineData("?upg/x", false, 9, "")]
    [InlineData("?upg/x", false, 10, "x")]
    [InlineData("?lvl", true, 0, "((no filter specified))")]
    [InlineData("?lvl/abc/x", true, 0, "((unrecognized filter))")]
    public void Filters_decide_what_a_description_shows(string placeholder, bool unlocked, int cards, string expected)
    {
        var hero = Archer();
        var owned = new HeroUserProduct { Cards = cards, Template = hero.HeroTemplate };

        Assert.Equal(expected, hero.Strings!.ResolvePlaceholderFilters(placeholder, text => $"<{text}>", owned, unlocked, upgradeSupport: true));
    }

    [Fact]
    public void Categories_follow_the_profile_and_speed_follows_power()
    {
        // The ranges meet at 99 and 100 with both ends included, so the archer's mass of 99 is
        // still light. The names come back capitalised, and Medium stands for the attribute
        // without ranges here.
        const string Ranges = """{"light":{"min":0,"max":99},"heavy":{"min":100,"max":32767}}""";
        var profile = Serializer.FromJson<RKFGameProfile>("""{"heroes":{"attributeCategories":{"speed":R,"mass":R}}}""".Replace("R", Ranges));

        Assert.Equal(["Heavy", "Light", "Medium"], Archer(profile).GetAttributeCategories(null).Values);
    }

    [Fact]
    public void A_level_is_applied_to_a_copy_and_only_its_own_modifiers_mark_special_abilities()
    {
        var catalogue = Archer();
        var copy = new Hero(catalogue);
        // Copying a hero leaves its template behind, so a level has to be applied to the copy
        // afresh.
        Assert.Null(copy.HeroTemplate);

        // A power raised in a match starts again from the level's value.
        Add(copy.Attributes[Power]!, Mod(Power, 50));
        var next = new HeroLevelDescriptor(2, null, 20);
        next.AddAbilityMod(4, OnHit, null, [Mod(Health, -200)]);
        // This level has no ability modifiers of its own; only its next level does. The copied hit
        // therefore keeps -120, the -200 is not taken over, and the hero is not marked as having
        // special abilities.
        var plain = new HeroTemplate(new([Mod(Power, 300)], null, null), new(next));
        copy.ApplyTemplate(plain, null);

        var hit = copy.Abilities!.GetFor(OnHit).Single();
        Assert.Same(plain, copy.HeroTemplate);
        Assert.False(copy.HasSpecialAbilities);
        // The new level sets power to 300 without keeping the extra 50, and the catalogue hero
        // stays at 100.
        Assert.Equal((300, 100), (copy.Power, catalogue.Power));
        Assert.Equal([-120], hit.ActionAttributes.Select(mod => mod.Value));
        Assert.DoesNotContain(hit.ActionAttributesNextLevel, mod => mod.Value == -200);

        using var log = new LogCapture();
        // An entry for ability 4 without modifiers still marks the hero as special. It also
        // empties the hit's modifiers and logs the missing ones.
        copy.ApplyTemplate(new HeroTemplate(new(null, [new(OnHit, null, null, 4)], null), null), null);

        Assert.True(copy.HasSpecialAbilities);
        Assert.Empty(hit.ActionAttributes);
        // The catalogue's hit still has its -120, so the copy must own its abilities.
        Assert.Equal([-120], catalogue.Abilities!.GetFor(OnHit).Single().ActionAttributes.Select(mod => mod.Value));
        Eventually.True(() => log.Records.Any(record => record is { Header: "Hero.ApplyTemplate" }
            && record.Message == "Missing ActionAttributes: Hero archer doesn't have ActionAttributes"));
    }

    /// <summary>
    /// The sign of the first modifier picks the ending, and zero counts as Up. The Health modifier
    /// after it has no say. Without modifiers there is no attribute to name, which leaves Down.
    /// </summary>
    [Theory]
    [InlineData(-10, "DamageDown")]
    [InlineData(0, "DamageUp")]
    [InlineData(null, "Down")]
    public void An_enchant_is_named_for_its_first_modifier(int? value, string key)
    {
        var enchant = new EnchantInfo(null, value is { } first ? [Mod(Damage, first), Mod(Health, 5)] : null);
        Assert.Equal((key, ""), (enchant.EnchantShorthandKey, enchant.ToString()));
    }

    [Fact]
    public void A_copied_behaviour_is_still_one_object_under_all_its_triggers()
    {
        var original = Archer().Behaviours!;
        var copy = new UnitBehaviours(original);

        // The copy must keep a single object per behaviour, or a change seen under one trigger
        // would be missed under the other.
        Assert.Same(copy.Get(OnHit)![0], copy.Get(OnTurnEnd)![0]);
        Assert.NotSame(original.Get(OnHit)![0], copy.Get(OnHit)![0]);
        // Removal by key clears both triggers, and the emptied triggers do not linger in the
        // table.
        Assert.True(copy.Remove(BehaviourKey.Bomb));
        Assert.Empty(copy.AllBehaviours!);
    }

    [Fact]
    public void A_behaviour_is_filed_under_each_of_its_triggers_and_travels_once_for_its_key()
    {
        var set = new UnitBehaviours();
        // An empty set answers null, not an empty list, so callers have to check.
        Assert.Equal((null, null), (set.Get(OnHit), set.GetAll(BehaviourKey.Bomb)));

        var bomb = new UnitBehaviour([OnHit, OnTurnEnd], BehaviourKey.Bomb, null, null, false, null);
        set.Add(bomb);
        set.Add(new UnitBehaviour(OnHit, BehaviourKey.AbilityWithParams, null, null, isEnchant: true));
        set.Add(new UnitBehaviour(OnContact, BehaviourKey.RemoteAbilityTrigger, null, null, isEnchant: false));
        set.Add(new UnitBehaviour(OnContact, BehaviourKey.AbilityWithParams, null, null, isEnchant: false));
        // The count is per trigger: the one bomb is listed under OnHit and OnTurnEnd.
        Assert.Equal(2, set.GetAll(BehaviourKey.Bomb)!.Count);

        var read = Serializer.FromJson<UnitBehaviours>(Serializer.ToString(set))!;
        // Four behaviours went in but three come out, since two share a key. The one added last,
        // which is not an enchant, is kept.
        Assert.Equal(3, read.Each.Distinct().Count());
        Assert.Same(read.Get(OnHit)![0], read.Get(OnTurnEnd)![0]);
        Assert.False(read.Get(BehaviourKey.AbilityWithParams)!.IsEnchant);
        // Nothing was added under ArenaSeasonFirePit, yet looking it up finds the second OnContact
        // behaviour.
        Assert.Same(read.Get(BehaviourKey.ArenaSeasonFirePit), read.Get(OnContact)![1]);

        // With its OnHit list gone, the bomb is no longer under all of its triggers. Remove then
        // answers false and leaves it under OnTurnEnd.
        set.AllBehaviours!.Remove(OnHit);
        Assert.False(set.Remove(bomb));
        Assert.Same(bomb, set.Get(OnTurnEnd)!.Single());
    }

    [Fact]
    public void An_ordered_table_sorts_and_replaces_in_place()
    {
        var table = new OrderedSyncTable<int, string> { { 7, "a" }, { 3, "c" }, { 9, "b" } };

        // Replacing a value keeps the key's position, so d takes the middle place that c had.
        table.SetValue(3, "d");
        Assert.Equal(["a", "d", "b"], table.Values);
        table.SortKeys();
        Assert.Equal([3, 7, 9], table.Keys);
        // By value the order is a, b, d, which puts key 3 last.
        table.SortValues(string.CompareOrdinal);
        Assert.Equal([7, 9, 3], table.Keys);
        // Key 3 is in the table, so GetItem takes a position: three entries occupy 0 to 2.
        Assert.Throws<ArgumentException>(() => table.GetItem(3));
    }

    [Fact]
    public void A_partial_profile_falls_back_on_defaults()
    {
        var profile = Serializer.FromJson<RKFGameProfile>(

                       """{"team":{"name":"x","inviteLimit":3600000,"playersLimit":[1,2]},"match":{"powerCoefficient":"60"},"lobby":{"arena":{"key":5}}}""")!;

        // A name that is not an object and an arena given as one both fall back to defaults, while
        // the text 60 is read as a number.
        Assert.Equal((4, 60, "default"), (profile.TeamNameMinChars, profile.MatchPowerCoefficient, profile.LobbyArena));
        Assert.Equal(TimeSpan.FromHours(1), profile.TeamInviteLimit);
        // A given list replaces the default list as a whole and is not filled up from it.
        Assert.Equal([1, 2], profile.TeamPlayersLimit);
        Assert.Equal(999999, profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Common, 14));
    }
}
