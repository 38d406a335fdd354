using System.Collections;
using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.Serialization;
using static System.FormattableString;
using static Tavesh.Multiplayer.Units.UnitActionID;

namespace Rookfield.Views.Tests;

public sealed class TurnEventHandlersTests : TableTest
{
    private readonly UnitPrototypeLocator<UnitActionID, TurnEvent> handlers = new UnitLocators().Units;
    private readonly List<int> decided = [];
    private readonly uSceneGame display;

    public TurnEventHandlersTests()
    {
        InstallLocalization();
        InstallGameProfile();
        display = uSceneGame.Template.Create(Ui.FullScreen());
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        new TurnEventHandlers(Table, display, Battle, decided.Add).RegisterUnitLocators(handlers);
        Start();
    }

    [Fact]
    public void An_event_without_its_optional_data_or_for_a_unit_without_a_view_changes_nothing()
    {
        TurnEvent[] events =
        [
            Event(FIRE_BLAST, 4, ("position", "")),
            Event(FIRE_BLAST, 4),
            Event(NEW_UNIT, 4),
            Event(BALLISTA_BOOST, 5),
            Event(BALLISTA_BOOST_RESET, 5),
            Event(DAMAGED, 6),
            Event(HEALED, 6),
            Event(COLLIDED_SHARED, 6),
            Event(ENCHANT_SATYR_DAMAGE_UP_OFF, 6),
            Event(KILLED, 99),
            Event(COLLIDED_ENEMY, 99),
            Event(SLOW_MOTION, 99),
        ];

        foreach (var e in events)
            handlers.Perform(e);
        Host.RunFor(2);

        Assert.Equal([4, 5, 6, 7], Table.Units.Keys.Order());
        Assert.All(Table.Units.Values, unit => Assert.True(unit.Node.Active));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_new_unit_event_places_each_unit_it_carries_and_a_killed_event_takes_its_unit_away()
    {
        var spawn = Event(NEW_UNIT, 4, ("rotation", 0.5f), ("projectiles", 3));
        spawn.AddNewMatchUnit(NewHero("Projectile", 0, 20, 500, 0));
        spawn.AddNewMatchUnit(NewHero("Projectile", 1, 21, -500, 0));

        handlers.Perform(spawn);
        handlers.Perform(Event(KILLED, 6));
        Host.RunFor(4);

        Assert.Equal([4, 5, 6, 7, 20, 21], Table.Units.Keys.Order());
        Assert.False(Table.Units[6].Node.Active);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_kill_that_leaves_a_side_without_heroes_says_who_won_and_none_before_it_does()
    {
        // The rules take a unit out of play before its death is shown.
        Heroes[0].DestroyUnit();
        handlers.Perform(Event(KILLED, 4));
        Host.RunFor(1);
        Assert.Empty(decided);

        Heroes[1].DestroyUnit();
        handlers.Perform(Event(KILLED, 5));
        Host.RunFor(1);
        Assert.Equal([1], decided);
    }

    /// <summary>
    /// The rules take a knocked-out hero away only when the turn is over, and it slides on till then; it is seen to fall from the blow,
    /// its bar emptied with no 0 on it and gone once drained, and the blow that fells a side's last hero says who won, once, though the
    /// kills come later. Each card greys as its hero is taken away, while the hero still falls: no heal can get it up any more.
    /// </summary>
    [Fact]
    public void A_blow_that_takes_all_health_fells_the_hero_at_once_and_on_the_last_hero_says_who_won_and_its_card_greys_as_it_is_taken_away()
    {
        handlers.Perform(HealthChange(4, -39));
        Host.RunFor(1);
        Assert.False(Table.Units[4].IsKnockedOut);
        Assert.Equal("1", Digits(4));
        Assert.Equal([false, false], Greyed());

        handlers.Perform(HealthChange(4, -1));
        Host.RunFor(0.1f);
        Assert.True(Table.Units[4].IsKnockedOut);
        Assert.Equal("", Digits(4));
        Assert.True(Table.Units[4].Node.Active);
        Host.RunFor(0.5f);
        Assert.False(Table.Units[4].HealthBar!.Node.ActiveInTree, "A knocked-out hero that slides on still shows a bar, as if still in play.");
        Assert.True(Table.Units[5].HealthBar!.Node.ActiveInTree);
        Assert.Equal([false, false], Greyed());
        Assert.Empty(decided);

        handlers.Perform(HealthChange(5, -40));
        Host.RunFor(0.1f);
        Assert.Equal([1], decided);
        Assert.Equal([false, false], Greyed());

        foreach (int unit in (int[])[4, 5])
        {
            Heroes.Single(hero => hero.UnitIndex == unit).DestroyUnit();
            handlers.Perform(Event(KILLED, unit));
        }

        // Its card goes dark as its hero is taken away, while the hero still falls.
        Host.Step();
        Assert.True(Table.Units[4].IsKnockoutPlaying && Table.Units[5].IsKnockoutPlaying);
        Assert.Equal([true, true], Greyed());
        Host.RunFor(3);

        Assert.Equal([1], decided);
        Assert.False(Table.Units[4].Node.Active);
        Assert.False(Table.Units[5].Node.Active);
        Assert.Equal([true, true], Greyed());
        Assert.Empty(Host.Errors);

        string Digits(int unit) => Table.Units[unit].HealthBar!.Node.Find("Digits")!.Get<Label>()!.Text;

        List<bool> Greyed() => [.. display.OwnerView.PlayerCards.Take(2).Select(slot => slot.IsDisabled && slot.Card is { IsUnknown: true })];
    }

    /// <summary>
    /// Every knockout drains its hero's bar frame by frame to empty before the hero bursts and the bar goes with it, also on a screen
    /// that draws few frames a second: by a blow the rules take away later, by a blow that lands with the kill, by a kill whose blow the
    /// table never showed, on a bar still draining from an earlier blow, and on a loser still standing as the match ends.
    /// </summary>
    [Theory]
    [InlineData("blow, kill at the turn's end")]
    [InlineData("blow with the kill")]
    [InlineData("kill alone")]
    [InlineData("blow while draining")]
    [InlineData("standing as the match ends")]
    public void Every_knockout_drains_the_bar_to_empty_before_the_hero_bursts(string how)
    {
        const float SlowFrame = 1 / 10f;
        var (fallen, bar) = (Table.Units[4], Table.Units[4].HealthBar!);
        var seen = new List<float>();
        Host.RunFor(0.5f);
        Action[] steps = how switch
        {
            "blow, kill at the turn's end" => [Blow, .. Enumerable.Repeat(Frame, 20), Kill],
            "blow with the kill" => [Blow, Kill],
            "kill alone" => [Kill],
            "blow while draining" => [() => handlers.Perform(HealthChange(4, -20)), fallen.StartUpdateDamage, Frame, Frame, Blow, Kill],
            _ => [() => Table.StartEndMatchWinAnimations(delay: false, winner: 1)],
        };
        foreach (var step in steps)
        {
            step();
            Note();
        }

        for (int frame = 0; frame < 200 && fallen.Node.Active; frame++)
            Frame();

        Assert.False(fallen.Node.Active, "The hero never burst.");
        Assert.True(seen.Count > 5, $"The bar was seen on {seen.Count} frames only from the knockout.");
        Assert.Equal(0, seen[^1], 0.5f);
        Assert.Empty(Host.Errors);

        void Blow() => handlers.Perform(HealthChange(4, -bar.TotalHp));

        void Kill()
        {
            Heroes[0].DestroyUnit();
            handlers.Perform(Event(KILLED, 4));
        }

        void Frame()
        {
            Host.RunFrame(SlowFrame);
            Note();
        }

        void Note()
        {
            if (bar.Node.ActiveInTree && bar.TotalHp == 0)
                seen.Add(bar.PreviewWidth);
        }
    }

    /// <summary>
    /// The match's last knockout is still being seen while its hero slides on with an empty bar to the end of the turn, and while it
    /// falls after the rules take it away; only its burst ends it, and the band that says who won waits for that, not for the burst's
    /// effect to fade.
    /// </summary>
    [Fact]
    public void The_last_knockout_is_seen_until_its_hero_has_burst()
    {
        handlers.Perform(HealthChange(4, -40));
        handlers.Perform(HealthChange(5, -40));
        Host.RunFor(0.1f);
        Assert.Equal([1], decided);
        Assert.True(Table.IsKnockoutPlaying);

        Host.RunFor(3);
        Assert.True(Table.IsKnockoutPlaying);

        foreach (int unit in (int[])[4, 5])
        {
            Heroes.Single(hero => hero.UnitIndex == unit).DestroyUnit();
            handlers.Perform(Event(KILLED, unit));
        }

        Assert.True(Table.IsSettling);
        Host.Step();
        Assert.False(Table.IsKnockoutPlaying);
        Assert.All([4, 5], unit => Assert.False(Table.Units[unit].IsKnockoutPlaying));
        Assert.False(Table.Units[6].IsKnockoutPlaying);

        Host.RunFor(0.2f);
        Assert.True(Table.SpecialAbilityIsPlaying, "The bursts' effects have faded already.");
        Assert.False(Table.IsSettling);
    }

    /// <summary>
    /// A hero knocked out early in a shot whom the rules take away at its end leaves the table from the blow: it falls and bursts while
    /// the others still roll, and the knockout is seen, though its body slides on in the simulation to the end of the turn. One that a
    /// heal gets up before the end stays on the table.
    /// </summary>
    [Fact]
    public void A_hero_knocked_out_for_good_leaves_from_the_blow_and_not_at_the_end_of_the_shot()
    {
        var locators = LocatorsShowing(decided: decided.Add);
        var (gone, upAgain) = (Table.Units[6], Table.Units[7]);
        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (unit, time, change, action) in ((int, int, int, UnitActionID)[])[(6, 100, -40, DAMAGED), (7, 100, -40, DAMAGED), (7, 400, 12, HEALED)])
        {
            var e = HealthChange(unit, unit == 6 ? -gone.MatchUnit.Health : change, action);
            e.Time = time;
            events.Add(e);
        }

        var killed = Event(KILLED, 6);
        killed.Time = 6000;
        events.Add(killed);
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(playback.ProcessEventsUpTill(events, 7));

        Host.RunFor(0.2f);
        Assert.True(gone.IsKnockedOut && gone.Node.Active);
        Host.RunFor(3);
        Assert.False(gone.Node.Active, "A hero knocked out for good lies on the table until the shot is over.");
        Assert.False(Table.IsKnockoutPlaying);
        Assert.True(upAgain.Node.Active && !upAgain.IsKnockedOut);
        Host.RunFor(4);
        Assert.False(gone.Node.Active);
        Assert.True(upAgain.Node.Active);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A hero knocked out for good flew on with its body for a second after the blow, through a hero still in play, its number with it and
    /// its card lit, and burst far from the blow. It falls and bursts where the blow landed, its number beside it, and its card goes dark
    /// with the blow; its body, which the rules slide on to the end of the turn, goes unseen, and runs into the hero in play unseen. A
    /// hero in play that runs into where it lies shoves it aside rather than run over it.
    /// </summary>
    [Fact]
    public void A_hero_knocked_out_for_good_falls_and_bursts_where_the_blow_landed_and_its_card_goes_dark_with_the_blow()
    {
        var locators = LocatorsShowing(decided: decided.Add);
        var (gone, standing) = (Table.Units[6], Table.Units[7]);
        var events = KnockedOutForGood(gone);
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(playback.ProcessEventsUpTill(events, 1));
        Host.RunFor(0.2f);
        Assert.True(gone.IsKnockedOut);
        Assert.True(Card(6).IsDisabled && Card(6).Card is { IsUnknown: true }, "The card of a hero taken from the table stays lit until it bursts.");
        var (figure, radius) = gone.Figure!.Value;
        Assert.Single(Numbers(gone));

        // Its body slides on, across the hero in play and past it.
        var through = standing.MatchUnit.Position;
        foreach (int step in (int[])[-600, -300, 0, 300, 600])
        {
            gone.UpdatePosition(new Vector2Int(through.X + step, through.Y + step));
            Host.RunFor(0.1f);
            Assert.True(Vector2.Distance(figure, gone.Figure!.Value.Centre) < 0.001f, $"The fallen hero flew on to {gone.Figure!.Value.Centre}.");
            // Its number may stand elsewhere round its face, but by it, till it has faded.
            Assert.All(Numbers(gone), told => Assert.True(Vector2.Distance(figure, told.Center) < 3 * radius, $"Its number went on with its body, to {told.Center}."));
        }

        // The hero in play, which the body no longer stops, runs into where the fallen hero lies, and shoves it aside.
        var lies = gone.MatchUnit.Position;
        foreach (int step in (int[])[-300, -200, -100, 0])
        {
            standing.UpdatePosition(new Vector2Int(lies.X + step, lies.Y));
            Host.RunFor(0.05f);
            var ((fallen, own), (upright, theirs)) = (gone.Footprint!.Value, standing.Footprint!.Value);
            Assert.True(Vector2.Distance(fallen, upright) > own + theirs - 0.01f, $"The hero in play ran over the fallen hero, {Vector2.Distance(fallen, upright)} apart.");
        }

        var liesAt = gone.Footprint!.Value.Centre;
        Pools.DespawnAll(PoolManager.Resource.HitEffectStandard);
        var bump = Event(COLLIDED_ENEMY, 7, (GameKeys.CollisionPoint, new Vector2i(through)), (GameKeys.Fallen, true));
        bump.AddUnitChange(new MatchUnitState(0, 6, isActive: true, health: 0, damage: 0));
        handlers.Perform(bump);
        Host.Step();
        Assert.True((Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectStandard)?.Length ?? 0) == 0, "The unseen body bumped the hero in play with a ring.");

        Poolable? burst = null;
        for (float until = Clock.Time + 4; Clock.Time < until && burst is null; Host.Step())
            burst = Pools.GetAllSpawned<Poolable>(PoolManager.Resource.DeathPoof)?.FirstOrDefault(effect => effect.Node.ActiveInTree);
        Assert.True(gone.HasBurst && burst is not null);
        Assert.True(Vector2.Distance(liesAt, burst.Node.Position.AsVector2()) < 0.01f, $"It burst at {burst.Node.Position}, away from where it lay.");
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A hero knocked out for good falls and bursts where the blow landed, while the rules slide its body on to the end of the turn; a hero
    /// in play then stopped or bounced where nothing was drawn. Its body is drawn where the rules have it, a grey disc, through the fall,
    /// after the burst, and until the rules take it away.
    /// </summary>
    [Fact]
    public void The_body_of_a_hero_knocked_out_for_good_is_drawn_where_it_slides_until_the_rules_take_it_away()
    {
        var locators = LocatorsShowing(decided: decided.Add);
        var gone = Table.Units[6];
        var events = KnockedOutForGood(gone);
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Table.StartShot();
        Routines.Run(playback.ProcessEventsUpTill(events, 1));
        Host.RunFor(0.2f);
        Assert.True(gone.IsKnockedOut);

        var from = gone.MatchUnit.Position;
        foreach (var (x, sinceBlow) in ((int, float)[])[(500, 0.3f), (1000, 4)])
        {
            var body = new Vector2Int(from.X + x, from.Y - x);
            Table.UpdateMatchUnit(new MatchUnitState(1, 6, isActive: true, health: 0, damage: 10) { Position = body });
            Host.RunFor(sinceBlow);
            Assert.True(DiscsDrawnAt(Table.PhysicsVectorToViewVector(body)) == 1, $"Nothing is drawn where its body is, {sinceBlow} s on.");
        }

        Assert.True(gone.HasBurst && !gone.Node.Active);
        var taken = new MatchUnitState(1, 6, isActive: false, health: 0, damage: 10) { Position = new(from.X + 1000, from.Y - 1000) };
        Table.UpdateMatchUnit(taken);
        Host.Step();
        Assert.Equal(0, DiscsDrawnAt(Table.PhysicsVectorToViewVector(taken.Position)));
        Assert.Empty(Host.Errors);

        int DiscsDrawnAt(Vector3 place) => Table.Node.AllInChildren<SpriteVisual>().Count(visual => visual.Enabled && visual.Node.ActiveInTree &&
            visual.Material == Material.Grey && Vector2.Distance(visual.Node.Position.AsVector2(), place.AsVector2()) < 0.01f);
    }

    /// <summary>
    /// The blow that felled the player's last hero brought "Defeat" up with its burst, and the winner's heal at the end of the turn then
    /// fired under the band: the numbers changed after the result was told. The band comes once the turn has played to its end and what
    /// it set going has stopped, whenever its knockout was; and the result screen waits until the band has been read.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.5f)]
    public void The_band_that_says_who_won_comes_once_the_last_turn_has_played_to_its_end(float lastBlowAt)
    {
        var (view, locators) = ViewTellingTheResult();
        var scenes = uScenesMatchManager.Instance;

        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (unit, at, change, action) in ((int, float, int, UnitActionID)[])[(4, 0.1f, -40, DAMAGED), (5, lastBlowAt, -40, DAMAGED),
            (6, 5, 5, HEALED), (7, 5, 5, HEALED), (4, 5.1f, 0, KILLED), (5, 5.1f, 0, KILLED)])
        {
            var e = action == KILLED ? Event(KILLED, unit) : HealthChange(unit, change, action);
            e.Time = (int)(at * 1000);
            events.Add(e);
        }

        foreach (int unit in (int[])[6, 7])
            Table.Units[unit].HealthBar!.ShowDamage(-10);
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(Turn());

        var bars = (int[])[6, 7];
        int[]? atTheBand = null;
        float toldAt = 0;
        for (int frame = 0; frame < 60 * 10 && atTheBand is null; frame++)
        {
            Host.RunFrame(1 / 60f);
            if (ShownBand() is not null)
                (atTheBand, toldAt) = ([.. bars.Select(unit => Table.Units[unit].HealthBar!.TotalHp)], Clock.Time);
        }

        Assert.NotNull(atTheBand);
        Assert.All(bars, unit => Assert.True(Table.Units[unit].HealthBar!.TotalHp == 35, "The band came before the turn's last heal."));
        Assert.False(Table.IsShotTelling || Table.IsSettling);

        var ending = Routines.Run(view.EndMatch(new MatchEndRoomData(new MatchResult { Winner = 1 }), RKFMatchType.Arena, isOnboarding: false,
            new RKFUser(), opponent: null));
        var end = scenes.GetScene<uSceneMatchEnd>(MatchSection.MatchEnd)!;
        while (ending.IsRunning())
        {
            Host.RunFrame(1 / 60f);
            if (end.Node.ActiveInTree)
                break;
            Assert.Equal(atTheBand, bars.Select(unit => Table.Units[unit].HealthBar!.TotalHp));
        }

        Host.RunUntil(() => !ending.IsRunning());
        Assert.True(Clock.Time - toldAt >= MatchViewController.ResultReadSeconds, "The result screen took the band away as it came.");

        IEnumerator Turn()
        {
            Table.StartShot();
            yield return playback.ProcessEventsUpTill(events, 5.5f);
            view.FinishAttacking();
        }

    }

    /// <summary>
    /// "Defeat" came seconds after the last hero had burst, over a table that stood still while the last turn's frames let the bodies
    /// come to rest and the rules took away the heroes already gone. The band comes once the last knockout has been seen, while those
    /// frames still play; a heal still to come holds it, and so does a hero still seen to slide.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_band_does_not_wait_for_the_last_frames_of_a_turn_that_has_told_all(bool healStillToCome, bool winnerSlides)
    {
        var (view, locators) = ViewTellingTheResult();
        const float TurnEnds = 6;

        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (unit, at, change, action) in ((int, float, int, UnitActionID)[])[(4, 0.1f, -40, DAMAGED), (5, 0.2f, -40, DAMAGED),
            (4, TurnEnds, 0, KILLED), (5, TurnEnds, 0, KILLED)])
        {
            var e = action == KILLED ? Event(KILLED, unit) : HealthChange(unit, change, action);
            e.Time = (int)(at * 1000);
            events.Add(e);
        }

        const float HealAt = 4;
        if (healStillToCome)
        {
            Table.Units[6].HealthBar!.ShowDamage(-10);
            var heal = HealthChange(6, 5, HEALED);
            heal.Time = (int)(HealAt * 1000);
            events.Add(heal);
        }

        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(Turn());
        var slider = Table.Units[6];
        const float SlidesTill = 4.5f;

        float? burstAt = null, bandAt = null;
        for (int frame = 0; frame < 60 * 10 && bandAt is null; frame++)
        {
            if (winnerSlides && Clock.Time < SlidesTill)
                slider.Node.Position += new Vector3(3, 0, 0);
            Host.RunFrame(1 / 60f);
            if (burstAt is null && ((int[])[4, 5]).All(unit => Table.Units[unit].Node.Child("Main") is not { ActiveInTree: true }))
                burstAt = Clock.Time;
            if (ShownBand() is not null)
                bandAt = Clock.Time;
        }

        Assert.NotNull(bandAt);
        Assert.True(bandAt >= burstAt, "The band came before the last hero had burst.");
        Assert.True(Table.IsShotPlaying, "The band waited for the last frames of the turn.");
        if (healStillToCome)
            Assert.True(bandAt >= HealAt && Table.Units[6].HealthBar!.TotalHp == Table.Units[6].MatchUnit.Health - 5, "The band came before the heal.");
        else if (winnerSlides)
            Assert.True(bandAt >= SlidesTill, "The band came over a hero still sliding.");
        else
            Assert.True(bandAt - burstAt < 0.5f, "The band stood off after the last hero had burst.");

        IEnumerator Turn()
        {
            Table.StartShot();
            yield return playback.ProcessEventsUpTill(events, TurnEnds + 0.5f);
            view.FinishAttacking();
        }

    }

