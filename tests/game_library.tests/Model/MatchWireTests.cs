/*
 * Checks that match records survive being written and read, in JSON and binary, at each listed
 * protocol version. RoundTrip writes a record, reads it back at the same version and compares the
 * serialised text of both. Other tests pin the version at which a key first appears, what an event
 * carries, and how unknown or malformed input is read. Event builds the densely filled turn event
 * that several tests share; further samples come from UnitTests and MatchModelTests.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Physics.Framework.Colliders;
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Tests.Model;

public sealed class MatchWireTests
{
    /// <summary>
    /// Each version at which a tested key starts is listed together with an earlier one, so both
    /// its absence and its arrival are seen. A key tied to a new version needs the same pair here.
    /// </summary>
    private static readonly int[] Versions = [41203, 41204, 41205, 41206, 41207, 41208, 41300, 41301];

    public MatchWireTests() => MatchPools.Register();

    [Fact]
    public void Every_record_reads_back_what_it_wrote()
    {
        var next = new MatchNextTurnInfo(1)
        {
            TurnEndTime = DateTime.UnixEpoch.AddDays(1),
            PreviewTurnEvents = { [12] = new() { Events = [Event()] } }
        };
        var turn = new TurnData { PhysicsChecksum = uint.MaxValue, TurnEvents = new() { Events = [Event()] } };
        var reposition = new TurnReposition();
        reposition.AddMatchUnit(new(1, 2, true, 3, 4));

        RoundTrip(UnitTests.Archer());
        RoundTrip(UnitTests.Archer().HeroTemplate!);
        RoundTrip(new Arena(1, "meadow", MatchModelTests.Table(), "I", 0, 99, new(1, 2), new(3, 4), 5, new("a"), new("b", "c"), true, default));
        RoundTrip(new MatchStartRoomData(MatchModelTests.Setup(), turn, next, null) { MatchAimInterval = TimeSpan.FromSeconds(1) });
        RoundTrip(new MatchTurnRoomData(new(new Vector2Int(7, -3)), turn, next));
        RoundTrip(MatchEnd());
        RoundTrip(new MatchTurnRepositionRoomData(reposition));
        RoundTrip(new MatchPhysicsReportRoomData(1, 2, new() { ["a"] = "b" }, new(7, -3)));
        RoundTrip(new MatchAnnouncementGroup(1, "kills", [new(UnitActionID.STATS_KILL, UnitActionID.DAMAGED, 3)]));
        // Type 2 is read back as a MoveActor body; a type the reader does not know leaves Data
        // null, as a later test shows.
        RoundTrip(new MatchControlData { Type = 2, Data = new MoveActor() });
        RoundTrip(new ChatMessageRoomData("hello"));
        RoundTrip(new MatchKillRoomData(true));
        RoundTrip(new RoomFormUser { UserID = 5, Nick = "Ann", TeamID = 9, Deck = new(["a"]), HeroesLevels = new() { [12] = 3 } });
    }

    [Theory]
    [InlineData("emblem", 41204)]
    [InlineData("behaviour", 41206)]
    [InlineData("phxVersion", 41206)]
    [InlineData("static", 41207)]
    [InlineData("published", 41208)]
    [InlineData("viewOnly", 41301)]
    public void A_key_travels_from_its_version_on(string key, int first)
    {
        // A key counts as present when at least one of these records writes it, so a new sample
        // that emits a tested key earlier would break its row.
        ISerializable[] records = [new RoomFormUser(), Event(), new RKFPhysicsSettings(), UnitTests.Archer()];

        // Presence must equal version >= first, so a key sent too early fails just like one that
        // is missing. For static, 41206 must lack it and 41207 must have it.
        Assert.All(Versions, version =>
            Assert.Equal(version >= first, records.Any(record => Serializer.ToString(record, version).Contains($"\"{key}\":"))));
    }

    [Fact]
    public void An_event_brings_its_actors_and_its_predecessor_but_no_attribute_values()
    {
        var read = Serializer.FromJson<TurnEvent>(Serializer.ToJson(Event()))!;

        // The actor was filed as BallTrigger, yet the concrete arrow type and its velocity come
        // back, also after Clone.
        var arrow = Assert.IsType<CircleArrowTrigger>(read.NewPhysicsActors[0].Actor!.Clone());
        Assert.Equal((9, 40, new Vector2Int(1, 2), new Vector2Int(3, 4)), (arrow.ExternalIdentifier, arrow.Radius, arrow.Position,
            arrow.Velocity));
        // Three points make two segments; the obstacle's outline is not closed back to its first
        // point.
        Assert.Equal(2, ((MultiLineCollider)((Obstacle)read.NewPhysicsActors[1].Actor!).Collider!).LineColliders.Count);
        // The enchant was built with the name weak, but its shorthand key comes from the modifier:
        // Damage -10 gives DamageDown.
        Assert.Equal((40000, 77, "DamageDown"), (read.Time, read.EventPredecessor, read.EnchantInfo!.EnchantShorthandKey));
        // The archer had 100 power when written. The unit brings its key but no attribute values,
        // so the reader sees 0.
        Assert.Equal(("archer", 0), (read.NewMatchUnits![0].Key, read.NewMatchUnits[0].Power));
    }

    /// <summary>
    /// The reader has to consume a body it cannot interpret and carry on. The control record keeps
    /// its type number, while its data stays null.
    /// </summary>
    [Fact]
    public void The_body_of_an_unknown_kind_is_stepped_over()
    {
        var control = Serializer.FromJson<MatchControlData>("""{"t":7,"d":{}}""")!;
        var actor = Serializer.FromJson<SerializablePhysicsActor>("""{"type":9,"actor":{"id":3}}""")!;

        Assert.True(control is { Type: 7, Data: null });
        Assert.Null(actor.Actor);
    }

    /// <summary>
    /// Preview events are keyed by unit index, so x3 is rejected with an exception and not skipped.
    /// </summary>
    [Fact]
    public void A_preview_for_something_other_than_a_unit_index_is_refused() => Assert.Throws<InvalidOperationException>(
        () => Serializer.FromJson<MatchNextTurnInfo>("""{"player":0,"previewTurnEvents":{"x3":{}}}"""));

    private static void RoundTrip<T>(T record) where T : ISerializable
    {
        foreach (int version in Versions)
        {
            foreach (var format in new[] { ContentFormat.Json, ContentFormat.Binary })
            {
                // The read uses the version of the write, since keys and layout differ between
                // versions. Comparing text then covers the fields that version sends, and nothing
                // else.
                var read = Serializer.From<T>(format, Serializer.To(record, format, version), version);
                Assert.Equal(Text(record, version), Text(read, version));
            }
        }
    }

    // An attribute that was read has an empty list of modifiers where the original had none.
    private static string Text(ISerializable? record, int version) => Serializer.ToString(record, version).Replace("\"upgrades\":[],", "");

    /// <summary>
    /// The numbers given to the constructor all differ, so two fields swapped in reading would
    /// change the compared text.
    /// </summary>
    private static MatchEndRoomData MatchEnd() =>
        new(new() { Winner = 1, EndByForfeit = true, PlayerResults = [new() { Kills = 4 }] }, -30, null, 2, 1, true, 5, 6, 7, 8, [new()]);

    /// <summary>
    /// Fills the event with each kind of content the tests look at: changes, modifiers, an enchant,
    /// removed and new units, and two actors. Field assertions elsewhere repeat these numbers, so
    /// change them together.
    /// </summary>
    private static TurnEvent Event()
    {
        var mod = UnitTests.Mod(UnitAttributeType.Damage, -10);
        var turnEvent = new TurnEvent { Time = 40000, IsViewOnly = true, EnchantInfo = new("weak", [mod]), RemovedMatchUnits = { 3 } };
        turnEvent.Setup(UnitActionID.UNIT_PARAMS_UPDATE, 1, 5);
        turnEvent.SetDependence(77);
        turnEvent.AddUnitChange(new(1, 5, true, 37, 10));
        turnEvent.AddMod(mod);
        // Two flags are combined so that a reader keeping just one of them would be caught.
        turnEvent.AddMod(new UnitPhysicsMod(5, new(new Vector2Int(1, 2)), ActorBehaviour.Solid | ActorBehaviour.GoThrough));
        turnEvent.AddNewMatchUnit(new(1, 9, UnitTests.Archer(), 0, new(1, 2), default, MatchUnitType.Droped, null, true));
        turnEvent.NewPhysicsActors.Add(new(SerializableBaseActors.BallTrigger, new CircleArrowTrigger(9, new(1, 2),
            40)
        { Velocity = new(3, 4) }));
        turnEvent.NewPhysicsActors.Add(new(SerializableBaseActors.Multiline, new Obstacle(10, [new(0, 0), new(100, 0), new(100, 100)])));
        return turnEvent;
    }

    /// <summary>
    /// Sends Serialize to the room form, so RoundTrip and the key test can handle that form like
    /// any other record.
    /// </summary>
    private sealed class RoomFormUser : RKFRoomUser
    {
        public override void Serialize(Builder builder) => SerializeRoomForm(builder);
    }
}
