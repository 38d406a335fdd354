/*
 * Plays whole matches in memory through Referee, with no connection involved. Some tests send the
 * referee's records through JSON into a Replay and compare both models turn by turn; others
 * compare matches with and without an ability, or count wins between skills. Side and Draw build
 * the contestants, and Think turns a BotSkill into a shot. A referee needs Start before its first
 * Play, and then takes shots until IsOver. Random generators have fixed seeds, so a failure can be
 * repeated, but a change in the order of draws changes the matches.
 */
using Tavesh.Multiplayer.Units;
using Xunit.Abstractions;

namespace Rookfield.Backend.Tests;

public sealed class RefereeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so it must not be changed. A test that
    /// alters content loads a GameContent of its own.
    /// </summary>
    private static readonly GameContent Shipped = new(GameContent.ShippedFolder);

    [Fact]
    public void Every_hero_in_every_arena_replays_as_it_was_refereed()
    {
        foreach (var arena in Shipped.Arenas)
            PlayAllHeroes(Shipped, arena);
    }

    [Fact]
    public void Obstacles_replay_too()
    {
        // The text ends with the "slots" key because it takes the place of that key in the arena's
        // JSON. The two triangles mirror each other through the centre, with their bases on the
        // side edges at x = 1600 and -1600.
        const string Obstacles = """
            "posts": [{ "at": [0, 0], "radius": 300 }],
            "polygons": [[[1600, -420], [1600, 420], [1080, 0]], [[-1600, 420], [-1600, -420], [-1080, 0]]], "slots"
            """;
        using var copy = new ContentCopy().Edit("arenas/Town.json", "\"slots\"", Obstacles);
        var content = new GameContent(copy.Path);
        // Checks ids and order first, so that the matches are known to run with the edited arena.
        Assert.Equal([1, 11, 12, 101, 102, 103, 104], content.Arenas[0].Table.SharedUnitSetup.SharedUnits.Select(shared => (int)shared.Unit!.ID));
        PlayAllHeroes(content, content.Arenas[0]);
    }

    [Fact]
    public void An_ability_acts_from_its_unlock_level_on_and_not_before()
    {
        // Heroes whose ability unlocks at level 1 are left out, as they have no lower level to
        // try. An ability that unlocks at level 3 must act at 3 and not at 2.
        foreach (var hero in Shipped.Heroes.Values.Where(hero => hero.Ability.UnlockLevel > 1))
        {
            Assert.True(EverActs(hero, hero.Ability.UnlockLevel), $"{hero.Key} never acts.");
            Assert.False(EverActs(hero, hero.Ability.UnlockLevel - 1), $"{hero.Key} acts too early.");
        }
    }

    [Fact]
    public void The_shot_that_the_tutorial_hints_at_damages_all_three_enemies()
    {
        // Loads its own content, because the enemy slots of the first arena are overwritten next.
        var content = new GameContent(GameContent.ShippedFolder);
        content.Arenas[0].Table.PlayerSetups[1].UnitSlots = [new(-450, 1250), new(-50, 1700), new(950, 900)];
        using var referee = new Referee(
            content, content.Arenas[0], [Side(0, "Banshee", "DragonKid", "Enchantress"), Side(0, "Goblin", "Orc", "Shaman")]);
        referee.Start();
        // Play takes a vector relative to the hero on turn, so the hero's position is subtracted
        // from the point on the table.
        referee.Play(new Vector2Int(707, 594) - referee.Model.UnitOnTurn!.Position);
        Assert.All(referee.Model.Players[1].Units, unit => Assert.True(unit.Health < unit.TotalHealth, $"{unit.Key} was missed."));
    }

    [Fact]
    public void A_thoughtful_newcomer_beats_the_bot_a_plain_one_mostly_does_and_a_careless_one_does_not()
    {
        var (thoughtful, careless) = (new BotSkill(Tries: 4, ErrorDegrees: 4), new BotSkill(Tries: 1, ErrorDegrees: 60));
        var (novice, seasoned) = (Shipped.Matches.SkillAt(0), Shipped.Matches.SkillAt(1000));
        // Kept in a variable because the last check needs it: against the seasoned bot the same
        // player must win fewer matches. With 30 wins here, at most 29 are allowed there.
        int winsOverNovice = WinsOfForty(thoughtful, novice);
        Assert.InRange(winsOverNovice, 26, 40);
        Assert.InRange(WinsOfForty(careless, novice), 0, 16);
        // A newcomer who shoots straight at an enemy, with a hand that slips, wins more often than not.
        Assert.InRange(WinsOfForty(new BotSkill(Tries: 1, ErrorDegrees: 20), novice), 21, 40);
        Assert.InRange(WinsOfForty(thoughtful, seasoned), 0, winsOverNovice - 1);
    }

    [Fact]
    public void A_newcomer_who_aims_plainly_beats_the_tutorials_bot_most_times()
    {
        // One try and an error of 20 degrees, the same skill as the plain newcomer in the test
        // above. The bar here is 28 of 40, or 70 percent.
        var plainAim = new BotSkill(Tries: 1, ErrorDegrees: 20);
        int wins = WinsOverTheTutor(40, (referee, random) => Think(referee, plainAim, random));
        output.WriteLine($"{wins} of 40 won against the tutorial's bot");
        Assert.InRange(wins, 28, 40);
    }

    [Fact]
    public void A_newcomer_who_only_shoots_roughly_up_the_table_beats_the_tutorials_bot_more_often_than_not()
    {
        // A pull straight down from the hero, as hard as it goes, that slips up to 30 degrees either way: at no enemy in particular.
        int wins = WinsOverTheTutor(100, (referee, random) =>
        {
            // NextDouble lies in [0, 1), so the factor runs from -1 up to 1 and the angle from 60
            // to 120 degrees. A draw of 0.5 gives 90 degrees, which is the vector (0, force).
            double angle = Math.PI / 2 + double.DegreesToRadians(30) * (2 * random.NextDouble() - 1);
            int force = referee.Model.UnitOnTurn!.Power * 4;
            return new((int)(force * Math.Cos(angle)), (int)(force * Math.Sin(angle)));
        });
        output.WriteLine($"{wins} of 100 won against the tutorial's bot");
        Assert.InRange(wins, 51, 100);
    }

    /// <summary>Lets the newcomer that the tutorial leaves, with the hero upgraded on the way at the next level, play its bot.</summary>
    private static int WinsOverTheTutor(int matches, Func<Referee, Random, Vector2Int> newcomerShot)
    {
        // One generator serves the bots and the shots of all matches, so a match depends on the
        // draws made before it.
        var random = new Random(7);
        var terms = new MatchTerms(RKFMatchType.Onboarding, Shipped.Arenas[0]);
        // Takes the first heroes of the new account. The first of them gets level index 1, the
        // others 0.
        var newcomer = new Contestant(1, "", 0,
            [.. Shipped.NewAccount.Heroes.Keys.Take(Account.DeckSize).Select((key, at) => new DeckHero(Shipped.Heroes[key], (short)(at == 0 ? 1 : 0)))]);
        int wins = 0;
        for (int match = 0; match < matches; match++)
        {
            var bot = Contestant.BotFor(newcomer, terms, Shipped.Matches.Tutor, Shipped, [], random);
            // The win counts mean something only against a bot without trophies or upgraded
            // heroes, so this is checked for every match.
            Assert.True(bot is { Trophies: 0 } && bot.Deck.All(hero => hero.LevelIndex == 0), "The tutorial's bot is stronger than a newcomer.");
            using var referee = new Referee(Shipped, terms.Arena, [newcomer, bot]);
            referee.Start();
            while (!referee.IsOver)
                referee.Play(referee.SeatOnTurn == 0 ? newcomerShot(referee, random) : Think(referee, Shipped.Matches.Tutor, random));
            wins += referee.Model.Winner == 0 ? 1 : 0;
        }

        return wins;
    }

    private static Contestant Side(short levelIndex, params string[] keys) => Side(levelIndex, keys.Select(key => Shipped.Heroes[key]));

    /// <summary>
    /// Contestants made here differ only in their decks; the tests tell them apart by seat.
    /// </summary>
    private static Contestant Side(short levelIndex, IEnumerable<HeroContent> heroes) =>
        new(1, "", 0, [.. heroes.Select(hero => new DeckHero(hero, levelIndex))]);

    /// <summary>
    /// Shuffles by random keys. Random.Next is never negative, so the key -1 puts the given hero at
    /// the front of the deck; with no hero given, all are shuffled alike.
    /// </summary>
    private static HeroContent[] Draw(GameContent content, Random random, HeroContent? first = null) =>
        [.. content.Heroes.Values.OrderBy(hero => hero == first ? -1 : random.Next()).Take(Account.DeckSize)];

    /// <summary>
    /// A round trip through JSON, so that the replay works with what a client would receive and
    /// shares no objects with the referee.
    /// </summary>
    private static T Sent<T>(T record) where T : ISerializable => Serializer.FromJson<T>(Wire.ToJson(record))!;

    private static Vector2Int Think(Referee referee, BotSkill skill, Random random)
    {
        // The plan is worked out in steps: TryNext has to run until IsReady before the force is
        // read.
        var plan = new ShotPlan(referee, skill, random);
        while (!plan.IsReady)
            plan.TryNext();

        return plan.Force();
    }

    private static void PlayAllHeroes(GameContent content, ArenaContent arena)
    {
        var random = new Random(arena.ID);
        var heroes = content.Heroes.Values.Select(hero => Sent(hero.Record)).ToList();
        // Each hero leads the deck of seat 0 in one match, so that none is left to chance. The
        // other places are drawn.
        foreach (var hero in content.Heroes.Values)
        {
            using var referee = new Referee(content, arena, [Side(5, Draw(content, random, hero)), Side(5, Draw(content, random))]);
            // The replay is built from the start record before the first turn, since it can only
            // follow the referee from the same beginning.
            var replay = new Replay(Sent(referee.Start()), [Sent(arena.ToRecord(content))], heroes, Sent(content.Profile));
            while (!referee.IsOver)
            {
                // Turn 3 is played with a zero vector, so that a shot without force is replayed
                // too.
                replay.Apply(Sent(referee.Play(referee.TurnID == 3 ? Vector2Int.Zero : Think(referee, new(4, 10), random))));
                // Comparing after every turn makes the test fail at the first turn where the two
                // models part.
                Assert.Equal(State(referee.Model), State(replay.Model));
                Assert.All(referee.Model.MatchUnits.Values, unit =>
                    Assert.True(Math.Abs(unit.Position.X) < 1600 && Math.Abs(unit.Position.Y) < 2400));
            }
        }

        // Tuples compare by value, and the sequence also compares the order of the units.
        static IEnumerable<object> State(MatchModel model) =>
            model.MatchUnits.Values.Select(object (unit) => (unit.Position, unit.Health, unit.Damage, unit.IsActive));
    }

    /// <summary>Whether some match goes otherwise than it would with the hero's ability taken away.</summary>
    private static bool EverActs(HeroContent hero, int level)
    {
        // A separate load, because clearing the abilities would otherwise change the shared
        // content.
        var stripped = new GameContent(GameContent.ShippedFolder);
        stripped.Heroes[hero.Key].Record.Abilities!.Clear();
        // Sixteen seeds give the ability a chance to matter. Both courses are lazy, so play stops
        // at the first turn that differs, and Any at the first such seed.
        return Enumerable.Range(0, 16).Any(seed => !Course(Shipped, seed).SequenceEqual(Course(stripped, seed)));

        IEnumerable<int> Course(GameContent content, int seed)
        {
            // Both decks are drawn from Shipped with the same seed, so the two courses start alike
            // and only the content given to the referee differs.
            var random = new Random(seed);
            // Levels count from 1 and level indexes from 0, so level 3 becomes index 2. All other
            // heroes stay at index 0.
            var deck = Draw(Shipped, random, hero).Select(each => new DeckHero(each, (short)(each == hero ? level - 1 : 0)));
            using var referee = new Referee(content, content.Arenas[0], [new(1, "", 0, [.. deck]), Side(0, Draw(Shipped, random))]);
            referee.Start();
            // The shot depends on the model alone, with no random error, so the event counts can
            // differ only through the ability.
            while (!referee.IsOver)
                yield return referee.Play(Replay.PlainShot(referee.Model)).TurnEvents.Events.Count;
        }
    }

    private int WinsOfForty(BotSkill player, BotSkill bot)
    {
        var random = new Random(1);
        // ToList plays the forty matches once. Left lazy, the query would play them again for each
        // use below, with other draws.
        var matches = Enumerable.Range(0, 40).Select(Play).ToList();
        int[] lengths = [.. matches.Select(match => match.Turns).Order()];
        int wins = matches.Count(match => match.Won);
        output.WriteLine($"{player} against {bot}: {wins} wins; turns {lengths[0]}, {lengths[10]}, {lengths[20]}, {lengths[30]}, {lengths[^1]}");
        // The middle one of the sorted lengths must lie between 12 and 30 turns, so that wins are
        // not counted over matches that end at once or drag on.
        Assert.InRange(lengths[lengths.Length / 2], 12, 30);
        return wins;

        (bool Won, int Turns) Play(int index)
        {
            // The player under test changes seats, with 20 matches in each. For seat 1 the array
            // below becomes bot first, player second.
            int seat = index % 2;
            var botDeck = Shipped.HeroesUpTo(Shipped.Arenas[0]).OrderBy(_ => random.Next()).Take(Account.DeckSize).ToList();
            Contestant[] sides = [Side(0, [.. Shipped.NewAccount.Heroes.Keys.Take(Account.DeckSize)]), Side(0, botDeck)];
            using var referee = new Referee(Shipped, Shipped.Arenas[0], [sides[seat], sides[1 - seat]]);
            referee.Start();
            while (!referee.IsOver)
                referee.Play(Think(referee, referee.SeatOnTurn == seat ? player : bot, random));

            return (referee.Model.Winner == seat, referee.TurnID);
        }
    }
}
