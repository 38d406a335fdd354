using System.Globalization;
using Tavesh;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV10;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Game.Tests;

/// <summary>A tutorial room on the real engine, scripted with two heroes of the test's catalogue; its waits take no time.</summary>
public sealed class ScriptedRoomTests : TutorialTest
{
    /// <summary>
    /// The catalogue's arenas have no table and its heroes no body, which a match needs: the first arena gets two slots a side, and the
    /// deck's heroes, Cleric and Archer, health and size.
    /// </summary>
    public ScriptedRoomTests()
    {
        Store(Storages.Heroes, Body(Archer, "Archer"), Body(Cleric, "Cleric"), Body(Bard, "Bard"));
        var table = new TableSetup
        {
            TurnTime = 40000,
            PlayerSetups = [new() { UnitSlots = [new(1, -9), new(2, -9)] }, new() { UnitSlots = [new(1, 9), new(2, 9)] }],
        };
        Store(Storages.Arenas, new Arena(1, "Arena1", table, null, 0, 0, null, null, 0, null, null, true, default));
        Storages.Arenas.UpdateDescriptions(null);
    }

    [Fact]
    public void A_connect_queues_the_owner_the_robot_and_the_match_start_numbered_from_nought_in_every_room()
    {
        Start("IntroMatchInitStep");
        foreach (var room in new[] { NewRoom(), NewRoom() })
        {
            Assert.Null(room.Connect(new(new RKFRoomUser { UserID = 42, Nick = "Owner" }, RoomUserRole.Player, RoomUserStatus.None), null,
                RoomUserRole.Player));

            var messages = room.Messages!;
            Assert.Equal([0, 1, 2], messages.Select(message => message.ID));
            Assert.Equal([RoomMessageType.CONNECT, RoomMessageType.CONNECT, RoomMessageType.MATCH_START], messages.Select(message => message.Type));
            Assert.Equal(["Owner", "Rusty"], messages.Take(2).Select(message => ((ConnectEventData<RKFRoomUser>)message.Data!).User!.User!.Nick));
            var start = Assert.IsType<MatchStartRoomData>(messages[2].Data);
            Assert.Equal(0, start.NextTurnInfo!.PlayerOnTurn);
        }
    }

    /// <summary>Only a won match pays: the step's orb and coins, with the orb locked in the first of four slots.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_end_of_a_match_pays_the_tutorials_reward_only_when_the_owner_won(short forfeiting, bool owner)
    {
        Start("IntroMatchInitStep");
        Tutorial.CurrentStep.OnJoinedMatch();
        var room = NewRoom();
        Assert.Null(room.Connect(new(new RKFRoomUser { UserID = 42 }, RoomUserRole.Player, RoomUserStatus.None), null, RoomUserRole.Player));

        var end = room.EndByForfeitOf(forfeiting);
        if (owner)
        {
            var orb = Assert.Single(end.Reward!.Products!);
            Assert.Equal(NewbieOrb, orb.ProductID);
            Assert.Equal(3, Assert.Single(end.Reward.Currencies!).Amount);
            Assert.Equal([orb.ID, 0, 0, 0], end.OrbSlots!.Select(slot => slot?.OrbUserProductID ?? 0));
            Assert.Equal(OrbSlot.State.Locked, end.OrbSlots![0]!.OrbState);
        }
        else
        {
            Assert.Empty(end.Reward!.Products ?? []);
            Assert.Null(end.OrbSlots);
        }
    }

    [Fact]
    public void Giving_up_ends_the_match_with_the_robot_as_its_winner()
    {
        var room = JoinedRoom();
        TakeEvents();

        room.LeaveMatchRequest();
        var end = Assert.Single(TakeEvents().OfType<MatchEndRoomData>());
        Assert.Equal(1, end.MatchResult!.Winner);
        Assert.Null(end.OrbSlots);
    }

