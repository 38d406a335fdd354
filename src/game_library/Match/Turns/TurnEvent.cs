/*
 * Collects what one outcome of the rules changes: attributes, physics, units and free parameters.
 * An event is named through Setup, filled through the Add methods and collections, and then sent.
 * Reset empties it for reuse as a new event, with the same LocalID but a fresh ID. Events can be
 * chained, as one may store the ID of another as its cause in the parameters.
 */
using System.Threading;
using static System.FormattableString;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>One outcome of the rules, such as damage or a kill, at its time in the turn.</summary>
public sealed class TurnEvent : TurnFrame
{
    /// <summary>
    /// The parameter under this key holds the ID of the causing event.
    /// </summary>
    public const string PARAM_ACTION_DEPENDENCE = "actionDependence";

    /// <summary>
    /// Both counters are shared by all events in the process, so the ids within one match can have
    /// gaps. Interlocked keeps two threads from drawing the same number.
    /// </summary>
    private static int globalIdCounter;
    private static int localIdCounter;

    // Made on first use; those never made stay off the wire.
    private Collection<UnitPhysicsMod>? physicsMods;
    private Collection<SerializablePhysicsActor>? newPhysicsActors;
    private Collection<int>? removedMatchUnits;
    /// <summary>
    /// Checks inside the class use this field, because reading Parameters would create the table.
    /// </summary>
    private CustomTable? parameters;

    /// <summary>Renewed on every reset. An event that was read has its sender's.</summary>
    public int ID { get; private set; } = Interlocked.Increment(ref globalIdCounter);

    /// <summary>The creation number of this object, kept across resets.</summary>
    public int LocalID { get; } = Interlocked.Increment(ref localIdCounter);

    public UnitActionID ActionID { get; set; }
    public short PlayerIndex { get; set; }
    public int UnitIndex { get; set; }

    /// <summary>The event drives the presentation, and is never applied to units or physics.</summary>
    public bool IsViewOnly { get; set; }

    /// <summary>
    /// Null until the first AddMod, unlike the collections below that are made when read.
    /// </summary>
    public Collection<UnitAttributeMod>? AttributeMods { get; private set; }
    /// <summary>
    /// Even a read creates the collection, after which Serialize passes on an empty one instead of
    /// null.
    /// </summary>
    public Collection<UnitPhysicsMod> PhysicsMods => physicsMods ??= [];
    public Collection<SerializablePhysicsActor> NewPhysicsActors => newPhysicsActors ??= [];
    public Collection<MatchUnit>? NewMatchUnits { get; private set; }
    public Collection<int> RemovedMatchUnits => removedMatchUnits ??= [];
    public EnchantInfo? EnchantInfo { get; set; }
    public CustomTable Parameters => parameters ??= [];

    /// <summary>
    /// Without a table the lookup gives null, which counts as not dependent.
    /// </summary>
    public bool IsDependent => parameters?.ContainsKey(PARAM_ACTION_DEPENDENCE) == true;

    /// <summary>The id of the event that caused this one, or <see cref="int.MinValue"/>.</summary>
    public int EventPredecessor => parameters?.GetInt32(PARAM_ACTION_DEPENDENCE, int.MinValue) ?? int.MinValue;

    /// <summary>
    /// Orders by time, then by age of the object. At time 500 a reused event with LocalID 3
    /// precedes one with LocalID 9, even if its ID is newer.
    /// </summary>
    public static int Compare(TurnEvent first, TurnEvent second) =>
        (first.Time, first.LocalID, first.ID).CompareTo((second.Time, second.LocalID, second.ID));

    /// <summary>
    /// An ability without an action gives NOT_SET.
    /// </summary>
    public void Setup(UnitAbility ability, MatchUnit unit) => Setup(ability.Action?.ID ?? UnitActionID.NOT_SET, unit);

    public void Setup(UnitActionID actionID, MatchUnit unit) => Setup(actionID, unit.PlayerIndex, unit.UnitIndex);

