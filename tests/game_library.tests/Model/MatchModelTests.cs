/*
 * Plays a small match on the real model and checks unit numbering, turn order, the end of the
 * match and initiative, along with slot centroids and event ordering. The constructor registers
 * the pools, initialises the model from Table and Setup and then starts it; xUnit builds a new
 * instance per test case, so units destroyed in one do not affect another. Table and Setup also
 * serve the wire tests.
 */
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.RKFEngine;

namespace Tavesh.Tests.Model;

public sealed class MatchModelTests
{
    private readonly Hero catalogueHero = new(1, "hero");
    private readonly MatchModel model = new();

    public MatchModelTests()
    {
        MatchPools.Register();
        // Four heroes meet three slots a side, so six hero units join the two shared ones. Every
        // hero lookup answers the same catalogue object.
        model.InitMatch(Table(), Setup(), _ => catalogueHero, [], null);
        model.StartMatch();
    }

    /// <summary>A wall, a post and three slots a side.</summary>
    internal static TableSetup Table() => new()
    {
        TurnTime = 40000,
        SharedUnitSetup = new([new(new(0, 0, 100, 0, 100, 100), null), new(new(5, 5), new(2, "post"))]),
        PlayerSetups = [new() { UnitSlots = [new(1, -9), new(2, -9), new(3, -9)] }, new() { UnitSlots = [new(1, 9), new(2, 9), new(3, 9)] }],
    };

    /// <summary>Four heroes a side, out of alphabetical order, at levels 0 to 3.</summary>
    internal static MatchSetup Setup()
    {
        var level = new HeroTemplate.CurrentLevelInfo([UnitTests.Mod(UnitAttributeType.Health, 100),
            UnitTests.Mod(UnitAttributeType.Damage, 10)], [], []);
        // Keys z, a, m, b carry levels 0 to 3. Sorted by key, a, b, m would carry 1, 3, 2, so a
        // loss of deck order shows in the levels.
        var deck = new MatchHeroesDeck("zamb".Index().ToDictionary(hero => hero.Item.ToString(),
            hero => new MatchHeroTemplate((short)hero.Index, level)));
        var setup = new MatchSetup { MatchArena = new(1, Table(), new("meadow")), MatchPlayerSetups = [new(11, 0, deck), new(22, 1, deck)] };
        setup.AddSharedUnitPosition(-1, new(100, -200));
        // The match runs on a setup that has been through JSON, so the deck order has to survive
        // that trip too.
        return Serializer.FromJson<MatchSetup>(Serializer.ToJson(setup))!;
    }

    [Fact]
    public void Units_are_numbered_in_deck_order_after_the_arenas_own()
    {
        Assert.Equal([100, 101, 2, 3, 4, 5, 6, 7], model.MatchUnits.Keys);
        Assert.Equal([(1, 1), (2, 2), (3, 3)], model.Players[1].Units.Select(unit => (unit.HeroLevel, unit.Position.X)));
        // The level's 100 health must land on the units' own heroes and leave the shared catalogue
        // hero at 0.
        Assert.Equal(0, catalogueHero.Health);
    }

    [Fact]
    public void Turns_alternate_and_skip_destroyed_units()
    {
        // Side 0 keeps units 2 and 4, side 1 only 6. Each side resumes after its own last unit and
        // wraps round, so 6 plays on both turns of side 1.
        Destroy(3, 5, 7);
        List<int> order = [];
        for (int turn = 0; turn < 5; turn++)
        {
            order.Add(model.UnitOnTurnIndex);
            model.FinishTurn();
        }

        Assert.Equal([2, 6, 4, 6, 2], order);
    }

    /// <summary>
    /// Units 2 to 4 belong to player 0 and 5 to 7 to player 1. With all six destroyed, player 0 is
    /// the one who loses.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, 7)]
    [InlineData(1, 2, 3, 4)]
    [InlineData(1, 2, 3, 4, 5, 6, 7)]
    public void The_first_player_without_units_loses(int winner, params int[] destroyed)
    {
        Destroy(destroyed);
        model.FinishTurn();

        Assert.Equal<(int, int, int)>((winner, 1 - winner, -1), (model.Winner, model.Looser, model.UnitOnTurnIndex));
    }

    [Fact]
    public void Initiative_counts_playable_units_from_the_one_on_turn()
    {
        // Player 0's unit at position 1 is unit 3. Counting from it gives 3, 4, 2 and then 3
        // again; shared unit 100 has no place and answers -1.
        model.ApplyNextTurnInfo(new(0) { UnitOnTurn = 1 });
        Assert.Equal([2, 0, 1, -1], new[] { 2, 3, 4, 100 }.Select(model.GetUnitInitiative));
        Assert.Equal([3, 4, 2, 3], Next(0, 1, 2, 3));

        Destroy(2, 4);
        // Only unit 3 is left, so offset 1 comes round to it and offset 2 finds nothing.
        Assert.Equal([3, null], Next(1, 2));

        IEnumerable<int?> Next(params int[] offsets) => offsets.Select(offset => (int?)model.GetNextUnitInInitiative(0, offset)?.UnitIndex);
    }

    [Fact]
    public void Killed_heroes_are_skipped_but_objects_without_health_are_not()
    {
        var hero = model.GetMatchUnit(2)!;
        // Clamping stops the 100 health at 0 instead of -400.
        hero.Modify(UnitTests.Mod(UnitAttributeType.Health, -500), null, default, preview: false, clampValues: true);
        List<int> visited = [];

        model.ForEachMatchUnit(unit => visited.Add(unit.UnitIndex), includeKilledUnits: false);

        Assert.Equal([100, 101, 3, 4, 5, 6, 7], visited);
        Assert.Equal((0, 10), (hero.CloneState().Health, hero.CloneState().Damage));
    }

    /// <summary>
    /// Dropping the repeated (0, 0) gives 200/3 and 100/3, hence 66 and 33; counting it would give
    /// 50 and 25. A mean of -4/3 becomes -1, so fractions are cut towards zero. The unpaired 30 in
    /// the last row is ignored.
    /// </summary>
    [Theory]
    [InlineData(66, 33, 0, 0, 100, 0, 100, 100, 0, 0)]
    [InlineData(-1, -1, -1, -1, -2, -2)]
    [InlineData(10, 20, 10, 20, 30)]
    public void The_centroid_leaves_out_a_closing_point(int x, int y, params int[] coordinates) =>
        Assert.Equal(new Vector2Int(x, y), new UnitSlot(coordinates).Centroid);

    [Fact]
    public void Forced_ordering_keeps_events_of_equal_time_in_order_of_addition()
    {
        var events = new TurnEvents();
        foreach (var (index, time) in new[] { 10, 30, 20, 5, 20 }.Index())
            events.AddEvent(new() { Time = time, UnitIndex = index }, forceOrdering: true);

        Assert.Equal([3, 0, 2, 4, 1], events.Events.Select(turnEvent => turnEvent.UnitIndex));
        // Units 2 and 4 share time 20, and the search answers the one added first.
        Assert.Equal(2, events.FindEvent(simulationTime: 20)!.UnitIndex);
        Assert.Null(events.FindEvent(simulationTime: 20, unitIndex: 0));
    }

    private void Destroy(params int[] units) => Array.ForEach(units, index => model.GetMatchUnit(index)!.DestroyUnit());
}