    /// <summary>
    /// The device plays the player's shot back three seconds slower than the room estimates. The robot keeps still until the device
    /// reports the shot played back, and then for the time the guide's word on the shot takes to read, before its first aim.
    /// </summary>
    [Fact]
    public void The_robot_aims_only_once_the_device_has_played_the_shot_back_and_the_guide_has_been_read()
    {
        var room = JoinedRoom();
        TakeEvents();
        var waits = new List<int>();
        int estimate = -1, aimsBeforeReport = -1, reportedAt = -1;
        room.Wait = (milliseconds, _) =>
        {
            waits.Add(milliseconds);
            if (estimate < 0)
                estimate = RKFOnboardingRoomBase.GetTurnAnimationLength(Assert.Single(TakeEvents().OfType<MatchTurnRoomData>()));
            if (reportedAt < 0 && waits.Sum() >= estimate + 3000)
            {
                aimsBeforeReport = TakeEvents().OfType<MatchTurnAimInputRoomData>().Count();
                reportedAt = waits.Count;
                room.TurnFinished(0);
            }

            return true;
        };

        room.TurnInputRequest(new(new Vector2Int(0, 300)));

        Assert.Equal(0, aimsBeforeReport);
        Assert.Equal(RKFOnboardingRoomBase.ROBOT_READING_PAUSE_MS, waits[reportedAt]);
        Assert.InRange(TakeEvents().OfType<MatchTurnAimInputRoomData>().Count(), 5, 10);
    }

    /// <summary>
    /// The robot on turn at the origin, its other hero and the owner's two as x and y each; every shown hero is 300 across. Over many
    /// draws the robot's aim points only at the owner's heroes named as its targets.
    /// </summary>
    [Theory]
    [InlineData("own 0 -1000, near 0 -2000, far 1500 0", "far")]
    [InlineData("own 0 -1000, near 0 -2000, far 200 -2500", "near far")]
    [InlineData("own 2000 0, near 0 -600, far 1500 -1500", "near far")]
    [InlineData("own 0 -1000, near 0 -500, far -100 -2000", "near far")]
    public void The_robot_aims_only_at_heroes_whose_way_its_own_heroes_do_not_block(string places, string targets)
    {
        var room = RobotOnTurn();
        var model = room.Engine.MatchModel;
        var shooter = model.UnitOnTurn!;
        Assert.Equal(1, shooter.PlayerIndex);
        var heroes = new Dictionary<string, MatchUnit>
        {
            ["own"] = model.Players[1].Units.Single(unit => unit != shooter),
            ["near"] = model.Players[0].Units[0],
            ["far"] = model.Players[0].Units[1],
        };
        shooter.Position = default;
        foreach (var place in places.Split(", "))
        {
            var (name, x, y) = place.Split(' ') is [var n, var px, var py] ? (n, int.Parse(px, CultureInfo.InvariantCulture), int.Parse(py, CultureInfo.InvariantCulture)) : throw new FormatException(place);
            heroes[name].Position = new(x, y);
        }

        var aimedAt = Enumerable.Range(0, 200).Select(_ => room.GetRandomRobotAimDirection()).Distinct()
            .Select(aim => heroes.Single(hero => hero.Key != "own" && hero.Value.Position.Normalized() * 2 == aim).Key).Order();
        Assert.Equal(targets.Split(' ').Order(), aimedAt);
    }