    /// <summary>
    /// The winner's heal at the end of the deciding turn, its "+5" rising over the shaman, came up in the very frame as "Defeat": the
    /// band waited for the heal to play but not for its number to be read, and the number stood over the result. The band now comes
    /// only once every number still on the table has been read.
    /// </summary>
    [Fact]
    public void The_band_waits_until_a_heal_at_the_end_of_the_deciding_turn_has_been_read()
    {
        var (view, locators) = ViewTellingTheResult();
        const float TurnEnds = 3;

        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (unit, at, change, action) in ((int, float, int, UnitActionID)[])[(4, 0.1f, -40, DAMAGED), (5, 0.2f, -40, DAMAGED),
            (6, TurnEnds, 5, HEALED), (4, TurnEnds, 0, KILLED), (5, TurnEnds, 0, KILLED)])
        {
            var e = action == KILLED ? Event(KILLED, unit) : HealthChange(unit, change, action);
            e.Time = (int)(at * 1000);
            events.Add(e);
        }

        var healed = Table.Units[6];
        healed.HealthBar!.ShowDamage(-10);
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(Turn());

        bool healShown = false;
        for (int frame = 0; frame < 60 * 10 && ShownBand() is null; frame++)
        {
            Host.RunFrame(1 / 60f);
            healShown |= healed.Numbers!.Showing.Any(line => line.Told.Contains('5'));
        }

