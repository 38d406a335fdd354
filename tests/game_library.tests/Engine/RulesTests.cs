/*
 * Checks the rules of a match by giving heroes abilities or attributes, starting a referee and
 * then either forcing a collision, passing the turn or playing a real shot. The heroes a to d
 * belong to the first side and e to h to the second, and a opens the match. Abilities, attributes
 * and positions go into the duel before StartReferee, while health is set on the running referee.
 * Many tests let an ability add 1 to a shield or change the damage and then read which units carry
 * the mark. Unless a test says otherwise, a hero has 100 health and 20 damage.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.RKFEngine;
using static Tavesh.Multiplayer.Units.UnitActionConditionComparisonType;
using static Tavesh.Multiplayer.Units.UnitActionConditionType;
using static Tavesh.Multiplayer.Units.UnitActionTargetType;
using static Tavesh.Multiplayer.Units.UnitActionTriggerType;

namespace Rookfield.GameLibrary.Tests;

public class RulesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so changes to the heroes do not reach the
    /// next case.
    /// </summary>
    private readonly Duel duel = new();

    /// <summary>
    /// Defence is taken off a blow but not off a heal: 40 against 10 costs 30, and against 50 it
    /// costs 0 and does not heal. A negative defence adds to the blow, so 40 against -10 costs 50.
    /// A shield stops the blow altogether. Health stays between 0 and 100, so 80 + 30 ends at 100.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, -40, 60)]
    [InlineData(100, 10, 0, -40, 70)]
    [InlineData(100, 50, 0, -40, 100)]
    [InlineData(30, 10, 0, -50, 0)]
    [InlineData(30, 10, 0, -40, 0)]
    [InlineData(30, 10, 0, -39, 1)]
    [InlineData(30, 10, 0, -35, 5)]
    [InlineData(100, -10, 0, -40, 50)]
    [InlineData(100, 0, 1, -40, 100)]
    [InlineData(80, 10, 1, 30, 100)]
    public void Health_changes_pass_defence_shield_and_bounds(int health, int defence, int shield, int change, int expected)
    {
        duel['b'].AddAttribute(UnitAttributeType.Defence, defence);
        duel['b'].AddAttribute(UnitAttributeType.Shield, shield);
        // The change is given a durability that ends with the next turn, yet the health must still
        // stand after the Pass: health is not handed back when a modifier runs out.
        Duel.Give(duel['a'], OnFriendlyUnitCollision, OnCollisionTarget, change, durability: UnitActionDurabilityType.NextTurnStart);
        Duel.Give(duel['b'], OnUnitDamaged, OnSelf, 1, UnitAttributeType.Damage);
        Duel.Give(duel['b'], OnHealthChange, OnSelf, 10, UnitAttributeType.Damage);
        var referee = duel.StartReferee();
        referee.SetHealth('b', health);

        referee.Collide('a', 'b');
        // The event reports what really happened and not what was asked for: a blow of 50 at 30
        // health and 10 defence is reported as -30, and a blow without effect has no modifier.
        var reported = referee.TurnState.TurnData!.TurnEvents.Events[1].AttributeMods?.Single().Value;
        referee.Pass();

        Assert.Equal((expected, expected > 0), (referee.Unit('b').Health, referee.Unit('b').IsActive));
        Assert.Equal(expected == health ? null : expected - health, reported);
        // The damage starts at 20. Both abilities answer a blow, 20 + 1 + 10 = 31, even one that
        // defence or shield stopped or that was deadly. A heal sets off only the second, which
        // gives 30.
        Assert.Equal(change < 0 ? 31 : 30, referee.Unit('b').Damage);
    }

    // The unit is on turn in the turns 2 and 10.
    [Theory]
    [InlineData(UnitActionDurabilityType.NextTurnStart, 1)]
    [InlineData(UnitActionDurabilityType.UnitRound, 2)]
    [InlineData(UnitActionDurabilityType.UnitTurn, 3)]
    [InlineData(UnitActionDurabilityType.UnitRoundEnd, 3)]
    [InlineData(UnitActionDurabilityType.Permanent, 12)]
    [InlineData(UnitActionDurabilityType.Enchant, 12)]
    public void A_modifier_lasts_as_long_as_its_action_says(UnitActionDurabilityType durability, int firstTurnWithout)
    {
        // The modifier is given in turn 0 and shows as 25 damage. UnitRound ends as the unit's own
        // turn 2 begins, UnitTurn and UnitRoundEnd only after it. The expected 12 is the limit of
        // the loop and means that the modifier was never lost.
        Duel.Give(duel['a'], OnFriendlyUnitCollision, OnCollisionTarget, 5, UnitAttributeType.Damage, durability);
        var referee = duel.StartReferee();

        referee.Collide('a', 'b');
        while (referee.Unit('b').Damage == 25 && referee.TurnID < 12)
            referee.Pass();

        Assert.Equal(firstTurnWithout, referee.TurnID);
    }

    [Theory]
    [InlineData(OnSelf, 'e', "a")]
    [InlineData(OnCollisionTarget, 'e', "e")]
    [InlineData(OnFriendlyCollisionTarget, 'e', "")]
    [InlineData(OnFriendlyCollisionTarget, 'b', "b")]
    [InlineData(OnOpponentCollisionTarget, 'e', "e")]
    [InlineData(OnOpponentCollisionTarget, 'b', "")]
    [InlineData(OnAllFriendly, 'b', "abcd")]
    [InlineData(OnAllOpponents, 'e', "efg")]
    [InlineData(OnAllFriendlyButSelf, 'b', "bcd")]
    [InlineData(OnAllFriendlyButCollisionTarget, 'b', "acd")]
    [InlineData(OnAllOpponentsButCollisionTarget, 'e', "fg")]
    [InlineData(OnAll, 'e', "abcdefg")]
    [InlineData((UnitActionTargetType)99, 'e', "")]
    public void An_ability_reaches_its_living_targets(UnitActionTargetType targets, char struck, string expected)
    {
        // A shield of 1 marks each unit that was reached. The unit h has no health left and must
        // be missing from every list, and a target type that is not defined reaches nobody.
        Duel.Give(duel['a'], OnHit, targets, 1, UnitAttributeType.Shield);
        var referee = duel.StartReferee();
        referee.SetHealth('h', 0);

        referee.Collide('a', struck);

        Assert.Equal(expected, referee.Keys(unit => unit.Shield == 1));
    }

    // The ability's own unit is a; a heals the shield of a team-mate that it strikes, and of nobody else.
    [Theory]
    [InlineData(UnitActionSelfType.Always, 'b', true, "SPECIAL_ABILITY a <- DAMAGED, HEALED b <- SPECIAL_ABILITY")]
    [InlineData(UnitActionSelfType.Always, 'e', true, "SPECIAL_ABILITY a <- DAMAGED")]
    [InlineData(UnitActionSelfType.OnOtherUnitAffected, 'b', true, "SPECIAL_ABILITY a <- DAMAGED, HEALED b <- SPECIAL_ABILITY")]
    [InlineData(UnitActionSelfType.OnOtherUnitAffected, 'e', true, "")]
    [InlineData(UnitActionSelfType.Always, 'b', false, "HEALED b <- DAMAGED")]
    [InlineData((UnitActionSelfType)2, 'b', true, "HEALED b <- DAMAGED")]
    public void An_ability_reports_its_own_unit_and_chains_its_targets_to_it(
        UnitActionSelfType selfType, char struck, bool hasSelfID, string expected)
    {
        // With NOT_SET the ability has no event for its own unit, and the heal hangs directly on
        // the cause. The undefined self type 2 has the same result.
        var action = new UnitAction(UnitActionID.HEALED, hasSelfID ? UnitActionID.SPECIAL_ABILITY : UnitActionID.NOT_SET)
        {
            TargetType = OnFriendlyCollisionTarget,
            SelfType = selfType,
        };
        var ability = new UnitAbility(OnHit, action, [Scenes.Change(1, UnitAttributeType.Shield)], null, null, 0);
        var referee = duel.StartReferee();
        var cause = new TurnEvent();
        cause.Setup(UnitActionID.DAMAGED, referee.Unit('h'));
        referee.TurnState.AddTurnEvent(cause);

        // Returns the event that whatever follows should hang on: the first one reported, or the
        // cause itself when the ability reported nothing.
        int answer = ((RKFRules)referee.Rules).ApplyAbility(
            referee.TurnState, referee.Unit('a'), ability, new(referee.Unit('a'), referee.Unit(struck)), null, cause.ID);

        // Leaves out the cause, which is the first event in the list.
        var events = referee.TurnState.TurnData!.TurnEvents.Events.Skip(1).ToList();
        Assert.Equal(expected, string.Join(", ", events.Select(e =>
            $"{e.ActionID} {referee.MatchModel.GetMatchUnit(e.UnitIndex)!.Key}" +
            (((ITurnState)referee.TurnState).FindEvent(eventID: e.EventPredecessor) is { } before ? $" <- {before.ActionID}" : ""))));
        Assert.Equal(events.Count == 0 ? cause.ID : events[0].ID, answer);
    }

    // The healer a is on the side of b; e and f are the other side's. Every hero but a is down to 3 health and strikes no blow, and the
    // touch happens on the turn of a's side (0) or of the other side (1); the turn's end and the next turn's preparation follow.
    [Theory]
    [InlineData(0, 'a', 'b', "b")]
    [InlineData(0, 'b', 'a', "b")]
    [InlineData(0, 'a', 'e', "")]
    [InlineData(0, 'e', 'a', "")]
    [InlineData(0, 'e', 'f', "")]
    [InlineData(1, 'a', 'b', "")]
    [InlineData(1, 'a', 'e', "")]
    [InlineData(1, 'e', 'a', "")]
    [InlineData(1, 'e', 'f', "")]
    public void A_healers_touch_heals_only_the_heroes_of_its_own_side(int sideOnTurn, char first, char second, string healed)
    {
        foreach (char key in "abcdefgh")
            duel[key].AddAttribute(UnitAttributeType.Damage, 0);
        // A heal of 7 lifts 3 health to 10, far from the limit, so a second heal would show as 17.
        Duel.Give(duel['a'], OnFriendlyUnitCollision, OnFriendlyCollisionTarget, 7);
        var referee = duel.StartReferee();
        foreach (char key in "bcdefgh")
            referee.SetHealth(key, 3);
        if (referee.MatchModel.UnitOnTurn!.PlayerIndex != sideOnTurn)
            referee.Pass();
        Assert.Equal(sideOnTurn, referee.MatchModel.UnitOnTurn!.PlayerIndex);

        referee.Collide(first, second);
        var events = referee.Pass().TurnEvents.Events;

        // Both lists together must cover all seven heroes, which rules out a double heal and a
        // stray wound as well as a heal on the wrong side.
        Assert.Equal((healed, string.Concat("bcdefgh".Except(healed))),
            (referee.Keys(unit => unit.Health == 10), referee.Keys(unit => unit.Health == 3)));
        Assert.All(events.Where(e => e.ActionID == UnitActionID.HEALED),
            e => Assert.Equal(referee.Unit('a').PlayerIndex, referee.MatchModel.GetMatchUnit(e.UnitIndex)!.PlayerIndex));
    }

    /// <summary>
    /// The ability runs after the blow, so e is at 80 and counts as not having 100 percent. Among
    /// equals the last has the most health, which gives d, and g on the other side as h is at 33.
    /// The unit b is exactly 500 away, so only LowerOrEqual takes it in. The two NumberOf
    /// conditions let every target through here.
    /// </summary>
    [Theory]
    [InlineData(DistanceFromOwnerUnit, LowerOrEqual, 500, "ab")]
    [InlineData(DistanceFromOwnerUnit, Lower, 500, "a")]
    [InlineData(DistanceFromCollisionTarget, GreaterOrEqual, 1900, "bcdh")]
    [InlineData(UnitInitiative, Equal, 5, "bh")]
    [InlineData(TurnID, Greater, 0, "")]
    [InlineData(IsFriendlyTurn, Equal, 0, "abcd")]
    [InlineData(IsOpponentTurn, Equal, 0, "efgh")]
    [InlineData(HasMostHealth, Equal, 0, "dg")]
    [InlineData(RemainingHealthPercentage, Equal, 33, "h")]
    [InlineData(RemainingHealthPercentage, NonEqual, 100, "eh")]
    [InlineData(IsEnchanted, Equal, 0, "c")]
    [InlineData(IsNewEnchant, Equal, 0, "c")]
    [InlineData(IsTargetEnchanted, Equal, 0, "")]
    [InlineData(NumberOfBanks, Greater, 9, "abcdefgh")]
    [InlineData(NumberOfOpponentHits, Greater, 9, "abcdefgh")]
    public void A_condition_narrows_the_targets(UnitActionConditionType type, UnitActionConditionComparisonType comparison, int value, string expected)
    {
        Duel.Give(duel['a'], OnHit, OnAll, 1, UnitAttributeType.Shield, onlyTargets: new(type, comparison, value));
        var referee = duel.StartReferee();
        // Moves the second side on to its third unit, so that the same initiative falls on b on
        // one side and on h on the other.
        referee.MatchModel.Players[1].UnitOnTurnIndex = 2;
        referee.SetHealth('h', 33);
        ((RKFRules)referee.Rules).ApplyEnchantAbility(
            referee.TurnState, OnHit, UnitActionID.ENCHANT_POISON, new(), referee.Unit('a'), referee.Unit('c'), default, RKFRules.NoPredecessor);

        referee.Collide('a', 'e');

        Assert.Equal(expected, referee.Keys(unit => unit.Shield == 1));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(500, 90)]
    public void An_execute_condition_can_read_an_attribute_of_its_owner(int splashRadius, int health)
    {
        // The condition compares the turn number with the owner's splash radius: in turn 0, 0 < 0
        // fails and e keeps 100, while 0 < 500 holds and e loses 10.
        duel['a'].AddAttribute(UnitAttributeType.SplashRadius, splashRadius);
        Duel.Give(duel['a'], OnTurnEnd, OnAllOpponents, -10,
            onlyIf: new(TurnID, Lower, UnitActionConditionValueTarget.SelfAttribute, UnitAttributeType.SplashRadius, 0));
        var referee = duel.StartReferee();

        referee.Pass();

        Assert.Equal(health, referee.Unit('e').Health);
    }

    /// <summary>
    /// What counts is the side and not the unit or the order of the pair: b is not on turn itself,
    /// but its side is, so f is hurt.
    /// </summary>
    [Theory]
    [InlineData('a', 'e', "e")]
    [InlineData('e', 'a', "e")]
    [InlineData('f', 'b', "f")]
    [InlineData('a', 'b', "")]
    [InlineData('e', 'f', "")]
    public void Only_the_side_on_turn_deals_damage(char first, char second, string hurt)
    {
        var referee = duel.StartReferee();

        referee.Collide(first, second);

        Assert.Equal(hurt, referee.Keys(unit => unit.Health == 80));
    }

    [Fact]
    public void The_second_player_hits_harder_in_the_first_turn_only()
    {
        var referee = duel.StartReferee();

        referee.Pass();
        referee.Collide('e', 'a');
        referee.Pass();

        // The blow took 26 instead of 20. The second Pass ends that turn, after which the damage
        // is back at 20.
        Assert.Equal((74, 20), (referee.Unit('a').Health, referee.Unit('e').Damage));
    }

    [Fact]
    public void A_death_blast_takes_along_units_that_were_already_checked()
    {
        // The death of h costs its team-mates 10 health each, just what e has left. As e comes
        // before h, one walk through the units would miss its death, so the check has to be
        // repeated.
        Duel.Give(duel['h'], OnUnitKilled, OnAllFriendly, -10);
        var referee = duel.StartReferee();
        referee.SetHealth('h', 0);
        referee.SetHealth('e', 10);

        var events = referee.Pass().TurnEvents.Events;

        Assert.Equal("eh", referee.Keys(unit => !unit.IsActive));
        // It would have been the turn of e. The choice of the next unit must come after all deaths
        // are settled, and so f follows.
        Assert.Equal("f", referee.MatchModel.UnitOnTurn!.Key);
        Assert.False(referee.TurnState.GetUnitActor(8)!.IsActive);
        Assert.Equal(events.Single(e => e is { UnitIndex: 8, ActionID: UnitActionID.DAMAGED }).ID, events[^1].EventPredecessor);
    }

    [Fact]
    public void A_unit_that_heals_itself_as_it_dies_stays()
    {
        // The abilities for a death run before it is final: with 15 health again, e is neither
        // reported as killed nor taken out.
        Duel.Give(duel['e'], OnUnitKilled, OnSelf, 15);
        var referee = duel.StartReferee();
        referee.SetHealth('e', 0);

        Assert.DoesNotContain(referee.Pass().TurnEvents.Events, e => e.ActionID == UnitActionID.KILLED);
        Assert.Equal((15, true), (referee.Unit('e').Health, referee.Unit('e').IsActive));
    }

    [Fact]
    public void Health_abilities_that_never_settle_fail_the_turn_and_spare_the_process()
    {
        // The two abilities keep each other going, as each heal is again a change of health. The
        // rules must stop this with an exception, because a stack overflow cannot be caught in
        // .NET and would end the whole test run.
        Duel.Give(duel['a'], OnTurnEnd, OnSelf, -1);
        Duel.Give(duel['a'], OnHealthChange, OnSelf, 1);

        // The referee is started before Throws is entered, so only an exception from Pass
        // satisfies the test.
        Assert.Throws<InvalidOperationException>(duel.StartReferee().Pass);
    }

    [Fact]
    public void Modifiers_of_one_durability_end_on_the_unit_named_or_on_every_living_one()
    {
        Duel.Give(duel['a'], OnFriendlyUnitCollision, OnAllFriendly, 5, UnitAttributeType.Damage, UnitActionDurabilityType.Permanent);
        var referee = duel.StartReferee();
        referee.Collide('a', 'b');
        string Damages() => string.Join(' ', "abcd".Select(key => referee.Unit(key).Damage));
        Assert.Equal("25 25 25 25", Damages());

        // An index of -1 means no unit in particular. The durability still has to match, so
        // permanent modifiers survive the removal of those for a unit's turn.
        BaseRules.RemoveUnitAttributeMods(referee.TurnState, UnitActionDurabilityType.UnitTurn, -1);
        Assert.Equal("25 25 25 25", Damages());

        BaseRules.RemoveUnitAttributeMods(referee.TurnState, UnitActionDurabilityType.Permanent, referee.Unit('b').UnitIndex);
        Assert.Equal("25 20 25 25", Damages());

        BaseRules.RemoveUnitAttributeMods(referee.TurnState, UnitActionDurabilityType.Permanent, -1);
        Assert.Equal("20 20 20 20", Damages());
    }

    [Fact]
    public void A_unit_that_is_out_of_the_match_sets_off_none_of_its_abilities()
    {
        Duel.Give(duel['a'], OnHit, OnCollisionTarget, 1, UnitAttributeType.Shield);
        var referee = duel.StartReferee();
        // The collision is still reported for the destroyed unit, so it is the rules that must
        // refuse its ability.
        referee.Unit('a').DestroyUnit();

        referee.Collide('a', 'b');

        Assert.Equal(0, referee.Unit('b').Shield);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_preview_of_a_unit_that_asks_for_no_collisions_runs_no_ability(bool noCollisions, bool anyEvent)
    {
        Duel.Give(duel['a'], OnHit, OnCollisionTarget, 1, UnitAttributeType.Shield);
        var referee = duel.StartReferee();
        var rules = (RKFRules)referee.Rules;
        if (noCollisions)
            referee.Unit('a').CustomParams["noCollisionOnPreview"] = true;
        int before = referee.TurnState.TurnData!.TurnEvents.Events.Count;

        // The mode stays on until it is switched off. While it is on, abilities add events but
        // change no unit, so the shield is 0 in both cases.
        rules.SetPreviewOnlyMode(true);
        referee.Collide('a', 'b');
        rules.SetPreviewOnlyMode(false);

        Assert.Equal(anyEvent, referee.TurnState.TurnData!.TurnEvents.Events.Count > before);
        Assert.Equal(0, referee.Unit('b').Shield);
    }

    [Fact]
    public void A_new_enchant_takes_the_place_of_the_old_and_a_preview_only_marks_it()
    {
        var referee = duel.StartReferee();
        var rules = (RKFRules)referee.Rules;
        var (a, c) = (referee.Unit('a'), referee.Unit('c'));
        void Enchant(UnitActionID id) => rules.ApplyEnchantAbility(referee.TurnState, OnHit, id, new(), a, c, default, RKFRules.NoPredecessor);
        // GetAll may give null, which counts as no enchant.
        int Enchants() => c.Behaviours.GetAll(BehaviourKey.EnchantManage)?.Count ?? 0;

        Enchant(UnitActionID.ENCHANT_POISON);
        Enchant(UnitActionID.ENCHANT_REINFORCE);
        rules.SetPreviewOnlyMode(true);
        Enchant(UnitActionID.ENCHANT_POISON);
        rules.SetPreviewOnlyMode(false);

        // Poison was replaced by reinforce and not joined by it. The poison of the preview is kept
        // under a key of its own, so the real enchant is untouched.
        Assert.Equal(1, Enchants());
        Assert.Equal(UnitActionID.ENCHANT_REINFORCE, c.CustomParams.GetEnum<UnitActionID>("enchantUnitActionID"));
        Assert.Equal(UnitActionID.ENCHANT_POISON, c.CustomParams.GetEnum<UnitActionID>("previewEnchantUnitActionID"));
    }

    [Fact]
    public void A_ball_set_moving_from_rest_starts_its_movement_once()
    {
        Duel.Give(duel['a'], OnUnitMovementStarted, OnSelf, 1, UnitAttributeType.Shield);
        var referee = duel.StartReferee();
        var rules = (RKFRules)referee.Rules;
        var a = referee.Unit('a');

        // Three velocities are given but only one start of movement may be counted: neither
        // standing still nor a change of course on the way is one. All three are still recorded as
        // pushes, the zero one too, so that a replay can follow them.
        rules.ApplyVelocity(referee.TurnState, UnitActionID.SPECIAL_ABILITY, a, new(0, 0));
        rules.ApplyVelocity(referee.TurnState, UnitActionID.SPECIAL_ABILITY, a, new(0, -3000));
        rules.ApplyVelocity(referee.TurnState, UnitActionID.SPECIAL_ABILITY, a, new(0, 3000));

        Assert.Equal(1, a.Shield);
        var pushes = referee.TurnState.TurnData!.TurnEvents.Events.Where(e => e.PhysicsMods.Count > 0).ToList();
        Assert.Equal([0, -3000, 3000], pushes.Select(e => e.PhysicsMods.Single().Velocity!.Y));
    }

    [Fact]
    public void A_hero_driven_into_the_wall_is_struck_again_on_the_rebound_though_the_aim_promised_the_first_strike_alone()
    {
        // The tutorial's first match: the dragon at its own strengths, the goblin at its scripted ones, near the wall at the bottom.
        (char, int, int, int, int, int)[] heroes = [('a', 32, 10, 590, 370, 9), ('e', 26, 8, 640, 390, 10)];
        foreach (var (key, health, damage, power, diameter, mass) in heroes)
        {
            duel[key].AddAttribute(UnitAttributeType.Health, health);
            duel[key].AddAttribute(UnitAttributeType.Damage, damage);
            duel[key].AddAttribute(UnitAttributeType.Power, power);
            duel[key].AddAttribute(UnitAttributeType.Diameter, diameter);
            duel[key].AddAttribute(UnitAttributeType.Mass, mass);
        }

        // Slots are given per side, a to d and then e to h, and are read when the referee starts.
        duel.Table.PlayerSetups = [new() { UnitSlots = [new(-811, -1132), new(973, 160), new(-1500, 2000), new(1500, 2000)] },
            new() { UnitSlots = [new(464, -1474), new(-1193, 1512), new(-1500, -2000), new(1500, -2200)] }];
        var referee = duel.StartReferee();
        short goblin = referee.Unit('e').UnitIndex;
        var aim = new TurnInput(new Vector2Int(2203, -837));

        referee.ComputeAimPreview(aim);
        // The preview's table belongs to the turn being prepared, and is made anew with the next.
        Assert.Equal([goblin], aim.AimPreview!.TargetUnitIDs);
        var promised = aim.AimPreview.PreviewTurnEvents![goblin].Events.Where(e => e.UnitIndex == goblin);
        // The preview promises a single blow of 10, though the shot will deal more.
        Assert.Equal([-10], promised.SelectMany(e => e.AttributeMods!).Select(mod => mod.Value));

        var turn = referee.ProcessTurn(aim, false, null);
        var strikes = turn.TurnEvents.Events
            .Where(e => e.ActionID == UnitActionID.DAMAGED && e.UnitIndex == goblin && e.AttributeMods is { Count: > 0 });
        // The goblin has 26 health: two blows of 10 leave 6, and the third is reported with the 6
        // that it could still take.
        Assert.Equal([-10, -10, -6], strikes.Select(e => e.AttributeMods!.Single().Value));
        Assert.Equal((0, false), (referee.Unit('e').Health, referee.Unit('e').IsActive));
    }

    [Fact]
    public void A_hero_come_to_rest_against_an_enemy_is_promised_no_strike_that_its_shot_does_not_deal()
    {
        // Two shots leave b, the next on turn, resting a hair inside the enemy e: a contact that lasts from the last shot.
        var referee = duel.StartReferee();
        referee.Shoot(-1805, 2395);
        referee.Shoot(520, 2954);
        var (b, e) = (referee.Unit('b'), referee.Unit('e'));
        Assert.Equal(b.UnitIndex, referee.MatchModel.UnitOnTurnIndex);
        // The centres are at least 1 closer than the two radii together, so the units overlap
        // before the shot begins.
        Assert.InRange((e.Position - b.Position).Length, 1, (b.Diameter + e.Diameter) / 2 - 1);

        var aim = new TurnInput(e.Position - b.Position);
        referee.ComputeAimPreview(aim);
        // Taken before the shot, which moves b and might cost e health.
        var (start, health) = (b.Position, e.Health);
        referee.ProcessTurn(aim, false, null);

        // The shot shoves e without striking it, and the aim ends where b meets e but promises it nothing.
        Assert.Equal(health, e.Health);
        // The enemy in the way is neither the target nor among the targets, and 0 stands for
        // having none.
        Assert.Equal((0, false), (aim.AimPreview!.TargetUnitID, aim.AimPreview.TargetUnitIDs.Contains(e.UnitIndex)));
        Assert.InRange((aim.AimPreview.TargetPosition - start).Length, 0, 50);
    }

    // A hero knocked out by a blow slides on until the turn ends: what it runs into after is shoved, never struck.
    [Fact]
    public void A_hero_knocked_into_an_enemy_bumps_it_and_the_view_shows_no_strike()
    {
        // One blow of 20 fells e at once. The units a, e and b stand in a line on x = 0, so the
        // shot along y drives the fallen e into b.
        duel['e'].AddAttribute(UnitAttributeType.Health, 20);
        duel.Table.PlayerSetups = [new() { UnitSlots = [new(0, -1500), new(0, 700), new(-1400, -2200), new(1400, -2200)] },
            new() { UnitSlots = [new(0, -500), new(-1400, 2200), new(1400, 2200), new(1400, 1500)] }];
        var referee = duel.StartReferee();
        var replay = duel.StartReplay(referee);
        var (e, b) = (referee.Unit('e').UnitIndex, referee.Unit('b').UnitIndex);

        var turn = Duel.ThroughJson(referee.Shoot(0, 3000));
        replay.ProcessTurn(turn);

        var events = turn.TurnEvents.Events;
        var killed = events.First(each => each is { ActionID: UnitActionID.DAMAGED } && each.UnitIndex == e).Time;
        var later = events.Where(each => each.ActionID == UnitActionID.COLLIDED_ENEMY && each.Time > killed).ToList();
        // Makes sure that e or b really was in a later contact, as the check below would also pass
        // on an empty list.
        Assert.Contains(later, each => each.UnitIndex == e || each.UnitChanges?.Any(state => state.UnitIndex == b) == true);
        Assert.All(later, each => Assert.True(each.Parameters.ContainsKey(GameKeys.Fallen), $"A strike at {each.Time} ms of unit {each.UnitIndex}."));
        Assert.Equal((100, false), (referee.Unit('b').Health, referee.Unit('e').IsActive));
    }
}
