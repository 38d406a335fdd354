/*
 * Plays turns on a referee engine, sends each result through JSON as a client would get it, and
 * feeds it to a replay engine whose state must then match. The order is fixed: the referee starts
 * first, the replay is started from it, and a turn is processed by the replay only after the
 * referee has played it. Some tests change the message in between, to see what the replay makes of
 * a wrong force or of added events. Others stay with one engine and look at aim previews, which
 * must leave the match as it was.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.RKFEngine;
using static Rookfield.GameLibrary.Tests.Scenes;

namespace Rookfield.GameLibrary.Tests;

public class ReplayTests
{
    /// <summary>
    /// Each seed is a test case of its own and decides all drags and time-outs of its match, so a
    /// failing seed can be run again alone.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Referee_replay_and_copy_agree_on_every_turn_of_a_random_match(int seed)
    {
        var random = new RandomGenerator(seed);
        var duel = Duel.Lively();
        var referee = duel.StartReferee();
        var replay = duel.StartReplay(referee);
        var copy = duel.StartReferee();

        while (referee.MatchModel.PlayerOnTurn is not null)
        {
            // Turns a match that never finishes into a failure instead of an endless loop.
            Assert.True(referee.TurnID < 1000, "The match does not end.");
            // The preview uses a drag that is never played. If it left a trace in the replay, the
            // checksum or the descriptions compared below would differ.
            replay.ComputeAimPreview(new(Drag()));
            // The copy takes the referee's state, plays a shot of its own and takes the state
            // again. This shows that CopyStateFrom also wipes out a whole turn, not only that it
            // fills a fresh engine.
            copy.CopyStateFrom(referee);
            copy.Shoot(Drag().X, 1);
            copy.CopyStateFrom(referee);

            var (x, y) = Drag();
            bool timesOut = random.Next(0, 10) == 0;
            var turn = Duel.ThroughJson(timesOut ? referee.Pass() : referee.Shoot(x, y));
            var tried = timesOut ? copy.Pass() : copy.Shoot(x, y);
            // Has to be read before ProcessTurn: up to then the replay's number equals the one
            // that the message gives for the next turn.
            Assert.Equal(replay.TurnID, turn.NextTurnInfo!.TurnID);
            replay.ProcessTurn(turn);

            // ProcessTurn writes the mismatch log into the turn when the replay's own checksum
            // differs, so null is only meaningful after that call.
            Assert.Null(turn.PhysicsMismatchLog);
            Assert.Equal(turn.PhysicsChecksum, tried.PhysicsChecksum);
            Assert.Equal(referee.Describe(), replay.Describe());
            Assert.Equal(referee.Describe(), copy.Describe());
        }

        // ProcessMatchEnd runs on the referee alone. The replay knows the outcome from the turns
        // it has processed, and by then no unit of a losing side may be active in it.
        var result = Duel.ThroughJson(referee.ProcessMatchEnd()).MatchResult!;
        Assert.Empty(replay.Keys(unit => unit.IsActive && unit.PlayerIndex != result.Winner));
        Assert.Equal((-1, -1, DateTime.MinValue), (replay.NextTurnInfo.PlayerOnTurn, replay.NextTurnInfo.UnitOnTurn, referee.NextTurnInfo.TurnEndTime));

        // Draws x first and then y. Adding, removing or moving a call changes every later number
        // and so the whole match that a seed stands for.
        Vector2Int Drag() => new(random.Next(-2000, 2000), random.Next(-2000, 2000));
    }

    [Fact]
    public void A_replay_shows_as_strikes_exactly_the_contacts_that_the_referee_made_blows_of()
    {
        // Counts the contacts that are left out of the strikes, so that the test cannot pass
        // without having met one.
        int bumps = 0;
        foreach (int seed in Enumerable.Range(1, 20))
        {
            var random = new RandomGenerator(seed);
            var duel = new Duel();
            var referee = duel.StartReferee();
            var replay = duel.StartReplay(referee);
            // Here the match need not end: after 200 turns the next seed follows.
            while (referee.MatchModel.PlayerOnTurn is not null && referee.TurnID < 200)
            {
                var turn = Duel.ThroughJson(referee.Shoot(random.Next(-2000, 2000), random.Next(-2000, 2000)));
                replay.ProcessTurn(turn);

                var events = turn.TurnEvents.Events;
                // One unit can touch several enemies at the same moment, so contacts and blows are
                // compared as counts per unit and time and not one by one.
                foreach (var contacts in events.Where(e => e.ActionID == UnitActionID.COLLIDED_ENEMY).GroupBy(e => (e.UnitIndex, e.Time)))
                {
                    // A contact marked as still touching or as fallen is a bump. A contact with
                    // neither mark is shown as a strike and needs a blow to match it.
                    int strikes = contacts.Count(e => !e.Parameters.ContainsKey(GameKeys.StillTouching) && !e.Parameters.ContainsKey(GameKeys.Fallen));

                    // A blow at a hero that has already fallen changes nothing.
                    int blows = events.Count(e => e.ActionID == UnitActionID.DAMAGE_BASIC && (e.UnitIndex, e.Time) == contacts.Key &&
                        events.Any(wound => wound.EventPredecessor == e.ID && wound.AttributeMods is { Count: > 0 }));
                    // The referee has already moved on to the next turn, so the turn just played
                    // is one lower.
                    Assert.True(strikes == blows, $"Seed {seed}, turn {referee.TurnID - 1}: {strikes} strikes and {blows} blows of unit {contacts.Key}.");
                    bumps += contacts.Count() - strikes;
                }
            }
        }

        Assert.True(bumps > 0, "No two units kept touching.");
    }

    [Fact]
    public void A_tampered_force_is_caught()
    {
        var (referee, replay) = Start();
        var turn = Duel.ThroughJson(referee.Shoot(300, 1000));
        // Only the input is changed; the checksum in the message is still that of the force the
        // referee used. The replay therefore computes another one.
        turn.TurnInput!.Force += new Vector2Int(40, 0);

        replay.ProcessTurn(turn);

        // Value2 holds the checksum from the message and Value1 the one that the replay computed
        // itself.
        Assert.Equal(turn.PhysicsChecksum, turn.PhysicsMismatchLog!.Value2);
        Assert.NotEqual(turn.PhysicsChecksum, turn.PhysicsMismatchLog.Value1);
        Assert.Equal(["positions", "phxSettings", "physicsActors"], Assert.IsType<CustomTable>(turn.PhysicsMismatchLog.Data).Keys);
    }

    [Fact]
    public void A_replay_gives_the_view_frames_and_cues_in_order()
    {
        var (referee, replay) = Start();
        var turn = Duel.ThroughJson(referee.Shoot(0, 7));

        replay.ProcessTurn(turn);

        // A drag of only 7 arrives as a force of 2750, so the force in the message is not the bare
        // drag.
        Assert.Equal(new(0, 2750), turn.TurnInput!.Force);
        var events = turn.TurnEvents.Events;
        Assert.Equal(
            [UnitActionID.TURN_START_OWNER, UnitActionID.DAMAGE_BASIC, UnitActionID.DAMAGED, UnitActionID.COLLIDED_ENEMY],
            events.Take(4).Select(e => e.ActionID));
        Assert.Equal(events[1].ID, events[2].EventPredecessor);
        // The blow of 20 takes one hero from 100 to 80. The collision's first state is skipped,
        // and what remains adds the 100 of a unit that was not hurt.
        Assert.Equal([80, 100], events[2].UnitChanges!.Concat(events[3].UnitChanges!.Skip(1)).Select(state => state.Health));
        Assert.Contains(events, e => e.ActionID == UnitActionID.EVIRONMENT_COLLISION && e.Parameters["collision-point"] is Vector2i);
        // Sorting the times must change nothing, equal times included.
        Assert.Equal(events.Select(e => e.Time).Order(), events.Select(e => e.Time));

        var frames = turn.TurnRecord.Frames;
        Assert.Equal((12, 8, frames[^2].Time + 1), (frames[0].UnitChanges!.Count, frames[^1].UnitChanges!.Count, frames[^1].Time));
    }

    [Fact]
    public void Late_events_are_skipped_and_the_fourth_kill_slows_time_down()
    {
        var (referee, replay) = Start();
        var turn = Duel.ThroughJson(referee.Pass());
        // Stands in the list behind the events of the time-out although its time is 0, so the
        // replay must pass over it and leave b alive.
        turn.TurnEvents.AddEvent(Wound('b', time: 0));
        // Five wounds make four kills, as e is struck twice. If the second wound of e counted as a
        // kill, the fourth would be that of g and the cue would not name h.
        foreach (char key in "eefgh")
            turn.TurnEvents.AddEvent(Wound(key, time: 1));
        // Taken before the replay runs, because ProcessTurn adds the slow motion cue to this same
        // list.
        var lastBlow = turn.TurnEvents.Events[^1];

        replay.ProcessTurn(turn);

        Assert.Equal("abcd", replay.Keys(unit => unit.IsAlive));
        var cue = Assert.Single(turn.TurnEvents.Events, e => e.ActionID == UnitActionID.SLOW_MOTION);
        Assert.Equal((lastBlow.UnitIndex, lastBlow.ID), (cue.UnitIndex, cue.EventPredecessor));

        TurnEvent Wound(char key, int time)
        {
            var wound = new TurnEvent { Time = time, ActionID = UnitActionID.DAMAGED, UnitIndex = replay.Unit(key).UnitIndex };
            wound.AddMod(Change(-100));
            return wound;
        }
    }

    [Fact]
    public void An_enchant_lasts_until_it_is_cleansed()
    {
        var (referee, replay) = Start();
        var unit = replay.Unit('f');
        var curse = new UnitAttributeMod(
            UnitAttributeType.Damage, -5, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Enchant);
        // The modifier is needed twice: in the enchant's description and as the change that the
        // event applies. Damage falls from 20 to 15 and returns to 20 with the cleanse.
        var enchant = new TurnEvent { ActionID = UnitActionID.ENCHANT_DAMAGE_DOWN, EnchantInfo = new("weak", [curse]) };
        enchant.AddMod(curse);

        PassWith(referee, replay, unit, enchant);
        Assert.Equal((15, "DamageDown"), (unit.Damage, unit.Enchant?.EnchantShorthandKey));

        PassWith(referee, replay, unit, new() { ActionID = UnitActionID.ENCHANT_CLEANSE });
        Assert.Equal((20, null), (unit.Damage, unit.Enchant));
    }

    [Fact]
    public void A_dropped_unit_stands_in_the_way_until_it_is_removed()
    {
        const short Rock = 50;
        var (referee, replay) = Start();
        // The event brings both halves of the rock, the match unit and its ball in the physics.
        // Both carry the number 50, by which the aim names what it hits.
        var drop = new TurnEvent { ActionID = UnitActionID.NEW_UNIT };
        drop.AddNewMatchUnit(new(-1, Rock, new Unit(0, "rock"), 0, new(-1050, 0), new(-1050, 0), MatchUnitType.Droped, null, false));
        drop.NewPhysicsActors.Add(new(SerializableBaseActors.BallActor, new CircleActor((byte)Rock, new(-1050, 0), 100)));

        PassWith(referee, replay, replay.Unit('a'), drop);
        Assert.Equal((Rock, "rock"), (Aim(replay, 0, -2000).TargetUnitID, replay.MatchModel.GetMatchUnit(Rock)?.Key));

        PassWith(referee, replay, replay.Unit('a'), new() { ActionID = UnitActionID.REMOVING_UNIT, RemovedMatchUnits = { Rock } });
        Assert.Null(replay.MatchModel.GetMatchUnit(Rock));
        Assert.Equal(replay.Unit('e').UnitIndex, Aim(replay, -700, 2000).TargetUnitID);
    }

    [Fact]
    public void A_repositioned_unit_is_aimed_at_in_its_new_place()
    {
        var (_, replay) = Start();
        var moved = new TurnReposition();
        // An aim straight up from a would otherwise meet e, so h is put in between and must be
        // named instead.
        moved.AddMatchUnit(new() { UnitIndex = replay.Unit('h').UnitIndex, Position = new(-1050, 0) });

        replay.Reposition(new(moved));

        Assert.Equal(replay.Unit('h').UnitIndex, Aim(replay, 0, 2000).TargetUnitID);
    }

    [Fact]
    public void The_rocketeer_aims_its_projectile_and_marks_the_splash()
    {
        var duel = new Duel();
        // Key, splash radius and projectile size together make the aim that of a projectile. Its
        // ball of 80 gets closer to the target than a hero does: it stops between 740 and 760, the
        // hero of the plain aim test between 580 and 600.
        duel['a'].Key = "Rocketeer";
        duel['a'].AddAttribute(UnitAttributeType.SplashRadius, 600);
        duel['a'].AddBehaviour(new([UnitActionTriggerType.OnTurnStart], BehaviourKey.Balista, null, null, false, new() { ["projectileDiameter"] = 80 }));
        var replay = duel.StartReplay(duel.StartReferee());

        var preview = Aim(replay, 0, 2000);

        Assert.True(replay.CurrentTurnAimSettings!.SplashDamagePreviewEnabled);
        Assert.InRange(preview.TargetPosition.Y, 740, 760);
        // Units 8 and 9 lie within the splash and 10 does not. Further targets besides the two
        // would be accepted.
        Assert.Superset(new HashSet<short> { 8, 9 }, preview.TargetUnitIDs);
        Assert.DoesNotContain((short)10, preview.TargetUnitIDs);
    }

    [Fact]
    public void Hits_are_counted_from_the_fifth_of_a_turn()
    {
        var (_, replay) = Start();
        for (int i = 0; i < 6; i++)
            replay.Collide('a', 'e');

        // Six hits give two counted ones, the fifth and the sixth.
        Assert.Equal(2, ((TurnEventsProcessor)replay.Rules).TurnEvents!.Events.Count(e => e.ActionID == UnitActionID.COUNTED_HIT));
    }

    [Fact]
    public void A_velocity_that_the_referee_gives_in_mid_shot_is_replayed()
    {
        var duel = new Duel();
        duel['a'].AddBehaviour(new(UnitActionTriggerType.OnSimulationEnd, BehaviourKey.PushAway, null, null, false));
        // The table of behaviours is static and shared by all engines, so it has to be filled
        // before the shot and emptied in the finally block even when an assertion fails.
        RKFRules.BehaviourDefinitions[BehaviourKey.PushAway] = new Push();
        try
        {
            var referee = duel.StartReferee();
            var replay = duel.StartReplay(referee);
            var turn = Duel.ThroughJson(referee.Shoot(-1, 0));
            replay.ProcessTurn(turn);

            Assert.Null(turn.PhysicsMismatchLog);
            Assert.Equal(referee.Describe(), replay.Describe());
            // The shot is aimed along x only, so leaving Y = -1000 points to the push.
            Assert.NotEqual(-1000, replay.Unit('a').Position.Y);
        }
        finally
        {
            RKFRules.BehaviourDefinitions.Clear();
        }
    }

    [Fact]
    public void An_aim_names_the_first_unit_in_its_way_and_what_a_hit_would_do()
    {
        var (_, replay) = Start();
        string before = replay.Describe();
        TurnInput[] inputs = [new(new Vector2Int(0, 2000)), new(Vector2Int.Zero)];

        // The result is written into each input. A zero drag has no direction and leaves its
        // preview null.
        Array.ForEach(inputs, replay.ComputeAimPreview);

        var preview = inputs[0].AimPreview!;
        Assert.Equal((4, 8), (preview.SourceUnitID, preview.TargetUnitID));
        Assert.InRange(preview.TargetPosition.Y, 580, 600);
        Assert.Equal(-20, preview.PreviewTurnEvents![8].Events.Single().AttributeMods!.Single().Value);
        // The table holds all four enemies, not only the one that the aim meets.
        Assert.Equal([8, 9, 10, 11], preview.PreviewTurnEvents.Keys.Select(key => (int)key));
        Assert.Null(inputs[1].AimPreview);
        Assert.Equal(before, replay.Describe());
    }

    [Fact]
    public void Previewed_heals_never_sum_to_more_than_the_missing_health()
    {
        var duel = new Duel();
        // Both abilities of e heal f by 8 when the two touch, yet f lacks only 10. The preview
        // therefore adds a correction: 8 + 8 - 6 = 10.
        Duel.Give(duel['e'], UnitActionTriggerType.OnFriendlyUnitCollision, UnitActionTargetType.OnCollisionTarget, 8);
        Duel.Give(duel['e'], UnitActionTriggerType.OnFriendlyUnitHit, UnitActionTargetType.OnCollisionTarget, 8);
        var referee = duel.StartReferee();
        referee.SetHealth('f', 90);

        var previews = referee.Pass().NextTurnInfo!.PreviewTurnEvents;

        Assert.Equal([8, 8, -6], previews[9].Events.Select(e => e.AttributeMods!.Single().Value));
        Assert.Equal(90, referee.Unit('f').Health);
    }

    /// <summary>A bumper answers a hit with damage to the hero, yet it has no health of its own to show a preview on.</summary>
    [Fact]
    public void Only_units_that_can_be_played_are_previewed_as_targets()
    {
        var referee = Duel.Lively().StartReferee();
        var bumper = referee.MatchModel.MatchUnitsCol.Single(unit => unit.Key == "bumper");
        // The checks in the loop would also pass on an empty table, so one with entries is
        // demanded first.
        Assert.NotEmpty(referee.NextTurnInfo.PreviewTurnEvents);

        for (int turn = 0; turn < 4; turn++)
        {
            var previews = referee.NextTurnInfo.PreviewTurnEvents;
            Assert.DoesNotContain(bumper.UnitIndex, previews.Keys);
            Assert.All(previews.Keys, index => Assert.True(referee.MatchModel.GetMatchUnit(index)!.IsPlayable));
            referee.Pass();
        }
    }

    /// <summary>
    /// Gives null despite its return type when the drag is zero.
    /// </summary>
    private static AimPreview Aim(RKFEngine replay, int x, int y)
    {
        var input = new TurnInput(new Vector2Int(x, y));
        replay.ComputeAimPreview(input);
        return input.AimPreview!;
    }

    /// <summary>Replays a time-out at whose end something happens to a unit.</summary>
    private static void PassWith(RKFEngine referee, RKFEngine replay, MatchUnit unit, TurnEvent turnEvent)
    {
        (turnEvent.Time, turnEvent.UnitIndex) = (1, unit.UnitIndex);
        // The event is added after the referee has finished the turn, so only the replay sees it
        // and the two matches differ from here on.
        var turn = referee.Pass();
        turn.TurnEvents.AddEvent(turnEvent);
        replay.ProcessTurn(Duel.ThroughJson(turn));
    }

    /// <summary>
    /// The replay is built from the referee's state, so the referee has to exist first.
    /// </summary>
    private static (RKFEngine Referee, RKFEngine Replay) Start()
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        return (referee, duel.StartReplay(referee));
    }
}