        Assert.NotNull(ShownBand());
        Assert.True(healShown, "The heal's number never showed.");
        Assert.False(healed.Numbers!.IsTelling, "The band came over the heal's number before it had been read.");

        IEnumerator Turn()
        {
            Table.StartShot();
            yield return playback.ProcessEventsUpTill(events, TurnEnds + 0.5f);
            view.FinishAttacking();
        }
    }

    /// <summary>
    /// "Victory" stood for seconds before the result, as long as the last frames of the turn that decided the match ran on after it: the
    /// match's flow waited for them, though they showed nothing. Once the band is up, what is left of that turn plays at once, the heroes'
    /// leaving by the rules among it, and the turn ends, its heroes no more to be seen; the result then follows the band by the time it takes to read.
    /// </summary>
    [Fact]
    public void Once_the_band_is_up_the_rest_of_the_deciding_turn_plays_at_once()
    {
        var (view, locators) = ViewTellingTheResult();
        const float TurnEnds = 6;

        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (unit, at, action) in ((int, float, UnitActionID)[])[(4, 0.1f, DAMAGED), (5, 0.2f, DAMAGED), (4, TurnEnds, KILLED), (5, TurnEnds, KILLED)])
        {
            var e = action == KILLED ? Event(KILLED, unit) : HealthChange(unit, -40, action);
            e.Time = (int)(at * 1000);
            events.Add(e);
        }

        var turn = new TurnData(new() { Events = [.. events] });
        turn.TurnRecord.Frames = [.. Enumerable.Range(0, (int)(TurnEnds * 10)).Select(tenth => new TurnFrame { Time = tenth * 100 })];
        float? bandAt = null, endedAt = null;
        Routines.Run(Turn());
        for (int frame = 0; frame < 60 * 10 && endedAt is null; frame++)
        {
            Host.RunFrame(1 / 60f);
            if (bandAt is null && ShownBand() is not null)
                bandAt = Clock.Time;
            Assert.Equal(bandAt is not null, view.HasToldResult);
        }

        Assert.NotNull(bandAt);
        Assert.True(endedAt - bandAt < 0.1f, $"The turn ended {endedAt - bandAt:0.00} s after the band.");
        Assert.True(endedAt < TurnEnds, "The turn waited for its last frames.");

        IEnumerator Turn()
        {
            Table.StartShot();
            yield return new TurnPlayback(locators, _ => { }).ProcessTurnDataCoroutine(turn, hurry: () => view.HasToldResult);
            view.FinishAttacking();
            endedAt = Clock.Time;
        }

    }

    /// <summary>
    /// A give-up dragged on: the heroes of the side that left fell and burst one after another under a band that had come at once, and
    /// the winner read why in a notice first and in the band two seconds later, as the match's flow moved on. Its end is one moment on
    /// either screen: the side that left falls all together, the band comes once they have burst and alone says why, and the result
    /// follows it as after a knockout, with no hero lit as on turn. The winner's game hears of it in the match's play, and moves on after
    /// its hold.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_forfeit_is_told_once_as_the_side_that_left_falls_all_together(short winner, bool heardInPlay)
    {
        const float StatesHold = 2;
        DialogManager.Build();
        var scenes = uScenesMatchManager.Build();
        uToastManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), Table = Table };
        var record = new MatchEndRoomData(new MatchResult { Winner = winner, EndByForfeit = true }) { EndReason = MatchEndReason.GaveUp };
        var end = scenes.GetScene<uSceneMatchEnd>(MatchSection.MatchEnd)!;
        var losers = Table.Units.Values.Where(unit => unit.MatchUnit.PlayerIndex != winner).ToList();
        // The side that stays was on turn.
        var onTurn = Table.Units.Values.First(unit => unit.MatchUnit.PlayerIndex == winner);
        Table.StartOpponentTurn(onTurn.MatchUnit, settings: null);
        Host.RunFor(0.5f);
        Assert.NotNull(onTurn.TurnRing);

        if (heardInPlay)
            view.NotifyEndMatch(record);
        float heardAt = Clock.Time;
        Routine? ending = null;
        var (fellAt, burstAt) = (new Dictionary<MatchUnitView, float>(), new Dictionary<MatchUnitView, float>());
        var told = new HashSet<(uToastBase Toast, string? Text)>();
        float? bandAt = null, resultAt = null;
        for (int frame = 0; frame < 60 * 10 && resultAt is null; frame++)
        {
            if (ending is null && (!heardInPlay || Clock.Time - heardAt >= StatesHold))
                ending = Routines.Run(view.EndMatch(record, RKFMatchType.Arena, isOnboarding: false, new RKFUser(), opponent: null));
            Host.RunFrame(1 / 60f);
            foreach (var unit in losers.Where(unit => unit.Disc.Material == Material.Grey))
                fellAt.TryAdd(unit, Clock.Time);
            foreach (var unit in losers.Where(unit => unit.Node.Child("Main") is not { ActiveInTree: true }))
                burstAt.TryAdd(unit, Clock.Time);
            foreach (var toast in Shown(PoolManager.Resource.Toastcommon).Concat(Shown(PoolManager.Resource.Toastcoregameturn)))
                told.UnionWith(toast.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree).Select(label => (toast, (string?)label.Text)));
            if (Shown(PoolManager.Resource.Toastcoregameturn).Any())
                bandAt ??= Clock.Time;
            if (end.Node.ActiveInTree)
                resultAt = Clock.Time;
        }

        Assert.Equal((losers.Count, losers.Count), (fellAt.Count, burstAt.Count));
        Assert.True(fellAt.Values.Max() == fellAt.Values.Min(), "The side that left fell one hero after another.");
        Assert.NotNull(bandAt);
        Assert.True(bandAt >= burstAt.Values.Max(), "The band came over heroes still bursting.");
        Assert.Null(onTurn.TurnRing);
        Assert.True(bandAt - heardAt < StatesHold, "The band waited for the match's flow to move on.");
        string reason = RKFGround.Localization.Match.GetEndReason(MatchEndReason.GaveUp, ownerWon: winner == 0);
        Assert.Single(told, toast => toast.Text == reason);
        Assert.NotNull(resultAt);
        Assert.True(resultAt - bandAt <= MatchViewController.ResultReadSeconds + 0.05f, "The result came later than after a knockout.");

        IEnumerable<uToastBase> Shown(PoolManager.Resource kind) => Pools.GetAllSpawned<uToastBase>(kind)?.Where(toast => toast.Node.ActiveInTree) ?? [];
    }

    /// <summary>A hero knocked out and healed in the same turn is back in play before the rules could take it away: its card never greyed, and its bar is back.</summary>
    [Fact]
    public void A_knocked_out_hero_whom_a_heal_gets_up_keeps_its_card_lit()
    {
        var slot = display.OpponentView.PlayerCards[0];
        handlers.Perform(HealthChange(6, -40));
        Host.RunFor(0.6f);
        Assert.True(Table.Units[6].IsKnockedOut);
        Assert.False(slot.IsDisabled || slot.Card is { IsUnknown: true });
        Assert.False(Table.Units[6].HealthBar!.Node.ActiveInTree);

        handlers.Perform(HealthChange(6, 12, HEALED));
        Host.RunFor(0.1f);
        Assert.False(Table.Units[6].IsKnockedOut);
        Assert.True(Table.Units[6].HealthBar!.Node.ActiveInTree);
        Assert.False(slot.IsDisabled || slot.Card!.IsUnknown);
        Assert.Empty(decided);
    }

    /// <summary>A match's view over the table, with the scenes and bands it tells a result by, and the tables that tell it when a turn decides the match.</summary>
    private (MatchViewController View, UnitLocators Locators) ViewTellingTheResult()
    {
        DialogManager.Build();
        uScenesMatchManager.Build();
        uToastManager.Build();
        var view = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), Table = Table };
        return (view, LocatorsShowing(decided: view.ShowResultBanner));
    }

    private uToastBase? ShownBand() =>
        Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)?.FirstOrDefault(toast => toast.Node.ActiveInTree);

    /// <summary>All three tables of a match, filled as its start fills them, to play whole turns through.</summary>
    private UnitLocators LocatorsShowing(Action<int> decided)
    {
        var locators = new UnitLocators();
        new TurnEventTiming(Table.GetAnimationLength, unit => Table.GetAnimationLength(unit, AnimState.Crouch)).Register(locators);
        var shown = new TurnEventHandlers(Table, display, Battle, decided);
        shown.RegisterUnitLocators(locators.Units);
        shown.RegisterCauses(locators.UnitsPreprocessChained);
        shown.RegisterKnockouts(locators.UnitsPreprocess);
        return locators;
    }

    /// <summary>A turn in which a blow takes all of the hero's health, and the rules take it away only as the turn ends.</summary>
    private static Tavesh.Collections.Collection<TurnEvent> KnockedOutForGood(MatchUnitView hero)
    {
        int unit = hero.MatchUnit.UnitIndex;
        var blow = HealthChange(unit, -hero.MatchUnit.Health);
        blow.Time = 100;
        var killed = Event(KILLED, unit);
        killed.Time = 6000;
        return [blow, killed];
    }

    private static TurnEvent HealthChange(int unit, int change, UnitActionID action = DAMAGED)
    {
        var e = Event(action, unit);
        e.AddMod(new UnitAttributeMod(UnitAttributeType.Health, change, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
        return e;
    }

    /// <summary>
    /// A heal shows on both heroes: the healer's ring says whose it was, the friends' pluses and numbers what they got. The healer shows
    /// once for all the friends of one ability, and a heal that finds every friend at full health shows nothing.
    /// </summary>
    [Fact]
    public void A_heal_shows_at_the_healer_as_well_as_on_the_friends_it_heals()
    {
        foreach (var (healer, gains) in new[] { (4, new[] { (6, 0), (5, 7), (7, 7) }), (6, [(4, 0)]) })
        {
            var ability = Event(HEAL_ON_COLLISION, healer);
            handlers.Perform(ability);
            foreach (var (friend, gain) in gains)
            {
                var heal = Event(HEALED, friend);
                heal.SetDependence(ability.ID);
                if (gain > 0)
                    heal.AddMod(new UnitAttributeMod(UnitAttributeType.Health, gain, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
                handlers.Perform(heal);
            }
        }

        Host.Step();

        var shown = Stage.FindAll<SpecialAbility>().Where(effect => effect.Node.Active).ToLookup(effect => effect.Node.Parent);
        Assert.Equal([1, 1, 0, 1], Table.Units.Keys.Order().Select(unit => shown[Table.Units[unit].Node].Count()));
        Assert.NotEqual(shown[Table.Units[4].Node].Single().Node.Name, shown[Table.Units[5].Node].Single().Node.Name);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_hero_struck_again_on_the_rebound_shows_each_strike_as_it_lands_and_its_bar_reads_what_is_left()
    {
        // The tutorial's shot: the attacker drives the hero into the wall and meets it twice more on the rebound; the last strike takes
        // what is left, and a fourth finds it fallen.
        var locators = new UnitLocators();
        new TurnEventTiming(Table.GetAnimationLength, unit => Table.GetAnimationLength(unit, AnimState.Crouch)).Register(locators);
        new TurnEventHandlers(Table, uSceneGame.Template.Create(Ui.FullScreen()), Battle, _ => { }).RegisterUnitLocators(locators.Units);
        var hero = Table.Units[6];
        Table.UnitDealDamage(6, 26 - hero.MatchUnit.Health);
        Host.RunFor(3);
        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (time, value) in ((int, int?)[])[(83, -10), (300, -10), (800, -6), (900, null)])
        {
            var strike = Event(DAMAGE_BASIC, 4);
            var blow = Event(DAMAGED, 6);
            (strike.Time, blow.Time) = (time, time);
            blow.SetDependence(strike.ID);
            if (value is { } change)
                blow.AddMod(new UnitAttributeMod(
                    UnitAttributeType.Health, change, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
            events.Add(strike);
            events.Add(blow);
        }

        // The rebound's strike, a moment after the first, and the last each stand on a line of their own and tell their own strike,
        // never a sum of them.
        var seen = NumbersAsTheyFirstShow(locators, events, hero);

        Assert.Equal(["-10", "-10", "-6"], seen.Select(number => number.Text));
        Assert.Equal(3, seen.Select(number => number.Order).Distinct().Count());
        Assert.Equal(0, hero.HealthBar!.TotalHp);
    }

    /// <summary>
    /// Both players' games play the same turn, each at the pace its screen draws: two blows, far apart or a moment apart, stand on two
    /// lines each telling its own, on a screen whose frames come slowly as on a quick one, where both blows fall due in one frame.
    /// </summary>
    [Theory]
    [InlineData(400, new[] { "-10", "-10" }, 2, 1 / 60f)]
    [InlineData(400, new[] { "-10", "-10" }, 2, 0.3f)]
    [InlineData(300, new[] { "-10", "-10" }, 2, 1 / 60f)]
    [InlineData(100, new[] { "-10", "-10" }, 2, 0.2f)]
    public void Two_blows_each_stand_on_a_line_of_their_own_however_slowly_the_screen_draws(
        int apart, string[] told, int lines, float frameSeconds)
    {
        var (locators, hero) = (ShowingLocators(), Table.Units[6]);
        Host.RunFor(3);

        var seen = NumbersAsTheyFirstShow(locators, Blows(6, -10, 10, 10 + apart), hero, frameSeconds);

        Assert.Equal(told, seen.Select(number => number.Text));
        Assert.Equal(lines, seen.Select(number => number.Order).Distinct().Count());
    }

    /// <summary>
    /// A chain of collisions strikes a hero again and again within a second: each number shows within a glimpse of its bar's drop,
    /// however many older numbers still show, on a screen whose frames come quickly or slowly. Held back, frame by frame, until an
    /// older one had been read and had faded, the later numbers came up to a second and more after their blows, and were linked to none.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, new[] { 10, 250, 500, 750 })]
    [InlineData(1 / 15f, new[] { 10, 250, 500, 750 })]
    [InlineData(1 / 60f, new[] { 10, 60, 110, 160, 210 })]
    [InlineData(1 / 15f, new[] { 10, 60, 110, 160, 210 })]
    public void Each_blow_of_a_chain_shows_its_number_within_a_glimpse_of_its_bar_dropping(float frameSeconds, int[] times)
    {
        var (locators, hero) = (ShowingLocators(), Table.Units[6]);
        Host.RunFor(3);
        const int blow = -2;
        var events = Blows(6, blow, times);

        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(playback.ProcessEventsUpTill(events, 3));
        var dropped = new Queue<float>();
        HashSet<long> seen = [];
        List<string> late = [];
        int health = hero.HealthBar!.TotalHp;
        for (int frame = 0; frame * frameSeconds < 3; frame++)
        {
            Host.RunFrame(frameSeconds);
            float now = frame * frameSeconds;
            for (; hero.HealthBar.TotalHp < health; health += blow)
                dropped.Enqueue(now);
            var come = hero.Numbers!.Showing.Select(number => (number.Order, number.Node, number.Label))
                .Where(number => number.Node.Active && number.Label.Color.A > 0 && seen.Add(number.Order));
            foreach (var (_, _, label) in come)
            {
                if (!dropped.TryDequeue(out float due))
                    late.Add(Invariant($"at {now:0.000} s the number {label.Text} came with no bar's drop for it"));
                else if (now - due > Glimpse)
                    late.Add(Invariant($"at {now:0.000} s the number {label.Text} came {now - due:0.000} s after its bar dropped"));
            }
        }

        Assert.Equal(times.Length, seen.Count);
        Assert.Empty(dropped);
        Assert.True(late.Count == 0, string.Join("; ", late));
    }

    // In seconds: how soon after its bar drops a number shows at the latest, however slowly the screen draws.
    private const float Glimpse = 0.1f;

    /// <summary>Locators that time a turn's events and show them on the table.</summary>
    private UnitLocators ShowingLocators()
    {
        var locators = new UnitLocators();
        new TurnEventTiming(Table.GetAnimationLength, unit => Table.GetAnimationLength(unit, AnimState.Crouch)).Register(locators);
        new TurnEventHandlers(Table, uSceneGame.Template.Create(Ui.FullScreen()), Battle, _ => { }).RegisterUnitLocators(locators.Units);
        return locators;
    }

    /// <summary>Blows on the hero, each changing its health by as much, at those times of the turn.</summary>
    private static Tavesh.Collections.Collection<TurnEvent> Blows(int hero, int change, params int[] times)
    {
        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (int time in times)
        {
            var blow = Event(DAMAGED, hero);
            blow.Time = time;
            blow.AddMod(new UnitAttributeMod(UnitAttributeType.Health, change, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
            events.Add(blow);
        }

        return events;
    }

    /// <summary>Plays a turn's events and gives each text of the hero's numbers as it first shows, with the line it stands on.</summary>
    private List<(long Order, string Text)> NumbersAsTheyFirstShow(
        UnitLocators locators, Tavesh.Collections.Collection<TurnEvent> events, MatchUnitView hero, float frameSeconds = HeadlessHost.FrameSeconds)
    {
        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(playback.ProcessEventsUpTill(events, 3));
        List<(long Order, string Text)> seen = [];
        for (float played = 0; played < 4; played += frameSeconds)
        {
            Host.RunFrame(frameSeconds);
            foreach (var number in hero.Numbers!.Showing.Where(number => number.Node.Active).Select(number => (number.Order, number.Label.Text.Replace("\n", ", ", StringComparison.Ordinal))))
            {
                if (!seen.Contains(number))
                    seen.Add(number);
            }
        }
        return seen;
    }

    /// <summary>
    /// A hero struck by one enemy, flung across the table and struck by another, and by the first again: whoever dealt them and however
    /// soon after the one before, each blow stands on a line of its own and tells what it took.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 5 }, new[] { "-10", "-10", "-6" }, 3)]
    [InlineData(new[] { 4, 5, 5 }, new[] { "-10", "-10", "-6" }, 3)]
    [InlineData(new[] { 4, 5, 4 }, new[] { "-10", "-10", "-6" }, 3)]
    public void Blows_by_different_heroes_on_one_hero_each_tell_their_own(int[] strikers, string[] told, int lines)
    {
        var locators = new UnitLocators();
        new TurnEventTiming(Table.GetAnimationLength, unit => Table.GetAnimationLength(unit, AnimState.Crouch)).Register(locators);
        var shown = new TurnEventHandlers(Table, uSceneGame.Template.Create(Ui.FullScreen()), Battle, _ => { });
        shown.RegisterUnitLocators(locators.Units);
        shown.RegisterCauses(locators.UnitsPreprocessChained);
        var hero = Table.Units[6];
        Table.UnitDealDamage(6, 26 - hero.MatchUnit.Health);
        Host.RunFor(3);
        Tavesh.Collections.Collection<TurnEvent> events = [];
        foreach (var (striker, time, change) in strikers.Zip((int[])[83, 300, 800], (int[])[-10, -10, -6]))
        {
            var strike = Event(DAMAGE_BASIC, striker);
            var blow = Event(DAMAGED, 6);
            (strike.Time, blow.Time) = (time, time);
            blow.SetDependence(strike.ID);
            blow.AddMod(new UnitAttributeMod(UnitAttributeType.Health, change, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
            // The striker's event may come after the blow's, as another order of the same moment would give them.
            events.Add(blow);
            events.Add(strike);
        }

        var seen = NumbersAsTheyFirstShow(locators, events, hero);

        Assert.Equal(told, seen.Select(number => number.Text));
        Assert.Equal(lines, seen.Select(number => number.Order).Distinct().Count());
        Assert.Equal(0, hero.HealthBar!.TotalHp);
    }

    /// <summary>
    /// A quake as the hero sets off cracks the ground where he stood, at his size, and stays there while he flies on across the table.
    /// </summary>
    [Fact]
    public void A_quake_as_the_hero_sets_off_stays_where_he_set_off()
    {
        var giant = Table.Units[5];
        var (start, size) = (giant.Node.Position, giant.Node.WorldScale);
        handlers.Perform(Event(DAMAGE_SPLASH, 5));
        var quake = Stage.FindAll<SpecialAbility>().Single(effect => effect.Node.ActiveInTree);
        AssertNear(quake.Node.Position, start.X, start.Y);
        Assert.Equal(size.X, quake.Node.WorldScale.X, 0.001f);

        for (int frame = 1; frame <= 30; frame++)
        {
            giant.UpdatePosition(new Vector2Int(700 - (40 * frame), -1200 + (60 * frame)));
            Host.Step();
            AssertNear(quake.Node.Position, start.X, start.Y);
        }

        Assert.True(Vector3.Distance(giant.Node.Position, start) > 1, $"The hero at {giant.Node.Position} has not left {start}.");
    }

    /// <summary>
    /// A scream when the hero comes to rest: its ring and the enemies' numbers show then, and the bars read what is left, even where an
    /// event shown only here bears the ring's id, before or after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scream_at_the_end_of_the_turn_shows_when_the_hero_comes_to_rest_though_an_event_shown_only_here_bears_its_id(bool lookalikeLast)
    {
        const int rest = 900;
        var locators = new UnitLocators();
        new TurnEventTiming(Table.GetAnimationLength, unit => Table.GetAnimationLength(unit, AnimState.Crouch)).Register(locators);
        new TurnEventHandlers(Table, uSceneGame.Template.Create(Ui.FullScreen()), Battle, _ => { }).RegisterUnitLocators(locators.Units);
        Host.RunFor(1);
        int[] healthBefore = [.. new[] { 4, 5 }.Select(unit => Table.Units[unit].HealthBar!.TotalHp)];

        var scream = Event(DAMAGE_SPLASH, 7);
        scream.Time = rest;
        var lookalike = Serializer.FromJson<TurnEvent>(Serializer.ToJson(scream))!;
        (lookalike.ActionID, lookalike.IsViewOnly, lookalike.Time) = (lookalikeLast ? SLOW_MOTION : COLLIDED_ENEMY, true, lookalikeLast ? rest : 300);
        Tavesh.Collections.Collection<TurnEvent> events = lookalikeLast ? [scream] : [lookalike, scream];
        foreach (int enemy in new[] { 4, 5 })
        {
            var blow = Event(DAMAGED, enemy);
            blow.Time = rest;
            blow.SetDependence(scream.ID);
            blow.AddMod(new UnitAttributeMod(UnitAttributeType.Health, -3, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent));
            events.Add(blow);
        }

        if (lookalikeLast)
            events.Add(lookalike);

        var playback = new TurnPlayback(locators, _ => { });
        playback.PreprocessShotEvents(events);
        Routines.Run(playback.ProcessEventsUpTill(events, 3));
        Host.RunFor(rest / 1000f);
        var rings = new HashSet<Node>();
        var seen = new Dictionary<int, List<string>> { [4] = [], [5] = [] };
        for (int frame = 0; frame < 2 * 60; frame++)
        {
            Host.Step();
            rings.UnionWith(Stage.FindAll<SpecialAbility>().Where(effect => effect.Node.ActiveInTree).Select(effect => effect.Node.Parent!));
            foreach (var (unit, texts) in seen)
                texts.AddRange(Table.Units[unit].Numbers!.Showing.Where(number => number.Node.Active && !texts.Contains(number.Label.Text))
                    .Select(number => number.Label.Text));
        }

        Assert.Contains(Table.Units[7].Node, rings);
        Assert.All(seen.Values, texts => Assert.Equal(["-3"], texts));
        Assert.Equal(healthBefore.Select(health => health - 3), new[] { 4, 5 }.Select(unit => Table.Units[unit].HealthBar!.TotalHp));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(GameKeys.StillTouching)]
    [InlineData(GameKeys.Fallen)]
    public void An_enemy_contact_strikes_with_a_burst_and_one_that_deals_no_blow_only_bumps(string noBlow)
    {
        handlers.Perform(Event(COLLIDED_ENEMY, 4, (GameKeys.CollisionPoint, new Vector2i(0, 0))));
        Host.Step();
        Assert.Equal((1, 0), Spawned());

        Pools.DespawnAll(PoolManager.Resource.HitEffectEnemy);
        handlers.Perform(Event(COLLIDED_ENEMY, 4, (GameKeys.CollisionPoint, new Vector2i(0, 0)), (noBlow, true)));
        Host.Step();
        Assert.Equal((0, 1), Spawned());

        (int Strikes, int Bumps) Spawned() =>
            (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectEnemy)?.Length ?? 0,
                Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectStandard)?.Length ?? 0);
    }

    /// <summary>
    /// A hero taken from the table falls and bursts where it went, and its body slides on unseen to the end of the turn: running into a
    /// hero that stands, or run into by one, as it falls or once it has burst, it puts no ring or puff beside the hero that stands, as
    /// from nothing.
    /// </summary>
    [Theory]
    [InlineData(COLLIDED_ENEMY, 6, 4, true)]
    [InlineData(COLLIDED_ENEMY, 4, 6, true)]
    [InlineData(COLLIDED_FRIENDLY, 6, 7, true)]
    [InlineData(COLLIDED_FRIENDLY, 7, 6, true)]
    [InlineData(COLLIDED_ENEMY, 6, 4, false)]
    [InlineData(COLLIDED_FRIENDLY, 7, 6, false)]
    public void A_contact_with_the_body_of_a_hero_taken_from_the_table_shows_nothing(UnitActionID contact, int active, int passive, bool burst)
    {
        Table.UnitDestoy(6, removeUnit: true);
        Host.RunFor(burst ? 4 : 0.2f);
        Assert.Equal(burst, Table.Units[6].HasBurst);
        Pools.DespawnAll(PoolManager.Resource.HitEffectStandard);

        var e = Event(contact, active, (GameKeys.CollisionPoint, new Vector2i(0, 0)), (GameKeys.Fallen, true));
        e.AddUnitChange(new MatchUnitState(0, (short)passive, isActive: true, health: 40, damage: 10));
        handlers.Perform(e);
        Host.Step();

        Assert.Equal((0, 0), (Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectEnemy)?.Length ?? 0,
            Pools.GetAllSpawned<Poolable>(PoolManager.Resource.HitEffectStandard)?.Length ?? 0));
    }

    /// <summary>
    /// A damage that rises because the hero's side moves second is told by its share on its hero's card, beside the mark of a raised
    /// damage and in the colour of one, no wider than the card, through that hero's turn until another's begins, and not among the
    /// numbers on its face, where it read as one of them; one that an ability raises is not told.
    /// </summary>
    [Fact]
    public void A_damage_raised_for_moving_second_is_told_on_its_heros_card_and_not_among_its_numbers_and_one_raised_by_an_ability_is_not()
    {
        display.StartMatch();
        Heroes[2].AddDamageCompensation(30);
        Heroes[3].AddDamageCompensation(30);
        var (moving, raised) = (Event(DAMAGE_INCREASED, 6), Event(DAMAGE_INCREASED, 7));
        moving.AddMod(new UnitAttributeMod(UnitAttributeType.Damage, 30, UnitAttributeUpgradeValueType.DeltaPercentage, UnitActionDurabilityType.UnitTurn));
        raised.AddMod(new UnitAttributeMod(UnitAttributeType.Damage, 5, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.UnitTurn));

        handlers.Perform(moving);
        handlers.Perform(raised);
        Host.RunFor(0.5f);

        var (boosted, other) = (Card(6), Card(7));
        Assert.Equal((30, true, "+30%"), (boosted.DamageRaise, boosted.RaiseTag.ActiveInTree, boosted.RaiseText.Text));
        Assert.Equal(uSettings.Instance.Colors.Match.EnchantPositive, boosted.RaiseText.Color);
        Assert.NotNull(boosted.RaiseTag.Find(uSceneGameCardItem.DamageRaiseIcon));
        Assert.Equal((null, false), (other.DamageRaise, other.RaiseTag.ActiveInTree));
        Assert.Empty(Words(Table.Units[6]));
        Assert.Empty(Words(Table.Units[7]));

        float tag = boosted.RaiseTag.GetBox().WorldRect.Width, card = boosted.Card!.GetBox().WorldRect.Width;
        Assert.True(tag <= card, $"The tag is {tag} wide on a card {card} wide.");

        display.StartTurn(Heroes[2], ownerTurn: false, remainingSeconds: 30);
        display.FinishTurn();
        Host.RunFor(3);
        Assert.True(boosted.RaiseTag.ActiveInTree);
        display.StartTurn(Heroes[0], ownerTurn: true, remainingSeconds: 30);
        Assert.Equal((null, false), (boosted.DamageRaise, boosted.RaiseTag.ActiveInTree));
        Assert.Empty(Host.Errors);

        static List<string> Words(MatchUnitView view) =>
            [.. view.Node.Find("Hit messages")!.AllInChildren<Label>().Where(label => label.Node.ActiveInTree).Select(label => label.Text)];
    }

    // The tag stayed on its greyed card under the result: a raise for a turn that never comes.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_damage_raise_goes_as_the_match_ends_whoever_wins(int winner)
    {
        display.StartMatch();
        Heroes[2].AddDamageCompensation(30);
        var moving = Event(DAMAGE_INCREASED, 6);
        moving.AddMod(new UnitAttributeMod(UnitAttributeType.Damage, 30, UnitAttributeUpgradeValueType.DeltaPercentage, UnitActionDurabilityType.UnitTurn));
        display.StartTurn(Heroes[2], ownerTurn: false, remainingSeconds: 30);
        handlers.Perform(moving);
        Host.RunFor(0.5f);
        Assert.True(Card(6).RaiseTag.ActiveInTree);

        display.DeactivateLosers(winner);

        Assert.Equal((null, false), (Card(6).DamageRaise, Card(6).RaiseTag.ActiveInTree));
    }

    private uSceneGameCardItem Card(int unit) =>
        display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards).Single(card => card.MatchUnit?.UnitIndex == unit);

    private static TurnEvent Event(UnitActionID action, int unit, params (string Key, object Value)[] parameters)
    {
        var e = new TurnEvent { ActionID = action, UnitIndex = unit };
        foreach (var (key, value) in parameters)
            e.Parameters[key] = value;
        return e;
    }
}