    public void Setup(UnitActionID actionID, short playerIndex, int unitIndex) =>
        (ActionID, PlayerIndex, UnitIndex) = (actionID, playerIndex, unitIndex);

    /// <summary>
    /// Pass the ID the cause has after its last reset, since a reset renews it and the link would
    /// no longer match.
    /// </summary>
    public void SetDependence(int eventId) => Parameters[PARAM_ACTION_DEPENDENCE] = eventId;

    public void AddMod(UnitAttributeMod mod) => (AttributeMods ??= []).Add(mod);

    public void AddMod(UnitPhysicsMod mod) => PhysicsMods.Add(mod);

    public void AddNewMatchUnit(MatchUnit unit) => (NewMatchUnits ??= []).Add(unit);

    /// <summary>The long form for traces.</summary>
    public string ToString(bool dummy) =>
        Invariant($"{ActionID} :: t:{Time} p:{PlayerIndex} u:{UnitIndex}\n{Serializer.ToString(this, enumAsString: true)}");

    public override void Reset()
    {
        base.Reset();
        Setup(UnitActionID.NOT_SET, 0, 0);
        IsViewOnly = false;
        EnchantInfo = null;
        // The collections are emptied but kept for reuse, so a reset event can hold empty ones
        // where a new event has null.
        AttributeMods?.Clear();
        physicsMods?.Clear();
        newPhysicsActors?.Clear();
        removedMatchUnits?.Clear();
        parameters?.Clear();
        // The event owns its new units, so they are disposed of before the list forgets them.
        NewMatchUnits?.ForEach(unit => unit.Dispose());
        NewMatchUnits?.Clear();
        // A fresh number keeps links to the former event from matching this one.
        ID = Interlocked.Increment(ref globalIdCounter);
    }

    public override void Serialize(Builder builder)
    {
        // Both stay set for whatever the builder writes later.
        builder.Param_Add(MatchUnit.AttributesSerialization, false);
        builder.Param_Add("hero_serialization", false);

        base.Serialize(builder);
        // Sent as a short and read back as one, so action ids must fit in 16 bits.
        builder.Write("actionID", (short)ActionID);
        builder.WriteCollection("attributeMods", AttributeMods);
        builder.Write("unitIndex", UnitIndex);
        builder.Write("playerIndex", PlayerIndex);
        // Uses the field, as the property would create a collection just by being written.
        builder.WriteCollection("physics", physicsMods);
        builder.Write("isEnchant", EnchantInfo);
        builder.WriteCollection("actor", newPhysicsActors);
        builder.WriteCollection("units", NewMatchUnits);
        builder.WriteCollection("removed", removedMatchUnits);
        builder.Write("parameters", parameters);
        builder.Write("id", ID);
        if (builder.Version >= MatchProtocol.ViewOnlyEvents)
            builder.Write("viewOnly", IsViewOnly);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        ActionID = (UnitActionID)parser.ReadInt16("actionID");
        AttributeMods = parser.ReadCollection<UnitAttributeMod>("attributeMods");
        UnitIndex = parser.ReadInt32("unitIndex");
        PlayerIndex = parser.ReadInt16("playerIndex");
        physicsMods = parser.ReadCollection<UnitPhysicsMod>("physics");
        EnchantInfo = parser.Read<EnchantInfo>("isEnchant");
        newPhysicsActors = parser.ReadCollection<SerializablePhysicsActor>("actor");
        NewMatchUnits = parser.ReadCollection<MatchUnit>("units");
        removedMatchUnits = parser.ReadCollection<int>("removed");
        parameters = parser.ReadTable("parameters");
        // Replaces the number drawn when this object was made, so links between events still hold
        // after the transfer.
        ID = parser.ReadInt32("id");
        // Mirrors the version test in Serialize. For an older version the key isn't read and the
        // event counts as one to apply.
        IsViewOnly = parser.Version >= MatchProtocol.ViewOnlyEvents && parser.ReadBoolean("viewOnly");
    }
}
