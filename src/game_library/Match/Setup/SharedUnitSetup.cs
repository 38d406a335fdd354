/*
 * Lists the units that belong to the arena rather than to a player, as pairs of a slot and an
 * optional unit. Counts and loops by shape are passed on to a UnitSlotCollection built from those
 * slots, so the shape rules live in one place.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup;

/// <summary>The arena's own units: walls, obstacles and other objects.</summary>
public sealed class SharedUnitSetup(Collection<SharedUnitSetup.SharedUnitInfo> sharedUnits) : Serializable
{
    public SharedUnitSetup() : this(sharedUnits: []) { }

    /// <summary>
    /// Copies the pairs along with their slots and units, so a change to the copy leaves the source
    /// alone.
    /// </summary>
    public SharedUnitSetup(SharedUnitSetup source) : this(source.SharedUnits.To(info => new SharedUnitInfo(info))) { }

    public Collection<SharedUnitInfo> SharedUnits { get; private set; } = sharedUnits;
    public int PointCount => Slots.PointCount;
    public int LineCount => Slots.LineCount;
    public int PolygonCount => Slots.PolygonCount;
    public int PhysicsLineCount => Slots.PhysicsLineCount;

    /// <summary>
    /// Built anew on every access but holding the same slot objects: an action that edits a slot
    /// changes the arena, while adding to this collection would be lost.
    /// </summary>
    private UnitSlotCollection Slots => [.. SharedUnits.Select(info => info.Slot)];

    public void ForEachSlot(Predicate<UnitSlot> predicate, Action<UnitSlot> action) => Slots.ForEachSlot(predicate, action);
    public void ForEachPoint(Action<UnitSlot> action) => Slots.ForEachPoint(action);
    public void ForEachLine(Action<UnitSlot> action) => Slots.ForEachLine(action);
    public void ForEachPolygon(Action<UnitSlot> action) => Slots.ForEachPolygon(action);

    public override void Serialize(Builder builder) => builder.WriteCollection("sharedUnits", SharedUnits);

    public override void Deserialize(Parser parser) => SharedUnits = parser.ReadCollection<SharedUnitInfo>("sharedUnits") ?? [];

    public sealed class SharedUnitInfo(UnitSlot slot, Unit? unit) : Serializable
    {
        public SharedUnitInfo() : this(new(), null) { }

        public SharedUnitInfo(SharedUnitInfo source) : this(new(source.Slot), source.Unit is null ? null : new(source.Unit)) { }

        public UnitSlot Slot { get; private set; } = slot;

        /// <summary>Null for a plain obstacle.</summary>
        public Unit? Unit { get; private set; } = unit;

        public override void Serialize(Builder builder)
        {
            builder.Write("slot", Slot);
            builder.Write("value", Unit);
        }

        public override void Deserialize(Parser parser)
        {
            // A missing slot becomes one without points, which is neither point, line nor polygon
            // and so is passed over by the loops by shape.
            Slot = parser.Read<UnitSlot>("slot") ?? new();
            Unit = parser.Read<Unit>("value");
        }
    }
}