    /// <summary>
    /// The robot's last hero on turn, the owner's two as near and far, each as x and y; every shown hero is 300 across. The owner's heroes
    /// named as down have fallen, near first being the one that shot last. Over many draws the robot's every aim has a force, and points
    /// only at the owner's heroes named as its targets, or at the middle when none is one.
    /// </summary>
    [Theory]
    [InlineData("shooter -1300 2200, near 0 0, far 1300 -1000", "", "near far")]
    [InlineData("shooter 0 0, near 300 0, far 0 -2000", "", "near far")]
    [InlineData("shooter 0 -2200, near -1300 -2200, far 1300 -2200", "", "near far")]
    [InlineData("shooter 0 0, near 0 -1000, far 1000 0", "near", "far")]
    [InlineData("shooter 0 0, near 0 -1000, far 1000 0", "far", "near")]
    [InlineData("shooter 500 500, near 500 500, far 1000 0", "", "far")]
    [InlineData("shooter 500 500, near 500 500, far 500 500", "", "middle")]
    public void The_robots_last_hero_always_aims_with_force_at_a_standing_hero(string places, string down, string targets)
    {
        var room = RobotOnTurn();
        var model = room.Engine.MatchModel;
        var shooter = model.UnitOnTurn!;
        model.Players[1].Units.Single(unit => unit != shooter).DestroyUnit();
        var owner = model.Players[0];
        var near = owner.UnitOnTurn!;
        var heroes = new Dictionary<string, MatchUnit> { ["shooter"] = shooter, ["near"] = near, ["far"] = owner.Units.Single(unit => unit != near) };
        foreach (var place in places.Split(", "))
        {
            var (name, x, y) = place.Split(' ') is [var n, var px, var py] ? (n, int.Parse(px, CultureInfo.InvariantCulture), int.Parse(py, CultureInfo.InvariantCulture)) : throw new FormatException(place);
            heroes[name].Position = new(x, y);
        }

        foreach (string name in down.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            heroes[name].DestroyUnit();

        var aims = Enumerable.Range(0, 200).Select(_ => room.GetRandomRobotAimDirection()).Distinct().ToArray();
        Assert.DoesNotContain(Vector2Int.Zero, aims);
        var aimedAt = aims.Select(aim => heroes.Where(hero => hero.Key != "shooter" && (hero.Value.Position - shooter.Position).Normalized() * 2 == aim)
            .Select(hero => hero.Key).SingleOrDefault() ?? (aim == (Vector2Int.Zero - shooter.Position).Normalized() * 2 ? "middle" : $"nobody {aim}")).Order();
        Assert.Equal(targets.Split(' ').Order(), aimedAt);
    }

    /// <summary>Each hero as key, damage, health and level; the rest of its values are its own.</summary>
    [Theory]
    [InlineData("Intro", 172800, "Goblin 8 26 0, Orc 6 39 0")]
    [InlineData("Multihit", 172800, "Goblin 8 26 0, Orc 6 39 0, Shaman 10 30 0")]
    [InlineData("onboarding2", 172800, "Goblin 6 25 0, Orc 8 30 0")]
    [InlineData("onboarding3", 172800, "Goblin 6 25 0, Orc 8 30 0, Shaman 10 30 0")]
    [InlineData("onboarding4", 20, "Goblin 6 25 1, Orc 8 30 1, Shaman 10 30 1, Giant 6 40 2")]
    public void A_scripted_room_fields_the_robots_heroes_in_order_at_their_scripted_strengths(string room, int turnSeconds, string heroes)
    {
        Store(Storages.Heroes, Body(101, "Goblin"), Body(102, "Orc"), Body(103, "Shaman"), Body(104, "Giant"));
        RKFOnboardingRoomBase made = room switch
        {
            "Intro" => new RKFIntroOnboardingRoom(),
            "Multihit" => new RKFMultiHitOnboardingRoom(),
            "onboarding2" => new RKFOnboardingRoom2(),
            "onboarding3" => new RKFOnboardingRoom3(),
            _ => new RKFOnboardingRoom4(),
        };

        var setup = made.Setup!;
        Assert.Equal((room, "Rusty", turnSeconds), (made.RoomName, setup.OpponentName, setup.TurnDurationSeconds));
        var deck = setup.OpponentDeck!;
        Assert.Equal(heroes, string.Join(", ", deck.UnitKeys!.Select(key => deck.HeroTemplates[key]).Select((template, i) =>
            $"{deck.UnitKeys![i]} {Value(template, UnitAttributeType.Damage)} {Value(template, UnitAttributeType.Health)} {template.LevelIndex}")));
        Assert.All(deck.HeroTemplates.Values, template => Assert.Equal(300, Value(template, UnitAttributeType.Diameter)));
        Assert.Equal(room == "onboarding4" ? 1 : 0, deck.HeroTemplates.Values.Sum(template => template.CurrentLevel.AbilityMods?.Count ?? 0));

        static int Value(MatchHeroTemplate template, UnitAttributeType attribute) =>
            (int)template.CurrentLevel.AttributeMods!.Single(mod => mod.Target == attribute).Value;
    }

    private static Hero Body(short product, string key)
    {
        var hero = new Hero((short)(product + 100), key, null, new(HeroRewardRarity.Common), null, 0, [], true, default);
        foreach (var (attribute, value) in new[] { (UnitAttributeType.Health, 100), (UnitAttributeType.Diameter, 300), (UnitAttributeType.Mass, 10) })
            hero.AddAttribute(attribute, value);
        return hero;
    }

    private static TestRoom NewRoom() => new() { Wait = static (_, _) => true };

    /// <summary>
    /// The opponent gave up while the winner's game still played what opens the next turn, the leaver's own: the end's record waited for
    /// that playback, and the turn opened as it ended, in the moment before the record came back, so that the leaver's hero lit and
    /// their clock ran before the victory. Once the record has come in, the turn no longer opens.
    /// </summary>
    [Theory]
    [InlineData(false, "StartOpponentTurn")]
    [InlineData(true, "")]
    public void A_give_up_that_comes_in_while_the_turns_opening_plays_keeps_the_turn_from_opening(bool givenUp, string shown)
    {
        var room = RobotOnTurn();
        var (controller, view, events) = RobotsTurnWithAnOpening(room);
        try
        {
            controller.OnViewInFinished();
            RunFor(0.2f);
            if (givenUp)
                events.Raise(room.EndByForfeitOf(1));

            // The playback lasts a second past its last event; the record that waited for it comes back from the state machine after it.
            RunFor(2);

            Assert.Equal(shown, string.Join(' ', view.Calls));
        }
        finally
        {
            RKFGround.Engine = null!;
        }
    }

    /// <summary>
    /// The player let their turn run out, and the band that says so still slid across the table as the robot's turn showed: its clock
    /// and its hero's ring came up under it. The turn shows once the band has gone, however long after its opening has played; a band
    /// that never goes holds it only a moment.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_robots_turn_shows_once_the_band_that_tells_the_last_turn_has_gone(bool bandStays)
    {
        var room = RobotOnTurn();
        var (controller, view, _) = RobotsTurnWithAnOpening(room);
        bool bandUp = true;
        view.LastTurnStillTold = () => bandUp;
        try
        {
            controller.OnViewInFinished();
            RunFor(2);
            Assert.Equal("", string.Join(' ', view.Calls));

            bandUp = bandStays;
            RunFor(bandStays ? 1 : 0.1f);
            Assert.Equal("StartOpponentTurn", string.Join(' ', view.Calls));
        }
        finally
        {
            RKFGround.Engine = null!;
        }
    }

    /// <summary>
    /// The robot's turn opens with events that play for a second and a half. The guide's word on the player's shot came only once they
    /// had played, seconds after the shot came to rest, as the robot already aimed; now it comes as the turn opens, before them.
    /// </summary>
    [Fact]
    public void The_guides_word_on_the_players_shot_comes_as_the_robots_turn_opens_before_what_opens_it_has_played()
    {
        var room = RobotOnTurn();
        Tutorial.CurrentStep.OnJoinedMatch();
        Tutorial.CurrentStep.OnTurnStart(new(0), isOwnerTurn: true);
        Tutorial.CurrentStep.OnOwnerAim(isCancel: false);
        Tutorial.CurrentStep.OnOwnerShot();
        var (controller, view, _) = RobotsTurnWithAnOpening(room);
        try
        {
            Overlay.Hints.Clear();

            controller.OnViewInFinished();
            RunFor(0.2f);

            Assert.Equal("", string.Join(' ', view.Calls));
            Assert.Equal("OnboardingV11.Step.IntroMatchStep.OppTurnMissed", Assert.Single(Overlay.Hints).Key);
        }
        finally
        {
            RKFGround.Engine = null!;
        }
    }

    /// <summary>
    /// The robot's turn as the watching game opens it, after events that play for a second and a half; the match engine is the room's
    /// until the caller puts it back.
    /// </summary>
    private static (IFSMStateController Controller, MatchBackButtonTests.MatchView View, TeamChatRequestingTests.CapturingBuilder Events)
        RobotsTurnWithAnOpening(TestRoom room)
    {
        var opening = new MatchNextTurnInfo(room.Engine.NextTurnInfo) { PrepareTurnEvents = new() { Events = [new() { Time = 500 }] } };
        room.Engine.MatchStartRoomData = new(new(), null, opening, null);
        RKFGround.Engine = room.Engine;
        var (view, events) = (MatchBackButtonTests.MatchView.Create(windowOpen: false), new TeamChatRequestingTests.CapturingBuilder());
        IFSMStateController controller = new OpponentAimingStateController();
        controller.Setup(() => new Tavesh.Playground.Rookfield.StateMachine.Match.MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
        return (controller, view, events);
    }

    /// <summary>The first tutorial match's room, with the owner in it.</summary>
    private TestRoom JoinedRoom()
    {
        Start("IntroMatchInitStep");
        var room = NewRoom();
        Assert.Null(room.Connect(new(new RKFRoomUser { UserID = 42 }, RoomUserRole.Player, RoomUserStatus.None), null, RoomUserRole.Player));
        return room;
    }

    /// <summary>That room with the owner's first turn run out, so that the robot is on turn.</summary>
    private TestRoom RobotOnTurn()
    {
        var room = JoinedRoom();
        room.Engine.ProcessTurnTimeout(null);
        return room;
    }

    private sealed class TestRoom : RKFOnboardingRoomBase
    {
        public TestRoom() : base(Identifier.Undefined, [], []) { }

        public override string RoomName => "Test";

        public MatchEndRoomData EndByForfeitOf(short player)
        {
            Engine.EndMatchByForfeit(player);
            return CreateMatchEndData();
        }

        protected override OnboardingMatchSetup? __TEMP_CreateSetup() => ScriptedSetups.Create(this, "Intro", [("Archer", 8, 26), ("Bard", 6, 39)]);
    }
}
